using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// "Story so far": the passages read in this playthrough with the choice taken after each, newest last,
/// in a clipped view that opens at the newest and scrolls with the wheel, the arrow keys and Page
/// Up/Down (the focus ring leaves the keys to it while it is open).
/// </summary>
public sealed class StorySoFarPanel : Behaviour
{
    private readonly ColumnScroll scroll = new(arrows: true);

    /// <summary>The dimmed layer; open while active.</summary>
    public GameObject layer = null!;

    /// <summary>The clipped view.</summary>
    public GameObject viewport = null!;

    /// <summary>The column of entries, anchored to the view's top and as tall as its rows.</summary>
    public GameObject content = null!;

    /// <summary>Inactive templates of a passage's text and of the choice taken after it.</summary>
    public Label passageTemplate = null!;

    public Label choiceTemplate = null!;

    public List<Label> rows = [];

    /// <summary>How far the column is scrolled up from its first row, in layout units.</summary>
    public float Offset => scroll.Offset;

    /// <summary>True until the player scrolls: the view then keeps to the newest entry.</summary>
    public bool Following => scroll.Following;

    public bool IsOpen => layer.ActiveSelf;

    public float MaxOffset => ColumnScroll.MaxOffset(viewport, content);

    public void Open()
    {
        MainViewController controller = MainViewController.instance;
        foreach (Label old in rows)
        {
            old.GameObject.SetActive(false);
            World.Destroy(old.GameObject);
        }

        rows = [];
        IReadOnlyList<StoryEntry> entries = controller.Play.Story.Shown(controller.currentLevel);
        foreach (StoryEntry entry in entries)
        {
            LevelType? passage = SavedData.instance.levels is null ? null : LevelType.NextLevel(entry.Passage);
            rows.Add(Row(passageTemplate, string.IsNullOrEmpty(passage?.text) ? entry.Passage : StoryLanguage.Text(passage)));
            if (entry.Choice is not null)
            {
                rows.Add(Row(choiceTemplate, "\u2192 " + StoryLanguage.LabelByName(passage, entry.Choice)));
            }
        }

        scroll.Reset(content);
        layer.SetActive(true);
    }

    public void Close() => layer.SetActive(false);

    /// <summary>Scrolls by a distance in layout units; positive shows later entries.</summary>
    public void ScrollBy(float distance) => scroll.ScrollBy(distance, viewport, content);

    protected override void OnFrame()
    {
        if (!layer.ActiveInHierarchy)
        {
            return;
        }

        scroll.Update(World, World.Services.TextMeasure.LineHeight(passageTemplate.Size), viewport, content);
    }

    private Label Row(Label template, string text)
    {
        GameObject copy = World.Clone(template.GameObject, content);
        copy.SetActive(true);
        Label label = copy.GetBehaviour<Label>()!;
        label.Text = text;
        return label;
    }
}
