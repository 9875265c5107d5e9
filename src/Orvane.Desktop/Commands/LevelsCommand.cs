using System.Text;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>levels STORY.json</c>: prints the level table built from a story document as a JSON array, one
/// object per passage in document order, written out record by record. Exit 0; on any failure nothing
/// goes to standard output, one line goes to standard error, and the exit code is 2.
/// </summary>
public static class LevelsCommand
{
    public const string Usage = "usage: levels STORY.json [--language LANG]";

    /// <summary>Runs the command; <paramref name="args"/> are the arguments after the command's name.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? language = null;
        int option = Array.IndexOf(args, "--language");
        if (option >= 0)
        {
            if (option + 1 >= args.Length || !TranslateCommand.IsLanguageCode(args[option + 1]))
            {
                stderr.WriteLine($"levels: error: --language needs a language code such as de or pt-BR; {Usage}");
                return 2;
            }

            language = args[option + 1];
            args = [.. args[..option], .. args[(option + 2)..]];
        }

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

        if (language is not null)
        {
            string po = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, TranslateCommand.FolderName, language + ".po");
            PoDocument? translation = null;
            try
            {
                translation = File.Exists(po) ? PoDocument.Parse(Encoding.UTF8.GetString(Engine.Files.RegularFile.ReadAllBytes(po, PoDocument.MaxFileBytes)), out error) : null;
                error ??= translation is null ? "no such file beside the story" : null;
            }
            catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = CommandInput.OneLine(e.Message);
            }

            if (translation is null)
            {
                stderr.WriteLine($"levels: error: {po}: {error}");
                return 2;
            }

            TranslatedTable.Apply(table, new StoryTranslation(language, translation));
        }

        LevelTableJson.Write(table, stdout);
        stdout.WriteLine();
        return 0;
    }
}
