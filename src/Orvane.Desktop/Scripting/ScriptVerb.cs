/*
 * Names the actions that ScriptParser produces and ScriptRunner dispatches on.
 */
namespace Orvane.Desktop.Scripting;

public enum ScriptVerb
{
    Wait,
    Choose,
    Tap,
    Key,
    Pad,
    Screenshot,
    Quit,
}
