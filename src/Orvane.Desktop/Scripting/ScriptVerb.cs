namespace Orvane.Desktop.Scripting;

public enum ScriptVerb
{
    Wait,
    Choose,
    Tap,
    Key,
    Screenshot,
    Quit,
}
