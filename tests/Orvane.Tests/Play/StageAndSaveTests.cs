/*
 * Covers how keys set by a passage become picture names, and which values reach the store. A key
 * may be a role or "office", which resolves to the hire or office held in Stage, or empty, which
 * keeps what is already shown. The save tests restore from a MemoryProgressStore, play one change
 * and call WriteScene, so the store's contents before the restore decide whether it is a first
 * save. The last tests ask StoryTable where an act can be replayed from and which acts were
 * reached.
 */
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using static Orvane.Tests.Play.ModelStory;

namespace Orvane.Tests.Play;

/// <summary>The picture keys the playthrough resolves, what a scene's save and a grant write, and where an act replays from, on the model alone.</summary>
[ParallelSafe]
public class StageAndSaveTests
{
    [Theory]
    // The passage that hires shows the new hire; a role it does not hire shows the tier kept, the cheap one after a restart.
    [InlineData("office", "", "", "medium_screenwriter_1")]
    [InlineData("hire_nobody", "", "", "cheap_screenwriter_1")]
    [InlineData("hire_nobody", "expensive_screenwriter_1", "", "expensive_screenwriter_1")]
    // No character keeps the one last requested; the hero wears the clothes kept where their picture exists.
    [InlineData("nobody", "", "dara_quill", "dara_quill")]
    [InlineData("hero", "", "", "you_suit")]
    public void TheAcceptedOutcome_CarriesTheCharacterKeyOfTheTarget(string target, string screenwriterKept, string lastRequested, string expected)
    {
        // HasPicture knows only "you_suit", so the suit can be worn by the hero and no other key
        // gains an outfit.
        var play = new Playthrough(StageTable()) { HasPicture = key => key == "you_suit" };
        Arrive(play, play.Restart());
        // Set after the arrival at Start, because the restart before it resets the stage. An empty
        // screenwriter stands for no hire and resolves to the cheap tier.
        play.Stage = play.Stage with { Screenwriter = screenwriterKept, Clothes = "suit" };
        // An empty text in the row leaves the character that the arrival at Start requested.
        play.ShownCharacter = lastRequested.Length > 0 ? lastRequested : play.ShownCharacter;

        ChoiceOutcome outcome = play.TryChoose(target);

        Assert.Equal(expected, outcome.CharacterKey);
        // The empty key resolves to the character last requested. It already gives the new one
        // here, before Apply or Arrive, so the accepted choice itself has updated it.
        Assert.Equal(expected, play.CharacterKey(string.Empty));
    }

    [Fact]
    public void TheHero_StaysInEverydayClothes_WhenTheOutfitHasNoPicture()
    {
        // HasPicture is left at its default, under which "you_suit" is not found, so the hero's
        // key stays plain although the stage keeps the suit.
        var play = new Playthrough(StageTable());
        Arrive(play, play.Restart());
        play.Stage = play.Stage with { Clothes = "suit" };

        Assert.Equal("you", play.TryChoose("hero").CharacterKey);
    }

    /// <summary>
    /// All rows restore the same stage. Without progress it is ignored and Start's own "cheap_apt"
    /// and "you" are shown; with progress it wins even at Start. "nobody" sets no background or
    /// character, so the kept stage shows there too.
    /// </summary>
    [Theory]
    // Nothing saved yet: the stage is the one "Start" sets, the defaults only stand in for what it leaves unset.
    [InlineData(false, "Start", "cheap_apt", "you")]
    // Saved: the kept stage, "office" resolved to the office kept and a role to the tier kept.
    [InlineData(true, "Start", "medium_office", "expensive_screenwriter_1")]
    [InlineData(true, "nobody", "medium_office", "expensive_screenwriter_1")]
    public void TheRestore_ShowsTheStageKept_OrStartsOwnBeforeAnySave(bool hasProgress, string at, string background, string character)
    {
        var play = new Playthrough(StageTable());
        play.Restore(new Snapshot
        {
            Level = at,
            HasProgress = hasProgress,
            Stage = Stage.Fresh with { Background = "office", Office = "medium_office", Character = "screenwriter", Screenwriter = "expensive_screenwriter_1" },
        });

        Assert.Equal((background, character), (play.RestoredBackgroundKey(), play.RestoredCharacterKey()));
    }

    /// <summary>
    /// The cost looked for is on the passages one choice ahead, not on the current one: "Start" and
    /// "office" link to "pitch", which costs 2 diamonds, while "pitch" itself leads only to the
    /// free "end".
    /// </summary>
    [Theory]
    [InlineData("Start", true)]
    [InlineData("office", true)]
    [InlineData("pitch", false)]
    [InlineData("end", false)]
    public void OffersDiamondChoice_WhenAChoiceOfThePassageOnScreenCostsDiamonds(string at, bool offers)
    {
        // Setting CurrentLevel directly puts the passage on screen without a charge, stats or an
        // arrival.
        var play = new Playthrough(Table()) { CurrentLevel = at };

        Assert.Equal(offers, play.OffersDiamondChoice());
    }

    /// <summary>
    /// A target must be a link of the current passage, not just a passage of the story: "office"
    /// exists but does not link to itself, and "end" has no links, so both give false and no
    /// caption.
    /// </summary>
    [Theory]
    [InlineData("Start", "pitch", true, "to pitch")]
    [InlineData("office", "office", false, null)]
    [InlineData("end", "Start", false, null)]
    public void ThePassageOnScreen_OffersItsOwnChoices_ByTheirCaptions(string at, string target, bool offers, string? caption)
    {
        var play = new Playthrough(Table()) { CurrentLevel = at };

        Assert.Equal((offers, caption), (play.Offers(target), play.CaptionOf(target)));
    }

    /// <summary>
    /// A null on stage means no background has been shown yet, so a named key counts as a change.
    /// </summary>
    [Theory]
    [InlineData("cheap_apt", "cafe", true)]
    [InlineData("cafe", "cafe", false)]
    [InlineData(null, "cafe", true)]
    // The empty key keeps the background, whatever is on stage.
    [InlineData(null, "", false)]
    [InlineData("cafe", "", false)]
    public void ABackgroundKey_ChangesTheStage_WhenItIsAnotherPicture(string? onStage, string key, bool changes)
    {
        var play = new Playthrough(Table()) { ShownBackground = onStage };

        Assert.Equal(changes, play.ChangesBackground(key));
    }

    [Fact]
    public void TheFirstSave_StoresWhatStartSet_ThenWhatThePassageSets_AndLeavesUnsetKeysAlone()
    {
        var store = new MemoryProgressStore();
        var play = new Playthrough(Table());
        // The store is empty, so this restores a fresh snapshot with no progress, and the save
        // below is treated as the first one.
        play.Restore(ProgressFile.Read(store));
        play.Counters = play.Counters with { Money = 600 };
        Arrive(play, play.TryChoose("office"));

        ProgressFile.WriteScene(play, store);

        Assert.Equal("office", Text(store, "level"));
        Assert.Equal(("office", "cheap_office", "screenwriter", "medium_screenwriter_1"), (Text(store, "background"), Text(store, "office"), Text(store, "character"), Text(store, "screenwriter")));
        // The passage has no speaker: the empty text is stored, and marks the progress saved.
        Assert.Equal(string.Empty, Text(store, "speaking_character"));
        // 600 + 500 from "office" is 1100, and its 5 subscribers are added to 0. Audience and
        // rating stay 0 because a restore at Start does not apply that passage's stats.
        Assert.Equal((1100, 0, 0, 5), ((int)store.Values["money"], (int)store.Values["diamonds"], (int)store.Values["audience"], (int)store.Values["subscribers"]));
        Assert.Equal(0f, (float)store.Values["rating"]);
        Assert.Equal((1, Snapshot.CurrentVersion), ((int)store.Values[ProgressFile.ActKey], (int)store.Values[ProgressFile.VersionKey]));
        // "office" sets none of these, and even the first save writes only what a passage gave.
        // The run record is not part of WriteScene's output here either.
        foreach (string unset in new[] { "clothes", "director", "male_actor", "editor", "female_actor", "name", "type", "run" })
        {
            Assert.False(store.HasKey(unset), $"received \"{unset}\" written, expected it left as it was");
        }
    }

    [Fact]
    public void ALaterSave_KeepsTheStoredStageWhereThePassageSetsNone()
    {
        var store = new MemoryProgressStore();
        // The stored speaker marks the progress as saved, so this counts as a later save. Without
        // it, Start's "cheap_apt" and "you" would be written over the background and character
        // below.
        store.SetString("speaking_character", "you");
        store.SetString("background", "cheap_office");
        store.SetString("character", "dara_quill");
        store.SetString("clothes", "suit");
        var play = new Playthrough(StageTable());
        play.Restore(ProgressFile.Read(store));
        Arrive(play, play.TryChoose("nobody"));

        ProgressFile.WriteScene(play, store);

        // "Start" sets a background and a character, but only the first save stores them.
        Assert.Equal(("nobody", "cheap_office", "dara_quill", "suit"), (Text(store, "level"), Text(store, "background"), Text(store, "character"), Text(store, "clothes")));
    }

    /// <summary>
    /// The sum starts from what the store holds and stops at the int limits: int.MaxValue - 1 plus
    /// 5 gives int.MaxValue. A null means the key is absent and counts as 0, so a grant of 25
    /// stores 25.
    /// </summary>
    [Theory]
    [InlineData(Currency.Diamonds, 7, 3, 10)]
    [InlineData(Currency.Diamonds, int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(Currency.Money, 100, -40, 60)]
    [InlineData(Currency.Money, null, 25, 25)]
    public void AGrant_IsAddedToTheStoredValue_NotTheTotalHeld(Currency currency, int? stored, int change, int expected)
    {
        var store = new MemoryProgressStore();
        string key = currency == Currency.Money ? "money" : "diamonds";
        if (stored is { } value)
        {
            store.SetInt(key, value);
        }

        var run = new RunRecord();
        // One counted scene gives the run some content, so the JSON compared below is not that of
        // an untouched record.
        run.CountScene();

        ProgressFile.WriteGrant(currency, change, run, store);

        Assert.Equal(expected, (int)store.Values[key]);
        Assert.Equal(run.ToJson(), Text(store, "run"));
        // A grant writes its own currency only; the other key must not appear. Currency.None has
        // no key to write to and throws.
        Assert.Single(store.Values.Keys, k => k is "money" or "diamonds");
        Assert.Throws<ArgumentOutOfRangeException>(() => ProgressFile.WriteGrant(Currency.None, change, run, store));
    }

    /// <summary>
    /// Act 3 has no tagged passage in this story, so it has no start.
    /// </summary>
    [Theory]
    [InlineData(1, "office")]
    // Of act 2's passages, "pitch" is one choice from "Start" and "end" two.
    [InlineData(2, "pitch")]
    [InlineData(3, null)]
    public void AnActReplays_FromItsPassageFewestChoicesFromStart(int act, string? start)
    {
        Assert.Equal(start, Table().ReplayStart(act));
    }

    [Fact]
    public void AnActNoChoiceReaches_HasNoReplayStart_AndActsReachedFollowWhatWasSeen()
    {
        var table = new StoryTable(
        [
            Passage("Start", links: ["a"]),
            With(Passage("a"), p => p.tags = ["act1"]),
            With(Passage("island"), p => p.tags = ["act2"]),
        ]);

        // "island" carries the act2 tag but no passage links to it, so no path from Start ends
        // there. ActsReached does not follow links: it collects the acts of the passages the
        // predicate accepts, so it still reports act 2. Start has no act tag and adds nothing.
        Assert.Null(table.ReplayStart(2));
        Assert.Equal([1, 2], table.ActsReached(_ => true));
        Assert.Equal([2], table.ActsReached(name => name == "island"));
        Assert.Empty(table.ActsReached(name => name == "Start"));
    }

    /// <summary>
    /// A story without costs, so each choice is accepted whatever the counters hold. "hire_nobody"
    /// shows the screenwriter's role without setting one, "nobody" sets neither a background nor a
    /// character, and "hero" shows "you"; each isolates one way a key is resolved.
    /// </summary>
    private static StoryTable StageTable() => new(
    [
        With(Passage("Start", background: "cheap_apt", links: ["office", "hire_nobody", "nobody", "hero"]), p => p.character = "you"),
        With(Passage("office", background: "office", links: ["nobody"]), p => { p.office = "cheap_office"; p.screenwriter = "medium_screenwriter_1"; p.character = "screenwriter"; }),
        With(Passage("hire_nobody"), p => p.character = "screenwriter"),
        Passage("nobody"),
        With(Passage("hero"), p => p.character = "you"),
    ]);

    /// <summary>
    /// The cast is part of the check: a missing key or a value of another kind throws and fails the
    /// test.
    /// </summary>
    private static string Text(MemoryProgressStore store, string key) => (string)store.Values[key];
}
