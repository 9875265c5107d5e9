using System.Text;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;

namespace Orvane.Desktop.Commands;

/// <summary>
/// <c>translate [STORY.json] --language LANG</c>: writes or updates <c>translations/LANG.po</c> beside the
/// story. New texts get empty entries, changed ones are marked fuzzy with the source their translation
/// was made from, removed ones become obsolete; nothing a translator wrote is dropped. Without a story,
/// the repository's content (in a checkout) or the shipped content. Exit 0; 1 when the story or the
/// existing file cannot be read (the file is then left as it is); 2 for a usage mistake.
/// </summary>
public static class TranslateCommand
{
    public const string Usage = "usage: translate [STORY.json] --language LANG";

    /// <summary>The folder beside the story that holds one translation file per language.</summary>
    public const string FolderName = "translations";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? language = null;
        var files = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--language" && i + 1 < args.Length)
            {
                language = args[++i];
            }
            else if (args[i] is "--help" or "-h")
            {
                stdout.WriteLine(Usage);
                return 0;
            }
            else if (args[i].StartsWith('-'))
            {
                stderr.WriteLine($"translate: error: unknown option \"{args[i]}\"; {Usage}");
                return 2;
            }
            else
            {
                files.Add(args[i]);
            }
        }

        if (language is null || files.Count > 1)
        {
            stderr.WriteLine($"translate: error: {(language is null ? "--language LANG is needed" : "one story at most")}; {Usage}");
            return 2;
        }

        // The code becomes a file name: only a language tag, never a path.
        if (!IsLanguageCode(language))
        {
            stderr.WriteLine($"translate: error: \"{language}\" is not a language code such as de or pt-BR; {Usage}");
            return 2;
        }

        string? storyPath = files.Count == 1 ? files[0] : AuthorContent() is { } content ? StoryFile.InFolder(content) : null;
        if (storyPath is null)
        {
            stderr.WriteLine("translate: error: no story given and no shipped content found");
            return 2;
        }

        byte[]? bytes = CommandInput.ReadDocument(storyPath, info: false, out string? error);
        if (bytes is null)
        {
            stderr.WriteLine($"translate: error: {error}");
            return 1;
        }

        IReadOnlyList<SourceText> sources;
        try
        {
            // A plain-text story is read as the game reads it; its entries then name the lines of its JSON form.
            sources = StoryStrings.Read(StoryFile.AsJson(storyPath, bytes, info: false), Path.GetFileName(storyPath));
        }
        catch (StoryFormatException e)
        {
            stderr.WriteLine(CommandInput.FaultLine(storyPath, e));
            return 1;
        }

        string folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storyPath))!, FolderName);
        string poPath = Path.Combine(folder, language + ".po");
        PoDocument? existing = null;
        try
        {
            if (File.Exists(poPath))
            {
                if (new FileInfo(poPath).Length > PoDocument.MaxFileBytes)
                {
                    stderr.WriteLine($"translate: error: \"{poPath}\" is larger than a translation file may be; it is left as it is");
                    return 1;
                }

                existing = PoDocument.Parse(File.ReadAllText(poPath, Encoding.UTF8), out string? fault);
                if (existing is null)
                {
                    stderr.WriteLine($"{poPath}: error: {fault}; the file is left as it is");
                    return 1;
                }
            }

            PoDocument merged = TranslationMerge.Merge(existing, sources, Path.GetFileName(storyPath), language, out TranslationMerge.Counts counts);
            Directory.CreateDirectory(folder);
            string temp = poPath + ".tmp";
            File.WriteAllText(temp, merged.Write(), new UTF8Encoding(false));
            File.Move(temp, poPath, overwrite: true);
            int translated = merged.Entries.Count(e => !e.Obsolete && !e.Fuzzy && e.Translation.Length > 0);
            int untranslated = merged.Entries.Count(e => !e.Obsolete && e.Translation.Length == 0);
            stdout.WriteLine($"{poPath}: {counts.Entries} entries: {translated} translated, {counts.Stale} fuzzy, {untranslated} untranslated; {counts.Added} new, {counts.Obsoleted} made obsolete, {counts.Revived} brought back");
            return 0;
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"translate: error: cannot write \"{poPath}\": {CommandInput.OneLine(e.Message)}");
            return 1;
        }
    }

    /// <summary>True for a language tag as the interface's files take it ("de", "pt-BR"): usable as a file name.</summary>
    public static bool IsLanguageCode(string code) => Orvane.UI.InterfaceText.FileName(code) is not null;

    // An author updates the repository's files, not the build's copy beside the program.
    private static string? AuthorContent()
    {
        foreach (string from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            if (Play.ContentFolder.InRepository(from) is { } repository)
            {
                return repository;
            }
        }

        return CheckCommand.ShippedContent();
    }
}
