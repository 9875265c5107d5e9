namespace Orvane.Story.JSON;

/// <summary>
/// What is wrong with a text that is not JSON, in our words and on one line, from the place where the
/// parser stopped; the game, <c>check</c>, <c>levels</c> and <c>info</c> all say it the same way.
/// </summary>
public static class JsonSyntaxText
{
    /// <summary>"not JSON: ..." for the fault at <paramref name="line"/> and <paramref name="column"/> (from 1, in characters).</summary>
    public static string Describe(string text, long line, long column)
    {
        if (string.IsNullOrWhiteSpace(text.TrimStart('\uFEFF')))
        {
            return "not JSON: the document is empty";
        }

        string[] lines = text.Split('\n');
        int at = (int)Math.Max(0, column - 1);
        string? current = line >= 1 && line <= lines.Length ? lines[line - 1] : null;
        if (current is null || at >= current.TrimEnd('\r').Length)
        {
            bool restIsBlank = current is null || string.Join('\n', lines.Skip((int)line)).Trim().Length == 0;
            return restIsBlank
                ? "not JSON: the document ends before it is complete (a bracket, a brace or a quote is not closed)"
                : "not JSON: a line break where none may stand (inside a quoted text?)";
        }

        char found = current[at];
        string shown = found switch
        {
            '"' => "a quote mark",
            _ when char.IsControl(found) => $"\"\\u{(int)found:x4}\"",
            _ => $"\"{found}\"",
        };

        // A value right after another is the commonest slip of all: say so.
        string before = string.Join('\n', lines.Take((int)line - 1).Append(current[..at])).TrimEnd();
        bool afterValue = before.Length > 0 && (before[^1] is '"' or '}' or ']' || char.IsLetterOrDigit(before[^1]));
        bool startsValue = found is '"' or '{' or '[' || char.IsLetterOrDigit(found);
        string hint = afterValue && startsValue ? " (a comma missing before it?)" : string.Empty;
        return $"not JSON: {shown} cannot stand here{hint}";
    }
}
