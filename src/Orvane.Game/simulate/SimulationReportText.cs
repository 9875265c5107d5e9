/*
 * Prints a simulation report as plain lines: the findings over all players first, then a section
 * for each player in report order. Write builds its lists, apart from the endings, as lazy
 * sequences of strings and passes them to WriteList, which indents the entries or says that there
 * are none. Percent and the invariant culture keep the digits the same on each machine. Name also
 * serves the JSON report, so both call a player the same.
 */
using System.Globalization;

namespace Orvane.Simulation;

/// <summary>The report as text for the author: what needs a look first, then the shares in full.</summary>
public static class SimulationReportText
{
    /// <summary>Writes the report; <paramref name="reproduce"/> turns a softlock into the command line that starts there.</summary>
    public static void Write(SimulationReport report, TextWriter output, Func<Softlock, string> reproduce)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(reproduce);
        // Without a fixed culture, a machine set to a decimal comma would print 12,5 for 12.5.
        IFormatProvider c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"simulate: {report.Runs} playthroughs per player, seed {report.Seed}; at most {report.AdCap} ads a playthrough, {report.SceneLimit} scenes; reading at {report.WordsPerMinute} words a minute"));
        output.WriteLine();
        output.WriteLine("Passages no simulated player reached:");
        // InGraph follows links without regard to cost, so the two texts tell a passage that no
        // link path reaches from one that prices or chance kept the players out of.
        WriteList(output, report.Unreached.Select(p => p.InGraph ? $"{p.Passage} (a route of choices leads there, but no player took it)" : $"{p.Passage} (no route of choices leads there)"));
        output.WriteLine("Endings reached only by playthroughs that spent diamonds:");
        WriteList(output, report.SpenderOnlyEndings);

        foreach (PlayerReport player in report.Players)
        {
            output.WriteLine();
            output.WriteLine(string.Create(c, $"== {Name(player.Player)} player: {player.Runs} playthroughs, {player.Scenes} scenes, {player.AdsWatched} ads watched, {player.Exchanges} exchanges, {player.Unfinished} unfinished"));
            output.WriteLine("Endings:");
            foreach (EndingReach e in player.Endings)
            {
                string title = string.IsNullOrEmpty(e.Title) ? string.Empty : $" \"{e.Title}\"";
                string spenders = e.OnlyBySpenders ? ", only by diamond spenders" : string.Empty;
                // An ending without playthroughs has no figures to spread, so its line stops at
                // the name and title.
                output.WriteLine(e.Reached == 0
                    ? $"  {e.Passage}{title}: never reached"
                    : string.Create(c, $"  {e.Passage}{title}: {Percent(e.Share)}{spenders}; scenes {e.Scenes}, words {e.Words}, minutes {e.Minutes}"));
            }

            output.WriteLine("Softlocks:");
            // The line break inside the string carries its own four spaces, since WriteList
            // indents only the start of an entry. The rating shows at most three decimals:
            // 12.34567 prints as 12.346 and 12 as 12.
            WriteList(output, player.Softlocks.Select(s => string.Create(c,
                $"{s.Passage}: {s.Count} playthroughs ({(s.Kind == SoftlockKind.Unaffordable ? "no choice affordable, even with ads and exchanges" : "no choice leads on, and it is no ending")}); money {s.Counters.Money}, diamonds {s.Counters.Diamonds}, audience {s.Counters.Audience}, subscribers {s.Counters.Subscribers}, rating {s.Counters.Rating:0.###}, {s.AdsLeft} ads left; route {string.Join(" > ", s.Route)}\n    reproduce: {reproduce(s)}")));
            output.WriteLine("Money and diamonds as each act begins:");
            WriteList(output, player.Acts.Select(a => string.Create(c, $"act {a.Act} ({a.Entered} playthroughs): money {a.Money}; diamonds {a.Diamonds}")));
            output.WriteLine("Counters stopped at a limit:");
            WriteList(output, player.Limits.Select(l => string.Create(c, $"{l.Counter} at {l.Limit}: {l.Runs} playthroughs, first at {l.FirstPassage}")));
            output.WriteLine("Passages reached:");
            WriteList(output, player.Passages.Select(p => $"{p.Passage}: {Percent(p.Share)}"));
            output.WriteLine("Choices taken when offered:");
            // Keeps a choice that never came up apart from one that was offered and refused, which
            // prints as 0.0%.
            WriteList(output, player.Choices.Select(ch => ch.Offered == 0
                ? $"{ch.From} > \"{ch.Label}\" > {ch.To}: never offered"
                : string.Create(c, $"{ch.From} > \"{ch.Label}\" > {ch.To}: {Percent(ch.Share)} of {ch.Offered}")));
        }
    }

    public static string Name(PlayerKind player) => player.ToString().ToLowerInvariant();

    /// <summary>
    /// Rounds to one decimal: 0.12345 gives 12.3%, and 4 of 10,000 give 0.0%, so that figure alone
    /// does not mean never.
    /// </summary>
    private static string Percent(double share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100:0.0}%");

    private static void WriteList(TextWriter output, IEnumerable<string> lines)
    {
        // The sequence is walked just once, so a callback inside it runs once per entry; the flag
        // tells an empty list without counting it first.
        bool any = false;
        foreach (string line in lines)
        {
            output.WriteLine("  " + line);
            any = true;
        }

        if (!any)
        {
            output.WriteLine("  none");
        }
    }
}
