using Orvane.Simulation;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>graph [STORY.json] [--heat REPORT.json] [-o FILE]</c>: draws the story map (<see cref="StoryMap"/>), laid out by
/// Graphviz's <c>dot</c>. The output's extension picks the format: .svg, .png or .dot; without -o it
/// writes story-map.svg and story-map.png in the working folder. Without <c>dot</c>, or for a story too
/// large to lay out within dot's limits of memory and time, it writes the DOT file and says how to render
/// it. With <c>--heat</c>, a report of <c>simulate --format json</c> shades each passage by the share of
/// players that reached it and widens each edge by how often it was taken.
/// Exit code 1 when the story or the report cannot be read, 2 for a usage mistake, 3 when dot fails, else 0.
/// </summary>
public static class GraphCommand
{
    public const string DefaultName = "story-map";
    private const string usage = "usage: Orvane.Desktop graph [STORY.json] [--heat REPORT.json] [-o FILE.svg|FILE.png|FILE.dot]";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) =>
        Run(args, stdout, stderr, GraphvizDot.Find(Environment.GetEnvironmentVariable("PATH")));

    /// <summary>The command with the dot program given (null: not installed), for tests.</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, string? dot)
    {
        if (args is ["--help" or "-h"])
        {
            stdout.WriteLine(usage);
            return 0;
        }

        string? story = null;
        string? output = null;
        string? heatFile = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "-o" or "--output" && i + 1 < args.Length && output is null)
            {
                output = args[++i];
            }
            else if (args[i] == "--heat" && i + 1 < args.Length && heatFile is null)
            {
                heatFile = args[++i];
            }
            else if (!args[i].StartsWith('-') && story is null)
            {
                story = args[i];
            }
            else
            {
                stderr.WriteLine(usage);
                return 2;
            }
        }

        string[] formats = output is null ? ["svg", "png"] : [Path.GetExtension(output).TrimStart('.').ToLowerInvariant()];
        if (formats.Any(f => f is not ("svg" or "png" or "dot")))
        {
            stderr.WriteLine($"graph: {output}: the output must end in .svg, .png or .dot");
            return 2;
        }

        string file = story ?? "story.json";
        string? path = story ?? (CheckCommand.ShippedContent() is { } content ? Path.Combine(content, "story.json") : null);
        if (path is null)
        {
            stderr.WriteLine("graph: the shipped content was not found; name the story to draw");
            return 1;
        }

        string json;
        try
        {
            json = StoryFile.ReadFile(path, info: false);
        }
        catch (StoryFormatException e)
        {
            stderr.WriteLine(CommandInput.FaultLine(file, e));
            return 1;
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{file}: error: cannot be read: {e.Message}");
            return 1;
        }

        StoryHeat? heat = null;
        if (heatFile is not null)
        {
            try
            {
                heat = StoryHeat.Parse(Orvane.Engine.Files.RegularFile.ReadAllBytes(heatFile, DocumentText.MaxBytes));
            }
            catch (System.Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or Orvane.Engine.Files.FileRefusedException)
            {
                stderr.WriteLine($"graph: error: {heatFile}: {CommandInput.OneLine(e.Message)}");
                return 1;
            }
        }

        var input = new CheckInput(file, json);
        CheckResult check = StoryChecker.Check(input);
        if (StoryMap.Dot(input, check, heat) is not string graph)
        {
            foreach (Finding finding in check.Findings.Where(f => f.Severity == Severity.Error))
            {
                stderr.WriteLine(finding.ToLocatedString());
            }

            stderr.WriteLine($"graph: {file} cannot be drawn until the story reads; the errors above say why");
            return 1;
        }

        string stem = output is null ? DefaultName : Path.ChangeExtension(output, null);
        string summary = Summary(check);
        if (formats is ["dot"])
        {
            return WriteDot(stem + ".dot", graph, stdout, stderr, summary) ? 0 : 1;
        }

        if (dot is null)
        {
            string dotFile = stem + ".dot";
            if (!WriteDot(dotFile, graph, stdout, stderr, summary))
            {
                return 1;
            }

            stderr.WriteLine($"graph: Graphviz's dot is not installed, so the map is the DOT file {dotFile}; render it with \"dot -Tsvg {dotFile} -o {stem}.svg\" once Graphviz is installed (Debian: apt-get install graphviz)");
            return 0;
        }

        if (check.PassageCount > GraphvizDot.MaxPassages)
        {
            string dotFile = stem + ".dot";
            if (!WriteDot(dotFile, graph, stdout, stderr, summary))
            {
                return 1;
            }

            stderr.WriteLine($"graph: {file} has {check.PassageCount} passages, more than the {GraphvizDot.MaxPassages} a map is laid out for ({GraphvizDot.Limits}), so the map is the DOT file {dotFile}; \"dot -Tsvg {dotFile} -o {stem}.svg\" renders it without those limits");
            return 0;
        }

        foreach (string format in formats)
        {
            string target = $"{stem}.{format}";
            if (GraphvizDot.Render(dot, graph, format, target) is string problem)
            {
                stderr.WriteLine($"graph: {problem}");
                return 3;
            }

            stdout.WriteLine($"graph: wrote {target} ({summary})");
        }

        return 0;
    }

    /// <summary>
    /// Reports its own failure on standard error; callers only turn false into exit code 1.
    /// </summary>
    private static bool WriteDot(string target, string graph, TextWriter stdout, TextWriter stderr, string summary)
    {
        try
        {
            File.WriteAllText(target, graph);
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"graph: cannot write {target}: {e.Message}");
            return false;
        }

        stdout.WriteLine($"graph: wrote {target} ({summary})");
        return true;
    }

    /// <summary>
    /// One ending, no dead ends and two missing targets read "1 ending", "0 dead ends" and "2
    /// missing targets".
    /// </summary>
    private static string Summary(CheckResult check)
    {
        int Count(FindingKind kind) => check.Findings.Count(f => f.Kind == kind);
        static string Of(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
        return $"{Of(check.PassageCount, "passage")}, {Of(check.Economy.Count, "ending")}, {Count(FindingKind.Unreachable)} unreachable, "
            + $"{Of(Count(FindingKind.DeadEnd), "dead end")}, {Of(Count(FindingKind.MissingTarget), "missing target")}";
    }
}
