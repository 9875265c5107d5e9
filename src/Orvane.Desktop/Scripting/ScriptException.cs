namespace Orvane.Desktop.Scripting;

/// <summary>A script that cannot be read; the message names the file and the line.</summary>
public sealed class ScriptException : System.Exception
{
    public ScriptException(string message)
        : base(message)
    {
    }
}
