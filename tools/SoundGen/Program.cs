/*
 * Command-line entry point that renders the named sounds, encodes each as QOA and prints a table
 * of their length, size and loudness. Main reads the options, settles the output folder
 * (DefaultOutDir searches for it when none is given) and the list of names, then handles one sound
 * at a time from rendering to its table row. Wrong arguments, a missing folder and an unknown name
 * return 2 before anything is written.
 */
using System.Diagnostics;
using System.Globalization;
using Orvane.SoundGen.Encoding;

namespace Orvane.SoundGen;

/// <summary>
/// Writes the game's music and effects as QOA files: <c>DIR/music/KEY.qoa</c> and <c>DIR/effects/KEY.qoa</c>.
/// The same program writes the same bytes every time.
/// </summary>
public static class Program
{
    private const string Usage = "usage: SoundGen [--out DIR] [--wav DIR] [--only NAME]   (NAME as music/home or effects/tap; DIR defaults to the repository's content/audio)";

    public static int Main(string[] args)
    {
        string? outDir = null;
        string? wavDir = null;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard requires a value after the option; a trailing "--out" falls through to
                // default and is reported as an unknown argument.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--wav" when i + 1 < args.Length:
                    wavDir = args[++i];
                    break;
                case "--only" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                case "-h" or "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"soundgen: unknown argument '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        outDir ??= DefaultOutDir();
        if (outDir is null)
        {
            Console.Error.WriteLine("soundgen: the repository's content folder was not found; give --out DIR");
            return 2;
        }

        // The match is exact and case-sensitive, so an unknown name leaves an empty list, which is
        // refused below.
        IReadOnlyList<string> names = only is null ? SoundSet.Names : [.. SoundSet.Names.Where(n => n == only)];
        if (names.Count == 0)
        {
            Console.Error.WriteLine($"soundgen: no sound named '{only}'; the names are {string.Join(", ", SoundSet.Names)}");
            return 2;
        }

        long total = 0;
        Console.WriteLine("sound                   seconds     bytes   LUFS   peak dBFS   gain dB");
        foreach (string name in names)
        {
            var watch = Stopwatch.StartNew();
            short[] samples = SoundSet.Render(name, out double gainDb);
            byte[] qoa = QoaWriter.Encode(samples, SoundSet.SampleRate, 1);
            string path = Path.Combine(outDir, name + ".qoa");
            // Names hold a folder, as in music/home, so the directory comes from the full path and
            // not from outDir alone.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, qoa);
            if (wavDir is not null)
            {
                string wav = Path.Combine(wavDir, name + ".wav");
                Directory.CreateDirectory(Path.GetDirectoryName(wav)!);
                WavWriter.Write(wav, samples, SoundSet.SampleRate);
            }

            // Measured on the 16-bit samples turned back to doubles, so the figures include the
            // rounding to 16 bits but not the QOA encoding.
            double[] finished = Master.ToDouble(samples);
            total += qoa.Length;
            // The invariant culture keeps the decimal point the same on every machine. The time in
            // brackets covers rendering, encoding, writing and measuring.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-22} {samples.Length / (double)SoundSet.SampleRate,8:0.00} {qoa.Length,9} {Loudness.Integrated(finished, SoundSet.SampleRate),6:0.0} {Loudness.PeakDb(finished),11:0.0} {gainDb,9:0.00}   ({watch.Elapsed.TotalSeconds:0.0} s)"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{names.Count} sounds, {total / 1048576.0:0.00} MiB, in {outDir}"));
        return 0;
    }

    private static string? DefaultOutDir()
    {
        // The current directory and its parents come first, then the program's own folder and its
        // parents, so a run from inside a checkout picks that checkout.
        foreach (string from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(from); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
                {
                    // The folder itself need not exist yet, as Main creates the directories it
                    // writes to.
                    return Path.Combine(dir.FullName, "content", "audio");
                }
            }
        }

        return null;
    }
}
