using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Lets a label's text appear a few characters at a time after each change of its text, at
/// <see cref="CharactersPerSecond"/> (0, the default, shows it at once). <see cref="Finish"/> shows the
/// rest now. The label's <see cref="Label.Text"/> always holds the whole text; only the drawing is held back.
/// </summary>
public sealed class TextReveal : Behaviour
{
    private string revealed = string.Empty;
    private double shown;

    /// <summary>The label revealed; the one on this object when left unset.</summary>
    public Label? Target { get; set; }

    /// <summary>How fast the text appears (scaled time); 0 or less shows every text at once.</summary>
    public float CharactersPerSecond { get; set; }

    /// <summary>While this says true (the text is out of view), the reveal waits.</summary>
    public Func<bool>? Holding { get; set; }

    /// <summary>True while part of the text is still held back.</summary>
    public bool IsRevealing => Label is { VisibleCharacters: not null };

    private Label? Label => Target ?? GameObject.GetBehaviour<Label>();

    /// <summary>Shows the whole text now; false when nothing was held back.</summary>
    public bool Finish()
    {
        Label? label = Label;
        if (label is null || label.VisibleCharacters is null)
        {
            return false;
        }

        label.VisibleCharacters = null;
        shown = label.Text.Length;
        return true;
    }

    protected override void OnFrame()
    {
        Label? label = Label;
        if (label is null)
        {
            return;
        }

        if (!string.Equals(label.Text, revealed, StringComparison.Ordinal))
        {
            // A new text starts from nothing; a text shown at once stays whole.
            revealed = label.Text;
            shown = 0;
            label.VisibleCharacters = CharactersPerSecond > 0 && revealed.Length > 0 ? 0 : null;
            return;
        }

        if (label.VisibleCharacters is null)
        {
            return;
        }

        if (CharactersPerSecond <= 0)
        {
            label.VisibleCharacters = null;
            return;
        }

        if (Holding?.Invoke() == true)
        {
            return;
        }

        shown += CharactersPerSecond * World.Clock.DeltaTime;
        int count = (int)shown;
        label.VisibleCharacters = count >= revealed.Length ? null : count;
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (TextReveal)source;
        Target = map.MapOrNull(s.Target);
        CharactersPerSecond = s.CharactersPerSecond;
        Holding = s.Holding;
    }
}
