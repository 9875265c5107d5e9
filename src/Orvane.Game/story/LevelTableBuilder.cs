using System.Globalization;
using System.Text.Json;
using Orvane.Exception;

namespace Orvane.Story.JSON;

/// <summary>
/// Reads a story document into the level table: one <see cref="LevelType"/> per passage, in document
/// order. This is the only place where the macros of passage text are interpreted. It needs no scene
/// objects; <see cref="LevelEngine.SetUpText"/> stores its result in the saved progress.
/// </summary>
public static class LevelTableBuilder
{
    private const string InfoLinkOpening = "(set: $info_link= ";
    private const int MaxInfoLinks = 10;

    /// <summary>
    /// Builds the table from the whole document text. Any fault of the document is a
    /// <see cref="StoryFormatException"/>; nothing is built then. A document without "passages" gives an
    /// empty table. Numbers are read under the current culture.
    /// </summary>
    public static LevelType[] Build(string document)
    {
        ArgumentNullException.ThrowIfNull(document);
        using JsonDocument parsed = StoryJson.ParseDocument(document, info: false);
        JsonElement root = parsed.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw StoryJson.NotAnObjectRoot(root.ValueKind, info: false);
        }

        JsonElement passages = default;
        foreach (JsonProperty member in root.EnumerateObject())
        {
            if (member.NameEquals("passages"))
            {
                if (passages.ValueKind != JsonValueKind.Undefined)
                {
                    throw new StoryFormatException("the document holds \"passages\" twice");
                }

                passages = member.Value;
            }
        }

        if (passages.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
        {
            return [];
        }

        if (passages.ValueKind != JsonValueKind.Array)
        {
            throw new StoryFormatException($"\"passages\" is {StoryJson.Describe(passages.ValueKind)}, not an array");
        }

        var table = new LevelType[passages.GetArrayLength()];
        int index = 0;
        foreach (JsonElement passage in passages.EnumerateArray())
        {
            table[index] = BuildRecord(passage, index);
            index++;
        }

        return table;
    }

    private static LevelType BuildRecord(JsonElement passage, int index)
    {
        if (passage.ValueKind != JsonValueKind.Object)
        {
            throw new StoryFormatException($"the passage is {StoryJson.Describe(passage.ValueKind)}, not an object", passageIndex: index);
        }

        JsonElement nameElement = default;
        JsonElement textElement = default;
        JsonElement linksElement = default;
        foreach (JsonProperty member in passage.EnumerateObject())
        {
            if (member.NameEquals("name"))
            {
                Take(ref nameElement, member, null, index);
            }
            else if (member.NameEquals("text"))
            {
                Take(ref textElement, member, null, index);
            }
            else if (member.NameEquals("links"))
            {
                Take(ref linksElement, member, null, index);
            }
        }

        string? name = Text(nameElement, "name", null, index);
        var context = new Passage(name, index);
        string text = Text(textElement, "text", name, index)
            ?? throw new StoryFormatException("the passage has no \"text\" member", passageName: name, passageIndex: index);

        LevelType record = ReadMacros(text, context);
        record.name = name;
        record.links = LoadLinks(linksElement, context);
        return record;
    }

    private static LevelType ReadMacros(string text, Passage passage)
    {
        var macros = new MacroText(text);
        int money = LoadValue(macros, MacroText.Money, 0, passage);
        int audience = LoadValue(macros, MacroText.Audience, 0, passage);
        float rating = LoadValue(macros, MacroText.Rating, 0f, passage);
        int subscribers = LoadValue(macros, MacroText.Subscribers, 0, passage);
        string character = LoadValue(macros, MacroText.Character, string.Empty, passage);
        string clothes = LoadValue(macros, MacroText.Clothes, string.Empty, passage);
        string speakingCharacter = LoadValue(macros, MacroText.SpeakingCharacter, string.Empty, passage);
        string background = LoadValue(macros, MacroText.Background, string.Empty, passage);
        string firstType = WithoutQuotes(LoadValue(macros, MacroText.Type, string.Empty, passage));

        // The first type macro leaves the working text, so that a second one can be read.
        string working = text.RemoveSlice("(set: $type", ")");
        macros.Reset(working);
        string secondType = LoadValue(macros, MacroText.Type, string.Empty, passage);
        string type = firstType == "screenplay" && secondType.Length > 0 ? secondType : firstType;

        var infoLinks = new List<string>();
        string infoLink = LoadValue(macros, MacroText.InfoLink, string.Empty, passage);
        for (int count = 0; infoLink.Length > 0; count++)
        {
            infoLinks.Add(WithoutQuotes(infoLink));

            // Removes this macro and every identical one, so the next read finds the next value.
            working = working.RemoveSlice(InfoLinkOpening, infoLink + ")");
            macros.Reset(working);
            infoLink = LoadValue(macros, MacroText.InfoLink, string.Empty, passage);
            if (count + 1 >= MaxInfoLinks)
            {
                break;
            }
        }

        var record = new LevelType
        {
            money = money,
            audience = audience,
            rating = rating,
            subscribers = subscribers,
            character = WithoutQuotes(character),
            clothes = WithoutQuotes(clothes),
            speaking_character = WithoutQuotes(speakingCharacter),
            background = WithoutQuotes(background),
            type = WithoutQuotes(type),
            info_link = [.. infoLinks],
            screenwriter = WithoutQuotes(LoadValue(macros, MacroText.Screenwriter, string.Empty, passage)),
            director = WithoutQuotes(LoadValue(macros, MacroText.Director, string.Empty, passage)),
            male_actor = WithoutQuotes(LoadValue(macros, MacroText.MaleActor, string.Empty, passage)),
            office = WithoutQuotes(LoadValue(macros, MacroText.Office, string.Empty, passage)),
            editor = WithoutQuotes(LoadValue(macros, MacroText.Editor, string.Empty, passage)),
            female_actor = WithoutQuotes(LoadValue(macros, MacroText.FemaleActor, string.Empty, passage)),
            diamonds = LoadValue(macros, MacroText.Diamonds, 0, passage),
        };

        record.availableIf = working.Contains("(available if", StringComparison.Ordinal)
            ? working.Slice("(available if rating= ", ")") ?? string.Empty
            : string.Empty;
        record.text = working.ConfigureGameText();
        return record;
    }

    /// <summary>
    /// The value of one variable: the spaced form counts first, then any "to" form gives the default,
    /// then the tight form, then the bare form. The kind of <typeparamref name="T"/> decides the
    /// conversion; "rating" is read as a real.
    /// </summary>
    private static T LoadValue<T>(MacroText text, int variable, T defaultValue, Passage passage)
    {
        if (text.Slice(variable, MacroText.Spaced) is { } spaced)
        {
            return TryConvert(spaced, variable, passage, out T value) ? value : throw NotAReal(spaced, variable, passage);
        }

        if (text.Slice(variable, MacroText.To) is not null)
        {
            return defaultValue;
        }

        // A tight rating that is no number falls through to the bare form.
        if (text.Slice(variable, MacroText.Tight) is { } tight && TryConvert(tight, variable, passage, out T tightValue))
        {
            return tightValue;
        }

        if (text.Slice(variable, MacroText.Bare) is { } bare && TryConvert(bare, variable, passage, out T bareValue))
        {
            return bareValue;
        }

        return defaultValue;
    }

    // False only for a rating that does not read as a real; the other kinds cannot fall back and fail here.
    private static bool TryConvert<T>(string value, int variable, Passage passage, out T result)
    {
        if (MacroText.NameOf(variable) == "rating")
        {
            if (typeof(T) != typeof(float))
            {
                throw new InvalidOperationException("\"rating\" is read as a real.");
            }

            double? parsed = value.ToDouble();
            result = parsed is { } number ? (T)(object)(float)number : default!;
            return parsed is not null;
        }

        int? whole = value.ToInt();
        if (typeof(T) == typeof(int))
        {
            result = whole is { } number
                ? (T)(object)number
                : throw Fault(passage, variable, value, $"{StoryFormatException.Quote(value)} is not a whole number");
            return true;
        }

        if (typeof(T) == typeof(string))
        {
            result = whole is null
                ? (T)(object)value
                : throw Fault(passage, variable, value, $"{StoryFormatException.Quote(value)} is a number, but this variable takes a text");
            return true;
        }

        throw new InvalidOperationException($"No story variable is of kind {typeof(T).Name}.");
    }

    private static StoryFormatException NotAReal(string value, int variable, Passage passage) =>
        Fault(passage, variable, value, $"{StoryFormatException.Quote(value)} is not a number in the current culture ({CultureName()})");

    private static List<Links> LoadLinks(JsonElement links, Passage passage)
    {
        var choices = new List<Links>();
        if (links.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
        {
            return choices;
        }

        if (links.ValueKind != JsonValueKind.Array)
        {
            throw StoryJson.WrongKind("links", links.ValueKind, "an array", false, passage.Name, passage.Index);
        }

        int number = 0;
        foreach (JsonElement link in links.EnumerateArray())
        {
            choices.Add(LoadLink(link, number, passage));
            number++;
        }

        return choices;
    }

    private static Links LoadLink(JsonElement link, int number, Passage passage)
    {
        string where = $"link #{number.ToString(CultureInfo.InvariantCulture)}";
        if (link.ValueKind != JsonValueKind.Object)
        {
            throw new StoryFormatException($"{where} is {StoryJson.Describe(link.ValueKind)}, not an object", passageName: passage.Name, passageIndex: passage.Index);
        }

        JsonElement labelElement = default;
        JsonElement targetElement = default;
        foreach (JsonProperty member in link.EnumerateObject())
        {
            if (member.NameEquals("name"))
            {
                Take(ref labelElement, member, passage.Name, passage.Index, where);
            }
            else if (member.NameEquals("link"))
            {
                Take(ref targetElement, member, passage.Name, passage.Index, where);
            }
        }

        string label = Text(labelElement, "name", passage.Name, passage.Index, where)
            ?? throw new StoryFormatException($"{where} has no \"name\"", passageName: passage.Name, passageIndex: passage.Index);
        string target = Text(targetElement, "link", passage.Name, passage.Index, where)
            ?? throw new StoryFormatException($"{where} has no \"link\"", passageName: passage.Name, passageIndex: passage.Index);

        int labelBar = label.IndexOf('|');
        int targetBar = target.IndexOf('|');
        return new Links
        {
            name = labelBar < 0 ? label : label[..labelBar],
            link = targetBar < 0 ? target : target[(targetBar + 1)..],
        };
    }

    private static void Take(ref JsonElement slot, JsonProperty member, string? passageName, int index, string? where = null)
    {
        if (slot.ValueKind != JsonValueKind.Undefined)
        {
            string prefix = where is null ? string.Empty : where + ": ";
            throw new StoryFormatException($"{prefix}member {StoryFormatException.Quote(member.Name)} is written twice", passageName: passageName, passageIndex: index);
        }

        slot = member.Value;
    }

    // An absent or null member reads as no text; any kind but a string is a fault.
    private static string? Text(JsonElement element, string member, string? passageName, int index, string? where = null)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Undefined:
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                return element.GetString();
            default:
                string prefix = where is null ? string.Empty : where + ": ";
                throw new StoryFormatException(
                    $"{prefix}member {StoryFormatException.Quote(member)} is {StoryJson.Describe(element.ValueKind)}, not a string",
                    passageName: passageName,
                    passageIndex: index);
        }
    }

    private static string WithoutQuotes(string value) => value.Replace("\"", string.Empty, StringComparison.Ordinal);

    private static StoryFormatException Fault(Passage passage, int variable, string value, string problem) =>
        new(problem, passageName: passage.Name, passageIndex: passage.Index, variable: MacroText.NameOf(variable), value: value);

    private static string CultureName()
    {
        string name = CultureInfo.CurrentCulture.Name;
        return name.Length == 0 ? "invariant" : name;
    }

    private readonly record struct Passage(string? Name, int Index);
}
