/*
 * Opens the picker on choices whose info passage is absent or repeats an entry, and checks that
 * the fault costs the player details but not the choice. Each test declares the error it expects,
 * launches the same story, reads the picker's cells as pairs through Rows, and then picks to reach
 * "chosen".
 */
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

/// <summary>An info passage that is missing or fails to read still opens the picker, and picking works.</summary>
public class InfoFaultTests
{
    /// <summary>
    /// The info links belong to the choices by order: "Gone" opens info_gone and "Twice" opens
    /// info_twice.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Pick.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $info_link= info_gone)(set: $info_link= info_twice)", ("Gone", "chosen"), ("Twice", "chosen")),
        P("chosen", "Chosen.(set: $background = \"cheap_apt\")"));

    /// <summary>
    /// info_gone is left out on purpose. In info_twice the second Genre is the fault, with a Title
    /// and a Genre before it and a Budget after it.
    /// </summary>
    private static readonly string Info = StoryJson.Info(
        ("info_twice", "(set: $Title= Twice)(set: $Genre= Drama)(set: $Genre= Comedy)(set: $Budget= 5)"));

    [Fact]
    public void MissingInfoPassage_ShowsOneNoDetailsRow_LogsIt_AndPickStillMovesOn()
    {
        // Declared before the launch, so the error is already expected when it is logged.
        Strict.ExpectError("\"info_gone\"");
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Choose(0);

        Assert.True(run.Refs.PickerOpen, "received a closed picker, expected it open");
        Assert.Equal([("Details", "There are no details for this choice.")], Rows(run));
        Assert.Single(run.Errors, e => e.Contains("\"info_gone\"", StringComparison.Ordinal));
        run.Tap(run.Refs.PickerPickButton);
        run.Settle();
        Assert.Equal("chosen", run.Controller.currentLevel);
    }

    [Fact]
    public void InfoPassageThatFailsToRead_ShowsTheRowsReadBeforeTheFault()
    {
        Strict.ExpectError("\"info_twice\"");
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Choose(1);

        List<(string, string)> rows = Rows(run);
        // Only the two rows before the fault are promised; the test leaves open whether more
        // follow.
        Assert.True(rows.Count >= 2, $"received {rows.Count} rows, expected the two read before the repeated entry");
        Assert.Equal(("Title", "Twice"), rows[0]);
        Assert.Equal(("Genre", "Drama"), rows[1]);
        Assert.Single(run.Errors, e => e.Contains("\"info_twice\"", StringComparison.Ordinal));
        run.Tap(run.Refs.PickerPickButton);
        run.Settle();
        Assert.Equal("chosen", run.Controller.currentLevel);
    }

    private static List<(string, string)> Rows(GameRun run) =>
        run.Refs.Picker.cells.Select(c => (c.name.Text, c.text.Text)).ToList();
}
