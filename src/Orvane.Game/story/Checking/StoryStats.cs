using System.Globalization;
using System.Text;
using System.Text.Json;
using Orvane.Play;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The size of a story for its author: words per act and in all, passages, choices, endings, and for each
/// ending the shortest and longest route from "Start" in scenes and in words, with the reading time at
/// <see cref="WordsPerMinute"/>. Words are the runs of text between white space in what the reader shows.
/// The longest route visits no passage twice: a loop is not walked round.
/// </summary>
public sealed class StoryStats
{
    public const int WordsPerMinute = 200;

    /// <summary>Words of each act (0 for passages without an act), in act order.</summary>
    public required IReadOnlyList<(int Act, int Words)> Acts { get; init; }

    public required int Words { get; init; }

    public required int Passages { get; init; }

    public required int Choices { get; init; }

    public required IReadOnlyList<EndingRoutes> Endings { get; init; }

    /// <summary>The routes to one ending; the counts are null when no route from "Start" reaches it.</summary>
    public sealed record EndingRoutes(string Name, int? ShortestScenes, int? LongestScenes, int? ShortestWords, int? LongestWords);

    /// <summary>The number of words in a passage's text as the reader shows it.</summary>
    public static int WordCount(string? text)
    {
        int count = 0;
        bool inWord = false;
        foreach (char c in text ?? string.Empty)
        {
            bool space = char.IsWhiteSpace(c);
            if (!space && !inWord)
            {
                count++;
            }

            inWord = !space;
        }

        return count;
    }

    /// <summary>Minutes to read this many words, rounded up to a tenth.</summary>
    public static double Minutes(int words) => Math.Ceiling(words * 10.0 / WordsPerMinute) / 10.0;

    public static StoryStats Of(IReadOnlyList<LevelType> table)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].name is { } name)
            {
                index.TryAdd(name, i);
            }
        }

        int[] words = [.. table.Select(record => WordCount(record.text))];
        int[][] next = [.. table.Select(record => (record.links ?? []).Select(link => index.GetValueOrDefault(link.link, -1)).Where(to => to >= 0).Distinct().ToArray())];
        var acts = new SortedDictionary<int, int>();
        for (int i = 0; i < table.Count; i++)
        {
            int act = StoryMarks.ActOf(table[i]) ?? 0;
            acts[act] = acts.GetValueOrDefault(act) + words[i];
        }

        int start = index.GetValueOrDefault(Playthrough.Start, -1);
        int[]? fewestScenes = start < 0 ? null : Shortest(next, start, _ => 1);
        int[]? fewestWords = start < 0 ? null : Shortest(next, start, i => words[i]);
        var endings = new List<EndingRoutes>();
        for (int i = 0; i < table.Count; i++)
        {
            if (!StoryMarks.IsEnding(table[i]) || index.GetValueOrDefault(table[i].name!, -1) != i)
            {
                continue;
            }

            int? most = start < 0 ? null : Longest(next, start, i, _ => 1);
            int? mostWords = start < 0 ? null : Longest(next, start, i, p => words[p]);
            endings.Add(new EndingRoutes(
                table[i].name!,
                fewestScenes is null || fewestScenes[i] == int.MaxValue ? null : fewestScenes[i],
                most,
                fewestWords is null || fewestWords[i] == int.MaxValue ? null : fewestWords[i],
                mostWords));
        }

        return new StoryStats
        {
            Acts = [.. acts.Select(pair => (pair.Key, pair.Value))],
            Words = words.Sum(),
            Passages = table.Count,
            Choices = table.Sum(record => record.links?.Count ?? 0),
            Endings = endings,
        };
    }

    /// <summary>The least total weight of the passages on a route from the start to each passage, both ends counted.</summary>
    private static int[] Shortest(int[][] next, int start, Func<int, int> weight)
    {
        int[] best = [.. Enumerable.Repeat(int.MaxValue, next.Length)];
        var queue = new PriorityQueue<int, int>();
        best[start] = weight(start);
        queue.Enqueue(start, best[start]);
        while (queue.TryDequeue(out int at, out int cost))
        {
            if (cost > best[at])
            {
                continue;
            }

            foreach (int to in next[at])
            {
                int through = cost + weight(to);
                if (through < best[to])
                {
                    best[to] = through;
                    queue.Enqueue(to, through);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The greatest total weight of a route from the start to the target. Choices that lead back to a
    /// passage already on the route are left out, which makes the rest a graph without loops.
    /// </summary>
    private static int? Longest(int[][] next, int start, int target, Func<int, int> weight)
    {
        // 0 unseen, 1 on the route being followed, 2 done; most[i] is the best from i to the target, or -1 for none.
        int[] state = new int[next.Length];
        int[] most = new int[next.Length];
        var stack = new Stack<(int Node, int Edge)>();
        stack.Push((start, 0));
        state[start] = 1;
        most[start] = -1;
        while (stack.Count > 0)
        {
            (int node, int edge) = stack.Pop();
            if (node == target)
            {
                most[node] = weight(node);
                state[node] = 2;
                continue;
            }

            if (edge < next[node].Length)
            {
                stack.Push((node, edge + 1));
                int to = next[node][edge];
                if (state[to] == 0)
                {
                    state[to] = 1;
                    most[to] = -1;
                    stack.Push((to, 0));
                }

                continue;
            }

            int best = -1;
            foreach (int to in next[node])
            {
                if (state[to] == 2 && most[to] >= 0)
                {
                    best = Math.Max(best, most[to] + weight(node));
                }
            }

            most[node] = best;
            state[node] = 2;
        }

        return most[start] >= 0 ? most[start] : null;
    }

    /// <summary>The plain report, one fact a line.</summary>
    public IEnumerable<string> Lines()
    {
        foreach ((int act, int count) in Acts)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{(act == 0 ? "no act" : $"act {act}")}: {count} words");
        }

        yield return string.Create(CultureInfo.InvariantCulture, $"in all: {Words} words, {Passages} passages, {Choices} choices, {Endings.Count} endings, {Minutes(Words):0.0} min to read at {WordsPerMinute} words a minute");
        foreach (EndingRoutes ending in Endings)
        {
            yield return ending.ShortestScenes is null
                ? $"ending {ending.Name}: no route from {Playthrough.Start} reaches it"
                : string.Create(CultureInfo.InvariantCulture, $"ending {ending.Name}: {ending.ShortestScenes}-{ending.LongestScenes} scenes, {ending.ShortestWords}-{ending.LongestWords} words, {Minutes(ending.ShortestWords!.Value):0.0}-{Minutes(ending.LongestWords!.Value):0.0} min");
        }
    }

    /// <summary>The same as one JSON document.</summary>
    public string Json()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("acts");
            foreach ((int act, int count) in Acts)
            {
                json.WriteStartObject();
                if (act == 0)
                {
                    json.WriteNull("act");
                }
                else
                {
                    json.WriteNumber("act", act);
                }

                json.WriteNumber("words", count);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteNumber("words", Words);
            json.WriteNumber("passages", Passages);
            json.WriteNumber("choices", Choices);
            json.WriteNumber("words_per_minute", WordsPerMinute);
            json.WriteNumber("reading_minutes", Minutes(Words));
            json.WriteStartArray("endings");
            foreach (EndingRoutes ending in Endings)
            {
                json.WriteStartObject();
                json.WriteString("name", ending.Name);
                Number(json, "shortest_scenes", ending.ShortestScenes);
                Number(json, "longest_scenes", ending.LongestScenes);
                Number(json, "shortest_words", ending.ShortestWords);
                Number(json, "longest_words", ending.LongestWords);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Number(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } number)
        {
            json.WriteNumber(name, number);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
