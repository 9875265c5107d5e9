using System.Text.Json.Nodes;

namespace Orvane.Story.JSON.Info;

// Temporary stand-in until the story-data branch lands; that branch's file replaces this one.

/// <summary>The entries of one info passage: names, values and a map.</summary>
public sealed class InfoEngine
{
    public List<string> Value { get; } = [];

    public List<string> Indicator { get; } = [];

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public void SetUpText(string nameLink)
    {
        Value.Clear();
        Indicator.Clear();
        Values.Clear();
        JsonNode passages = LoaderInfo.instance.Load() ?? throw new StoryFormatException("No info document.");
        foreach (JsonNode? passage in passages.AsArray())
        {
            if (passage?["name"]?.GetValue<string>() != nameLink)
            {
                continue;
            }

            string text = passage["text"]?.GetValue<string>() ?? throw new StoryFormatException($"info passage \"{nameLink}\": no text");
            int at = 0;
            while ((at = text.IndexOf("(set: $", at, StringComparison.OrdinalIgnoreCase)) >= 0)
            {
                int start = at + 7;
                int eq = text.IndexOf('=', start);
                if (eq < 0)
                {
                    break;
                }

                string name = text[start..eq];
                string open = "(set: $" + name + "= ";
                int v = text.IndexOf(open, StringComparison.Ordinal);
                int close = v < 0 ? -1 : text.IndexOf(')', v + open.Length);
                string value = close < 0 ? "0" : text[(v + open.Length)..close];
                Value.Add(value);
                Indicator.Add(name);
                if (!Values.TryAdd(name, value))
                {
                    throw new StoryFormatException($"info passage \"{nameLink}\": entry \"{name}\" appears twice");
                }

                at = eq;
            }
        }
    }
}
