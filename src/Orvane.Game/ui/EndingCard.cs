using Orvane.Engine.Scenes;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The card that closes a playthrough: "The End", the ending's title, what the playthrough added up to,
/// the endings found, "Play again" and "Endings". It slides up over the final scene, below the top bar, once the final passage has been on screen a
/// few seconds or the player taps, and can be put aside to read that passage again.
/// </summary>
public sealed class EndingCard : Behaviour
{
    private const float awayY = -2200f;
    private const float slideSeconds = 0.6f;

    /// <summary>The dimmed layer; active while the card is up.</summary>
    public GameObject layer = null!;

    /// <summary>The card itself, which slides.</summary>
    public RectNode card = null!;

    public Label titleText = null!;

    /// <summary>The value labels of the summary rows, in the order of <see cref="EndingSummary.Rows"/>.</summary>
    public Label[] rowValues = [];

    /// <summary>The name labels of the summary rows.</summary>
    public Label[] rowNames = [];

    public Label teamText = null!;

    public Label screenplayText = null!;

    public Label endingsText = null!;

    public EndingsPanel gallery = null!;

    /// <summary>The control that brings the card back once it has been put aside; the layout may leave it out.</summary>
    public GameObject? bringBack;

    /// <summary>How long the final passage stays on screen alone before the card comes up by itself.</summary>
    public const double ReadSeconds = 4.0;

    /// <summary>Raised each time the card begins to show (a sound can follow it).</summary>
    public event Action<EndingSummary>? Shown;

    /// <summary>The summary on the card, or null while it is down.</summary>
    public EndingSummary? Summary { get; private set; }

    public bool IsShowing => layer.ActiveSelf;

    /// <summary>True while the card is put aside to show the final passage: it is still the card of this ending.</summary>
    public bool IsAside => Summary is not null && !layer.ActiveSelf;

    public void Show(EndingSummary summary)
    {
        Summary = summary;
        titleText.Text = summary.Title;
        for (int i = 0; i < rowValues.Length; i++)
        {
            bool has = i < summary.Rows.Count;
            rowNames[i].GameObject.Parent!.SetActive(has);
            if (has)
            {
                rowNames[i].Text = InterfaceText.Get(EndingSummary.RowKey(summary.Rows[i].Key));
                rowValues[i].Text = summary.Rows[i].Value;
            }
        }

        teamText.Text = InterfaceText.Get("ending.team", ("team", summary.Team));
        screenplayText.Text = InterfaceText.Get("ending.screenplays", ("screenplays", summary.Screenplays));
        endingsText.Text = summary.EndingsText;
        layer.SetActive(true);
        card.KillTweens();
        card.AnchoredY = awayY;
        card.TweenAnchorY(0f, slideSeconds).SetEase(Ease.OutBack);
        Shown?.Invoke(summary);
    }

    public void Hide()
    {
        card.KillTweens();
        Summary = null;
        layer.SetActive(false);
        bringBack?.SetActive(false);
    }

    /// <summary>"Read the last scene" (and Esc): the card steps aside and the final passage shows; a control brings it back.</summary>
    public void PutAside()
    {
        if (!IsShowing)
        {
            return;
        }

        card.KillTweens();
        layer.SetActive(false);
        bringBack?.SetActive(true);
    }

    /// <summary>The card put aside comes back as it was.</summary>
    public void BringBack()
    {
        if (!IsAside)
        {
            return;
        }

        bringBack?.SetActive(false);
        layer.SetActive(true);
        card.KillTweens();
        card.AnchoredY = awayY;
        card.TweenAnchorY(0f, slideSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>"Play again": the restart, which keeps the diamonds; ignored while a scene still changes.</summary>
    public void PlayAgain()
    {
        MainViewController controller = MainViewController.instance;
        if (controller.IsBusy)
        {
            return;
        }

        Hide();
        controller.Restart();
    }

    /// <summary>"Endings": the gallery, over the card.</summary>
    public void OpenGallery() => gallery.Open();
}
