using System.Diagnostics;
using System.Globalization;

namespace Orvane.Desktop.Play;

/// <summary>
/// Frame timings of one run, for --stats: the work of each frame, the time between frames, and the first
/// frame. Without --stats only the frames are counted; with it each series keeps a fixed number of
/// samples (<see cref="TimingReservoir"/>), so that the memory of a long run stays flat either way.
/// </summary>
/// <param name="keep">Whether timings are kept for the summary (--stats).</param>
public sealed class FrameStats(bool keep = true)
{
    /// <summary>The samples each series keeps: percentiles of all of them up to this many frames, of a uniform sample beyond.</summary>
    public const int Samples = 8192;

    private readonly TimingReservoir workMs = new(keep ? Samples : 0);
    private readonly TimingReservoir intervalMs = new(keep ? Samples : 0);
    private readonly TimingReservoir renderedMs = new(keep ? Samples : 0);
    private long over16;
    private long over50;
    private long frames;
    private readonly List<(double Ms, string What)> slowest = [];
    private long residentMax;
    private (long Heap, long Committed, string Generations)? managedAtEnd;
    private (long Methods, double Ms) firstFrameJit;

    public long Frames => frames;

    /// <summary>Resident bytes when the last frame had run, before the window and its textures were closed.</summary>
    public long? ResidentAtEnd { get; private set; }

    public void RecordResidentAtEnd()
    {
        ResidentAtEnd = MemoryInfo.Resident().Current;
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        string generations = string.Join(", ", names.Take(gc.GenerationInfo.Length).Select((name, i) =>
            string.Create(CultureInfo.InvariantCulture, $"{name} {gc.GenerationInfo[i].SizeAfterBytes / 1048576.0:0.0}")));
        string collections = string.Create(CultureInfo.InvariantCulture, $"{gc.Index} collections, {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused in all");
        managedAtEnd = (gc.HeapSizeBytes, gc.TotalCommittedBytes, $"{generations} after the last collection ({collections})");
    }

    /// <summary>Samples the resident memory now; the largest sample is reported.</summary>
    public void SampleResident() => residentMax = Math.Max(residentMax, MemoryInfo.Resident().Current);

    /// <summary>Keeps a frame among the ten slowest, with what it spent its time on.</summary>
    public void NoteSlow(double ms, Func<string> describe)
    {
        if (slowest.Count == 10 && ms <= slowest[^1].Ms)
        {
            return;
        }

        slowest.Add((ms, describe()));
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        if (slowest.Count > 10)
        {
            slowest.RemoveAt(10);
        }
    }

    /// <summary>The last frame the window drew, as JSON drawing commands, for the benchmark's bare program; null headless.</summary>
    public string? DrawnFrame { get; set; }

    /// <summary>Milliseconds from process start to the end of the first frame, once there was one.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>
    /// Records one frame: the milliseconds its work took, the milliseconds since the previous frame
    /// began, and whether it drew the screen anew (a frame identical to the last one only presents it).
    /// </summary>
    public void Add(double work, double interval, bool rendered = true)
    {
        frames++;
        if (!keep)
        {
            if (frames == 1)
            {
                FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }

            return;
        }

        if (rendered)
        {
            renderedMs.Add(work);
        }

        over16 += work > 16.7 ? 1 : 0;
        over50 += work > 50 ? 1 : 0;
        if (workMs.Count == 0)
        {
            FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            firstFrameJit = (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
        }
        else
        {
            intervalMs.Add(interval);
        }

        workMs.Add(work);
    }

    /// <summary>The nearest-rank percentile (0 to 100) of the values, 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        double[] sorted = [.. values.Order()];
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Writes the summary; the frames skipped at the start (start-up, first uploads) still count towards max.</summary>
    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"stats: frames {Frames}"));
        output.WriteLine(Line("frame time ms", workMs));
        output.WriteLine(Line("frame interval ms", intervalMs));
        output.WriteLine(Line($"frames drawn anew ({renderedMs.Count}) ms", renderedMs));
        output.WriteLine(string.Create(c, $"stats: frames over 16.7 ms {over16}, over 50 ms {over50}"));
        output.WriteLine(FirstFrameMs is double first
            ? string.Create(c, $"stats: first frame {first:0} ms after process start, {firstFrameJit.Methods} methods compiled by then in {firstFrameJit.Ms:0} ms")
            : "stats: no frame was run");
        (long rss, long peak) = MemoryInfo.Resident();
        output.WriteLine(string.Create(c, $"stats: resident memory at the last frame {(ResidentAtEnd ?? rss) / 1048576.0:0.0} MB, largest sample while running {Math.Max(residentMax, ResidentAtEnd ?? 0) / 1048576.0:0.0} MB, at exit {rss / 1048576.0:0.0} MB, peak {peak / 1048576.0:0.0} MB"));
        if (managedAtEnd is (long heap, long committed, string generations))
        {
            output.WriteLine(string.Create(c, $"stats: managed heap at the last frame {heap / 1048576.0:0.0} MB, committed {committed / 1048576.0:0.0} MB; {generations}"));
        }

        foreach ((double ms, string what) in slowest)
        {
            output.WriteLine(string.Create(c, $"stats: slow frame {ms:0.0} ms: {what}"));
        }

        if (DrawnFrame is not null)
        {
            output.WriteLine($"stats: drawn frame {DrawnFrame}");
        }

        string Line(string name, TimingReservoir v) => string.Create(
            c,
            $"stats: {name} p50 {Percentile(v.Samples, 50):0.00} p95 {Percentile(v.Samples, 95):0.00} p99 {Percentile(v.Samples, 99):0.00} max {v.Max:0.00}");
    }
}
