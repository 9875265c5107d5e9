/*
 * Follows a Snapshot along its two routes: straight into another Playthrough through Restore, and
 * through ProgressFile into a store and back. The stored route carries less, since the seen
 * passages and choices are not written. Reading must also cope with files that lack a format
 * number or hold nothing, and Restore brings out-of-range counters back within their limits.
 */
using Orvane.Play;
using Orvane.Tests.Support;
using static Orvane.Tests.Play.ModelStory;

namespace Orvane.Tests.Play;

/// <summary>A playthrough as a value: taken, restored, written to the progress keys and read back, old files included.</summary>
[ParallelSafe]
public class SnapshotTests
{
    [Fact]
    public void Snapshot_RestoredIntoANewPlaythrough_IsTheSamePlaythrough()
    {
        // Asked for a review before: the fourth scene of a launch asks nothing then, after the restore or not.
        Playthrough play = Started(1000, 10);
        play.Review = 1;
        Arrive(play, play.TryChoose("office"));
        Arrive(play, play.TryChoose("pitch"));
        Snapshot taken = play.Snapshot();

        var again = new Playthrough(Table());
        bool moved = again.Restore(taken).PassageGone;

        Assert.False(moved);
        Assert.Equal(taken, again.Snapshot());
        Assert.Equal(2, again.ActShown);
        Arrive(again, again.TryChoose("end"));
        // The same choice is played on both sides, so the second comparison shows that the
        // restored copy also behaves like the first from here on, not just that it looked equal
        // when restored.
        Arrive(play, play.TryChoose("end"));
        Assert.Equal(play.Snapshot(), again.Snapshot());
    }

    [Fact]
    public void ProgressFile_WritesEverySavedValue_AndReadsItBack()
    {
        Playthrough play = Started(1000, 10);
        Arrive(play, play.TryChoose("office"));
        Snapshot taken = play.Snapshot();
        var store = new MemoryProgressStore();

        ProgressFile.Write(taken, store);
        Snapshot read = ProgressFile.Read(store);

        // The seen set is the model's own: the stored progress keeps its keys.
        Assert.Equal(taken with { SeenPassages = [], SeenChoices = [] }, read);
        Assert.Equal(Snapshot.CurrentVersion, store.Values[ProgressFile.VersionKey]);
        // The store boxes values, so these comparisons check the kind as well as the amount: money
        // must be an int and rating a float. The 500 is what "office" pays, and the rating of 1
        // comes from Start.
        Assert.Equal(1000 + 500, store.Values["money"]);
        Assert.Equal("cheap_office", store.Values["office"]);
        Assert.Equal(1f, store.Values["rating"]);
    }

    /// <summary>
    /// Each row is a key, a value boxed in the kind the store expects for it, and the snapshot
    /// member it must appear in. The row with an empty screenwriter shows that a stored empty text
    /// is returned as it is, not replaced by the default "cheap_screenwriter_1".
    /// </summary>
    public static TheoryData<string, object, Func<Snapshot, object>> OldFileValues => new()
    {
        { "level", "pitch", s => s.Level },
        { "money", 1234, s => s.Counters.Money },
        { "diamonds", 7, s => s.Counters.Diamonds },
        { "rating", 42.5f, s => s.Counters.Rating },
        { "office", "medium_office", s => s.Stage.Office },
        { "male_actor", "expensive_male_actor_1", s => s.Stage.MaleActor },
        { "screenwriter", string.Empty, s => s.Stage.Screenwriter },
        { "review", 1, s => s.Review },
        { "story_so_far", "[[\"Start\",\"to pitch\"]]", s => s.StorySoFar },
    };

    [Theory]
    [MemberData(nameof(OldFileValues))]
    public void AFileWithoutAFormatNumber_ReadsAsFormat1_WithItsValues(string key, object value, Func<Snapshot, object> read)
    {
        var store = new MemoryProgressStore();
        // Written straight into the dictionary, so no format number goes with it; that absence is
        // what makes the file read as format 1.
        store.Values[key] = value;

        Snapshot snapshot = ProgressFile.Read(store);

        Assert.Equal(1, snapshot.Version);
        Assert.Equal(value, read(snapshot));
    }

    [Fact]
    public void AnEmptyFile_ReadsAsAFreshInstallation()
    {
        Snapshot snapshot = ProgressFile.Read(new MemoryProgressStore());

        Assert.Equal(new Snapshot(), snapshot);
        Assert.Equal(("Start", "cheap_apt", "cheap_screenwriter_1", "you"), (snapshot.Level, snapshot.Stage.Background, snapshot.Stage.Screenwriter, snapshot.Stage.Character));
    }

    /// <summary>
    /// Money, diamonds and subscribers below 0 become 0, a rating of 250 becomes 100, and NaN or a
    /// negative rating becomes 0. The audience of 9 is the same in each row and passes through.
    /// </summary>
    [Theory]
    [InlineData(-5, -1, -3, float.NaN, 0, 0, 0, 0f)]
    [InlineData(10, 2, 4, 250f, 10, 2, 4, 100f)]
    [InlineData(10, 2, 4, -3f, 10, 2, 4, 0f)]
    public void Restore_BringsCountersTheGameNeverWritesIntoRange(int money, int diamonds, int subscribers, float rating, int expectedMoney, int expectedDiamonds, int expectedSubscribers, float expectedRating)
    {
        var play = new Playthrough(Table());

        play.Restore(new Snapshot { Counters = new Counters(money, diamonds, 9, subscribers, rating) });

        Assert.Equal(new Counters(expectedMoney, expectedDiamonds, 9, expectedSubscribers, expectedRating), play.Counters);
    }

    [Fact]
    public void Restore_OfAPassageTheStoryNoLongerHas_GoesOnFromStartWithTheCountersKept()
    {
        var play = new Playthrough(Table());

        bool moved = play.Restore(new Snapshot { Level = "gone", Counters = new Counters(77, 3, 5, 6, 7f) }).PassageGone;

        Assert.True(moved);
        Assert.Equal("Start", play.CurrentLevel);
        // The audience is still 5 and the rating 7: moving to Start on a restore does not add the
        // 1 and 1 that playing the change to Start would give.
        Assert.Equal(new Counters(77, 3, 5, 6, 7f), play.Counters);
    }
}
