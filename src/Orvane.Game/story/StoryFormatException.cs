using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvane.Story.JSON;

/// <summary>
/// A fault in the story document or the info document. The message names what an author has to fix,
/// compiler-style, in one line: <c>passage "Hire" (#12): variable "money": "abc" is not a whole number</c>,
/// or <c>line 3, column 14: ...</c> when the text is not JSON at all. Passage numbers count from 0, as
/// the "passages" array does.
/// </summary>
public sealed class StoryFormatException : System.Exception
{
    private const int MaxQuotedLength = 80;

    private static readonly JsonSerializerOptions quoting = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public StoryFormatException(
        string problem,
        bool infoDocument = false,
        string? passageName = null,
        int? passageIndex = null,
        string? variable = null,
        string? value = null,
        long? line = null,
        long? column = null,
        System.Exception? innerException = null)
        : base(Compose(problem, infoDocument, passageName, passageIndex, variable, line, column), innerException)
    {
        Problem = problem;
        InfoDocument = infoDocument;
        PassageName = passageName;
        PassageIndex = passageIndex;
        Variable = variable;
        Value = value;
        Line = line;
        Column = column;
    }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    /// <summary>True for a fault of the info document, false for the story document.</summary>
    public bool InfoDocument { get; }

    /// <summary>The passage's "name", when it has one.</summary>
    public string? PassageName { get; }

    /// <summary>The passage's place in the "passages" array, from 0.</summary>
    public int? PassageIndex { get; }

    /// <summary>The variable (or, in the info document, the entry) at fault.</summary>
    public string? Variable { get; }

    /// <summary>The offending value, as written.</summary>
    public string? Value { get; }

    /// <summary>The line of a JSON syntax fault, from 1.</summary>
    public long? Line { get; }

    /// <summary>The column of a JSON syntax fault, from 1, in UTF-16 code units.</summary>
    public long? Column { get; }

    /// <summary>A text as it is quoted in messages: JSON-escaped, so the message stays on one line, and cut when long.</summary>
    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "null";
        }

        string shown = text.Length > MaxQuotedLength ? text[..MaxQuotedLength] + "..." : text;
        return JsonSerializer.Serialize(shown, quoting);
    }

    private static string Compose(string problem, bool infoDocument, string? passageName, int? passageIndex, string? variable, long? line, long? column)
    {
        var message = new StringBuilder();
        if (line is not null)
        {
            message.Append("line ").Append(line.Value.ToString(CultureInfo.InvariantCulture));
            if (column is not null)
            {
                message.Append(", column ").Append(column.Value.ToString(CultureInfo.InvariantCulture));
            }

            message.Append(": ");
        }

        if (passageIndex is not null || passageName is not null)
        {
            message.Append(infoDocument ? "info passage " : "passage ");
            if (passageName is not null)
            {
                message.Append(Quote(passageName));
                if (passageIndex is not null)
                {
                    message.Append(" (#").Append(passageIndex.Value.ToString(CultureInfo.InvariantCulture)).Append(')');
                }
            }
            else
            {
                message.Append('#').Append(passageIndex!.Value.ToString(CultureInfo.InvariantCulture));
            }

            message.Append(": ");
        }

        if (variable is not null)
        {
            message.Append(infoDocument ? "entry " : "variable ").Append(Quote(variable)).Append(": ");
        }

        return message.Append(problem).ToString();
    }
}
