/*
 * Builds story JSON for tests: P packs one passage into a tuple, and Of turns the tuples, in the
 * order given, into one document string.
 */
using System.Text.Json.Nodes;

namespace Orvane.Tests.Story.Check;

/// <summary>Writes small story documents for tests: passages by name, macros and choice targets.</summary>
internal static class StoryText
{
    public static (string Name, string Macros, string[] Targets) P(string name, string macros, params string[] targets) =>
        (name, macros, targets);

    public static string Of(params (string Name, string Macros, string[] Targets)[] passages)
    {
        var array = new JsonArray();
        foreach ((string name, string macros, string[] targets) in passages)
        {
            var links = new JsonArray();
            foreach (string target in targets)
            {
                links.Add(new JsonObject { ["name"] = "Go to " + target, ["link"] = target });
            }

            // The serializer escapes quotes and line breaks, so macros can be given as plain text;
            // a passage without targets gets an empty links array.
            array.Add(new JsonObject { ["name"] = name, ["text"] = "Words.\n" + macros, ["links"] = links });
        }

        return new JsonObject { ["passages"] = array }.ToJsonString();
    }
}
