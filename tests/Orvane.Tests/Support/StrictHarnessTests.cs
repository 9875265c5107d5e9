using Orvane.Engine.Headless;
using Orvane.Engine.Logging;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Story.JSON;

namespace Orvane.Tests.Support;

/// <summary>
/// The harness that lets marked classes run side by side: a change of process state is named, and the
/// errors of tests running at once stay with the test that logged them. Unmarked: it changes statics.
/// </summary>
public sealed class StrictHarnessTests
{
    public static TheoryData<string, Action, string> Changes => new()
    {
        { "the settings replaced", () => GameSettings.Current = new GameSettings(), "Orvane.Platform.GameSettings.<Current>k__BackingField" },
        { "an instance claimed", () => new HeadlessHost().World.Create("Saved").AddBehaviour<SavedData>(), "Orvane.Engine.Scenes.OneInstance.Holders" },
        { "the text measure replaced", () => TextLayout.Measure = new FixedTextMeasure(), "Orvane.Engine.UI.TextLayout.<Measure>k__BackingField" },
        { "a log sink added", () => Log.AddSink(new RecordingLogSink()), "Orvane.Engine.Logging.Log.sinks" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeOfProcessState_IsNamedByTheField(string change, Action make, string field)
    {
        object?[] before = StaticFields.Read();
        Assert.Empty(StaticFields.Changed(before, StaticFields.Read()));

        make();

        IReadOnlyList<string> changed = StaticFields.Changed(before, StaticFields.Read());
        Assert.True(changed.Contains(field), $"received the changed fields [{string.Join(", ", changed)}] after {change}, expected {field} among them");
    }

    [Fact]
    public async Task TestsRunningAtOnce_EachSeeOnlyTheirOwnErrors()
    {
        using var bothWatching = new Barrier(2);

        // Two flows, as two marked tests beside each other: each watches, both log while both watch.
        string?[] verdicts = await Task.WhenAll(
            Task.Run(() => WatchAndLog("the first test's fault", bothWatching)),
            Task.Run(() => WatchAndLog("the second test's fault", bothWatching)));

        Assert.Contains("the first test's fault", verdicts[0], StringComparison.Ordinal);
        Assert.DoesNotContain("the second test's fault", verdicts[0], StringComparison.Ordinal);
        Assert.Contains("the second test's fault", verdicts[1], StringComparison.Ordinal);
        Assert.DoesNotContain("the first test's fault", verdicts[1], StringComparison.Ordinal);

        // Neither reached the watch of this test, which runs alone.
        Assert.Empty(Strict.Errors);
    }

    [Fact]
    public async Task AnErrorDeclaredInItsOwnFlow_PassesThatTestAlone()
    {
        string? verdict = await Task.Run(() =>
        {
            Strict.BeginOwn();
            Strict.ExpectError("a declared fault");
            Log.Error("a declared fault");
            return Strict.EndOwn();
        });

        Assert.Null(verdict);
        Assert.Empty(Strict.Errors);
    }

    private static string? WatchAndLog(string error, Barrier bothWatching)
    {
        Strict.BeginOwn();
        bothWatching.SignalAndWait(TimeSpan.FromSeconds(10));
        Log.Error(error);
        bothWatching.SignalAndWait(TimeSpan.FromSeconds(10));
        return Strict.EndOwn();
    }
}
