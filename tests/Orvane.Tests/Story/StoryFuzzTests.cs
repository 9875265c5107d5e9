/*
 * Feeds damaged documents to the story and info readers and fails when an exception other than
 * StoryFormatException comes out. A case makes its own Random from the run's seed and its index,
 * and Mutate chains one to three random edits, handing the text from one to the next. Failures are
 * gathered over the run and reported together by seed and index. A case is defined by its sequence
 * of draws, so adding or reordering a call on random, or changing an array drawn from, gives the
 * same case number another document.
 */
using Orvane.Tests.Support;
using System.Text;
using System.Text.Json.Nodes;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

/// <summary>
/// Mutated documents (cut, duplicated, bytes flipped, members removed or retyped, macro values replaced)
/// end in a table or in <see cref="StoryFormatException"/>, and in nothing else. Seeded, so a failure
/// names the case that reproduces it.
/// </summary>
[ParallelSafe]
public class StoryFuzzTests
{
    private const int StoryCases = 2000;
    private const int InfoCases = 600;

    /// <summary>
    /// Used both as values in JSON trees and as macro values in raw text. ReplaceMacroValue escapes
    /// only quotes and line breaks, so an entry with a backslash or another control character would
    /// need an escape there too.
    /// </summary>
    private static readonly string[] Tokens =
        ["abc", "5", "-0", "1.5", "0,5", "", "\"q\"", "x)y", "(", "[[", "]]", "99999999999", "screenplay", " ", "\n", "\u00AD", "\u0301", "NaN", "\u221E", "1e5"];

    /// <summary>
    /// The two surrogates make the string invalid UTF-16 when they land unpaired, which is why
    /// EditTree also catches ArgumentException.
    /// </summary>
    private static readonly char[] Noise = ['"', '{', '}', '[', ']', ',', ':', '\\', '\uD800', '\uDC00', '\u00AD', '(', ')', '$', '=', ' ', '\n', '0', 'e', '|'];

    public static IEnumerable<object[]> Runs => [["en-US", 1], ["de-DE", 2]];

    [Theory]
    [MemberData(nameof(Runs))]
    public void MutatedStoryDocuments_BuildOrFailWithAStoryFault(string culture, int seed)
    {
        using var _ = CultureSwitch.To(culture);
        string[] bases = StoryBases();
        var failures = new List<string>();
        for (int i = 0; i < StoryCases; i++)
        {
            // The runs share no Random seed: run 1 uses 1000003 to 1002002 and run 2 starts at
            // 2000006.
            var random = new Random((seed * 1_000_003) + i);
            string document = Mutate(bases[random.Next(bases.Length)], random);
            try
            {
                foreach (LevelType record in LevelTableBuilder.Build(document))
                {
                    // Building without an exception is not enough: a record needs its text, info
                    // links and choices, and the text must not end in a line break.
                    if (record.text is null || record.info_link is null || record.links is null || record.text.EndsWith('\n'))
                    {
                        failures.Add($"case {seed}/{i}: received an incomplete record {StringExtensionsTests.Show(record.name)}, expected text, info links and choices");
                    }
                }
            }
            catch (StoryFormatException)
            {
            }
            catch (System.Exception e)
            {
                failures.Add($"case {seed}/{i}: received {e.GetType().Name}: {e.Message}, expected a table or a story fault");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {StoryCases} cases: " + string.Join(" | ", failures.Take(5)));
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void MutatedInfoDocuments_ReadOrFailWithAStoryFault(string culture, int seed)
    {
        using var _ = CultureSwitch.To(culture);
        string info = File.ReadAllText(Repository.Content("info.json"));
        string[] names = ["info_last_reel", "info_neon_harbor", "info_orbit_nine", "nowhere"];
        var failures = new List<string>();
        for (int i = 0; i < InfoCases; i++)
        {
            var random = new Random((seed * 7_000_003) + i);
            string document = Mutate(info, random);
            try
            {
                // The name is drawn after the mutation, from the same Random. Parse runs before
                // SetUpText, and a fault from either is accepted.
                new InfoEngine().SetUpText(names[random.Next(names.Length)], LoaderInfo.Parse(document));
            }
            catch (StoryFormatException)
            {
            }
            catch (System.Exception e)
            {
                failures.Add($"case {seed}/{i}: received {e.GetType().Name}: {e.Message}, expected entries or a story fault");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {InfoCases} cases: " + string.Join(" | ", failures.Take(5)));
    }

    private static string[] StoryBases()
    {
        string folder = Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Story", "Fixtures");
        // Only fixtures with a recorded table are taken, so the mutations start from documents
        // that are expected to build.
        var bases = Directory.GetFiles(folder, "*.expected.json")
            .Select(expected => File.ReadAllText(expected.Replace(".expected.json", ".json", StringComparison.Ordinal)))
            .ToList();

        // A slice of the shipped story keeps the cases quick and realistic.
        JsonNode story = JsonNode.Parse(File.ReadAllText(Repository.Content("story.json")))!;
        JsonArray passages = story["passages"]!.AsArray();
        // A JsonNode can have only one parent, so the passages are cloned; adding the originals to
        // a second array would throw InvalidOperationException.
        bases.Add(new JsonObject { ["passages"] = new JsonArray([.. passages.Take(12).Select(p => p!.DeepClone())]) }.ToJsonString());
        return [.. bases];
    }

    private static string Mutate(string document, Random random)
    {
        int steps = random.Next(1, 4);
        for (int step = 0; step < steps; step++)
        {
            // The text may already be broken or empty after an earlier step, so an edit has to
            // accept any string. The cut keeps from 0 characters up to the whole document.
            document = random.Next(7) switch
            {
                0 => document[..random.Next(document.Length + 1)],
                1 => Duplicate(document, random),
                2 => FlipBytes(document, random),
                3 => FlipChars(document, random),
                4 => EditTree(document, random, retype: false),
                5 => EditTree(document, random, retype: true),
                _ => ReplaceMacroValue(document, random),
            };
        }

        return document;
    }

    private static string Duplicate(string document, Random random)
    {
        // A start at the very end gives an empty slice and changes nothing. Otherwise up to 199
        // characters are copied to a random place, which may split a token.
        int start = random.Next(document.Length + 1);
        int end = Math.Min(document.Length, start + random.Next(1, 200));
        return document.Insert(random.Next(document.Length + 1), document[start..end]);
    }

    // As a text asset read from bytes would come: invalid sequences become replacement characters.
    private static string FlipBytes(string document, Random random)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(document);
        for (int n = random.Next(1, 5); n > 0 && bytes.Length > 0; n--)
        {
            // XOR with 1 to 255 is certain to change the byte, though a second flip of the same
            // byte can restore it.
            bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
        }

        return Encoding.UTF8.GetString(bytes);
    }

    private static string FlipChars(string document, Random random)
    {
        char[] chars = document.ToCharArray();
        for (int n = random.Next(1, 5); n > 0 && chars.Length > 0; n--)
        {
            chars[random.Next(chars.Length)] = Noise[random.Next(Noise.Length)];
        }

        return new string(chars);
    }

    // Removes a member, or gives a member or an array item a value of another kind.
    private static string EditTree(string document, Random random, bool retype)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(document);
        }
        catch (System.Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            // Not JSON (or not even valid UTF-16) any more: other mutations still apply.
            return document;
        }

        // A place is a container with a member name or an index. Places of different depths have
        // equal weight: {"a":[1,2]} gives three, the member a and the two items.
        var places = new List<(JsonNode Parent, object Key)>();
        Collect(root, places);
        if (places.Count == 0)
        {
            return document;
        }

        (JsonNode parent, object key) = places[random.Next(places.Count)];
        if (parent is JsonObject obj)
        {
            if (retype)
            {
                obj[(string)key] = RandomValue(random);
            }
            else
            {
                obj.Remove((string)key);
            }
        }
        else
        {
            // Collect records only objects and arrays as parents, so this is an array and its key
            // an int.
            JsonArray array = parent.AsArray();
            if (retype)
            {
                array[(int)key] = RandomValue(random);
            }
            else
            {
                array.RemoveAt((int)key);
            }
        }

        return root?.ToJsonString() ?? "null";
    }

    /// <summary>
    /// The catch belongs to the single recursive call, so an object with a repeated member loses
    /// only its own contents; its place in the parent and its siblings are still collected.
    /// </summary>
    private static void Collect(JsonNode? node, List<(JsonNode Parent, object Key)> places)
    {
        try
        {
            switch (node)
            {
                case JsonObject obj:
                    foreach ((string key, JsonNode? child) in obj.ToList())
                    {
                        places.Add((obj, key));
                        Collect(child, places);
                    }

                    break;
                case JsonArray array:
                    for (int i = 0; i < array.Count; i++)
                    {
                        places.Add((array, i));
                        Collect(array[i], places);
                    }

                    break;
            }
        }
        catch (ArgumentException)
        {
            // An object with a member written twice (after a duplication) cannot be walked as a tree.
        }
    }

    /// <summary>
    /// Makes new nodes on each call, because a node cannot sit under two parents. A null result is
    /// stored as JSON null and does not remove the member.
    /// </summary>
    private static JsonNode? RandomValue(Random random) => random.Next(8) switch
    {
        0 => null,
        1 => JsonValue.Create(random.Next(-5, 100)),
        2 => JsonValue.Create(random.Next(2) == 0),
        3 => JsonValue.Create(Tokens[random.Next(Tokens.Length)]),
        4 => new JsonObject { ["name"] = Tokens[random.Next(Tokens.Length)] },
        5 => new JsonArray(JsonValue.Create(1), JsonValue.Create("x")),
        6 => JsonValue.Create(1.5),
        _ => new JsonArray(),
    };

    private static string ReplaceMacroValue(string document, Random random)
    {
        // Starting at a random offset reaches macros beyond the first; if none follows the offset,
        // the first in the document is taken.
        int at = document.IndexOf("(set: $", random.Next(document.Length + 1), StringComparison.Ordinal);
        if (at < 0)
        {
            at = document.IndexOf("(set: $", StringComparison.Ordinal);
        }

        // The -1 is carried along, so a missing macro, equals sign or closing bracket leaves the
        // text unchanged.
        int equals = at < 0 ? -1 : document.IndexOf('=', at);
        int close = equals < 0 ? -1 : document.IndexOf(')', equals);
        if (close < 0)
        {
            return document;
        }

        // The macro sits inside a JSON string of the raw text, so an unescaped quote or line break
        // would break the JSON around it.
        string token = Tokens[random.Next(Tokens.Length)].Replace("\"", "\\\"", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        // With the token 1.5, (set: $money = 5) becomes (set: $money = 1.5). The old value ends at
        // the first closing bracket after the equals sign, even one inside quotes.
        return document[..(equals + 1)] + " " + token + document[close..];
    }
}
