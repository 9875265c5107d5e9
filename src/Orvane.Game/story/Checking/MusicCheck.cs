/*
 * Checks music against the mood table in three passes that add to one list of findings: the tracks
 * the table gives to backgrounds, the tracks passages name themselves, and the backgrounds reached
 * from the start passage. The first two look for missing files and report errors; the last looks
 * for backgrounds without a track and reports warnings. A table that cannot be parsed ends the
 * check with a single finding, since the passes after it depend on the table. Findings about the
 * table point at a key in it, those about a passage at its music macro or its beginning.
 */
using System.Text.Json;
using Orvane.Engine.Files;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The music checks: every track the mood table or a passage's <c>$music</c> names has a file, and
/// every background the story shows (as it resolves along the paths from "Start") has a track, unless
/// the passage that shows it names its own.
/// </summary>
internal static class MusicCheck
{
    /// <summary>
    /// The passages and records must run in parallel: one index picks the same passage in both, and
    /// the passage numbers in the picture requests index them too. A negative start means there is
    /// no passage to begin from.
    /// </summary>
    public static IEnumerable<Finding> Run(CheckInput input, IReadOnlyList<RawPassage> passages, LevelType?[] records, int[][] targets, int start)
    {
        MoodTable table;
        try
        {
            table = MoodTable.Parse(input.MoodsJson!);
        }
        catch (FormatException e)
        {
            (int line, int column) = e.InnerException is JsonException json ? JsonText.Place(json) : (0, 0);
            // Line and column stay 0 when the failure does not wrap a JSON error, as then no
            // position is known.
            return [new Finding(FindingKind.MissingTrack, Severity.Error, input.MoodsFile, $"the mood table cannot be read, so the game plays no music: {e.Message}") { Line = line, Column = column }];
        }

        var findings = new List<Finding>();
        foreach ((string background, string track) in table.Backgrounds)
        {
            if (!input.Tracks.Contains(track))
            {
                (int line, int column) = KeyPlace(input.MoodsJson!, background);
                findings.Add(new Finding(FindingKind.MissingTrack, Severity.Error, input.MoodsFile, $"background {AuthorText.Quoted(background)} plays the track {AuthorText.Quoted(track)}, which has no file {TrackPath(track)}") { Line = line, Column = column });
            }
        }

        for (int i = 0; i < records.Length; i++)
        {
            // A null record or an empty name is skipped. A malformed key is reported even if the
            // track set holds it, and gets its own message below.
            if (records[i]?.music is { Length: > 0 } own && !(MoodTable.IsTrackKey(own) && input.Tracks.Contains(own)))
            {
                findings.Add(Passage(input, passages[i], FindingKind.MissingTrack, Severity.Error, MoodTable.IsTrackKey(own)
                    ? $"$music names the track {AuthorText.Quoted(own)}, which has no file {TrackPath(own)}"
                    : $"$music names {AuthorText.Quoted(own)}, which can never be a track: keys are letters, digits, \"_\" and \"-\""));
            }
        }

        // Without a start no path can be followed, so only the findings gathered so far are
        // returned.
        if (start < 0)
        {
            return findings;
        }

        IEnumerable<PictureRequest> silent = StageKeyFlow.Requests(records, targets, start)
            .Where(r => r.Purpose.Contains("background", StringComparison.Ordinal)
                && records[r.Passage]?.music is not { Length: > 0 }
                && table.TrackFor(r.Key) is null);
        foreach (IGrouping<string, PictureRequest> key in silent.GroupBy(r => r.Key, StringComparer.Ordinal))
        {
            // One warning stands for each background, placed at the lowest passage index. Requests
            // from passages 7, 3 and 3 give a warning at 3 that says 2 passages show it.
            PictureRequest first = key.MinBy(r => r.Passage)!;
            int asking = key.Select(r => r.Passage).Distinct().Count();
            string more = asking > 1 ? $"; {asking} passages show it" : string.Empty;
            findings.Add(Passage(input, passages[first.Passage], FindingKind.BackgroundWithoutTrack, Severity.Warning,
                $"background {AuthorText.Quoted(key.Key)} has no track in {input.MoodsFile}, so the music of the scene before goes on{more}"));
        }

        return findings;
    }

    private static string TrackPath(string track) => $"{MoodTable.MusicFolder}/{track}{MoodTable.FileExtension}";

    private static Finding Passage(CheckInput input, RawPassage passage, FindingKind kind, Severity severity, string message)
    {
        (int line, int column) = StoryChecker.MacroPlaceOf(passage, PassageVariables.Music.Name) ?? (passage.Line, passage.Column);
        return new(kind, severity, input.StoryFile, message) { Passage = passage.Name, PassageIndex = passage.Index, Line = line, Column = column };
    }

    // The place of a background's key in the mood table: the first member of that name.
    private static (int Line, int Column) KeyPlace(string moods, string key)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(DocumentJson.WithoutByteOrderMark(moods));
        var reader = new System.Text.Json.Utf8JsonReader(bytes, new System.Text.Json.JsonReaderOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                // The name is compared after JSON escapes are decoded, so a key written with
                // escapes is still found.
                if (reader.TokenType == System.Text.Json.JsonTokenType.PropertyName && reader.GetString() == key)
                {
                    (long line, long column) = DocumentText.Place(bytes, reader.TokenStartIndex);
                    return ((int)line, (int)column);
                }
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // The table read, so this is not reached; no place then.
        }

        return (0, 0);
    }
}
