using System.Diagnostics;
using System.Globalization;
using Orvane.Play;
using Orvane.Simulation;
using Orvane.Story.JSON;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>simulate [STORY] [--runs N] [--seed S] [--player random|frugal|spender|all] [--format text|json]</c>:
/// plays the story many times with simulated players (<see cref="Simulator"/>) and prints what they lived
/// through. Without a story it plays the shipped one. A run of more than a second says on standard error
/// how far it is. Exit code 1 when the story cannot be read or has no "Start", 2 for a usage mistake, else 0.
/// </summary>
public static class SimulateCommand
{
    public const string Usage = "usage: Orvane.Desktop simulate [STORY] [--runs N] [--seed S] [--player random|frugal|spender|all] [--format text|json]";

    /// <summary>More playthroughs than this per player is a mistake rather than patience.</summary>
    public const int MaxRuns = 100_000_000;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, null);

    /// <summary>The command with the JSON report going to <paramref name="jsonOut"/> instead of standard output, for tests.</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Stream? jsonOut)
    {
        if (args is ["--help" or "-h"])
        {
            stdout.WriteLine(Usage);
            return 0;
        }

        string? story = null;
        var options = new SimulationOptions();
        bool json = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                case "--runs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int runs) && runs is > 0 and <= MaxRuns:
                    options = options with { Runs = runs };
                    i++;
                    break;
                case "--seed" when ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed):
                    options = options with { Seed = seed };
                    i++;
                    break;
                case "--player" when value is "random" or "frugal" or "spender" or "all":
                    options = options with
                    {
                        Players = value switch
                        {
                            "random" => [PlayerKind.Random],
                            "frugal" => [PlayerKind.Frugal],
                            "spender" => [PlayerKind.Spender],
                            _ => [PlayerKind.Random, PlayerKind.Frugal, PlayerKind.Spender],
                        },
                    };
                    i++;
                    break;
                case "--format" when value is "text" or "json":
                    json = value == "json";
                    i++;
                    break;
                case "--runs" or "--seed" or "--player" or "--format":
                    stderr.WriteLine($"simulate: error: {arg} {(value is null ? "needs a value" : $"cannot take \"{value}\"")}; {Usage}");
                    return 2;
                default:
                    if (arg.StartsWith('-') || story is not null)
                    {
                        stderr.WriteLine($"simulate: error: {(arg.StartsWith('-') ? $"unknown option \"{arg}\"" : "one story at most")}; {Usage}");
                        return 2;
                    }

                    story = arg;
                    break;
            }
        }

        string? path = story ?? (CheckCommand.ShippedContent() is { } content ? StoryFile.InFolder(content) : null);
        if (path is null)
        {
            stderr.WriteLine("simulate: error: the shipped content was not found; name the story to play");
            return 1;
        }

        byte[]? document = CommandInput.ReadDocument(path, info: false, out string? error);
        if (document is null)
        {
            stderr.WriteLine($"simulate: error: {error}");
            return 1;
        }

        StoryTable table;
        try
        {
            table = new StoryTable(LevelTableBuilder.Build(StoryFile.AsJson(path, document, info: false)));
        }
        catch (StoryFormatException e)
        {
            stderr.WriteLine(CommandInput.FaultLine(story ?? path, e));
            return 1;
        }

        if (!table.HasStart)
        {
            stderr.WriteLine($"simulate: error: {story ?? path} has no passage \"{Playthrough.Start}\" to begin at");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        long nextNote = 1000;
        var gate = new object();
        SimulationReport report = new Simulator(table).Run(options, (done, total) =>
        {
            lock (gate)
            {
                if (clock.ElapsedMilliseconds >= nextNote && done < total)
                {
                    nextNote = clock.ElapsedMilliseconds + 1000;
                    stderr.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate: {done} of {total} playthroughs"));
                }
            }
        });

        Func<Softlock, string> reproduce = s => Reproduce(path, s);
        if (json)
        {
            if (jsonOut is not null)
            {
                SimulationReportJson.Write(report, jsonOut, reproduce);
            }
            else
            {
                stdout.Flush();
                using Stream console = Console.OpenStandardOutput();
                SimulationReportJson.Write(report, console, reproduce);
                console.WriteByte((byte)'\n');
            }
        }
        else
        {
            SimulationReportText.Write(report, stdout, reproduce);
        }

        return 0;
    }

    /// <summary>
    /// The command line that starts the game at a softlock: the story's folder as the content, the passage and
    /// the counters. The game plays the story a content folder has under its story names (story.json first).
    /// </summary>
    internal static string Reproduce(string storyPath, Softlock softlock)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(storyPath))!;
        IEnumerable<string> words = ["./orvane", "--content", folder, .. softlock.Arguments];
        string line = string.Join(' ', words.Select(Quote));
        return string.Equals(StoryFile.InFolder(folder), Path.Combine(folder, Path.GetFileName(storyPath)), StringComparison.Ordinal)
            ? line
            : line + $"  (with the story copied to {Path.Combine(folder, StoryFile.IsTwee(storyPath) ? "story.twee" : "story.json")}: the game plays a content folder's story of that name)";
    }

    // The shell's single quotes keep a name as it is; only a quote in it needs closing and reopening.
    private static string Quote(string word) =>
        word.Length > 0 && word.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '/' or '=' or ',' or ':')
            ? word
            : "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
