using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Orvane.Story.JSON;

namespace Orvane.Bench;

/// <summary>
/// <c>story-scale [PASSAGES...]</c>: the level table build against the bare parse at story sizes too
/// large for BenchmarkDotNet's many runs, on English and international prose under en-US and de-DE:
/// the best of a few warm runs in this process, and a fresh process that reads the file and only
/// parses it or only builds the table (from the file's bytes, as "levels" does) once, cold, for its
/// time and its peak resident memory. Prints a Markdown table.
/// </summary>
public static class StoryScale
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        if (args is ["peak", string mode, string peakFile, string peakCulture])
        {
            return Peak(mode, peakFile, peakCulture);
        }

        int[] sizes = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [10_000, 100_000];
        string folder = Directory.CreateTempSubdirectory("orvane-scale-").FullName;
        try
        {
            Console.WriteLine("| passages | prose | culture | document | parse | build | build / parse | cold parse | cold build | cold build / parse | peak parse | peak build |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
            foreach (int size in sizes)
            {
                foreach (bool international in new[] { false, true })
                {
                    string document = StoryDocumentGenerator.Generate(size, seed: 20261223, international);
                    string file = Path.Combine(folder, $"story-{size}-{international}.json");
                    File.WriteAllText(file, document, new UTF8Encoding(false));
                    foreach (string culture in new[] { "en-US", "de-DE" })
                    {
                        (double coldParse, long peakParse) = Child("parse", file, culture);
                        (double coldBuild, long peakBuild) = Child("build", file, culture);
                        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                        double parse = Best(() => Parse(document));
                        double build = Best(() => LevelTableBuilder.Build(document).Length);
                        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
                        Console.WriteLine(
                            $"| {size:N0} | {(international ? "international" : "English")} | {culture} | {new FileInfo(file).Length / 1e6:F1} MB | {parse:F0} ms | {build:F0} ms | {build / parse:F2} "
                            + $"| {coldParse:F0} ms | {coldBuild:F0} ms | {coldBuild / coldParse:F2} | {peakParse / 1e6:F0} MB | {peakBuild / 1e6:F0} MB |");
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static int Parse(string document)
    {
        using JsonDocument parsed = JsonDocument.Parse(document);
        return parsed.RootElement.GetProperty("passages").GetArrayLength();
    }

    private static int ParseBytes(byte[] document)
    {
        using JsonDocument parsed = JsonDocument.Parse(document);
        return parsed.RootElement.GetProperty("passages").GetArrayLength();
    }

    private static double Best(Func<int> work)
    {
        work();
        double best = double.MaxValue;
        for (int run = 0; run < Runs; run++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var watch = Stopwatch.StartNew();
            work();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }

        return best;
    }

    // A fresh process, so that the peak is its own: the program reads the file and parses or builds once.
    private static (double Milliseconds, long PeakBytes) Child(string mode, string file, string culture)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(StoryScale).Assembly.Location);
        }

        foreach (string arg in new[] { "story-scale", "peak", mode, file, culture })
        {
            start.ArgumentList.Add(arg);
        }

        using Process child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        string[] parts = output.Trim().Split(' ');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static int Peak(string mode, string file, string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        var watch = Stopwatch.StartNew();
        int count = mode switch
        {
            "parse" => Parse(File.ReadAllText(file)),

            // The file's bytes straight into the parser: the least any reading of the story can hold.
            "parse-bytes" => ParseBytes(File.ReadAllBytes(file)),
            _ => LevelTableBuilder.Build(File.ReadAllBytes(file)).Length,
        };
        double elapsed = watch.Elapsed.TotalMilliseconds;
        GC.KeepAlive(count);
        Console.WriteLine(FormattableString.Invariant($"{elapsed:F1} {PeakResident()}"));
        return 0;
    }

    // The high-water mark of the resident set, from the kernel's account of this process.
    private static long PeakResident()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return 0;
    }
}
