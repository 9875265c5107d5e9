using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The panel that tells a story author, while the game plays on, what the check finds in the content
/// just saved: a heading, the errors as compiler-style lines and, folded under them, the warnings.
/// Only its two buttons take taps (unfold the warnings, close); it survives scene loads.
/// </summary>
public sealed class AuthorOverlay : Behaviour
{
    /// <summary>At most this many lines of each kind are listed; the rest are counted.</summary>
    public const int MaxLines = 8;

    public const string CloseCaption = "Close";

    /// <summary>The panel's top, in layout units from the screen's top: under the top bar.</summary>
    public const float Top = 205;

    /// <summary>Room the panel leaves under it at the screen's bottom.</summary>
    public const float BottomRoom = 30;

    public GameObject panel = null!;
    public Label heading = null!;

    /// <summary>The clipped view of the lines, which scrolls when they are taller than the room.</summary>
    public ScrollingColumn body = null!;
    public Label lines = null!;
    public Label warningLines = null!;
    public Button foldButton = null!;
    public Label foldCaption = null!;
    public Button closeButton = null!;

    private IReadOnlyList<string> warnings = [];

    /// <summary>The overlay of <paramref name="world"/>, or null until live reload built it.</summary>
    public static AuthorOverlay? Of(World world) => world.Held<AuthorOverlay>();

    public bool Shown => panel.ActiveSelf;

    /// <summary>True once the author has closed the overlay, until it is shown again for a new save.</summary>
    public bool Closed { get; private set; }

    /// <summary>True while the warnings are listed; the author's choice is kept from one save to the next.</summary>
    public bool WarningsUnfolded { get; private set; }

    /// <summary>
    /// Shows the heading, the errors and the warnings (the first <see cref="MaxLines"/> of each, then how
    /// many more); the warnings stay folded under a button until the author unfolds them.
    /// </summary>
    public void Show(string title, IReadOnlyList<string> errors, IReadOnlyList<string> warnings)
    {
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(warnings);
        heading.Text = title;
        lines.Text = Listed(errors);
        lines.GameObject.SetActive(errors.Count > 0);
        this.warnings = warnings;
        foldButton.GameObject.SetActive(warnings.Count > 0);
        Fold(!WarningsUnfolded);
        Closed = false;
        panel.SetActive(true);
        body.ResetScroll();

        // Over everything else that survives scene loads, the on-screen log too.
        GameObject.SetAsLastSibling();
    }

    /// <summary>Shows the warnings, or folds them away again.</summary>
    public void ToggleWarnings() => Fold(WarningsUnfolded);

    /// <summary>Hides the overlay because nothing is left to say.</summary>
    public void Hide() => panel.SetActive(false);

    /// <summary>Hides the overlay at the author's word: the findings of this save are not shown again, those of the next save are.</summary>
    public void Close()
    {
        Closed = true;
        Hide();
    }

    protected override void OnFrame()
    {
        if (!panel.ActiveInHierarchy)
        {
            return;
        }

        // As tall as the lines, up to what the heading, the buttons and the screen leave.
        GameObject view = body.GameObject;
        float rest = panel.Rect.Height - view.Rect.Height;
        float room = World.ScreenSize.Y - Top - BottomRoom - rest;
        float lineHeight = TextLayout.Measure.LineHeight(lines.Size);
        view.Rect.Height = MathF.Min(body.column.Rect.Height, MathF.Max(lineHeight, room));
    }

    protected override void OnCreate()
    {
        if (!World.Claim(this))
        {
            return;
        }

        MarkSurvive();
    }

    protected override void OnDestroyed() => World.LetGo(this);

    private static string Listed(IReadOnlyList<string> found)
    {
        IEnumerable<string> shown = found.Take(MaxLines);
        if (found.Count > MaxLines)
        {
            shown = shown.Append($"... and {found.Count - MaxLines} more; run check for all of them");
        }

        return string.Join("\n", shown);
    }

    private void Fold(bool folded)
    {
        WarningsUnfolded = !folded;
        string count = warnings.Count == 1 ? "1 warning" : $"{warnings.Count} warnings";
        foldCaption.Text = folded ? $"Show {count}" : $"Hide {count}";
        warningLines.Text = Listed(warnings);
        warningLines.GameObject.SetActive(!folded && warnings.Count > 0);

        // With nothing to list (warnings only, folded), the view takes no room at all.
        body.GameObject.SetActive(lines.GameObject.ActiveSelf || warningLines.GameObject.ActiveSelf);
    }
}
