/*
 * Turns a finished SimulationReport into indented JSON in one forward pass over a single
 * Utf8JsonWriter. Write puts down the run's settings and the findings that span all players, then
 * hands each player to WritePlayer, which fills one object with its totals and lists; WriteSpread
 * adds the nested figures. The helpers keep no state and work at the place where the writer
 * stands. Each object or array opened has to be closed in the same method, because the writer
 * checks the nesting as it goes and throws on a mismatch.
 */
using System.Text.Json;
using Orvane.Story.JSON;

namespace Orvane.Simulation;

/// <summary>The report as one JSON document, for editors and for the heat map of <c>graph --heat</c>.</summary>
public static class SimulationReportJson
{
    /// <summary>
    /// The property names are the format that readers of the JSON look up, so renaming one changes
    /// it for them. The reproduce callback runs once per softlock while the document is half
    /// written, so an exception from it leaves incomplete JSON in the stream.
    /// </summary>
    public static void Write(SimulationReport report, Stream output, Func<Softlock, string> reproduce)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(reproduce);
        // Disposing the writer flushes its buffer into the stream but leaves the stream open, so
        // closing it is up to the caller.
        using var w = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("runs", report.Runs);
        w.WriteNumber("seed", report.Seed);
        w.WriteNumber("ad_cap", report.AdCap);
        w.WriteNumber("scene_limit", report.SceneLimit);
        w.WriteNumber("words_per_minute", report.WordsPerMinute);
        w.WriteStartArray("unreached");
        // Worked out across all players: a passage that one player reached even once is absent
        // here, though it can still show 0 under another player.
        foreach (PassageReach p in report.Unreached)
        {
            w.WriteStartObject();
            w.WriteString("passage", p.Passage);
            w.WriteBoolean("in_graph", p.InGraph);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("spender_only_endings");
        // An ending stays out as soon as one playthrough of any player got there without spending:
        // 30 of 30 for one player and 1 of 2 for another is not listed.
        foreach (string e in report.SpenderOnlyEndings)
        {
            w.WriteStringValue(e);
        }

        w.WriteEndArray();
        w.WriteStartArray("players");
        foreach (PlayerReport player in report.Players)
        {
            WritePlayer(w, player, reproduce);
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WritePlayer(Utf8JsonWriter w, PlayerReport player, Func<Softlock, string> reproduce)
    {
        w.WriteStartObject();
        w.WriteString("player", SimulationReportText.Name(player.Player));
        w.WriteNumber("runs", player.Runs);
        w.WriteNumber("scenes", player.Scenes);
        w.WriteNumber("ads_watched", player.AdsWatched);
        w.WriteNumber("exchanges", player.Exchanges);
        w.WriteNumber("unfinished", player.Unfinished);
        w.WriteStartArray("passages");
        foreach (PassageReach p in player.Passages)
        {
            w.WriteStartObject();
            w.WriteString("passage", p.Passage);
            w.WriteNumber("reached", p.Reached);
            // A fraction from 0 to 1, not a percentage: 2,500 of 10,000 playthroughs give 0.25.
            w.WriteNumber("share", p.Share);
            w.WriteBoolean("in_graph", p.InGraph);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("choices");
        foreach (ChoiceTaken c in player.Choices)
        {
            w.WriteStartObject();
            w.WriteString("from", c.From);
            w.WriteString("label", c.Label);
            w.WriteString("to", c.To);
            w.WriteNumber("offered", c.Offered);
            w.WriteNumber("taken", c.Taken);
            // Counted per offer, not per playthrough, and 0 when nothing was offered; a NaN from 0
            // / 0 would make WriteNumber throw.
            w.WriteNumber("share", c.Share);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("endings");
        foreach (EndingReach e in player.Endings)
        {
            w.WriteStartObject();
            w.WriteString("passage", e.Passage);
            // A null title is written as JSON null, so the property is there for each ending.
            w.WriteString("title", e.Title);
            w.WriteNumber("reached", e.Reached);
            w.WriteNumber("share", e.Share);
            w.WriteNumber("spent_diamonds", e.SpentDiamonds);
            w.WriteBoolean("only_by_spenders", e.OnlyBySpenders);
            WriteSpread(w, "scenes", e.Scenes);
            WriteSpread(w, "words", e.Words);
            WriteSpread(w, "minutes", e.Minutes);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("softlocks");
        foreach (Softlock s in player.Softlocks)
        {
            w.WriteStartObject();
            w.WriteString("passage", s.Passage);
            // Any kind other than Unaffordable comes out as no_way_on, so a new SoftlockKind
            // member needs a text of its own here.
            w.WriteString("kind", s.Kind == SoftlockKind.Unaffordable ? "unaffordable" : "no_way_on");
            w.WriteNumber("count", s.Count);
            w.WriteStartObject("counters");
            // The property names come from the shared list of counters, so a counter added to that
            // list shows up here without a change.
            foreach (PassageVariable counter in PassageVariables.Counters)
            {
                if (counter.Kind == VariableKind.Real)
                {
                    // The float overload writes the shortest digits that give the float back: 0.1
                    // stays 0.1, where the same value widened to double would print as
                    // 0.10000000149011612.
                    w.WriteNumber(counter.Name, (float)counter.CounterIn(s.Counters));
                }
                else
                {
                    w.WriteNumber(counter.Name, (int)counter.CounterIn(s.Counters));
                }
            }

            w.WriteEndObject();
            w.WriteNumber("ads_left", s.AdsLeft);
            w.WriteStartArray("route");
            foreach (string p in s.Route)
            {
                w.WriteStringValue(p);
            }

            w.WriteEndArray();
            w.WriteString("reproduce", reproduce(s));
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("acts");
        foreach (ActCounters a in player.Acts)
        {
            w.WriteStartObject();
            w.WriteNumber("act", a.Act);
            w.WriteNumber("entered", a.Entered);
            WriteSpread(w, "money", a.Money);
            WriteSpread(w, "diamonds", a.Diamonds);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("limits");
        foreach (CounterLimit l in player.Limits)
        {
            w.WriteStartObject();
            w.WriteString("counter", l.Counter);
            w.WriteString("limit", l.Limit);
            w.WriteNumber("runs", l.Runs);
            w.WriteString("first_passage", l.FirstPassage);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Starts a named property, so the writer must be inside an open object when this is called.
    /// </summary>
    private static void WriteSpread(Utf8JsonWriter w, string name, Spread s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("median", s.Median);
        w.WriteNumber("p10", s.P10);
        w.WriteNumber("p90", s.P90);
        w.WriteEndObject();
    }
}
