/*
 * Reports what a new version of a story would change for players who saved in the old one. Compare
 * builds a StoryTable from each JSON text, then Gone, Costs and Types append to one shared
 * findings list, in that order. Gone takes old passages that resolve to nothing in the new table,
 * and Costs takes those that still resolve, so a passage is handled by at most one of them. Types
 * reads the raw passages instead of the tables, looking for set macros in their text.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Play;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Compares a story with the version players saved in, for authors before they publish: passages gone
/// with no passage naming them in a "was:" tag (saves there are moved), choices whose costs changed,
/// endings gone (players keep them in the gallery as retired), and variables set as a number in one
/// version and as a text in the other.
/// </summary>
public static partial class StoryUpdateCheck
{
    /// <summary>The findings of <paramref name="newFile"/> against <paramref name="oldFile"/>, in the new story's order where it has one.</summary>
    public static IReadOnlyList<Finding> Compare(string oldFile, string oldJson, string newFile, string newJson)
    {
        ArgumentNullException.ThrowIfNull(oldJson);
        ArgumentNullException.ThrowIfNull(newJson);
        var findings = new List<Finding>();
        // Both tables are built before either is tested, so when both stories are unreadable the
        // author gets two findings from one run.
        StoryTable? before = Table(oldFile, oldJson, findings);
        StoryTable? after = Table(newFile, newJson, findings);
        if (before is null || after is null)
        {
            return findings;
        }

        Gone(before, after, newFile, findings);
        Costs(before, after, newFile, findings);
        // Types parses the JSON again with no catch of its own, so it must come after both stories
        // have been built without a fault.
        Types(oldJson, newJson, newFile, findings);
        return findings;
    }

    /// <summary>
    /// Turns the listed parsing faults into an Error finding and returns null, which makes Compare
    /// stop early. Other exception types pass through to the caller.
    /// </summary>
    private static StoryTable? Table(string file, string json, List<Finding> findings)
    {
        try
        {
            return new StoryTable(LevelTableBuilder.Build(json));
        }
        catch (System.Exception e) when (e is StoryFormatException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            findings.Add(new Finding(FindingKind.CannotRead, Severity.Error, file, $"the story cannot be read to compare: {e.Message}"));
            return null;
        }
    }

    private static void Gone(StoryTable before, StoryTable after, string file, List<Finding> findings)
    {
        foreach (LevelType old in before.Levels)
        {
            // Find must give back this same record, so where several old passages share a name
            // just the one the name leads to is judged. Resolve returning a name means the new
            // story still has a place for saves made here.
            if (old.name is not { } name || before.Find(name) != old || after.Resolve(name) is not null)
            {
                continue;
            }

            int? act = StoryMarks.ActOf(old);
            // The message names the start of the old passage's act if the new story has that act
            // and its start has a name; otherwise it names the general start passage.
            string to = act is { } a && after.StartOfAct(a) is { name: { } start } ? $"the start of act {a} (\"{start}\")" : $"\"{Playthrough.Start}\"";
            // A rename candidate must have a name the old story did not know and exactly the same
            // text. The first one in the new table's order is offered, as a hint and not as a
            // match.
            LevelType? same = after.Levels.FirstOrDefault(l => l.name is not null && before.Find(l.name) is null && string.Equals(l.text, old.text, StringComparison.Ordinal));
            string hint = same is null ? string.Empty : $"; \"{same.name}\" has its text: if it is the same passage renamed, tag it \"{StoryMarks.WasTagPrefix}{name}\"";
            findings.Add(new Finding(FindingKind.PassageGone, Severity.Warning, file, $"passage \"{name}\" of the old story is gone and no passage names it in a \"{StoryMarks.WasTagPrefix}\" tag: saves there go on from {to}{hint}"));
            if (StoryMarks.IsEnding(old))
            {
                findings.Add(new Finding(FindingKind.EndingGone, Severity.Warning, file, $"ending \"{name}\" of the old story is gone: players who found it keep it in the gallery as retired"));
            }
        }
    }

    private static void Costs(StoryTable before, StoryTable after, string file, List<Finding> findings)
    {
        foreach (LevelType old in before.Levels)
        {
            // Resolve may give a different name from the old one, so the current record is looked
            // up by the resolved name. Passages without one were dealt with in Gone.
            if (old.name is not { } name || before.Find(name) != old || after.Resolve(name) is not { } newName || after.Find(newName) is not { } current)
            {
                continue;
            }

            // This does not end the step: a passage that stops being an ending and also changes
            // its costs gets two findings.
            if (StoryMarks.IsEnding(old) && !StoryMarks.IsEnding(current))
            {
                findings.Add(new Finding(FindingKind.EndingGone, Severity.Warning, file, $"ending \"{name}\" of the old story is no ending now: players who found it keep it in the gallery as retired") { Passage = newName, PassageIndex = IndexOf(after, current) });
            }

            // A choice costs what the passage it leads to charges.
            if (old.money == current.money && old.diamonds == current.diamonds)
            {
                continue;
            }

            findings.Add(new Finding(FindingKind.CostChanged, Severity.Warning, file, $"the choices to it change {Cost(old)} in the old story and {Cost(current)} now") { Passage = newName, PassageIndex = IndexOf(after, current) });
        }
    }

    private static string Cost(LevelType level) => $"money {Signed(level.money)}, diamonds {Signed(level.diamonds)}";

    /// <summary>
    /// The three format sections cover positive, negative and zero: 5 gives "+5", -3 gives "-3" and
    /// 0 gives "0".
    /// </summary>
    private static string Signed(int change) => change.ToString("+0;-0;0", CultureInfo.InvariantCulture);

    private static void Types(string oldJson, string newJson, string file, List<Finding> findings)
    {
        Dictionary<string, string> before = VariableTypes(oldJson);
        foreach ((string variable, string type) in VariableTypes(newJson))
        {
            // A variable set in just one of the two versions has nothing to be compared with and
            // gives no finding.
            if (before.TryGetValue(variable, out string? was) && was != type)
            {
                findings.Add(new Finding(FindingKind.VariableTypeChanged, Severity.Warning, file, $"variable ${variable} was set to a {was} in the old story and to a {type} now: saves and passages that read it may take it wrongly"));
            }
        }
    }

    /// <summary>Each variable set in the story with the kind of its first value: "number" for a bare number, "text" otherwise.</summary>
    private static Dictionary<string, string> VariableTypes(string json)
    {
        var types = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (RawPassage passage in RawDocument.Parse("story.json", json).Passages)
        {
            foreach (Match set in SetMacro().Matches(passage.Text ?? string.Empty))
            {
                string value = set.Groups["value"].Value.Trim();
                // A value in quotes is text even if it holds digits: 5 and -2.5 are numbers, while
                // "5" in quotes and an expression such as $gold + 1 are text.
                bool number = !value.StartsWith('"') && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                // TryAdd keeps the first kind met, so later sets of the same variable do not alter
                // it.
                types.TryAdd(set.Groups["name"].Value, number ? "number" : "text");
            }
        }

        return types;
    }

    /// <summary>
    /// Matches both (set: $gold = 5) and (set: $gold to 5), giving the name gold without its dollar
    /// sign. The value runs up to the first closing parenthesis. The word boundaries stop a name
    /// that ends in "to", such as $photo, from being split.
    /// </summary>
    [GeneratedRegex(@"\(set:\s*\$(?<name>\w+)\s*(?:=|\bto\b)(?<value>[^)]*)\)", RegexOptions.CultureInvariant)]
    private static partial Regex SetMacro();

    /// <summary>Where a passage stands in the new story, for the finding's place.</summary>
    private static int? IndexOf(StoryTable table, LevelType record)
    {
        // Compares by reference, so the index is that of this very record even when another has
        // the same name or equal content.
        for (int i = 0; i < table.Count; i++)
        {
            if (ReferenceEquals(table.Levels[i], record))
            {
                return i;
            }
        }

        return null;
    }
}
