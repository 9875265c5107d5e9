using Orvane.Desktop.Play;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class TrimScheduleTests
{
    [Fact]
    public void Due_TrimsWhenTheLoopRests_AndNowAndThenWhileItRunsOn()
    {
        var schedule = new TrimSchedule();

        // (seconds into the run, about to sleep, trimmed)
        (double Seconds, bool Sleeping, bool Trimmed)[] steps =
        [
            (1, true, false),    // the start is left alone
            (4.9, true, false),
            (5, true, true),     // the first rest after the start
            (6, true, false),    // resting again soon after: no
            (10, true, true),
            (15, false, false),  // running on: ten seconds apart
            (20, false, true),
            (24, true, false),   // a rest right after: still five seconds apart
            (25, true, true),
            (34.9, false, false),
            (35, false, true),
        ];
        foreach ((double seconds, bool sleeping, bool trimmed) in steps)
        {
            Assert.True(trimmed == schedule.Due(seconds, sleeping), $"at {seconds} s, sleeping {sleeping}: expected {(trimmed ? "a trim" : "none")}");
        }
    }
}
