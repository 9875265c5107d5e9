/*
 * Runs the checks on a story and the documents that go with it, and returns the findings in
 * reading order with the economy of each ending. Check parses the story, gives its passages their
 * source places, and hands the work to one Context, which holds the state the checks share. The
 * order of calls matters: Build fills the records, CheckNames the name index and the start,
 * CheckChoices the graph of targets, and CheckReach the reachable passages, and later checks read
 * these. A story that is no JSON ends the run early, while a passage that cannot be built is
 * reported and the rest is still checked.
 */
using Orvane.UI;
using System.Text.Json.Nodes;
using Orvane.Engine.Loading;
using Orvane.Scenes;
using Orvane.Story.JSON.Info;
using Orvane.Play;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Checks a story, its info document and the picture catalogue the way the game will use them, and
/// reports what an author must fix (errors) or should look at (warnings), with the economy of each
/// ending. An ending is a passage tagged "ending"; in a story that tags no passage so, a passage whose
/// name starts with "ending".
/// </summary>
public static class StoryChecker
{
    private const string startName = Playthrough.Start;
    private const string endingMark = "ending";

    /// <summary>The place of the first set macro of this variable in the passage's text; null when not known.</summary>
    internal static (int Line, int Column)? MacroPlaceOf(RawPassage passage, string variable)
    {
        // The search is ordinal and wants exactly this spelling, with one space after the colon; a
        // macro written otherwise yields null, and the finding then keeps the passage's own place.
        int at = (passage.Text ?? string.Empty).IndexOf("(set: $" + variable, StringComparison.Ordinal);
        return at < 0 ? null : passage.Places.Text(at);
    }

    /// <summary>
    /// Optional inputs (info document, pictures, moods, interface, translations) each switch their
    /// own checks on. Faults in the input become findings instead of exceptions wherever a
    /// StoryFormatException is caught here or in Context.
    /// </summary>
    public static CheckResult Check(CheckInput input)
    {
        var findings = new List<Finding>();
        input.Progress?.Invoke("reading the story");
        RawDocument story = RawDocument.Parse(input.StoryFile, input.StoryJson);
        List<PassagePlaces> places;
        if (input.TweeSource is { } twee)
        {
            // Every fault of a plain-text story's structure is a finding; the passages around them are checked on.
            Twee.TweeStory plain = Twee.TweeReader.Read(twee);
            findings.AddRange(plain.Faults.Select(f => new Finding(FindingKind.TweeStructure, f.IsError ? Severity.Error : Severity.Warning, input.StoryFile, f.Problem) { Line = f.Line, Column = f.Column }));
            places = [.. plain.Passages.Select(p => p.Places)];
        }
        else
        {
            places = SourcePlaces.OfJson(input.StoryJson);
        }
        // Places and passages are matched by position, so both lists must follow the document's
        // order. The shorter list sets the end, as a broken source can yield fewer places than
        // passages.
        for (int i = 0; i < story.Passages.Count && i < places.Count; i++)
        {
            story.Passages[i].Places = places[i];
        }

        RawDocument? info = input.InfoJson is null ? null : RawDocument.Parse(input.InfoFile, input.InfoJson);
        InfoPassages? infoPassages = null;
        if (info?.NotJson is { } infoNotJson)
        {
            findings.Add(infoNotJson);
        }
        else if (info is not null)
        {
            try
            {
                // The document is parsed a second time through the game's own loader, which can
                // refuse what RawDocument accepts. If it does, infoPassages stays null and the
                // checks that need it are left out.
                JsonNode? parsed = LoaderInfo.Parse(input.InfoJson!);
                infoPassages = new InfoPassages(info.Passages, parsed);
            }
            catch (StoryFormatException e)
            {
                // A fault with a line is one of JSON syntax, and its bare problem is enough
                // because the line goes into the finding. Without a line the full message is used,
                // and line and column are 0.
                findings.Add(new Finding(e.Line is null ? FindingKind.InfoFault : FindingKind.NotJson, Severity.Error, input.InfoFile, e.Line is null ? e.Message : e.Problem)
                {
                    Line = (int)(e.Line ?? 0),
                    Column = (int)(e.Column ?? 0),
                });
            }
        }

        // Without passages no check has anything to work on. The fault goes in front because this
        // return skips the sorting below, and info findings may already be in the list.
        if (story.NotJson is { } notJson)
        {
            findings.Insert(0, notJson);
            return new CheckResult(findings, [], 0);
        }

        var context = new Context(input, story, findings);
        input.Progress?.Invoke("building the level table");
        context.Build();
        if (context.Unreadable)
        {
            return new CheckResult(findings, [], story.Passages.Count);
        }

        // From here on the order is fixed: names before choices, choices before reach, and all
        // three before the checks that walk the graph.
        input.Progress?.Invoke("following the choices");
        context.CheckNames();
        context.CheckChoices(infoPassages);
        context.CheckReach();
        input.Progress?.Invoke("following the counters");
        context.CheckCounterLimits();
        context.CheckCounterNumbers();
        input.Progress?.Invoke("reading the macros");
        context.CheckMacros();
        context.CheckMarks();
        if (infoPassages is not null)
        {
            input.Progress?.Invoke("reading the info document");
            context.CheckInfo(infoPassages);
        }

        if (input.Pictures is not null)
        {
            input.Progress?.Invoke("following the picture keys");
            context.CheckPictures();
        }

        input.Progress?.Invoke("looking at the scripts and fonts");
        context.CheckScripts();
        input.Progress?.Invoke("measuring the text");
        context.CheckFit();

        if (input.MoodsJson is not null)
        {
            input.Progress?.Invoke("following the music");
            context.CheckMusic();
        }

        if (input.InterfaceJson is not null)
        {
            CheckInterface(input, findings);
        }

        var translations = new List<string>();
        if (input.Translations.Count > 0)
        {
            input.Progress?.Invoke("checking the translations");
            try
            {
                // The table is built afresh from the whole story, so a single faulty passage makes
                // this throw and no translation is checked.
                TranslationChecks.Check(input, LevelTableBuilder.Build(input.StoryJson), findings, translations);
            }
            catch (StoryFormatException)
            {
                // A story the game cannot read has no texts to translate; its faults are reported above.
            }
        }

        input.Progress?.Invoke("planning the economy of each ending");
        List<EndingEconomy> economy = context.Economy();
        // Findings on the story file come first, and those on all other files follow as one group.
        // Within each group a finding without a passage ranks as -1, ahead of passage 0; the order
        // of discovery settles ties. An interface finding without a passage thus precedes one on
        // info passage 3.
        IReadOnlyList<Finding> ordered = [.. findings
            .Select((f, order) => (f, order))
            .OrderBy(x => x.f.File == input.StoryFile ? 0 : 1)
            .ThenBy(x => x.f.PassageIndex ?? -1)
            .ThenBy(x => x.order)
            .Select(x => x.f)];
        return new CheckResult(ordered, economy, story.Passages.Count) { Translations = translations };
    }

    /// <summary>The interface translation: keys it lacks or the game does not know, placeholders that differ from the English.</summary>
    private static void CheckInterface(CheckInput input, List<Finding> findings)
    {
        foreach ((InterfaceProblem kind, _, string message, int line, int column) in InterfaceText.Problems(input.InterfaceJson!))
        {
            // Only an unreadable file is an error and carries a line and column, because then no
            // text of it is used. The last arm takes whatever kind is not named above it.
            findings.Add(kind switch
            {
                InterfaceProblem.NotReadable => new Finding(FindingKind.InterfaceFault, Severity.Error, input.InterfaceFile, message + "; the interface stays English") { Line = line, Column = column },
                InterfaceProblem.Missing => new Finding(FindingKind.InterfaceMissingText, Severity.Warning, input.InterfaceFile, message),
                InterfaceProblem.Unknown => new Finding(FindingKind.InterfaceUnknownText, Severity.Warning, input.InterfaceFile, message),
                _ => new Finding(FindingKind.InterfacePlaceholders, Severity.Warning, input.InterfaceFile, message),
            });
        }
    }

    /// <summary>
    /// True for a passage tagged "ending". A story that tags none keeps the older naming rule, a name that
    /// starts with "ending", for the check only: the game shows ending cards for tagged endings alone.
    /// </summary>
    internal static bool IsEnding(RawPassage passage, bool storyTagsEndings) =>
        StoryMarks.IsTaggedEnding(passage.Tags)
        || (!storyTagsEndings && (passage.Name?.StartsWith(endingMark, StringComparison.Ordinal) ?? false));

    /// <summary>
    /// The state of one run over one story. Arrays are indexed by the passage's position in the
    /// document, and the methods must be called in the order Check uses, since each fills fields
    /// that later ones read. Findings go straight into the caller's list.
    /// </summary>
    private sealed class Context(CheckInput input, RawDocument story, List<Finding> findings)
    {
        private readonly IReadOnlyList<RawPassage> passages = story.Passages;
        /// <summary>
        /// Maps a name to the first passage that bears it. A passage whose entry holds another
        /// index is a duplicate that no choice can lead to.
        /// </summary>
        private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
        /// <summary>
        /// Indexes of info passages, not story passages, whose missing Image has been reported.
        /// </summary>
        private readonly HashSet<int> infoImageRequests = [];
        /// <summary>
        /// A null entry means that no record was built. Where faulty is set the record holds only a
        /// name and links, so checks of other values must skip it or pass null in its place.
        /// </summary>
        private LevelType?[] records = [];
        private bool[] faulty = [];
        /// <summary>
        /// For each passage, the indexes its choices lead to, in choice order and with repeats.
        /// Choices whose target does not exist are left out, so positions here need not match those
        /// in the links.
        /// </summary>
        private int[][] targets = [];
        private bool[] reachable = [];
        /// <summary>
        /// Stays -1 when no passage bears the start name; the walks over the graph depend on that
        /// test.
        /// </summary>
        private int start = -1;
        /// <summary>
        /// Decided once for the whole story: a single tagged ending turns the naming rule off for
        /// all other passages.
        /// </summary>
        private readonly bool tagsEndings = story.Passages.Any(p => StoryMarks.IsTaggedEnding(p.Tags));

        private string File => input.StoryFile;

        /// <summary>True when the builder finds the text is not JSON; nothing else can be checked then.</summary>
        public bool Unreadable { get; private set; }

        /// <summary>Reads the whole story as the game does; after a failed build, each passage alone, to find every fault.</summary>
        public void Build()
        {
            records = new LevelType?[passages.Count];
            faulty = new bool[passages.Count];
            try
            {
                // One call for the whole story is the usual case and leaves faulty all false. The
                // builder stops at its first fault, so the passage by passage attempt below runs
                // only after a failure.
                LevelType[] table = LevelTableBuilder.Build(input.StoryJson);
                for (int i = 0; i < passages.Count && i < table.Length; i++)
                {
                    records[i] = table[i];
                }

                return;
            }
            catch (StoryFormatException e) when (e.Line is not null)
            {
                findings.Add(new Finding(FindingKind.NotJson, Severity.Error, File, e.Problem) { Line = (int)e.Line, Column = (int)(e.Column ?? 0) });
                Unreadable = true;
            }
            catch (StoryFormatException e)
            {
                bool found = false;
                foreach (RawPassage passage in passages)
                {
                    // Each passage is wrapped as a document of its own, which should give exactly
                    // one record. A good one ends up with its full record, as if the whole build
                    // had worked.
                    string single = passage.AsDocument();
                    try
                    {
                        records[passage.Index] = LevelTableBuilder.Build(single).Single();
                    }
                    catch (StoryFormatException fault)
                    {
                        found = true;
                        faulty[passage.Index] = true;
                        // The name and links are kept so that CheckNames and CheckReach can still
                        // pass through this passage.
                        records[passage.Index] = LinksOnly(passage);
                        string line = passage.Line > 0 ? $" (line {passage.Line})" : string.Empty;
                        Add(FindingKind.BuildFault, Severity.Error, passage, $"the level table cannot be built: {Problem(fault)}{line}", fault.Variable is { } variable ? MacroPlace(passage, variable) : null);
                    }
                }

                // Every passage builds alone, so the fault lies in the story as a whole and
                // belongs to the file. No passage is marked faulty in this case, which is why
                // Economy also looks for the finding itself.
                if (!found)
                {
                    findings.Add(new Finding(FindingKind.BuildFault, Severity.Error, File, $"the level table cannot be built: {e.Message}"));
                }
            }
        }

        /// <summary>
        /// Fills byName and start. A passage without a name gets no entry; CheckReach reports it
        /// later.
        /// </summary>
        public void CheckNames()
        {
            for (int i = 0; i < passages.Count; i++)
            {
                if (records[i]?.name is not { } name)
                {
                    continue;
                }

                if (Noncharacters.First(name) is int noncharacter)
                {
                    Add(FindingKind.NoncharacterInName, Severity.Warning, passages[i],
                        $"the name holds U+{noncharacter:X4}, a code point that is never a character; the story map leaves it out, and other tools may refuse the name");
                }

                // The first passage keeps the name. Overwriting the entry would send every choice
                // to the later one and turn the duplicate test in the other checks around.
                if (byName.TryGetValue(name, out int earlier))
                {
                    string line = passages[earlier].Line > 0 ? $" (line {passages[earlier].Line})" : string.Empty;
                    Add(FindingKind.DuplicateName, Severity.Warning, passages[i], $"a passage of this name stands earlier{line}; this one is never found");
                }
                else
                {
                    byName[name] = i;
                }
            }

            if (!byName.TryGetValue(startName, out start))
            {
                // A failed TryGetValue leaves 0 in start, which is the index of a real passage, so
                // it has to be set back to -1.
                start = -1;
                findings.Add(new Finding(FindingKind.MissingStart, Severity.Error, File, $"no passage is named \"{startName}\"; the story begins there"));
            }
        }

        /// <summary>
        /// Resolves each choice to a passage index and builds the graph in targets. It needs byName
        /// complete, as a choice may lead to a passage further down.
        /// </summary>
        public void CheckChoices(InfoPassages? info)
        {
            targets = new int[passages.Count][];
            for (int i = 0; i < passages.Count; i++)
            {
                List<Links> links = records[i]?.links ?? [];
                var next = new List<int>();
                for (int k = 0; k < links.Count; k++)
                {
                    Links link = links[k];
                    (int, int)? place = passages[i].Places.Link(k);
                    if (byName.TryGetValue(link.link, out int target))
                    {
                        next.Add(target);
                        // The price belongs to the passage the choice leads to, not to the choice,
                        // so the caption is compared with the target's money and diamonds.
                        if (records[target] is { } goal && CaptionCost.Repeated(link.name, goal.money, goal.diamonds) is { } price)
                        {
                            Add(FindingKind.CaptionRepeatsCost, Severity.Warning, passages[i], $"choice {AuthorText.Quoted(link.name)} writes the price {AuthorText.Quoted(price)}, which its cost badge already shows; leave it out of the caption", place);
                        }
                    }
                    else
                    {
                        // The nearest existing name is offered when it is close enough: a distance
                        // of 2 for targets of up to 8 characters, then a third of the length, so 4
                        // for 12 characters. Case is ignored, and equal distances are settled by
                        // ordinal order to keep the message the same from run to run.
                        string? like = byName.Keys.Where(n => NearestNames.Distance(n.ToLowerInvariant(), link.link.ToLowerInvariant()) <= Math.Max(2, link.link.Length / 3))
                            .OrderBy(n => NearestNames.Distance(n.ToLowerInvariant(), link.link.ToLowerInvariant())).ThenBy(n => n, StringComparer.Ordinal).FirstOrDefault();
                        string hint = like is null ? string.Empty : $"; did you mean {AuthorText.Quoted(like)}?";
                        Add(FindingKind.MissingTarget, Severity.Error, passages[i], $"choice {AuthorText.Quoted(link.name)} leads to {AuthorText.Quoted(link.link)}, which names no passage{hint}", place);
                    }
                }

                // Targets beyond the last button stay in the list, so the walks follow them and
                // the passages behind them are not reported as unreachable as well.
                targets[i] = [.. next];
                if (links.Count > GameScene.ChoiceCount)
                {
                    // With 6 links and 4 buttons, for example, this is 2, and the message says
                    // "the last 2 never show".
                    int lost = links.Count - GameScene.ChoiceCount;
                    Add(FindingKind.TooManyChoices, Severity.Error, passages[i], $"{links.Count} choices, but the game has {GameScene.ChoiceCount} buttons; the last {Count(lost, "never shows", "never show")}");
                }

                // A rejected passage has no info links in its record, so there is nothing to
                // compare its choices with.
                if (!faulty[i])
                {
                    CheckInfoLinks(i, links, records[i]?.info_link ?? [], info);
                }
            }
        }

        /// <summary>
        /// Marks what can be reached by a breadth-first walk from the start, then judges each
        /// passage by it. Without a start nothing is marked, and the findings that depend on the
        /// walk are held back.
        /// </summary>
        public void CheckReach()
        {
            reachable = new bool[passages.Count];
            if (start >= 0)
            {
                var work = new Queue<int>([start]);
                reachable[start] = true;
                while (work.TryDequeue(out int at))
                {
                    // The filter runs as the loop advances, so a passage listed twice among the
                    // targets is already marked at its second turn and is queued once.
                    foreach (int next in targets[at].Where(n => !reachable[n]))
                    {
                        reachable[next] = true;
                        work.Enqueue(next);
                    }
                }
            }

            for (int i = 0; i < passages.Count; i++)
            {
                string? name = records[i]?.name;
                // CheckNames has entered every name that is not null, so the lookup cannot fail. A
                // duplicate has its own finding and is not called unreachable too.
                bool duplicate = name is not null && byName[name] != i;
                if (!reachable[i] && !duplicate && start >= 0)
                {
                    Add(FindingKind.Unreachable, Severity.Warning, passages[i], name is null
                        ? "has no name, so no choice can lead to it"
                        : $"no path from \"{startName}\" reaches it");
                }

                // The links as written are counted, not the resolved targets: a passage whose only
                // choice leads nowhere has a missing target, but is no dead end.
                if (records[i] is { } record && record.links?.Count is null or 0 && !IsEnding(passages[i], tagsEndings))
                {
                    Add(FindingKind.DeadEnd, Severity.Warning, passages[i], $"has no choices and is not an ending; give it a choice, or tag it \"{endingMark}\"");
                }

                // The length test is needed because All is true for an empty list, which would
                // report each ending as a cost wall.
                if (reachable[i] && !faulty[i] && targets[i].Length > 0 && targets[i].All(t => Costs(records[t])))
                {
                    Add(FindingKind.CostWall, Severity.Warning, passages[i], "every choice costs money or diamonds; a player who cannot pay gets on only through the currency panels");
                }
            }
        }

        /// <summary>Warns where a path can take a counter to the limit the game stops it at.</summary>
        public void CheckCounterLimits()
        {
            if (start < 0)
            {
                return;
            }

            // Faulty passages are passed as null because their reduced records would look like
            // passages that change no counter.
            LevelType?[] usable = [.. records.Select((r, i) => faulty[i] ? null : r)];
            foreach (CounterLimits.Reach reach in CounterLimits.Find(usable, targets, start))
            {
                Add(FindingKind.CounterLimit, Severity.Warning, passages[reach.Passage], reach.Message);
            }
        }

        /// <summary>The rating is the one counter a story writes as a real number: NaN and the infinities are no change a player can follow.</summary>
        public void CheckCounterNumbers()
        {
            for (int i = 0; i < passages.Count; i++)
            {
                if (records[i] is not { } record || faulty[i] || float.IsFinite(record.rating))
                {
                    continue;
                }

                // NaN fails every comparison and so needs its own branch. Of the infinities, the
                // positive one ends at 100 and the negative one at 0.
                string effect = float.IsNaN(record.rating)
                    ? "which is no number; the game leaves the rating as it is"
                    : $"which is beyond any number; the game takes the rating straight to {(record.rating > 0 ? "100" : "0")}";
                Add(FindingKind.CounterNotANumber, Severity.Error, passages[i], $"sets $rating to {RatingText(record.rating)}, {effect}; write a number such as 5 or -2.5");
            }
        }

        public void CheckMacros()
        {
            // This works on the raw text and tags, not on the records, so passages the builder
            // rejected are read as well.
            foreach (RawPassage passage in passages)
            {
                foreach ((FindingKind kind, Severity severity, string message, int offset) in MacroScanner.Scan(passage.Text ?? string.Empty))
                {
                    Add(kind, severity, passage, message, passage.Places.Text(offset));
                }

                IReadOnlyList<string> tags = passage.Tags;
                for (int t = 0; t < tags.Count; t++)
                {
                    if (MisspeltTag(tags[t]) is { } meant)
                    {
                        Add(FindingKind.MisspeltTag, Severity.Warning, passage, $"the tag {AuthorText.Quoted(tags[t])} is not read; did you mean {AuthorText.Quoted(meant)}?", passage.Places.Tag(t));
                    }
                }
            }
        }

        /// <summary>The ending and act markup: titles for the cards, one act per passage, one title per act.</summary>
        public void CheckMarks()
        {
            // A passage without an act tag is worth a warning only when some other passage has
            // one.
            bool usesActs = passages.Any(p => StoryMarks.ActOf(p.Tags) is not null);
            // Holds the first title given to each act, with the passage that gave it; a later
            // title is compared with it and never replaces it. actFirst holds the first passage of
            // each act, titled or not.
            var actTitles = new Dictionary<int, (string Title, int Passage)>();
            var actFirst = new Dictionary<int, int>();
            for (int i = 0; i < passages.Count; i++)
            {
                // Faulty passages lack the values judged here, and a duplicate never shows in the
                // game, so its marks would only mislead.
                if (records[i] is not { } record || faulty[i] || (record.name is { } name && byName.GetValueOrDefault(name, i) != i))
                {
                    continue;
                }

                bool tagged = StoryMarks.IsTaggedEnding(passages[i].Tags);
                bool hasChoices = record.links is { Count: > 0 };
                // The three branches exclude one another, so a tagged passage with choices is not
                // asked for a title as well: the author may settle it by removing the tag.
                if (tagged && hasChoices)
                {
                    Add(FindingKind.EndingWithChoices, Severity.Error, passages[i], $"is tagged \"{endingMark}\" but has {Count(record.links!.Count, "choice", "choices")}, so its ending card never shows; remove the tag or the choices", TagPlace(passages[i], t => t == endingMark));
                }
                else if (tagged && string.IsNullOrEmpty(record.ending_title))
                {
                    Add(FindingKind.EndingWithoutTitle, Severity.Error, passages[i], "is an ending without a title; its card and the endings gallery need one: add (set: $ending_title = \"...\")");
                }
                else if (!tagged && !string.IsNullOrEmpty(record.ending_title))
                {
                    Add(FindingKind.StrayTitle, Severity.Warning, passages[i], $"sets $ending_title, but is not tagged \"{endingMark}\"; the title never shows", MacroPlace(passages[i], PassageVariables.EndingTitle.Name));
                }

                if (!tagged && !string.IsNullOrEmpty(record.ending_hint))
                {
                    Add(FindingKind.StrayTitle, Severity.Warning, passages[i], $"sets $ending_hint, but is not tagged \"{endingMark}\"; the hint never shows", MacroPlace(passages[i], PassageVariables.EndingHint.Name));
                }

                // Tags that name no act give null and are dropped by OfType. Distinct lets the
                // same act tagged twice pass as one, and the order of the tags is kept, so acts[0]
                // is the act that counts.
                int[] acts = [.. passages[i].Tags.Select(StoryMarks.ActNumber).OfType<int>().Distinct()];
                if (acts.Length > 1)
                {
                    // The place is that of the first tag naming another act than the one that
                    // counts, as that is the tag to remove.
                    Add(FindingKind.ActTags, Severity.Warning, passages[i], $"is tagged with {acts.Length} acts ({string.Join(", ", acts.Select(a => AuthorText.Quoted(StoryMarks.ActTagPrefix + a.ToString(System.Globalization.CultureInfo.InvariantCulture))))}); the first counts", TagPlace(passages[i], t => StoryMarks.ActNumber(t) is int n && n != acts[0]));
                }
                else if (acts.Length == 0 && usesActs && reachable[i])
                {
                    Add(FindingKind.ActTags, Severity.Warning, passages[i], "has no act tag, though the story has acts; the menu goes on showing the act before it");
                }

                if (acts.Length == 0)
                {
                    if (!string.IsNullOrEmpty(record.act_title))
                    {
                        Add(FindingKind.StrayTitle, Severity.Warning, passages[i], "sets $act_title, but has no act tag; the title never shows", MacroPlace(passages[i], PassageVariables.ActTitle.Name));
                    }

                    continue;
                }

                // Passages are visited in document order, so TryAdd keeps the earliest one. It
                // must run before the title test below, or acts without any title would not be
                // recorded.
                actFirst.TryAdd(acts[0], i);
                if (string.IsNullOrEmpty(record.act_title))
                {
                    continue;
                }

                if (!actTitles.TryGetValue(acts[0], out (string Title, int Passage) earlier))
                {
                    actTitles[acts[0]] = (record.act_title, i);
                }
                else if (!string.Equals(earlier.Title, record.act_title, StringComparison.Ordinal))
                {
                    Add(FindingKind.ActTitle, Severity.Warning, passages[i], $"gives act {acts[0]} the title {AuthorText.Quoted(record.act_title)}, but {AuthorText.Quoted(records[earlier.Passage]!.name ?? string.Empty)} gave it {AuthorText.Quoted(earlier.Title)} first; only that one shows");
                }
            }

            // This has to wait until all passages are seen, since any passage of an act may give
            // the title. Sorting by act number makes the order independent of the dictionary.
            foreach ((int act, int first) in actFirst.Where(a => !actTitles.ContainsKey(a.Key)).OrderBy(a => a.Key))
            {
                Add(FindingKind.ActTitle, Severity.Warning, passages[first], $"is the first passage of act {act}, which has no title: its card shows \"{StoryMarks.ActHeading(act, null)}\" alone; add (set: $act_title = \"...\") to one passage of the act");
            }
        }

        public void CheckInfo(InfoPassages info)
        {
            var linked = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < passages.Count; i++)
            {
                if (!faulty[i] && records[i] is { } record)
                {
                    /// <summary>
                    /// Only as many info links as there are choices can be opened. With two choices
                    /// and three info links, the third does not count as linked.
                    /// </summary>
                    linked.UnionWith((record.info_link ?? []).Take(record.links?.Count ?? 0));
                }
            }

            // Several names can run into the same fault, so it is reported once for each pair of
            // passage and message.
            var reported = new HashSet<(int, string)>();
            foreach (string name in info.Names)
            {
                RawPassage first = info.First(name);
                (List<(string Name, string Value)> entries, StoryFormatException? fault, RawPassage at) = info.Read(name);
                if (fault is not null && reported.Add((at.Index, fault.Message)))
                {
                    AddInfo(FindingKind.InfoFault, Severity.Error, at, Problem(fault) + "; the screenplay picker fails on it");
                }
                else if (entries.Count == 0 && linked.Contains(name))
                {
                    AddInfo(FindingKind.InfoFault, Severity.Error, first, "has no entries; the screenplay picker has nothing to show");
                }

                if (input.Pictures is null)
                {
                    continue;
                }

                // The first entry is always a row; any later "Image" entry is the picture to show.
                foreach ((string entry, string value) in entries.Skip(1))
                {
                    // The order of the tests matters: Add comes last, so only a missing picture
                    // uses up the single report each info passage gets.
                    if (entry == "Image" && !HasPicture(value) && infoImageRequests.Add(first.Index))
                    {
                        AddInfo(FindingKind.MissingPicture, Severity.Error, first, MissingPictureMessage(value, "its Image entry", 1));
                    }
                }
            }
        }

        /// <summary>
        /// A passage and its choices that the text box cannot hold at the largest text size: the game then
        /// scrolls the passage inside the box, which a player may miss. Measured with the check's measure,
        /// an estimate of the game's font.
        /// </summary>
        public void CheckFit()
        {
            // The last scale is taken as the largest, which relies on the list being in rising
            // order.
            float largest = PlayerSettings.TextScales[^1];
            for (int i = 0; i < passages.Count; i++)
            {
                if (records[i] is not { } record || faulty[i])
                {
                    continue;
                }

                // Only choices that have a button take up room. Each brings its caption and its
                // target's money and diamonds, with 0 for a target that does not exist or has no
                // record.
                List<(string, int, int)> choices = [.. (record.links ?? []).Take(GameScene.ChoiceCount).Select(l => (l.name ?? string.Empty, Target(l.link)?.money ?? 0, Target(l.link)?.diamonds ?? 0))];
                float wanted = TextBoxMetrics.WantedHeight(record.text ?? string.Empty, choices, largest, input.Measure);
                if (wanted > TextBoxMetrics.MaxHeight)
                {
                    Add(FindingKind.TooLongAtLargestText, Severity.Warning, passages[i],
                        $"at the largest text size the passage and its choices need about {wanted:0} of the {TextBoxMetrics.MaxHeight:0} pixels the text box has; the passage will scroll inside it. Shorten the text or the captions");
                }
            }
        }

        /// <summary>
        /// Resolves a choice's target to its record; null for a null target, an unknown name or a
        /// passage without a record.
        /// </summary>
        private LevelType? Target(string? target) =>
            target is not null && byName.TryGetValue(target, out int at) ? records[at] : null;

        /// <summary>Words the screen cannot show as written: characters no font has, and the face their script's shaping needs.</summary>
        public void CheckScripts()
        {
            for (int i = 0; i < passages.Count; i++)
            {
                if (records[i] is not { } record)
                {
                    continue;
                }

                // Text and captions are joined so that a character missing from both is named in
                // one finding. The line breaks keep the last character of one and the first of the
                // next from being read together.
                string shown = string.Join('\n', [record.text ?? string.Empty, .. (record.links ?? []).Select(l => l.name ?? string.Empty)]);
                if (input.Covers is { } covers && ScriptChecks.Uncovered(shown, covers) is { Count: > 0 } missing)
                {
                    string faces = ScriptChecks.FacesNeeded(missing);
                    Add(FindingKind.UncoveredCharacter, Severity.Warning, passages[i],
                        $"no installed font has {ScriptChecks.Describe(missing)}; the game draws a box in their place{faces}");
                }
            }
        }

        public void CheckPictures()
        {
            if (start < 0)
            {
                return;
            }

            LevelType?[] usable = [.. records.Select((r, i) => faulty[i] ? null : r)];
            List<PictureRequest> requests = StageKeyFlow.Requests(usable, targets, start);
            // Each missing key makes one finding however many passages ask for it. If passage 4
            // asks for it twice and passage 9 once, the finding stands at passage 4 with the
            // purpose of its first request, and says that 2 passages ask.
            foreach (IGrouping<string, PictureRequest> key in requests.Where(r => !HasPicture(r.Key)).GroupBy(r => r.Key, StringComparer.Ordinal))
            {
                PictureRequest first = key.MinBy(r => r.Passage)!;
                int asking = key.Select(r => r.Passage).Distinct().Count();
                Add(FindingKind.MissingPicture, Severity.Error, passages[first.Passage], MissingPictureMessage(key.Key, first.Purpose, asking));
            }

            CheckOutfits();
        }

        // An outfit is optional art: without its picture the hero keeps the everyday look, which an author
        // who set the clothes most likely did not mean.
        private void CheckOutfits()
        {
            var reported = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < passages.Count; i++)
            {
                if (faulty[i] || records[i]?.clothes is not { Length: > 0 } outfit || outfit == StageKeys.DefaultOutfit)
                {
                    continue;
                }

                string key = StageKeys.OutfitKey(StageKeys.Hero, outfit)!;
                // An outfit is recorded as reported only if its picture is missing, so the warning
                // stands at the first passage that sets it and later ones stay silent.
                if (!HasPicture(key) && reported.Add(outfit))
                {
                    Add(FindingKind.MissingOutfit, Severity.Warning, passages[i],
                        $"sets clothes {AuthorText.Quoted(outfit)}, but {input.PicturesFile} has no picture {AuthorText.Quoted(key)}; the hero keeps the everyday look");
                }
            }
        }

        public void CheckMusic()
        {
            // Rejected passages are passed as null here too, so that their missing values are not
            // taken for what the author wrote.
            LevelType?[] usable = [.. records.Select((r, i) => faulty[i] ? null : r)];
            findings.AddRange(MusicCheck.Run(input, passages, usable, targets, start));
        }

        /// <summary>The economy of each ending; none while the level table does not build, as the game cannot start then.</summary>
        public List<EndingEconomy> Economy()
        {
            // The last test covers a story whose passages all build alone but not together, where
            // faulty is false throughout. Check must therefore call this after Build has added its
            // findings.
            if (start < 0 || faulty.Any(f => f) || findings.Any(f => f.Kind == FindingKind.BuildFault))
            {
                return [];
            }

            // Of several passages with one name only the first can be an ending that is reached,
            // so the others are left out.
            List<int> endings = [.. Enumerable.Range(0, passages.Count)
                .Where(i => records[i]?.name is { } name && byName[name] == i && IsEnding(passages[i], tagsEndings))];
            LevelType?[] usable = [.. records.Select((r, i) => faulty[i] ? null : r)];
            return EconomyPlanner.Plan(usable, targets, start, endings);
        }

        private void CheckInfoLinks(int at, List<Links> links, string[] infoLinks, InfoPassages? info)
        {
            // Info links and choices are paired by position, and the shorter list sets how many
            // pairs there are.
            int used = Math.Min(links.Count, infoLinks.Length);
            if (info is not null)
            {
                for (int j = 0; j < used; j++)
                {
                    if (!info.Has(infoLinks[j]))
                    {
                        Add(FindingKind.MissingInfoPassage, Severity.Error, passages[at], $"choice {AuthorText.Quoted(links[j].name)} opens the screenplay picker on {AuthorText.Quoted(infoLinks[j])}, which names no passage of {input.InfoFile}");
                    }
                }
            }

            // Names past the last choice are left over, except those that an earlier pair already
            // uses. With two choices and the info links A, B, A, C, only C is reported.
            string[] unused = [.. infoLinks.Skip(used).Except(infoLinks.Take(used), StringComparer.Ordinal).Distinct(StringComparer.Ordinal)];
            if (unused.Length > 0)
            {
                string names = string.Join(", ", unused.Select(AuthorText.Quoted));
                Add(FindingKind.UnusedInfoLink, Severity.Warning, passages[at], $"info link {names} belongs to no choice: the passage has {Count(links.Count, "choice", "choices")}, and the n-th info link opens the n-th");
            }
        }

        /// <summary>What the builder or the catalogue found, without the passage, which the finding names itself.</summary>
        private static string Problem(StoryFormatException fault) =>
            fault.Variable is { } variable ? $"{(fault.InfoDocument ? "entry" : "variable")} {StoryFormatException.Quote(variable)}: {fault.Problem}" : fault.Problem;

        /// <summary>
        /// Called for ratings that are not finite, so after NaN the sign alone tells the two
        /// infinities apart.
        /// </summary>
        private static string RatingText(float value) => float.IsNaN(value) ? "NaN" : value > 0 ? "∞" : "-∞";

        private static string Count(int n, string one, string many) => n == 1 ? $"{n} {one}" : $"{n} {many}";

        /// <summary>
        /// An invalid key is refused before the catalogue is asked. Callers must first make sure
        /// that input.Pictures is not null.
        /// </summary>
        private bool HasPicture(string key) => PictureKeys.IsValid(key) && input.Pictures!.Contains(key);

        private static string MissingPictureMessage(string key, string purpose, int asking)
        {
            // The count is added only when more than one passage asks, since the finding already
            // names the first.
            string more = asking > 1 ? $"; {asking} passages ask for it" : string.Empty;
            return PictureKeys.IsValid(key)
                ? $"picture {AuthorText.Quoted(key)} ({purpose}) is not in the catalogue{more}"
                : $"picture key {AuthorText.Quoted(key)} ({purpose}) can never load: keys are letters, digits, \"_\" and \"-\"{more}";
        }

        /// <summary>
        /// A cost is a negative change, so a target that gives money or leaves it alone is free. A
        /// target without a record counts as free too, which keeps CheckReach from warning on a
        /// guess.
        /// </summary>
        private static bool Costs(LevelType? target) => target is not null && (target.money < 0 || target.diamonds < 0);

        /// <summary>A passage the builder rejects still has its choices, so that what lies behind it is not reported as unreachable.</summary>
        private static LevelType LinksOnly(RawPassage passage)
        {
            var record = new LevelType { name = passage.Name, links = [] };
            foreach ((string? label, string? target) in passage.Links())
            {
                if (target is not null)
                {
                    // Label and target may both hold the whole "caption|target" text. From
                    // "Go|Kitchen" the part before the first bar becomes the name and the part
                    // after it the link; without a bar each is taken whole.
                    int bar = target.IndexOf('|', StringComparison.Ordinal);
                    record.links.Add(new Links { name = label?.Split('|')[0] ?? string.Empty, link = bar < 0 ? target : target[(bar + 1)..] });
                }
            }

            return record;
        }

        /// <summary>
        /// At first sets the place where the passage begins, and an exact place, if given, then
        /// overrides it. The var pattern always matches and only names the result, so the choice
        /// rests on place alone.
        /// </summary>
        private void Add(FindingKind kind, Severity severity, RawPassage passage, string message, (int Line, int Column)? place = null) =>
            findings.Add(At(new Finding(kind, severity, File, message), passage) is var found && place is { } exact ? found with { Line = exact.Line, Column = exact.Column } : found);

        // The place of the first tag that matches, where the tags' places are known.
        private static (int, int)? TagPlace(RawPassage passage, Func<string, bool> match)
        {
            IReadOnlyList<string> tags = passage.Tags;
            for (int t = 0; t < tags.Count; t++)
            {
                if (match(tags[t]))
                {
                    return passage.Places.Tag(t);
                }
            }

            return null;
        }

        private static (int, int)? MacroPlace(RawPassage passage, string variable) => MacroPlaceOf(passage, variable);

        // The tag the game reads that this one is a slip of; null for a tag that is read or is no such slip.
        private static string? MisspeltTag(string tag)
        {
            // Tags the game reads are never slips, so they leave before the comparisons.
            if (tag == endingMark || StoryMarks.ActNumber(tag) is not null)
            {
                return null;
            }

            // Lower-casing first means that "Ending", which differs only in case, is caught along
            // with tags one step away.
            if (NearestNames.Distance(tag.ToLowerInvariant(), endingMark) <= 1)
            {
                return endingMark;
            }

            // Digits and letters are taken apart so that whatever separates them does not matter.
            // The word "act" alone is enough in any case, but a word one step off needs a digit as
            // well, or ordinary short tags would be taken for acts.
            string digits = new([.. tag.Where(char.IsAsciiDigit)]);
            string letters = new([.. tag.Where(char.IsLetter)]);
            if (letters.Equals("act", StringComparison.OrdinalIgnoreCase) || (letters.Length > 0 && NearestNames.Distance(letters.ToLowerInvariant(), "act") <= 1 && digits.Length > 0))
            {
                // The number is kept when it parses to 1 or more; no digits, a zero or a number
                // too large for an int all suggest act 1.
                return StoryMarks.ActTagPrefix + (int.TryParse(digits, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1 ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "1");
            }

            return null;
        }

        /// <summary>
        /// The passage is one of the info document, so the index stored in the finding counts in
        /// that document and not in the story.
        /// </summary>
        private void AddInfo(FindingKind kind, Severity severity, RawPassage passage, string message) =>
            findings.Add(At(new Finding(kind, severity, input.InfoFile, message), passage));

        /// <summary>A finding about a passage points at the place where the passage begins.</summary>
        private static Finding At(Finding finding, RawPassage passage) =>
            finding with { Passage = passage.Name, PassageIndex = passage.Index, Line = passage.Line, Column = passage.Column };
    }
}
