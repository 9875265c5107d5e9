using System.Text;
using Orvane.Engine.Files;
using Orvane.Engine.Logging;
using Orvane.Story.JSON.Translation;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The languages a content folder can be played in: the story's own, and each language that has both an
/// interface file (<c>interface.LANG.json</c>) and a story translation (<c>translations/LANG.po</c>).
/// <see cref="Apply"/> makes one the language of the interface and of the story.
/// </summary>
public sealed class ContentLanguages
{
    /// <summary>The code of the story's own language, the built-in interface's.</summary>
    public const string Source = "en";

    private readonly Dictionary<string, (InterfaceText Interface, StoryTranslation? Story)> languages;

    private ContentLanguages(Dictionary<string, (InterfaceText, StoryTranslation?)> languages, string fallback)
    {
        this.languages = languages;
        Default = fallback;
    }

    /// <summary>Only the story's own language.</summary>
    public static ContentLanguages SourceOnly { get; } = Only(InterfaceText.English);

    /// <summary>The languages of the game playing now; set at install.</summary>
    public static ContentLanguages Current { get; set; } = SourceOnly;

    /// <summary>The language code applied last.</summary>
    public static string Applied { get; private set; } = Source;

    /// <summary>The source first, then the others in code order.</summary>
    public IReadOnlyList<string> Codes => [Source, .. languages.Keys.Where(k => k != Source).Order(StringComparer.Ordinal)];

    /// <summary>The content's default: its settings' language when it can be played in it, else the source.</summary>
    public string Default { get; }

    /// <summary>The story's own language only, with the interface given (a content made without a folder).</summary>
    public static ContentLanguages Only(InterfaceText text) => new(new() { [Source] = (text, null) }, Source);

    /// <summary>
    /// Reads the languages of a content folder; <paramref name="interfaceLanguage"/> is its settings'
    /// choice, whose interface has been read already. A translation that does not read is logged and left out.
    /// </summary>
    public static ContentLanguages FromFolder(string folder, string? interfaceLanguage, InterfaceText chosenInterface, Action<string> log)
    {
        var found = new Dictionary<string, (InterfaceText, StoryTranslation?)>(StringComparer.Ordinal) { [Source] = (InterfaceText.English, null) };
        string translations = Path.Combine(folder, "translations");
        IEnumerable<string> files = Directory.Exists(translations) ? Directory.EnumerateFiles(translations, "*.po") : [];
        foreach (string path in files.Order(StringComparer.Ordinal))
        {
            string code = Path.GetFileNameWithoutExtension(path);
            if (InterfaceText.FileName(code) is not string interfaceFile || code == Source || !File.Exists(Path.Combine(folder, interfaceFile)))
            {
                continue;
            }

            PoDocument? document;
            string? fault;
            try
            {
                document = PoDocument.Parse(Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, PoDocument.MaxFileBytes)), out fault);
            }
            catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                (document, fault) = (null, ex.Message);
            }

            if (document is null)
            {
                log($"translations/{code}.po: {fault}; the story is not offered in that language.");
                continue;
            }

            InterfaceText text = code == interfaceLanguage ? chosenInterface : InterfaceText.ForFolder(folder, code, log);
            found[code] = (text, new StoryTranslation(code, document));
        }

        // The content's own choice of interface plays on without a story translation, as it always has.
        if (interfaceLanguage is { Length: > 0 } asked && !found.ContainsKey(asked) && !ReferenceEquals(chosenInterface, InterfaceText.English))
        {
            found[asked] = (chosenInterface, null);
        }

        string fallback = interfaceLanguage is { } wanted && found.ContainsKey(wanted) ? wanted : Source;
        return new ContentLanguages(found, fallback);
    }

    /// <summary>A language's name in that language ("Deutsch"), from its interface file; the code when it gives none.</summary>
    public string NameOf(string code) =>
        languages.TryGetValue(code, out (InterfaceText Interface, StoryTranslation? Story) language) && language.Interface["language.name"] is { } name && name != "language.name" ? name : code;

    /// <summary>The code to play in: the player's choice when this content has it, else the default.</summary>
    public string Resolve(string? chosen) => chosen is { Length: > 0 } && languages.ContainsKey(chosen) ? chosen : Default;

    /// <summary>
    /// Applies the player's choice when it names another language than the one applied last; true then.
    /// A scene that is running calls this, so it leaves the texts alone while the language stays.
    /// </summary>
    public bool Switch(string? chosen) => Resolve(chosen) != Applied && Apply(chosen);

    /// <summary>The interface and the story in a language (resolved as <see cref="Resolve"/> does); true when it differs from the one applied before.</summary>
    public bool Apply(string? chosen)
    {
        string code = Resolve(chosen);
        (InterfaceText text, StoryTranslation? story) = languages[code];
        bool changed = code != Applied || !ReferenceEquals(InterfaceText.Current, text) || !ReferenceEquals(StoryLanguage.Current, story);
        InterfaceText.Current = text;
        StoryLanguage.Current = story;
        if (changed)
        {
            Log.Info($"Playing in \"{code}\".");
        }

        Applied = code;
        return changed;
    }
}
