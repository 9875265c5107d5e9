using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The panel that tells a story author, while the game plays on, what the check finds in the content
/// just saved: a heading and the check's compiler-style lines. It takes no taps; it survives scene loads.
/// </summary>
public sealed class AuthorOverlay : Behaviour
{
    /// <summary>At most this many lines are listed; the rest are counted.</summary>
    public const int MaxLines = 8;

    public GameObject panel = null!;
    public Label heading = null!;
    public Label lines = null!;

    public static AuthorOverlay instance => OneInstance.Of<AuthorOverlay>()!;

    public bool Shown => panel.ActiveSelf;

    /// <summary>Shows the heading and the lines (the first <see cref="MaxLines"/>, then how many more).</summary>
    public void Show(string title, IReadOnlyList<string> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        heading.Text = title;
        IEnumerable<string> shown = found.Take(MaxLines);
        if (found.Count > MaxLines)
        {
            shown = shown.Append($"... and {found.Count - MaxLines} more; run check for all of them");
        }

        lines.Text = string.Join("\n", shown);
        panel.SetActive(true);

        // Over everything else that survives scene loads, the on-screen log too.
        GameObject.SetAsLastSibling();
    }

    public void Hide() => panel.SetActive(false);

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        MarkSurvive();
    }
}
