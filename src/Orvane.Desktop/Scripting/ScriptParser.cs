/*
 * Turns script text into the ordered list of actions that ScriptRunner plays. ParseFile reads the
 * file and hands its text to Parse, which strips comments, splits each line into verb and
 * argument, and lets ParseAction check the argument and build the record. A fault in a line
 * travels as a FormatException up to Parse, which adds file and line and rethrows it as a
 * ScriptException. No state is kept between calls.
 */
using System.Globalization;
using Orvane.Desktop.Play;
using Orvane.Engine.Scenes;

namespace Orvane.Desktop.Scripting;

/// <summary>
/// Reads a script of timed actions, one per line: <c>wait SECONDS</c>, <c>choose N</c>, <c>tap OBJECTNAME</c>,
/// <c>key NAME</c>, <c>pad BUTTON</c> (up, down, left, right, a, b, start), <c>screenshot FILE.png</c>, <c>quit</c>. A <c>#</c> at the start of a line or after a
/// space starts a comment; blank lines are skipped.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptAction> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures become script errors; others, such as the
            // ArgumentException for an empty path, pass through.
            throw new ScriptException($"{path}: cannot read the script: {ex.Message}");
        }

        return Parse(text, path);
    }

    /// <summary>Parses a whole script; the first faulty line throws a <see cref="ScriptException"/> naming it.</summary>
    public static IReadOnlyList<ScriptAction> Parse(string text, string fileName)
    {
        var actions = new List<ScriptAction>();
        // Blank lines stay in the array, so that index plus one is the line number an editor
        // shows.
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            // Only the first blank splits, so "Tap Big Door" gives the verb "tap" and the argument
            // "Big Door", its case and inner space kept.
            int space = line.IndexOfAny([' ', '\t']);
            string verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
            string argument = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            try
            {
                actions.Add(ParseAction(i + 1, verb, argument));
            }
            catch (FormatException ex)
            {
                throw new ScriptException($"{fileName}:{i + 1}: {ex.Message}");
            }
        }

        return actions;
    }

    /// <summary>Reads a key name: a name of <see cref="Key"/> in any case, a digit 1 to 9, or "esc".</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        // Digits go first, since Enum.TryParse would take "3" as a numeric value. Here "3" gives
        // Digit1 + 2, which relies on the digit keys having consecutive values.
        if (name.Length == 1 && name[0] is >= '1' and <= '9')
        {
            key = Key.Digit1 + (name[0] - '1');
            return true;
        }

        if (name.Equals("esc", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Escape;
            return true;
        }

        // Enum.TryParse also accepts numbers, so "12" could pass as whichever key has that value;
        // the int.TryParse test refuses it. When the result is false, key carries no meaning.
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && !int.TryParse(name, out _);
    }

    private static ScriptAction ParseAction(int line, string verb, string argument)
    {
        switch (verb)
        {
            case "wait":
                // The invariant culture makes "0.5" read alike on every machine, and "1,5" is
                // refused. NaN needs the IsFinite test because NaN < 0 is false.
                if (!double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                    || !double.IsFinite(seconds) || seconds < 0)
                {
                    throw new FormatException($"wait needs a number of seconds (0 or more), received '{argument}'");
                }

                return new ScriptAction(line, ScriptVerb.Wait) { Seconds = seconds };
            case "choose":
                // NumberStyles.None admits digits only, so "+2" and "-1" fail, as does a number
                // too large for int.
                if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
                {
                    throw new FormatException($"choose needs a choice number from 1, received '{argument}'");
                }

                return new ScriptAction(line, ScriptVerb.Choose) { Number = number };
            case "tap":
                if (argument.Length == 0)
                {
                    throw new FormatException("tap needs an object name");
                }

                return new ScriptAction(line, ScriptVerb.Tap) { Text = argument };
            case "key":
                if (!TryParseKey(argument, out Key key))
                {
                    throw new FormatException($"unknown key '{argument}' (keys: 1-9, esc, {string.Join(", ", Enum.GetNames<Key>())})");
                }

                return new ScriptAction(line, ScriptVerb.Key) { Key = key };
            case "pad":
                // Numeric text is refused for the same reason as in TryParseKey.
                if (!Enum.TryParse(argument, ignoreCase: true, out PadButton pad) || !Enum.IsDefined(pad) || int.TryParse(argument, out _))
                {
                    throw new FormatException($"unknown pad button '{argument}' (buttons: {string.Join(", ", Enum.GetNames<PadButton>().Select(n => n.ToLowerInvariant()))})");
                }

                return new ScriptAction(line, ScriptVerb.Pad) { Pad = pad };
            case "screenshot":
                // The length test refuses a bare ".png", which has no name before the ending.
                if (!argument.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || argument.Length <= 4)
                {
                    throw new FormatException($"screenshot needs a file name ending in .png, received '{argument}'");
                }

                return new ScriptAction(line, ScriptVerb.Screenshot) { Text = argument };
            case "quit":
                if (argument.Length > 0)
                {
                    throw new FormatException($"quit takes nothing after it, received '{argument}'");
                }

                return new ScriptAction(line, ScriptVerb.Quit);
            default:
                throw new FormatException($"unknown action '{verb}' (actions: wait, choose, tap, key, pad, screenshot, quit)");
        }
    }

    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // A # inside a word is kept: "tap Door#2" stays whole, while "tap Door #2" is cut to
            // "tap Door ".
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }
}
