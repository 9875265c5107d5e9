/*
 * Checks the counters in the HUD: how they are limited, formatted and coloured, and when their
 * values reach the saved preferences. Most tests launch a GameRun, change a counter through the
 * controller or a small story written in the test, and compare the controller's value, the shown
 * text and the stored one. An amount set in a story is added to the counter, not assigned to it. A
 * new run starts with 10 diamonds and the other counters used here at zero, and the expected sums
 * build on that.
 */
using System.Globalization;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

public class CounterTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Yellow = new(1, 235f / 255f, 4f / 255f, 1);
    private static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>
    /// Each row lists the additions in order, then the text and colour expected at the end. The
    /// bands include their lower edge: 24.9 is red and 25 yellow, 49.9 is yellow and 50 green.
    /// </summary>
    public static TheoryData<float[], string, string> Ratings => new()
    {
        { [-3f], "0", "red" },
        { [24.9f], "24.9", "red" },
        { [25f], "25", "yellow" },
        { [49.9f], "49.9", "yellow" },
        { [50f], "50", "green" },
        { [120f], "100", "green" },
        { [12.5f], "12.5", "red" },
        // Seven significant digits, not the shortest round-trip form 0.70000005.
        { [0.1f, 0.6f], "0.7", "red" },
        { [30f, 0.1f, 0.2f], "30.3", "yellow" },
        // A change that is no number leaves the rating as it is; an infinite one ends at a limit.
        { [30f, float.NaN], "30", "yellow" },
        { [float.NaN, 30f], "30", "yellow" },
        { [float.PositiveInfinity], "100", "green" },
        { [60f, float.NegativeInfinity, 10f], "10", "red" },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void AddRating_ClampsToZeroToHundred_AndColoursByBand(float[] additions, string text, string colour)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // The expected texts use a decimal point, so the culture is fixed before the game formats
        // anything. The run is disposed on leaving the try block, before finally puts the old
        // culture back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using GameRun run = GameRun.Launch();
            // The limits apply after each addition, not once at the end: 60, then minus infinity,
            // then 10 goes 60, 0, 10. Limiting the final sum alone would leave 0.
            foreach (float add in additions)
            {
                run.Controller.AddRating(add);
            }

            Assert.Equal(text, run.Refs.RatingText.Text);
            Color expected = colour switch { "red" => Red, "yellow" => Yellow, _ => Green };
            Assert.Equal(expected, run.Refs.RatingText.Color);
            // The band's colour belongs to the rating; the audience beside it must stay white.
            Assert.Equal(Color.White, run.Refs.AudienceText.Color);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ARatingOfNaN_InTheStory_LeavesTheRatingAsItIs_InTheHudAndTheSavedProgress()
    {
        string story = Document(
            P("Start", "Home.", ("On", "odd")),
            P("odd", "Odd.(set: $rating = NaN)", ("On", "good")),
            P("good", "Good.(set: $rating = 30)"));
        // Shared by both launches, so the second one reads what the first left behind. The using
        // block ends the first run before the second starts.
        var store = new Orvane.Engine.Preferences.MemoryPreferences();
        using (GameRun run = GameRun.Launch(story, preferences: store))
        {
            run.Tap(run.Refs.WelcomeCloseButton);
            run.Choose(0);
            // Reached through the NaN passage: the rating is still its starting 0, in the store as
            // well as on screen.
            Assert.Equal((0f, "0"), (run.Saved.Rating, run.Refs.RatingText.Text));
            run.Choose(0);
            Assert.Equal((30f, "30"), (run.Saved.Rating, run.Refs.RatingText.Text));
            run.Quit();
        }

        // The next launch finds nothing to repair (a repair would log an error and fail the test).
        using GameRun next = GameRun.Launch(story, preferences: store);
        Assert.Equal(30f, next.Controller.rating);
    }

    [Fact]
    public void RatingText_FollowsTheCurrentCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // RatingText is static and reads the current culture at the call, so no game has to
            // run here.
            Assert.Equal("12,5", MainViewController.RatingText(12.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Counters_StopAtTheThirtyTwoBitLimits_SubscribersFloorAtZero_MoneyMayGoNegative()
    {
        using GameRun run = GameRun.Launch();
        // Starting values are written straight to the fields and the change then goes through the
        // Add method, which applies the limits: 20 - 50 would be -30 and becomes 0.
        run.Controller.subscribers = 20;
        run.Controller.AddSubscribers(-50);
        Assert.Equal(0, run.Controller.subscribers);
        Assert.Equal("0", run.Refs.SubscribersText.Text);

        run.Controller.AddMoney(-30);
        Assert.Equal("$ -30", run.Refs.MoneyText.Text);

        run.Controller.audience = int.MaxValue;
        run.Controller.AddAudience(1);
        Assert.Equal(int.MaxValue, run.Controller.audience);
        // Five above the lowest value, minus ten, would wrap round to a large positive number; the
        // audience has to stop at the lowest value instead. Unlike subscribers, it may be
        // negative.
        run.Controller.audience = int.MinValue + 5;
        run.Controller.AddAudience(-10);
        Assert.Equal(int.MinValue, run.Controller.audience);
        run.Controller.subscribers = int.MaxValue - 1;
        run.Controller.AddSubscribers(int.MaxValue);
        Assert.Equal(int.MaxValue, run.Controller.subscribers);
        run.Controller.money = int.MaxValue;
        run.Controller.AddMoney(1);
        Assert.Equal("$ " + MainViewController.IntText(int.MaxValue), run.Refs.MoneyText.Text);
    }

    [Fact]
    public void TwoBigPayouts_HoldTheMoneyAtTheLimit_AndTheNextPayingChoiceStillGoesThrough()
    {
        // Two payouts of 2,000,000,000 make 4,000,000,000, above the limit of 2,147,483,647.
        // Wrapped to 32 bits the sum would be -294,967,296, and the player would look too poor for
        // the next choice.
        string story = Document(
            P("Start", "Broke.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Win", "win1")),
            P("win1", "A fortune.(set: $money = 2000000000)(set: $diamonds = 2000000000)", ("Win again", "win2")),
            P("win2", "Another.(set: $money = 2000000000)(set: $diamonds = 2000000000)", ("Sell the car", "car")),
            P("car", "Sold.(set: $money = 200)", ("Walk", "walk")),
            P("walk", "A walk."));
        var store = new Orvane.Engine.Preferences.MemoryPreferences();
        using GameRun run = GameRun.Launch(story, preferences: store);
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Choose(0);
        run.Choose(0);
        run.Choose(0);

        Assert.Equal("car", run.Controller.currentLevel);
        Assert.False(run.Refs.MoneyPanel.ActiveSelf, "received the money panel for a choice that pays, expected the scene to change");
        // The extra 200 from the car must not push the money over the limit either, so it still
        // stands at the maximum here.
        Assert.Equal((int.MaxValue, int.MaxValue), (run.Controller.money, run.Controller.diamonds));
        // Read from the store by key, with a default of 0, so a value that was not written fails
        // the check.
        Assert.Equal((int.MaxValue, int.MaxValue), (store.GetInt("money", 0), store.GetInt("diamonds", 0)));
        Assert.Equal("$ " + MainViewController.IntText(int.MaxValue), run.Refs.MoneyText.Text);
    }

    [Fact]
    public void DiamondGrantsOutsideATransition_AreStoredAtOnce_AndSurviveAQuit()
    {
        var store = new Orvane.Engine.Preferences.MemoryPreferences();
        using (GameRun run = GameRun.Launch(preferences: store))
        {
            run.Controller.AdDiamondPaid();
            run.Controller.AddDiamonds_10000();
            run.World.FindBehaviour<Orvane.UI.Mediator>()!.AddDiamonds(2);
            // The total is 10 to start with, 1 from the ad, 10,000 and 2 more. It is read from the
            // saved progress before Quit, which shows that the grants did not wait for the end of
            // the run.
            Assert.Equal(10013, run.Saved.Diamonds);
            Assert.Equal("10,013", run.Refs.DiamondsText.Text);
            run.Quit();
        }

        using GameRun again = GameRun.Launch(preferences: store);
        Assert.Equal(10013, again.Controller.diamonds);
    }

    [Fact]
    public void DiamondGrantDuringATransition_DoesNotStoreTheTransitionsChargeEarly()
    {
        string story = StoryJson.Document(
            StoryJson.P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Pay", "paid")),
            StoryJson.P("paid", "Paid.(set: $background = \"street\")(set: $diamonds = -2)"));
        using GameRun run = GameRun.Launch(story);
        run.Tap(run.Refs.WelcomeCloseButton);

        // Starts the change of scene without letting it settle, so the grant on the next line
        // falls in the middle of it.
        run.Controller.SetLevel("paid");
        run.Controller.AddDiamonds(1);
        // In memory the charge counts at once: 10 - 2 + 1 = 9.
        Assert.Equal(9, run.Controller.diamonds);
        // The gift and the ad's diamond are stored; the charge waits for the end of its transition.
        Assert.Equal(11, run.Saved.Diamonds);

        run.Settle();
        // When the scene change ends, the store catches up with memory: 11 - 2 = 9.
        Assert.Equal(9, run.Saved.Diamonds);
    }

    [Fact]
    public void SecondController_DestroysItself_TheFirstStaysTheInstance()
    {
        using GameRun run = GameRun.Launch();
        MainViewController first = run.Controller;

        MainViewController second = run.World.Create("SecondController").AddBehaviour<MainViewController>();
        // The second controller is checked after a step of the host, which gives it the chance to
        // start and find that an instance exists.
        run.Host.Step();

        Assert.Same(first, MainViewController.instance);
        Assert.True(second.GameObject.IsDestroyed, "received a live second controller, expected it destroyed");
    }
}
