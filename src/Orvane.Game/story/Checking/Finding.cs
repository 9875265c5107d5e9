namespace Orvane.Story.JSON.Checking;

/// <summary>
/// One problem in the content, printed like a compiler's: <c>story.json: passage "Name": error: ...</c>,
/// or <c>story.json:3:17: error: ...</c> where a place in the text is known and no passage is.
/// </summary>
public sealed record Finding(FindingKind Kind, Severity Severity, string File, string Message)
{
    /// <summary>The passage's name; null for a finding about the whole document or a passage without a name.</summary>
    public string? Passage { get; init; }

    /// <summary>The passage's place in the document, from 0; null for a finding about the whole document.</summary>
    public int? PassageIndex { get; init; }

    /// <summary>Line and column in the document, from 1; 0 when not known.</summary>
    public int Line { get; init; }

    public int Column { get; init; }

    /// <summary>The kind's stable code, for tools (<see cref="FindingCodes"/>).</summary>
    public string Code => FindingCodes.Of(Kind);

    public override string ToString() => Format(withPlace: false);

    /// <summary>
    /// The line with the file's line and column before the passage, as an editor jumps to it:
    /// <c>story.json:12:5: passage "Name": error: ...</c>.
    /// </summary>
    public string ToLocatedString() => Format(withPlace: true);

    private string Format(bool withPlace)
    {
        string where = File;
        if (withPlace && Line > 0)
        {
            where += Column > 0 ? $":{Line}:{Column}" : $":{Line}";
        }

        if (Passage is not null)
        {
            where += $": passage {AuthorText.Quoted(Passage)}";
        }
        else if (PassageIndex is int index)
        {
            where += $": passage #{index + 1}";
        }
        else if (Line > 0 && !withPlace)
        {
            where += Column > 0 ? $":{Line}:{Column}" : $":{Line}";
        }

        string severity = Severity == Severity.Error ? "error" : "warning";
        return $"{where}: {severity}: {Message}";
    }
}
