using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>
/// What reading aloud says for the control it sits beside, instead of the control's own captions: for
/// controls whose caption is a sign ("-", "+") that means nothing said alone.
/// </summary>
public sealed class SpokenText : Behaviour
{
    public Func<string> text = () => string.Empty;
}
