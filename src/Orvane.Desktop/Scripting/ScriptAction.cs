using Orvane.Desktop.Play;
using Orvane.Engine.Scenes;

namespace Orvane.Desktop.Scripting;

/// <summary>One line of a script: what to do, with the value its verb takes.</summary>
public sealed record ScriptAction(int Line, ScriptVerb Verb)
{
    /// <summary>The pause of a wait, in unscaled seconds.</summary>
    public double Seconds { get; init; }

    /// <summary>The 1-based position of the choice to pick.</summary>
    public int Number { get; init; }

    /// <summary>The object name of a tap, or the file of a screenshot.</summary>
    public string Text { get; init; } = string.Empty;

    public Key Key { get; init; }

    public PadButton Pad { get; init; }

    public override string ToString() => Verb switch
    {
        ScriptVerb.Wait => $"wait {Seconds}",
        ScriptVerb.Choose => $"choose {Number}",
        ScriptVerb.Key => $"key {Key}",
        ScriptVerb.Pad => $"pad {Pad.ToString().ToLowerInvariant()}",
        ScriptVerb.Quit => "quit",
        _ => $"{Verb.ToString().ToLowerInvariant()} {Text}",
    };
}
