namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Where the parts of one passage stand in its file: each choice, each tag, and each character of its
/// text, as line and column from 1, so that a finding points at the link, tag or macro at fault.
/// </summary>
internal sealed class PassagePlaces
{
    /// <summary>The place of each choice, in order.</summary>
    public List<(int Line, int Column)> Links { get; } = [];

    /// <summary>The place of each tag, in order.</summary>
    public List<(int Line, int Column)> Tags { get; } = [];

    /// <summary>Runs of the text copied as they stand in the file: from this text offset on, the characters stand from this line and column.</summary>
    public List<(int Offset, int Line, int Column)> TextRuns { get; } = [];

    public (int Line, int Column)? Link(int index) => index >= 0 && index < Links.Count ? Links[index] : null;

    public (int Line, int Column)? Tag(int index) => index >= 0 && index < Tags.Count ? Tags[index] : null;

    /// <summary>The place of the text's character at this offset; null when the text's place is not known.</summary>
    public (int Line, int Column)? Text(int offset)
    {
        int run = -1;
        for (int i = 0; i < TextRuns.Count && TextRuns[i].Offset <= offset; i++)
        {
            run = i;
        }

        if (run < 0)
        {
            return null;
        }

        (int start, int line, int column) = TextRuns[run];
        return (line, column + (offset - start));
    }
}
