using System.Globalization;
using System.Text;
using Orvane.UI;
using Orvane.Play;
using Orvane.Simulation;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The story as a graph for a layout engine, in the DOT language: one node per passage (its name and the
/// first words of its text) inside a box per act, coloured by kind (start, ending, screenplay choice,
/// costs diamonds); passages that no path reaches, dead ends, and the choices' missing targets in red;
/// each edge labelled with its choice and the target's cost; the cheapest path to each ending in bold.
/// The faults are those the check reports, read the same way. With the heat of a simulation, each passage
/// is shaded by the share of players that reached it and each edge is as wide as it was often taken.
/// </summary>
public static class StoryMap
{
    /// <summary>
    /// The first limit counts words and the other two count characters. The text width only decides
    /// where lines break, while the caption width is a hard cut that includes the ellipsis.
    /// </summary>
    private const int wordsShown = 7;
    private const int textWidth = 26;
    private const int captionWidth = 24;

    private const string fontName = "DejaVu Sans";
    /// <summary>
    /// The key and the nodes share these fills, so a colour changed here stays explained by the
    /// key.
    /// </summary>
    private const string red = "#c62828";
    private const string redFill = "#ffd9d6";
    private const string startFill = "#c8e6c9";
    private const string endingFill = "#ffe082";
    private const string screenplayFill = "#bbdefb";
    private const string diamondFill = "#e1bee7";
    private const string plainFill = "#ffffff";
    private const string pathColour = "#1a237e";

    /// <summary>The heat scale, from no player (white) to every player.</summary>
    private static readonly (double Share, string Fill)[] heatScale =
    [
        (0.0, "#ffffff"), (0.05, "#fff3e0"), (0.25, "#ffcc80"), (0.5, "#ffa726"), (0.75, "#f57c00"), (1.0, "#bf360c"),
    ];

    /// <summary>The DOT text of the map, or null when the level table does not build (the check says why).</summary>
    public static string? Dot(CheckInput input, CheckResult check) => Dot(input, check, null);

    /// <summary>The map shaded by a simulation's <paramref name="heat"/> (none: the plain map).</summary>
    public static string? Dot(CheckInput input, CheckResult check, StoryHeat? heat)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(check);
        LevelType[] table;
        try
        {
            table = LevelTableBuilder.Build(input.StoryJson);
        }
        catch (StoryFormatException)
        {
            return null;
        }

        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i].name is { } name)
            {
                first.TryAdd(name, i);
            }
        }

        HashSet<int> unreachable = Marked(check, input.StoryFile, FindingKind.Unreachable);
        HashSet<int> deadEnds = Marked(check, input.StoryFile, FindingKind.DeadEnd);
        HashSet<string> endings = [.. check.Economy.Select(e => e.Ending)];
        HashSet<(string, string)> cheapest = [.. check.Economy.SelectMany(e => e.Path.Zip(e.Path.Skip(1)))];

        var dot = new StringBuilder();
        dot.AppendLine("digraph story {");
        dot.AppendLine($"  graph [rankdir=TB, fontname=\"{fontName}\", fontsize=20, labelloc=t, nodesep=0.25, ranksep=0.45, newrank=true, compound=true, label=<<b>{Html(Path.GetFileName(input.StoryFile))}</b>: {Count(table.Length, "passage")}, {Count(endings.Count, "ending")}>];");
        dot.AppendLine($"  node [shape=box, style=\"rounded,filled\", fontname=\"{fontName}\", fontsize=11, margin=\"0.12,0.06\", color=\"#455a64\", fillcolor=\"{plainFill}\"];");
        dot.AppendLine($"  edge [fontname=\"{fontName}\", fontsize=9, color=\"#78909c\", fontcolor=\"#37474f\", arrowsize=0.7];");
        if (heat is null)
        {
            Legend(dot);
        }
        else
        {
            HeatLegend(dot, heat);
        }

        foreach (IGrouping<int?, int> act in Enumerable.Range(0, table.Length).GroupBy(i => StoryMarks.ActOf(table[i])).OrderBy(g => g.Key ?? int.MaxValue))
        {
            string indent = "  ";
            if (act.Key is int number)
            {
                string heading = StoryMarks.ActHeading(number, StoryMarks.ActTitle(table, number));
                dot.AppendLine($"  subgraph cluster_act{number} {{");
                dot.AppendLine($"    label=<<b>{Html(heading)}</b>>; style=\"rounded,filled\"; fillcolor=\"#f5f7fa\"; color=\"#b0bec5\"; fontsize=18;");
                indent = "    ";
            }

            foreach (int i in act)
            {
                LevelType record = table[i];
                bool faulty = unreachable.Contains(i) || deadEnds.Contains(i) || (record.name is { } n && first[n] != i);
                string fill = faulty ? redFill
                    : record.name == Playthrough.Start ? startFill
                    : endings.Contains(record.name ?? string.Empty) || StoryMarks.IsEnding(record) ? endingFill
                    : record.info_link is { Length: > 0 } ? screenplayFill
                    : record.diamonds < 0 ? diamondFill
                    : plainFill;
                double? share = heat is not null && record.name is { } named && first[named] == i ? heat.Reach(named) : null;
                if (heat is not null && !faulty)
                {
                    fill = HeatFill(share ?? 0);
                }

                string heatLine = share is { } s ? $"<br/><b>{Html(Percent(s))} of players</b>" : string.Empty;
                string fontColour = heat is not null && !faulty && (share ?? 0) >= 0.75 ? ", fontcolor=\"#ffffff\"" : string.Empty;
                string border = faulty ? $", color=\"{red}\", penwidth=2.5, fontcolor=\"{red}\"" : string.Empty;
                string shape = record.name == Playthrough.Start ? ", shape=box, peripheries=2" : string.Empty;
                dot.AppendLine($"{indent}p{i} [label=<{NodeLabel(record, unreachable.Contains(i), deadEnds.Contains(i), record.name is { } m && first[m] != i)}{heatLine}>, fillcolor=\"{fill}\"{border}{fontColour}{shape}];");
            }

            if (act.Key is not null)
            {
                dot.AppendLine("  }");
            }
        }

        var missing = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Length; i++)
        {
            LevelType record = table[i];
            foreach (Links link in record.links ?? [])
            {
                bool found = first.TryGetValue(link.link, out int to);
                string label = EdgeLabel(link.name, found ? table[to] : null);
                if (found)
                {
                    bool bold = heat is null && record.name is { } from && first[from] == i && cheapest.Contains((from, link.link));
                    string style = bold ? $", penwidth=3, color=\"{pathColour}\", fontcolor=\"{pathColour}\"" : string.Empty;
                    if (heat is not null && record.name is { } source && first[source] == i)
                    {
                        long count = heat.Taken(source, link.link);
                        double width = heat.MostTaken == 0 ? 0.5 : 0.5 + (7.5 * count / heat.MostTaken);
                        style = string.Create(CultureInfo.InvariantCulture, $", penwidth={width:0.##}, color=\"{(count == 0 ? "#cfd8dc" : "#e65100")}\"");
                    }
                    dot.AppendLine($"  p{i} -> p{to} [label=<{label}>{style}];");
                }
                else
                {
                    if (!missing.TryGetValue(link.link, out int id))
                    {
                        id = missing.Count;
                        missing[link.link] = id;
                        dot.AppendLine($"  missing{id} [label=<<b>{Html(link.link)}</b><br/><i>no such passage</i>>, shape=octagon, style=\"filled,dashed\", fillcolor=\"{redFill}\", color=\"{red}\", fontcolor=\"{red}\", penwidth=2.5];");
                    }

                    dot.AppendLine($"  p{i} -> missing{id} [label=<{label}>, color=\"{red}\", fontcolor=\"{red}\", style=dashed, penwidth=2];");
                }
            }
        }

        dot.AppendLine("}");
        return dot.ToString();
    }

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";

    /// <summary>The passages of the story file with a finding of this kind.</summary>
    private static HashSet<int> Marked(CheckResult check, string file, FindingKind kind) =>
        [.. check.Findings.Where(f => f.Kind == kind && f.File == file && f.PassageIndex is not null).Select(f => f.PassageIndex!.Value)];

    /// <summary>One small table of the colours, above the map.</summary>
    private static void Legend(StringBuilder dot)
    {
        (string Name, string Fill, string Border)[] keys =
        [
            ("start", startFill, "#455a64"),
            ("ending", endingFill, "#455a64"),
            ("screenplay choice", screenplayFill, "#455a64"),
            ("costs diamonds", diamondFill, "#455a64"),
            ("unreachable, dead end, missing", redFill, red),
        ];
        // These names go in unescaped, so a new one containing markup characters would have to
        // pass through Html first.
        string cells = string.Concat(keys.Select(k => $"<td bgcolor=\"{k.Fill}\" color=\"{k.Border}\" border=\"1\" style=\"rounded\" cellpadding=\"4\">{k.Name}</td>"));
        dot.AppendLine($"  legend [shape=plaintext, style=\"\", margin=0, fontsize=11, label=<<table border=\"0\" cellspacing=\"6\"><tr><td><b>Key</b></td>{cells}<td>bold: cheapest path to an ending</td></tr></table>>];");
    }

    /// <summary>The same scale as a row of cells, and what the widths mean.</summary>
    private static void HeatLegend(StringBuilder dot, StoryHeat heat)
    {
        string cells = string.Concat(heatScale.Select(k => $"<td bgcolor=\"{k.Fill}\" border=\"1\" cellpadding=\"4\">{(k.Share >= 0.75 ? "<font color=\"#ffffff\">" : "<font>")}{Html(Percent(k.Share))}</font></td>"));
        string most = heat.MostTaken.ToString("N0", CultureInfo.InvariantCulture);
        dot.AppendLine($"  legend [shape=plaintext, style=\"\", margin=0, fontsize=11, label=<<table border=\"0\" cellspacing=\"4\"><tr><td><b>Players who reach a passage</b></td>{cells}<td>edge width: how often the choice was taken (widest: {most} times; grey: never); red: unreachable, dead end, missing</td></tr></table>>];");
    }

    private static string HeatFill(double share)
    {
        // Any player at all shows: a share above none takes at least the first shade.
        string fill = share > 0 ? heatScale[1].Fill : heatScale[0].Fill;
        foreach ((double at, string colour) in heatScale)
        {
            if (share >= at && at > 0)
            {
                fill = colour;
            }
        }

        return fill;
    }

    private static string Percent(double share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100:0.#}%");

    /// <summary>
    /// The result is finished markup; escaping it again would show the tags as text.
    /// </summary>
    private static string NodeLabel(LevelType record, bool unreachable, bool deadEnd, bool duplicate)
    {
        var label = new StringBuilder();
        label.Append("<b>").Append(Html(record.name ?? "(no name)")).Append("</b>");
        string cost = Cost(record);
        if (cost.Length > 0)
        {
            label.Append("  ").Append(Html(cost));
        }

        foreach (string line in Wrap(FirstWords(record.text ?? string.Empty), textWidth))
        {
            label.Append("<br/><font point-size=\"10\">").Append(Html(line)).Append("</font>");
        }

        // Faults can combine, giving for example "unreachable, dead end" on one line.
        string[] faults = [.. new[] { (unreachable, "unreachable"), (deadEnd, "dead end"), (duplicate, "name taken earlier") }.Where(f => f.Item1).Select(f => f.Item2)];
        if (faults.Length > 0)
        {
            label.Append("<br/><b>").Append(Html(string.Join(", ", faults))).Append("</b>");
        }

        return label.ToString();
    }

    private static string EdgeLabel(string caption, LevelType? target)
    {
        // A caption of 24 characters stays whole; one of 25 keeps its first 23, less trailing
        // spaces, plus the ellipsis.
        string text = caption.Length > captionWidth ? caption[..(captionWidth - 1)].TrimEnd() + "\u2026" : caption;
        string cost = target is null ? string.Empty : Cost(target);
        return cost.Length == 0 ? Html(text) : $"{Html(text)}<br/><b>{Html(cost)}</b>";
    }

    /// <summary>"−$ 500 −2◆": what entering the passage charges or pays, as the cost badges write it.</summary>
    private static string Cost(LevelType record)
    {
        string money = CostBadgeText.Money(record.money);
        string diamonds = record.diamonds == 0 ? string.Empty : CostBadgeText.Diamonds(record.diamonds) + "\u25c6";
        // Empty parts are dropped, so a single amount has no stray space and a passage with
        // neither yields an empty string, which both label methods test for.
        return string.Join(" ", new[] { money, diamonds }.Where(p => p.Length > 0));
    }

    // The first words, and no more than two lines of characters: a script written without spaces is one
    // "word" however long its passage.
    private static string FirstWords(string text)
    {
        string[] words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string shown = string.Join(' ', words.Take(wordsShown));
        var info = new StringInfo(shown);
        if (info.LengthInTextElements > 2 * textWidth)
        {
            return info.SubstringByTextElements(0, (2 * textWidth) - 1).TrimEnd() + "\u2026";
        }

        return words.Length > wordsShown ? shown + " \u2026" : shown;
    }

    // A word longer than a line is cut by characters (text elements), never inside one.
    private static IEnumerable<string> Pieces(string word, int width)
    {
        var info = new StringInfo(word);
        for (int at = 0; at < info.LengthInTextElements; at += width)
        {
            yield return info.SubstringByTextElements(at, Math.Min(width, info.LengthInTextElements - at));
        }
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(w => Pieces(w, width)))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }

            line.Append(line.Length > 0 ? " " : string.Empty).Append(word);
        }

        if (line.Length > 0)
        {
            yield return line.ToString();
        }
    }

    /// <summary>
    /// Text for a DOT HTML label: markup characters escaped, and nothing that could close the label or that
    /// an XML document cannot hold (controls, noncharacters, half a surrogate pair).
    /// </summary>
    private static string Html(string text)
    {
        var escaped = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsSurrogate(c))
            {
                if (char.IsSurrogatePair(text, i))
                {
                    if (!Noncharacters.Is(char.ConvertToUtf32(c, text[i + 1])))
                    {
                        escaped.Append(c).Append(text[i + 1]);
                    }

                    i++;
                }

                continue;
            }

            escaped.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\n' or '\r' or '\t' => " ",
                _ when char.IsControl(c) || Noncharacters.Is(c) => string.Empty,
                _ => c.ToString(CultureInfo.InvariantCulture),
            });
        }

        return escaped.ToString();
    }
}
