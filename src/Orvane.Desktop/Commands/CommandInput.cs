using System.Globalization;
using System.Text;

namespace Orvane.Desktop.Commands;

/// <summary>
/// What the author commands share: the "--culture NAME" option, the positional arguments, and reading a
/// document file into text with failures as one line.
/// </summary>
internal sealed class CommandInput
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private CommandInput(CultureInfo? culture, List<string> positionals)
    {
        Culture = culture;
        Positionals = positionals;
    }

    /// <summary>The culture asked for, or null for the process's own.</summary>
    public CultureInfo? Culture { get; }

    public List<string> Positionals { get; }

    /// <summary>Reads the options; null with <paramref name="error"/> set when they are not usable.</summary>
    public static CommandInput? Parse(string[] args, int positionalCount, out string? error)
    {
        CultureInfo? culture = null;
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

                string name = args[++i];
                try
                {
                    culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
                }
                catch (CultureNotFoundException)
                {
                    error = $"unknown culture \"{name}\"";
                    return null;
                }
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
        return new CommandInput(culture, positionals);
    }

    /// <summary>The whole file as text; null with a one-line <paramref name="error"/> when it cannot be read.</summary>
    public static string? ReadDocument(string path, out string? error)
    {
        try
        {
            error = null;
            return File.ReadAllText(path, strictUtf8);
        }
        catch (DecoderFallbackException)
        {
            error = $"cannot read \"{path}\": the file is not valid UTF-8";
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            error = $"cannot read \"{path}\": {OneLine(e.Message)}";
        }

        return null;
    }

    public static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
