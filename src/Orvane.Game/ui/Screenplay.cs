using Orvane.Engine.Loading;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Story.JSON.Info;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The screenplay picker: slides up with the rows of one info passage (and its picture, when an entry
/// after the first is named "Image"); Back closes it, Pick moves the story to the choice's target.
/// From Back or Pick on it no longer holds the screen: while it slides away, a tap on it, Space or Enter
/// hurry the scene change Pick started, as after any other choice, and the slide ends with the change.
/// </summary>
public sealed class Screenplay : Behaviour
{
    private const float awayY = -2000f;
    private const float pictureInset = 500f;
    private const float closedInset = 50f;
    private const string noDetailsName = "Details";
    private static string noDetailsText => InterfaceText.Get("picker.no_details");

    public RectNode screenplay = null!;

    public VerticalLayout cellsPanel = null!;

    public ScreenplayCell screenplayCell = null!;

    public Image screenplayImage = null!;

    public string link = string.Empty;

    public List<ScreenplayCell> cells = [];

    /// <summary>The view the rows scroll in; back at the top at each opening.</summary>
    public ScrollingColumn rowsScroll = null!;

    /// <summary>Over the whole picker while it slides away: takes the taps that would reach its controls or what it hides, and hurries.</summary>
    public GameObject closingCover = null!;

    private Tween? closing;
    private bool followsChange;

    /// <summary>True from Back or Pick until the picker is out of view.</summary>
    public bool IsClosing => closing is { IsDone: false };

    public void Open(string link, string info_link)
    {
        this.link = link;
        if (closing is { IsDone: false } slide)
        {
            slide.Kill();
            Closed();
        }

        // While open the picker takes every tap, and its rows are stops of the focus ring (copies take it from the template).
        screenplay.Owner.Modal = true;
        rowsScroll.ResetScroll();
        RowStops([screenplayCell], on: true);
        StartSequence(CreatePanels(info_link));
        screenplay.TweenAnchorY(0f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
    }

    /// <summary>Builds the rows, then switches the column's layout over seven frames so it settles.</summary>
    public IEnumerator<Wait> CreatePanels(string info_link)
    {
        (IReadOnlyList<string> names, IReadOnlyList<string> values) = ReadEntries(info_link);
        cells = [screenplayCell];
        screenplayCell.SetName(names[0]);
        screenplayCell.SetText(values[0]);
        for (int i = 1; i < names.Count; i++)
        {
            if (string.Equals(names[i], "Image", StringComparison.Ordinal))
            {
                screenplayImage.Shown = true;
                SetImage(values[i]);
                continue;
            }

            ScreenplayCell row = World.Clone(screenplayCell.GameObject, cellsPanel.GameObject).GetBehaviour<ScreenplayCell>()!;
            row.SetName(names[i]);
            row.SetText(values[i]);
            cells.Add(row);
        }

        cellsPanel.Enabled = false;
        for (int i = 0; i < 7; i++)
        {
            yield return Wait.Frame;
            cellsPanel.Enabled = !cellsPanel.Enabled;
        }
    }

    public void SetImage(string imageKey)
    {
        cellsPanel.TopInset = pictureInset;
        StartSequence(SettingImage(imageKey));
    }

    public IEnumerator<Wait> SettingImage(string imageKey)
    {
        PictureLoad load = World.Services.Pictures.Load(imageKey);
        yield return Wait.For(load);
        if (load.Succeeded)
        {
            screenplayImage.Picture = load.Picture;
        }
    }

    public void Back() => Close(followChange: false);

    public void Pick()
    {
        MainViewController controller = MainViewController.instance;
        controller.SetLevel(link);
        // The gate may have opened a currency panel instead of starting a change.
        Close(followChange: controller.IsBusy);
    }

    // A hurried change ends within a few frames: the picker does not go on sliding over its end.
    protected override void OnFrame()
    {
        if (followsChange && closing is { IsDone: false } slide && MainViewController.instance is { IsBusy: false })
        {
            slide.Complete();
        }
    }

    private void Close(bool followChange)
    {
        if (IsClosing)
        {
            return;
        }

        // The screen is given back at once; the cover keeps taps off the controls sliding away. A slide
        // in that has not ended would otherwise fight the slide out.
        screenplay.Owner.Modal = false;
        RowStops(cells, on: false);
        closingCover.SetActive(true);
        followsChange = followChange;
        screenplay.KillTweens();
        closing = screenplay.TweenAnchorY(awayY, 0.5f).SetEase(Ease.InBack).OnComplete(Closed);
        foreach (ScreenplayCell row in cells.Skip(1))
        {
            World.Destroy(row.GameObject, 0.5f);
        }
    }

    // A closed picker takes no tap, wherever it lies.
    private static void RowStops(IEnumerable<ScreenplayCell> rows, bool on)
    {
        foreach (ScreenplayCell row in rows)
        {
            if (row.GameObject.GetBehaviour<Button>() is { } stop)
            {
                stop.Enabled = on;
            }
        }
    }

    private void Closed()
    {
        closingCover.SetActive(false);
        followsChange = false;
        screenplayImage.Shown = false;
        cellsPanel.TopInset = closedInset;
    }

    /// <summary>
    /// The entries of an info passage. A passage the info document lacks, or that fails to read, still
    /// gives the rows read before the fault, or one row saying there are no details; the fault is logged.
    /// </summary>
    private static (IReadOnlyList<string> Names, IReadOnlyList<string> Values) ReadEntries(string info_link)
    {
        var info = new InfoEngine();
        bool failed = false;
        try
        {
            info.SetUpText(info_link);
        }
        catch (System.Exception ex)
        {
            failed = true;
            Log.Error($"The info passage \"{info_link}\" could not be read: {ex.Message}");
        }

        int count = Math.Min(info.Indicator.Count, info.Value.Count);
        if (count == 0)
        {
            if (!failed)
            {
                Log.Error($"The info document has no entries for \"{info_link}\"; the picker shows that there are no details.");
            }

            return ([noDetailsName], [noDetailsText]);
        }

        return (info.Indicator.Take(count).ToList(), info.Value.Take(count).ToList());
    }
}
