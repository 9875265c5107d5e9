using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Orvane.Engine.Files;
using Orvane.Story.JSON;

namespace Orvane.UI;

/// <summary>
/// The texts of the game's own interface, by key, with English built in. A content folder may carry a
/// translation (<c>interface.LANG.json</c>, chosen by its settings' <c>interface_language</c>): a flat
/// object of key to text, in which <c>{name}</c> stands for a value the game fills in. A key the
/// translation lacks, or whose placeholders differ from the English ones, keeps the English text.
/// Log lines and the author's error texts are not here: they stay English.
/// </summary>
public sealed partial class InterfaceText
{
    /// <summary>The largest translation read: the game's own texts take a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions readOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Dictionary<string, string> texts;

    private InterfaceText(Dictionary<string, string> texts) => this.texts = texts;

    /// <summary>The built-in English interface.</summary>
    public static InterfaceText English { get; } = new(new Dictionary<string, string>(InterfaceTexts.English));

    /// <summary>The interface the game draws now: English until the content asks for a translation.</summary>
    public static InterfaceText Current { get; set; } = English;

    /// <summary>The text of <paramref name="key"/>; the key itself for one that is not known (a fault of ours, seen at once).</summary>
    public string this[string key] => texts.TryGetValue(key, out string? text) ? text : key;

    /// <summary>True when the interface has a text for <paramref name="key"/>.</summary>
    public bool Has(string key) => texts.ContainsKey(key);

    /// <summary>The current interface's text for <paramref name="key"/>.</summary>
    public static string Get(string key) => Current[key];

    /// <summary>The current interface's text for <paramref name="key"/> with its placeholders filled in.</summary>
    public static string Get(string key, params (string Name, object Value)[] values) => Current.Format(key, values);

    /// <summary>The text of <paramref name="key"/> with each <c>{name}</c> replaced by its value.</summary>
    public string Format(string key, params (string Name, object Value)[] values)
    {
        string text = this[key];
        foreach ((string name, object value) in values)
        {
            text = text.Replace("{" + name + "}", Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>A translation from its document: English for every key it lacks or gets wrong; null with the reason when it is not a flat JSON object.</summary>
    public static (InterfaceText? Text, string? Fault) Parse(string json) => Parse(Encoding.UTF8.GetBytes(json));

    private static (InterfaceText? Text, string? Fault) Parse(byte[] utf8)
    {
        Dictionary<string, string>? given = Read(utf8, out string? fault, out _);
        return given is null ? (null, fault) : (Translated(given), null);
    }

    // English for every key the translation lacks or whose placeholders differ.
    private static InterfaceText Translated(Dictionary<string, string> given)
    {
        var texts = new Dictionary<string, string>(InterfaceTexts.English);
        foreach ((string key, string text) in given)
        {
            if (texts.TryGetValue(key, out string? english) && Placeholders(english).SetEquals(Placeholders(text)))
            {
                texts[key] = text;
            }
        }

        return new InterfaceText(texts);
    }

    /// <summary>
    /// What is wrong with a translation: keys it lacks, keys the game has none of, placeholders that
    /// differ from the English text's. A document that does not read is one problem, with the line and
    /// column (from 1, the column in bytes) where it breaks, 0 where it has none.
    /// </summary>
    public static IReadOnlyList<(InterfaceProblem Kind, string Key, string Message, int Line, int Column)> Problems(string json)
    {
        var problems = new List<(InterfaceProblem, string, string, int, int)>();
        Dictionary<string, string>? given = Read(Encoding.UTF8.GetBytes(json), out string? fault, out (int Line, int Column) place);
        if (given is null)
        {
            problems.Add((InterfaceProblem.NotReadable, string.Empty, fault!, place.Line, place.Column));
            return problems;
        }

        foreach ((string key, string english) in InterfaceTexts.English)
        {
            if (!given.ContainsKey(key))
            {
                problems.Add((InterfaceProblem.Missing, key, $"has no text for \"{key}\"; the English \"{english}\" is shown", 0, 0));
            }
        }

        foreach ((string key, string text) in given)
        {
            if (!InterfaceTexts.English.TryGetValue(key, out string? english))
            {
                problems.Add((InterfaceProblem.Unknown, key, $"has a text for {AuthorText.Quoted(key)}, which the game does not use", 0, 0));
                continue;
            }

            SortedSet<string> want = Placeholders(english);
            SortedSet<string> have = Placeholders(text);
            if (!want.SetEquals(have))
            {
                problems.Add((InterfaceProblem.Placeholders, key, $"\"{key}\" has the placeholders {List(have)}, but the game fills in {List(want)}; the English text is shown", 0, 0));
            }
        }

        return problems;
    }

    /// <summary>The file of a translation in a content folder; null for a name that is no language tag (it must not reach outside the folder).</summary>
    public static string? FileName(string? language) =>
        language is { Length: > 0 and <= 16 } && LanguageTag().IsMatch(language) ? $"interface.{language}.json" : null;

    /// <summary>The interface a content folder asks for: English without a language, or when its file is missing or unreadable (logged).</summary>
    public static InterfaceText ForFolder(string folder, string? language, Action<string> log)
    {
        if (string.IsNullOrEmpty(language))
        {
            return English;
        }

        if (FileName(language) is not string name)
        {
            log($"settings.json: \"interface_language\" is \"{language}\", which is no language tag (letters, digits and '-'); the interface stays English.");
            return English;
        }

        string path = Path.Combine(folder, name);
        if (!File.Exists(path))
        {
            log($"{name}: not found beside the story; the interface stays English.");
            return English;
        }

        byte[] utf8;
        try
        {
            utf8 = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"{name}: cannot be read ({ex.Message}); the interface stays English.");
            return English;
        }

        Dictionary<string, string>? given = Read(utf8, out string? fault, out (int Line, int Column) place);
        if (given is null)
        {
            string where = place.Line > 0 ? $"{name}:{place.Line}:{place.Column}" : name;
            log($"{where}: {fault}; the interface stays English.");
            return English;
        }

        return Translated(given);
    }

    private static Dictionary<string, string>? Read(byte[] utf8, out string? fault, out (int Line, int Column) place)
    {
        fault = null;
        place = (0, 0);
        try
        {
            using JsonDocument doc = JsonText.Parse(utf8, readOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = "is not a JSON object of keys and texts";
                return null;
            }

            var given = new Dictionary<string, string>();
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    given[property.Name] = property.Value.GetString()!;
                }
            }

            return given;
        }
        catch (JsonException e)
        {
            place = JsonText.Place(e);
            fault = $"is not JSON ({JsonText.Problem(e)})";
            return null;
        }
    }

    private static SortedSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Groups[1].Value)];

    private static string List(SortedSet<string> names) => names.Count == 0 ? "none" : string.Join(", ", names.Select(n => "{" + n + "}"));

    [GeneratedRegex(@"\{([A-Za-z_][A-Za-z0-9_]*)\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"^[A-Za-z0-9]+(-[A-Za-z0-9]+)*$")]
    private static partial Regex LanguageTag();
}
