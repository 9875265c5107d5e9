/*
 * Takes its cases from the PassageVariables table itself, so a new entry is tested without a new
 * row. Value picks one sample value for an entry, Text gives its written form and Macro the set
 * macro that carries it; each path is fed from these and its outcome compared with the same
 * sample. Field ties an entry to the record by reflection, and Same compares single values and
 * lists alike. The guide test reads the documents from the source tree, which Repository finds by
 * walking up from the path of the source.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Desktop.Commands;
using Orvane.Engine.Preferences;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;
using Orvane.Tests.Play;
using Orvane.Tests.Story.Check;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story;

/// <summary>
/// Every passage variable of the table is read, checked, kept, settable and printed as its entry says:
/// each case sets one variable in a passage and follows it through the reader, the check, a
/// playthrough into the saved progress, <c>--set</c> and <c>levels</c>. The record's fields, found by
/// name, are the measure of what the reader filled.
/// </summary>
[ParallelSafe]
public partial class PassageVariablesTests
{
    /// <summary>
    /// The rows carry names, and each test looks its entry up again with Named. The names come from
    /// the table, which is why the lookups can do without a null check.
    /// </summary>
    public static TheoryData<string> Names => [.. PassageVariables.All.Select(v => v.Name)];

    /// <summary>
    /// One macro is read, then the fields of all variables are inspected, so a value that lands in
    /// a second field is caught too. For money the passage holds "(set: $money = 7)": its field
    /// must be 7 and the others must be as Unset gives them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Reader_FillsTheRecordFieldOfTheVariable_AndNoOther(string name)
    {
        PassageVariable variable = PassageVariables.Named(name)!;
        LevelType record = LevelTableBuilder.Build(StoryText.Of(StoryText.P("Start", Macro(variable))))[0];

        foreach (PassageVariable other in PassageVariables.All)
        {
            object? field = Field(other.Name).GetValue(record);
            object expected = ReferenceEquals(other, variable) ? Value(variable) : Unset(other);
            Assert.True(Same(expected, field), $"${other.Name} after {Macro(variable)}: received {Show(field)}, expected {Show(expected)}");
            // The entry's own reading of the record is held against the field of the same name,
            // which catches an entry wired to another field.
            Assert.True(Same(field, other.ValueIn(record)), $"${other.Name}: the table reads {Show(other.ValueIn(record))} from the record, whose field holds {Show(field)}");
        }

        // The prose comes from StoryText.P, not from the macro, and must be all that is left on
        // display.
        Assert.Equal("Words.", record.text);
    }

    /// <summary>
    /// The right spelling must give neither an unknown variable nor an ignored macro; other
    /// findings are allowed, as the sample values are made up. The wrong spelling shows that the
    /// check would have spoken up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Check_KnowsTheVariable_AndNotAMisspeltOne(string name)
    {
        PassageVariable variable = PassageVariables.Named(name)!;
        // Doubling the first letter makes the wrong name, so $money becomes $mmoney while the rest
        // of the macro stays the same.
        string misspelt = Macro(variable).Replace("$" + name, "$" + name[0] + name, StringComparison.Ordinal);

        CheckResult known = StoryChecker.Check(new CheckInput("story.json", StoryText.Of(StoryText.P("Start", Macro(variable)))));
        CheckResult unknown = StoryChecker.Check(new CheckInput("story.json", StoryText.Of(StoryText.P("Start", misspelt))));

        Assert.DoesNotContain(known.Findings, f => f.Kind is FindingKind.UnknownVariable or FindingKind.IgnoredMacro);
        Assert.Contains(unknown.Findings, f => f.Kind == FindingKind.UnknownVariable);
    }

    /// <summary>
    /// The macro stands in the second passage and the first sets nothing, so what the snapshot
    /// holds came from arriving at "next". The value is then followed through the snapshot, the
    /// store and a reading back from the store.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Playthrough_KeepsWhatAPassageSets_UnderTheVariablesKey_AndReadsItBack(string name)
    {
        PassageVariable variable = PassageVariables.Named(name)!;
        var play = new Playthrough(new StoryTable(LevelTableBuilder.Build(StoryText.Of(
            StoryText.P("Start", string.Empty, "next"),
            StoryText.P("next", Macro(variable))))));
        // Restart and each choice have to be followed by an arrival before the next step, and
        // "next" can only be chosen from "Start".
        ModelStory.Arrive(play, play.Restart());
        ModelStory.Arrive(play, play.TryChoose("next"));
        var store = new MemoryProgressStore();
        ProgressFile.Write(play.Snapshot(), store);

        // An entry without a saved key is not kept. It must be absent from both ways of reading
        // the snapshot, and there is no key to look up in the store.
        if (variable.SavedKey is null)
        {
            Assert.Null(variable.ValueIn(play.Snapshot()));
            Assert.DoesNotContain(PassageVariables.Held(play.Snapshot()), held => held.Variable == variable);
            return;
        }

        Assert.Contains((variable, Text(variable)), PassageVariables.Held(play.Snapshot()));

        // Counters start at 0 after a restart (no diamonds yet), so each holds what the passage added.
        Assert.True(Same(Value(variable), store.Values.GetValueOrDefault(variable.SavedKey)), $"{variable.SavedKey}: received {Show(store.Values.GetValueOrDefault(variable.SavedKey))}, expected {Show(Value(variable))}");
        // The store is checked for the typed value, the snapshot for its text, and the last line
        // shows that writing and reading lose nothing.
        Assert.Equal(Text(variable), variable.ValueIn(play.Snapshot()));
        Assert.Equal(Text(variable), variable.ValueIn(ProgressFile.Read(store)));
    }

    public static TheoryData<string> CounterNames => [.. PassageVariables.Counters.Select(v => v.Name)];

    /// <summary>
    /// Pushes a counter 1000 down and then 1000 up from 0. A counter with a floor either stops at
    /// it or has the choice refused, depending on StopsAtLowest; one without a floor goes to -1000.
    /// </summary>
    [Theory]
    [MemberData(nameof(CounterNames))]
    public void Playthrough_HoldsEachCounterWithinTheLimitsOfItsEntry(string name)
    {
        PassageVariable counter = PassageVariables.Named(name)!;
        var play = new Playthrough(new StoryTable(LevelTableBuilder.Build(StoryText.Of(
            StoryText.P("Start", string.Empty, "down", "up"),
            StoryText.P("down", $"(set: ${name} = -1000)", "Start"),
            StoryText.P("up", $"(set: ${name} = 1000)")))));
        ModelStory.Arrive(play, play.Restart());

        ChoiceOutcome down = play.TryChoose("down");
        // This is the one combination that refuses: there is a floor, and the counter does not
        // simply stop at it.
        if (counter.Lowest is not null && !counter.StopsAtLowest)
        {
            // The cost gate keeps it there: the choice is refused and nothing is charged.
            Assert.Equal(ChoiceResult.Refused, down.Result);
            Assert.Equal(0, counter.CounterIn(play.Counters));
        }
        else
        {
            ModelStory.Arrive(play, down);
            // With no floor the full -1000 counts. The way back to "Start" is needed because only
            // that passage leads to "up"; after a refusal the play is still there.
            Assert.Equal(counter.Lowest ?? -1000, counter.CounterIn(play.Counters));
            ModelStory.Arrive(play, play.TryChoose("Start"));
        }

        // Read here because the branches leave different values. A counter without limits stands
        // at -1000 and ends at 0; one that was refused stands at 0 and ends at 1000 or at its
        // highest value, whichever is less.
        double before = counter.CounterIn(play.Counters);
        ModelStory.Arrive(play, play.TryChoose("up"));
        Assert.Equal(Math.Min(counter.Highest ?? double.MaxValue, before + 1000), counter.CounterIn(play.Counters));
    }

    /// <summary>
    /// A null Problem means the start point is accepted, and only then is it applied. The value is
    /// read back through ProgressFile, as saved progress is, so it must be stored under the key and
    /// in the form the reader expects. For a variable that cannot be set the message must say that
    /// there is no such name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void StartValue_IsAcceptedAndStored_ForEverySettableVariable_AndRefusedForTheOthers(string name)
    {
        PassageVariable variable = PassageVariables.Named(name)!;
        LevelType[] table = LevelTableBuilder.Build(StoryText.Of(StoryText.P("Start", string.Empty)));
        var start = new StartPoint { Sets = [new(name, Text(variable))] };

        if (!variable.Settable)
        {
            Assert.StartsWith($"--set {name}={Text(variable)}: no such name", start.Problem(table), StringComparison.Ordinal);
            return;
        }

        Assert.Null(start.Problem(table));
        var store = new MemoryPreferences();
        start.Apply(store, table);
        Assert.Equal(Text(variable), variable.ValueIn(ProgressFile.Read(new PreferencesProgress(store))));
    }

    /// <summary>
    /// One passage sets all the variables at once. The expected columns come from the record's
    /// fields by reflection, so a new field has to be printed too or be left out here on purpose.
    /// </summary>
    [Fact]
    public void Levels_PrintsEveryRecordFieldInRecordOrder_WithTheValueSet_ButTheEndingHint()
    {
        var passage = new JsonObject
        {
            ["name"] = "Start",
            ["text"] = "Words." + string.Concat(PassageVariables.All.Select(Macro)),
            ["tags"] = new JsonArray("act1"),
            ["links"] = new JsonArray(new JsonObject { ["name"] = "On", ["link"] = "Start" }),
        };
        LevelType[] table = LevelTableBuilder.Build(new JsonObject { ["passages"] = new JsonArray(passage) }.ToJsonString());
        JsonObject printed = JsonNode.Parse(LevelTableJson.Write(table))!.AsArray()[0]!.AsObject();

        // The hint shows only in the endings gallery; tables printed before it existed stay as they were.
        string[] expected = [.. typeof(LevelType).GetFields().Select(f => f.Name).Where(n => n != PassageVariables.EndingHint.Name)];
        Assert.Equal(expected, printed.Select(p => p.Key));
        foreach (PassageVariable variable in PassageVariables.All.Where(v => v.LevelsColumn is not null))
        {
            JsonNode node = printed[variable.Name]!;
            // A list is joined with commas to match Text. A string node prints without its quotes
            // and a number as its JSON form, such as 2.5, so both compare directly.
            string received = node.GetValueKind() == JsonValueKind.Array ? string.Join(",", node.AsArray().Select(n => (string?)n)) : node.ToString();
            Assert.Equal(Text(variable), received);
        }
    }

    /// <summary>
    /// Compares the guide with the table in both directions: a variable without a row and a row
    /// without a variable each fail, and the message lists both.
    /// </summary>
    [Fact]
    public void Guide_HasARowForEveryVariable_AndTheSetOptionNamesEverySettableOne()
    {
        string guide = File.ReadAllText(Path.Combine(Repository(), "docs", "STORY_FORMAT.md"));
        int section = guide.IndexOf("| Variable | Kind |", StringComparison.Ordinal);
        Assert.True(section >= 0, "received a guide without the table of variables, expected one");
        int end = guide.IndexOf("\n\n", section, StringComparison.Ordinal);
        // The first two lines are the heading and the rule under it. A row starts with a bar, so
        // piece 0 of the split is empty and piece 1 is the first cell; a cell that names several
        // variables in backticks counts for each of them.
        HashSet<string> listed = [.. guide[section..end].Split('\n').Skip(2).SelectMany(row => Backticked().Matches(row.Split('|')[1]).Select(m => m.Groups[1].Value))];
        string[] missing = [.. PassageVariables.All.Select(v => v.Name).Where(n => !listed.Contains(n))];
        string[] stale = [.. listed.Where(n => PassageVariables.Named(n) is null)];
        Assert.True(missing.Length == 0 && stale.Length == 0, $"received a table missing {string.Join(", ", missing)} and naming unknown variables {string.Join(", ", stale)}, expected one row per variable");

        foreach (string document in new[] { Path.Combine("docs", "STORY_FORMAT.md"), "README.md" })
        {
            string text = File.ReadAllText(Path.Combine(Repository(), document));
            int set = text.IndexOf("`--set NAME=VALUE`", StringComparison.Ordinal);
            Assert.True(set >= 0, $"received {document} without the --set option, expected it described");
            // The option's description runs to the next item of the list or the end of the list.
            int next = new[] { text.IndexOf("\n- ", set, StringComparison.Ordinal), text.IndexOf("\n\n", set, StringComparison.Ordinal), text.Length }.Where(i => i >= 0).Min();
            string paragraph = text[set..next];
            HashSet<string> named = [.. Backticked().Matches(paragraph).Select(m => m.Groups[1].Value)];
            // Only missing names fail. The description may put other words in backticks.
            Assert.All(PassageVariables.Settable, v => Assert.True(named.Contains(v.Name), $"{document}: the --set option names {string.Join(", ", named)}, expected {v.Name} among them"));
        }
    }

    // A value of the variable's kind that the variable accepts: a tier where there are tiers.
    private static object Value(PassageVariable variable) => variable.Kind switch
    {
        VariableKind.Whole => 7,
        VariableKind.Real => 2.5f,
        VariableKind.TextList => new[] { "k_" + variable.Name },
        _ => variable.Tiers?[^1] ?? "k_" + variable.Name,
    };

    /// <summary>
    /// Numbers are written with a decimal point under any culture. A real written as "2,5" would be
    /// read back as 25, since the reader takes a comma as a mark between groups.
    /// </summary>
    private static string Text(PassageVariable variable) => Value(variable) switch
    {
        string[] list => string.Join(",", list),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        object other => other.ToString()!,
    };

    // The info links are read only in the tight form; every other variable in the spaced one.
    private static string Macro(PassageVariable variable) => variable.Kind == VariableKind.TextList
        ? $"(set: ${variable.Name}= {Text(variable)})"
        : $"(set: ${variable.Name} = {Text(variable)})";

    /// <summary>
    /// What the reader leaves in a field no macro touched: text is empty and a list has no items,
    /// but neither is null.
    /// </summary>
    private static object Unset(PassageVariable variable) => variable.Kind switch
    {
        VariableKind.Whole => 0,
        VariableKind.Real => 0f,
        VariableKind.TextList => Array.Empty<string>(),
        _ => string.Empty,
    };

    /// <summary>
    /// The field must be public and spelt exactly like the variable. A missing one fails with its
    /// name instead of a null reference further on.
    /// </summary>
    private static FieldInfo Field(string name) =>
        typeof(LevelType).GetField(name) ?? throw new InvalidOperationException($"The level record has no field {name}.");

    /// <summary>
    /// Lists are equal when their items are, in order, whatever the collection type. Strings are
    /// kept out because they are sequences too. Single values go through Equals, so the type counts
    /// as well: a whole 7 does not equal a real 7.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is IEnumerable x && b is IEnumerable y && a is not string && b is not string
            ? x.Cast<object>().SequenceEqual(y.Cast<object>())
            : Equals(a, b);

    /// <summary>
    /// The compiler fills in the path of this source, so callers pass no argument. The walk goes up
    /// until a folder holds the solution file, which needs the source tree to be where it was
    /// built.
    /// </summary>
    private static string Repository([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? dir = new(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
            {
                return dir.FullName;
            }
        }

        // Reached when the walk has passed the root without finding the solution.
        throw new DirectoryNotFoundException("the repository");
    }

    /// <summary>
    /// Only lowercase letters and underscores between backticks count as a name, so `--set
    /// NAME=VALUE` is not taken for one. A variable with a digit or a capital would be reported as
    /// missing from the guide.
    /// </summary>
    [GeneratedRegex("`([a-z_]+)`")]
    private static partial Regex Backticked();

    /// <summary>
    /// Used for failure messages. The string case must stand before the list case, or a string
    /// would be printed letter by letter.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IEnumerable list => "[" + string.Join(", ", list.Cast<object>()) + "]",
        _ => value.ToString()!,
    };
}
