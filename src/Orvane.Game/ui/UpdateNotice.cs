using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The one line a restore says when the story was updated under the saved progress and the player goes
/// on somewhere else ("The story was updated; you go on from the start of Act 2"). It shows for a few
/// seconds and takes no taps, so play goes on beneath it.
/// </summary>
public sealed class UpdateNotice : Behaviour
{
    public const float ShowSeconds = 8f;

    public GameObject banner = null!;
    public Label text = null!;

    private Sequence? showing;

    public bool IsShowing => banner.ActiveSelf;

    /// <summary>The line for a playthrough that goes on from the start of <paramref name="act"/>, or from the start of the story.</summary>
    public static string Message(int? act) => act is { } number
        ? InterfaceText.Get("story.updated_act", ("number", number.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        : InterfaceText.Get("story.updated_start");

    public void Show(string line)
    {
        text.Text = line;
        banner.SetActive(true);
        showing?.Stop();
        showing = StartSequence(HideLater());
    }

    public void Hide()
    {
        showing?.Stop();
        showing = null;
        banner.SetActive(false);
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        Hide();
    }
}
