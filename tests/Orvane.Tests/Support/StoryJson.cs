using System.Text.Json.Nodes;

namespace Orvane.Tests.Support;

/// <summary>Builds small story and info documents in the editor's export format.</summary>
public static class StoryJson
{
    public static Passage P(string name, string text, params (string Label, string Target)[] links) => new(name, text, links);

    public static string Document(params Passage[] passages)
    {
        var array = new JsonArray();
        foreach (Passage p in passages)
        {
            var links = new JsonArray();
            foreach ((string label, string target) in p.Links)
            {
                links.Add(new JsonObject { ["name"] = label, ["link"] = target });
            }

            var passage = new JsonObject { ["name"] = p.Name, ["text"] = p.Text, ["links"] = links };
            if (p.Tags.Length > 0)
            {
                passage["tags"] = new JsonArray([.. p.Tags.Select(t => (JsonNode)t)]);
            }

            array.Add(passage);
        }

        return new JsonObject { ["passages"] = array }.ToJsonString();
    }

    /// <summary>An info document: each passage a name and its entry macros.</summary>
    public static string Info(params (string Name, string Text)[] passages)
    {
        var array = new JsonArray();
        foreach ((string name, string text) in passages)
        {
            array.Add(new JsonObject { ["name"] = name, ["text"] = text });
        }

        return new JsonObject { ["passages"] = array }.ToJsonString();
    }

    /// <summary>"Start" then p1..pN, each leading on to the next with one choice; one background and one figure throughout.</summary>
    public static Passage[] Chain(int count, string macros = "(set: $background = \"cheap_apt\")(set: $character = \"you\")")
    {
        var passages = new List<Passage>();
        for (int i = 0; i <= count; i++)
        {
            string name = i == 0 ? "Start" : $"p{i}";
            (string, string)[] next = i < count ? [("Next", $"p{i + 1}")] : [];
            passages.Add(P(name, $"Scene {i}.{macros}(set: $audience = 1)", next));
        }

        return [.. passages];
    }

    public sealed record Passage(string Name, string Text, (string Label, string Target)[] Links)
    {
        /// <summary>The editor's tags; none unless a test gives them.</summary>
        public string[] Tags { get; init; } = [];
    }
}
