using Orvane.Platform;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>"App Launched First Time" goes out once per installation, however often the first launches are cut short.</summary>
[ParallelSafe]
public sealed class FirstLaunchEventTests : IDisposable
{
    private const int Launches = 5;

    private readonly string dir = Directory.CreateTempSubdirectory("orvane-firstlaunch-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void LaunchesKilledDuringTheSplash_QueueTheFirstLaunchEventOnce()
    {
        string data = Path.Combine(dir, "data");
        var random = new Random(20261224);
        int inSplash = 0;
        for (int launch = 0; launch < Launches; launch++)
        {
            using DesktopProcess run = DesktopProcess.Start(["--headless", "--data-dir", data]);
            Assert.True(run.WaitForStderr("Analytics: event \"App Launched\" queued.", TimeSpan.FromSeconds(60)), $"launch {launch}: received no launch event, expected one; stderr:\n{run.Stderr}");

            // Killed within the 3 s splash, before the game scene (where the welcome gift is stored)
            // starts. On a loaded machine the line may reach the test late and a launch get past the
            // splash; the event must still go out once, so such a launch only does not count here.
            Thread.Sleep(random.Next(100, 600));
            if (!run.Stderr.Contains("Main VC did load", StringComparison.Ordinal))
            {
                inSplash++;
            }

            run.Kill();
        }

        Assert.True(inSplash > 0, "received no launch killed within the splash, expected most of them");

        string[] names = File.ReadAllLines(Path.Combine(data, LocalAnalyticsClient.OutboxFileName))
            .Where(l => l.Contains("\"name\":\"App Launched", StringComparison.Ordinal)).ToArray();
        Assert.Equal(Launches, names.Count(l => l.Contains("\"name\":\"App Launched\"", StringComparison.Ordinal)));
        Assert.Equal(1, names.Count(l => l.Contains("\"name\":\"App Launched First Time\"", StringComparison.Ordinal)));
    }
}
