using Orvane.Story.JSON;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>levels STORY.json</c>: prints the level table built from a story document as a JSON array, one
/// object per passage in document order, written out record by record. Exit 0; on any failure nothing
/// goes to standard output, one line goes to standard error, and the exit code is 2.
/// </summary>
public static class LevelsCommand
{
    public const string Usage = "usage: levels STORY.json";

    /// <summary>Runs the command; <paramref name="args"/> are the arguments after the command's name.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        CommandInput? input = CommandInput.Parse(args, 1, out string? error);
        if (input is null)
        {
            stderr.WriteLine($"levels: error: {error}; {Usage}");
            return 2;
        }

        if (input.CultureGiven)
        {
            stderr.WriteLine($"levels: {CommandInput.CultureNote}");
        }

        string path = input.Positionals[0];
        byte[]? document = CommandInput.ReadDocument(path, info: false, out error);
        if (document is null)
        {
            stderr.WriteLine($"levels: error: {error}");
            return 2;
        }

        LevelType[] table;
        try
        {
            table = LevelTableBuilder.Build(StoryFile.AsJson(path, document, info: false));
        }
        catch (StoryFormatException e)
        {
            stderr.WriteLine(CommandInput.FaultLine(path, e));
            return 2;
        }

        LevelTableJson.Write(table, stdout);
        stdout.WriteLine();
        return 0;
    }
}
