using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane;

/// <summary>
/// A one-line text field for the debug tools: a tap focuses it; while focused it takes the typed text,
/// Backspace deletes, Enter submits and Escape leaves it.
/// </summary>
public sealed class DebugTextField : Behaviour
{
    private const string caret = "|";

    /// <summary>The field with keyboard focus, if any; the host can leave typed keys to it.</summary>
    public static DebugTextField? Focused { get; private set; }

    public Label label { get; set; } = null!;

    public string placeholder { get; set; } = string.Empty;

    public Action<string>? OnSubmit { get; set; }

    public string Text { get; set; } = string.Empty;

    public bool IsFocused => ReferenceEquals(Focused, this);

    public void Focus()
    {
        Focused = this;
        Refresh();
    }

    public void Blur()
    {
        if (IsFocused)
        {
            Focused = null;
        }

        Refresh();
    }

    protected override void OnCreate() => Refresh();

    protected override void OnFrame()
    {
        if (!IsFocused)
        {
            return;
        }

        InputState input = World.Input;
        foreach (char c in input.TypedText)
        {
            if (!char.IsControl(c))
            {
                Text += c;
            }
        }

        if (InputPolicy.Take(World, InputAction.EraseCharacter) && Text.Length > 0)
        {
            // Remove a whole surrogate pair, never half of one.
            int cut = Text.Length >= 2 && char.IsLowSurrogate(Text[^1]) && char.IsHighSurrogate(Text[^2]) ? 2 : 1;
            Text = Text[..^cut];
        }

        if (InputPolicy.Take(World, InputAction.SubmitField))
        {
            OnSubmit?.Invoke(Text);
        }

        if (InputPolicy.Take(World, InputAction.LeaveField))
        {
            Blur();
            return;
        }

        Refresh();
    }

    protected override void OnDestroyed() => Blur();

    private void Refresh()
    {
        if (label is null)
        {
            return;
        }

        label.Text = IsFocused ? Text + caret : Text.Length > 0 ? Text : placeholder;
        label.Color = !IsFocused && Text.Length == 0 ? new Color(1, 1, 1, 0.45f) : Color.White;
    }
}
