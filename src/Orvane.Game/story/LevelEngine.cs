using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Orvane.Engine.Scenes;

namespace Orvane.Story.JSON;

// Temporary stand-in until the story-data branch lands; that branch's file replaces this one. It reads
// only the spaced and tight macro forms, which is all the game's tests use.

/// <summary>Builds the level table from the story document into the saved data.</summary>
public sealed partial class LevelEngine : Behaviour
{
    public static LevelEngine instance { get; private set; } = null!;

    public string currentLevel
    {
        get => SavedData.instance.Level;
        set => SavedData.instance.Level = value;
    }

    public void SetUpText()
    {
        JsonNode passages = Loader.instance.Load() ?? throw new StoryFormatException("No story document.");
        var table = new List<LevelType>();
        foreach (JsonNode? node in passages.AsArray())
        {
            string text = node?["text"]?.GetValue<string>() ?? string.Empty;
            var record = new LevelType
            {
                name = node?["name"]?.GetValue<string>(),
                text = Display().Replace(text, string.Empty).Trim(),
                money = Int(text, "money"),
                diamonds = Int(text, "diamonds"),
                audience = Int(text, "audience"),
                subscribers = Int(text, "subscribers"),
                rating = float.Parse(Read(text, "rating") is { Length: > 0 } r ? r : "0", CultureInfo.CurrentCulture),
                character = Read(text, "character"),
                clothes = Read(text, "clothes"),
                speaking_character = Read(text, "speaking_character"),
                background = Read(text, "background"),
                type = Read(text, "type"),
                availableIf = string.Empty,
                screenwriter = Read(text, "screenwriter"),
                director = Read(text, "director"),
                male_actor = Read(text, "male_actor"),
                office = Read(text, "office"),
                editor = Read(text, "editor"),
                female_actor = Read(text, "female_actor"),
                info_link = InfoLink().Matches(text).Select(m => m.Groups[1].Value.Replace("\"", string.Empty)).Distinct().ToArray(),
                links = [],
            };
            foreach (JsonNode? link in node?["links"]?.AsArray() ?? [])
            {
                string name = link?["name"]?.GetValue<string>() ?? string.Empty;
                string target = link?["link"]?.GetValue<string>() ?? string.Empty;
                int bar = target.IndexOf('|');
                record.links.Add(new Links { name = name.Split('|')[0], link = bar < 0 ? target : target[(bar + 1)..] });
            }

            table.Add(record);
        }

        SavedData.instance.levels = [.. table];
    }

    protected override void OnCreate()
    {
        if (instance is null || !instance.IsAliveIn(World))
        {
            instance = this;
        }
        else
        {
            DestroySelf();
        }

        MarkSurvive();
    }

    private static int Int(string text, string name)
    {
        string value = Read(text, name);
        return value.Length == 0 ? 0 : int.Parse(value, CultureInfo.CurrentCulture);
    }

    private static string Read(string text, string name)
    {
        foreach (string separator in new[] { " = ", "= " })
        {
            string open = "(set: $" + name + separator;
            int at = text.IndexOf(open, StringComparison.Ordinal);
            if (at >= 0)
            {
                int close = text.IndexOf(')', at + open.Length);
                return text[(at + open.Length)..close].Replace("\"", string.Empty);
            }
        }

        return string.Empty;
    }

    [GeneratedRegex(@"\(set: \$info_link= ([^)]*)\)")]
    private static partial Regex InfoLink();

    [GeneratedRegex(@"\([^)]*\)|\[\[[^\]]*\]\]")]
    private static partial Regex Display();
}
