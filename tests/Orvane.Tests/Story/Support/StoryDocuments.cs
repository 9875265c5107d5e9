using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Tests.Story.Support;

/// <summary>Small story documents written from passage texts.</summary>
public static class StoryDocuments
{
    /// <summary>A document of one passage named "p" with this text and one choice.</summary>
    public static string OnePassage(string text) => Of(("p", text));

    public static string Of(params (string? Name, string Text)[] passages)
    {
        var list = new JsonArray();
        foreach ((string? name, string text) in passages)
        {
            var passage = new JsonObject();
            if (name is not null)
            {
                passage["name"] = name;
            }

            passage["text"] = text;
            passage["links"] = new JsonArray(new JsonObject { ["name"] = "Go", ["link"] = "next" });
            list.Add(passage);
        }

        return new JsonObject { ["passages"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
