/*
 * Checks the rows that VariableSheet.Of builds from a Playthrough, without a host or a drawn
 * panel. The theory takes its cases from PassageVariables, so a variable added to that table is
 * tested without a change here. The fact fixes the exact text of chosen rows, looked up by group
 * and name. Both set CurrentLevel before asking for the rows, because the passage group describes
 * the passage that is current at that moment.
 */
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using static Orvane.Tests.Play.ModelStory;

namespace Orvane.Tests.Play;

/// <summary>The debug variable panel's rows, on the model alone: one per variable of the table, with the playthrough's values.</summary>
[ParallelSafe]
public class VariableSheetTests
{
    public static TheoryData<string> Variables() => [.. PassageVariables.All.Select(v => v.Name)];

    [Theory]
    [MemberData(nameof(Variables))]
    public void EveryPassageVariable_HasOneRowOfWhatThePassageOnScreenSets_AndWhatThePlaythroughKeepsOfIt(string name)
    {
        Playthrough play = Started();
        play.CurrentLevel = "pitch";
        PassageVariable variable = PassageVariables.Named(name)!;
        IReadOnlyList<VariableRow> rows = VariableSheet.Of(play);

        VariableRow set = Assert.Single(rows, r => r.Group == VariableSheet.PassageGroup && r.Name == "$" + name);
        object? value = variable.ValueIn(play.Current!);
        // The patterns match on the boxed type as well as the value, so an int 0 and a float 0
        // each need their own.
        bool empty = value is null or "" or string[] { Length: 0 } or 0 or 0f;
        // The is-pattern binds tighter than ==, so this compares two booleans: the record's value
        // is empty exactly when the row shows None or "0".
        Assert.True(empty == set.Value is VariableSheet.None or "0", $"received \"{set.Value}\" for ${name}, whose record value is {value ?? "null"}");

        IEnumerable<VariableRow> held = rows.Where(r => r.Group is VariableSheet.CountersGroup or VariableSheet.StageGroup && r.Name == name);
        Assert.Equal(variable.IsCounter || variable.IsOnStage ? 1 : 0, held.Count());
    }

    [Fact]
    public void TheRows_ShowThePlaythroughNow_CountersUnsigned_ThePassagesChangesSigned()
    {
        Playthrough play = Started();
        play.Counters = new Counters(1234, 5, 6, 7, 12.5f);
        play.Stage = play.Stage with { Office = "cheap_office", Character = "dara_quill" };
        play.CurrentLevel = "pitch";
        // ToDictionary throws on a repeated key, so this also requires group and name together to
        // be unique.
        Dictionary<string, string> rows = VariableSheet.Of(play).ToDictionary(r => r.Group + "/" + r.Name, r => r.Value);

        Assert.Equal("1234", rows["Counters/money"]);
        Assert.Equal("12.5", rows["Counters/rating"]);
        Assert.Equal("cheap_office", rows[$"{VariableSheet.StageGroup}/office"]);
        Assert.Equal("dara_quill", rows[$"{VariableSheet.StageGroup}/character"]);
        Assert.Equal("pitch", rows[$"{VariableSheet.PassageGroup}/passage"]);
        Assert.Equal("act2", rows[$"{VariableSheet.PassageGroup}/tags"]);
        // Making pitch current does not apply its changes: money stays 1234 above while the
        // passage's own row reads -300.
        Assert.Equal("-300", rows[$"{VariableSheet.PassageGroup}/$money"]);
        Assert.Equal("+20.5", rows[$"{VariableSheet.PassageGroup}/$rating"]);
        Assert.Equal("tense", rows[$"{VariableSheet.PassageGroup}/$music"]);
        Assert.Equal(VariableSheet.None, rows[$"{VariableSheet.PassageGroup}/$ending_title"]);
        Assert.Equal("pitch", rows[$"{VariableSheet.ProgressGroup}/level"]);
    }
}
