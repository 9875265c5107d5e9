using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane;

/// <summary>
/// The on-screen log: a label that collects lines one under the other, so messages can be read on the
/// device. The label's text is the only copy; it is never trimmed and never saved.
/// </summary>
public sealed class Debuger : Behaviour
{
    public static Debuger instance => OneInstance.Of<Debuger>()!;

    /// <summary>The label that shows the log; assigned in the scene.</summary>
    public Label text { get; set; } = null!;

    /// <summary>Appends <paramref name="debugText"/> and a newline; a text with newlines adds several lines.</summary>
    public void Debug(string debugText)
    {
        text.Text = text.Text + debugText + "\n";
    }

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        MarkSurvive();
    }
}
