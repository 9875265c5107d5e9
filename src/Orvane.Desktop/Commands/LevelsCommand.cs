using Orvane.Story.JSON;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>levels [--culture NAME] STORY.json</c>: prints the level table built from a story document as a
/// JSON array, one object per passage in document order. Exit 0; on any failure nothing goes to
/// standard output, one line goes to standard error, and the exit code is 2.
/// </summary>
public static class LevelsCommand
{
    public const string Usage = "usage: levels [--culture NAME] STORY.json";

    /// <summary>Runs the command; <paramref name="args"/> are the arguments after the command's name.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        CommandInput? input = CommandInput.Parse(args, 1, out string? error);
        if (input is null)
        {
            stderr.WriteLine($"levels: error: {error}; {Usage}");
            return 2;
        }

        string path = input.Positionals[0];
        string? document = CommandInput.ReadDocument(path, out error);
        if (document is null)
        {
            stderr.WriteLine($"levels: error: {error}");
            return 2;
        }

        string output;
        using (new CultureScope(input.Culture))
        {
            try
            {
                output = LevelTableJson.Write(LevelTableBuilder.Build(document));
            }
            catch (StoryFormatException e)
            {
                stderr.WriteLine($"{path}: error: {e.Message}");
                return 2;
            }
        }

        stdout.WriteLine(output);
        return 0;
    }
}
