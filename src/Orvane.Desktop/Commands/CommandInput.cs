namespace Orvane.Desktop.Commands;

/// <summary>
/// What the author commands share: the positional arguments, the "--culture NAME" option that is kept
/// only so that scripts which pass it still run, and reading a document file with failures as one line.
/// </summary>
internal sealed class CommandInput
{
    /// <summary>What the commands say on standard error when "--culture" is given.</summary>
    public const string CultureNote = "note: --culture changes nothing any more, and can go: stories read the same under every culture";

    private CommandInput(bool cultureGiven, List<string> positionals)
    {
        CultureGiven = cultureGiven;
        Positionals = positionals;
    }

    /// <summary>True when "--culture NAME" was given.</summary>
    public bool CultureGiven { get; }

    public List<string> Positionals { get; }

    /// <summary>Reads the options; null with <paramref name="error"/> set when they are not usable.</summary>
    public static CommandInput? Parse(string[] args, int positionalCount, out string? error)
    {
        bool cultureGiven = false;
        var positionals = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--culture")
            {
                if (i + 1 >= args.Length)
                {
                    error = "--culture needs a culture name, such as en-US or de-DE";
                    return null;
                }

                i++;
                cultureGiven = true;
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unknown option \"{arg}\"";
                return null;
            }
            else
            {
                positionals.Add(arg);
            }
        }

        if (positionals.Count != positionalCount)
        {
            error = $"expected {positionalCount} argument(s), received {positionals.Count}";
            return null;
        }

        error = null;
        return new CommandInput(cultureGiven, positionals);
    }

    /// <summary>
    /// The whole file's bytes; null with a one-line <paramref name="error"/> when it cannot be read, is
    /// no plain file or is larger than a document may be. What the bytes hold is the reader's to judge
    /// (<see cref="Story.JSON.DocumentText"/>).
    /// </summary>
    public static byte[]? ReadDocument(string path, bool info, out string? error)
    {
        try
        {
            error = null;
            return Story.JSON.DocumentText.ReadBytes(path, info);
        }
        catch (Story.JSON.StoryFormatException e)
        {
            error = $"cannot read \"{path}\": {OneLine(e.Message)}";
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            error = $"cannot read \"{path}\": {OneLine(e.Message)}";
        }

        return null;
    }

    public static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>
    /// A document fault as one compiler-style line, <c>FILE:LINE:COL: error: MESSAGE</c> when it has a
    /// place (as <c>check</c> reports it), else <c>FILE: error: MESSAGE</c>.
    /// </summary>
    public static string FaultLine(string path, Story.JSON.StoryFormatException e)
    {
        if (e.Line is not long line)
        {
            return $"{path}: error: {OneLine(e.Message)}";
        }

        string place = $"line {line.ToString(System.Globalization.CultureInfo.InvariantCulture)}" + (e.Column is long c ? $", column {c.ToString(System.Globalization.CultureInfo.InvariantCulture)}: " : ": ");
        string message = e.Message.StartsWith(place, StringComparison.Ordinal) ? e.Message[place.Length..] : e.Message;
        return $"{path}:{line.ToString(System.Globalization.CultureInfo.InvariantCulture)}:{(e.Column ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture)}: error: {OneLine(message)}";
    }
}
