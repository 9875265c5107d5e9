/*
 * Checks the bounded sample store for frame times: it keeps every value up to its capacity, and
 * past that a fixed number of samples that still stand for the whole run, while the count and the
 * largest value stay exact.
 */
using Orvane.Desktop.Play;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class TimingReservoirTests
{
    [Fact]
    public void UpToTheCapacity_EveryValueIsKept()
    {
        var reservoir = new TimingReservoir(100);
        for (int i = 1; i <= 100; i++)
        {
            reservoir.Add(i);
        }

        // The sequences are compared in order, so the samples must also stand in the order they
        // were added.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => (double)i), reservoir.Samples);
        Assert.Equal((100L, 100.0), (reservoir.Count, reservoir.Max));
    }

    [Fact]
    public void PastTheCapacity_TheSamplesStayThatMany_TheCountAndTheLargestStayExact_AndThePercentilesStayNear()
    {
        var reservoir = new TimingReservoir(4096);
        for (int i = 0; i < 1_000_000; i++)
        {
            // A slow frame now and then, as a run has: one in a hundred takes 40 ms.
            reservoir.Add(i % 100 == 0 ? 40 : 1 + (i % 10 / 10.0));
        }

        reservoir.Add(500);

        Assert.Equal(4096, reservoir.Samples.Count);
        Assert.Equal((1_000_001L, 500.0), (reservoir.Count, reservoir.Max));
        // The true median is 1.5; the range leaves room for sampling.
        Assert.InRange(FrameStats.Percentile(reservoir.Samples, 50), 1.3, 1.6);
        Assert.Equal(40, FrameStats.Percentile(reservoir.Samples, 99.5));
        // One value in a hundred is 40, so about 41 of the 4096 samples should be.
        Assert.InRange(reservoir.Samples.Count(s => s == 40), 20, 70);
    }

    [Fact]
    public void TheSameRun_KeepsTheSameSamples()
    {
        var a = new TimingReservoir(64);
        var b = new TimingReservoir(64);
        for (int i = 0; i < 10_000; i++)
        {
            a.Add(i);
            b.Add(i);
        }

        Assert.Equal(a.Samples, b.Samples);
    }
}
