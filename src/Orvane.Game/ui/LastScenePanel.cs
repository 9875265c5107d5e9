using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;

namespace Orvane.UI;

/// <summary>The final passage of a found ending, read again from its gallery tile, over the gallery.</summary>
public sealed class LastScenePanel : Behaviour
{
    /// <summary>The dimmed layer; open while active.</summary>
    public GameObject layer = null!;

    public Label titleText = null!;

    public Label passageText = null!;

    /// <summary>The ending passage shown, or null while closed.</summary>
    public string? Passage { get; private set; }

    public bool IsOpen => layer.ActiveSelf;

    public void Open(LevelType ending)
    {
        ArgumentNullException.ThrowIfNull(ending);
        Passage = ending.name;
        titleText.Text = string.IsNullOrEmpty(ending.ending_title) ? InterfaceText.Get("ending.no_title") : StoryLanguage.EndingTitle(ending);
        passageText.Text = StoryLanguage.Text(ending);
        layer.SetActive(true);
    }

    public void Close()
    {
        Passage = null;
        layer.SetActive(false);
    }
}
