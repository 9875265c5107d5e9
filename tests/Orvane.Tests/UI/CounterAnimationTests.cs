/*
 * Checks how the counters in the bar show a change: the number counts up to its new value while a
 * separate label floats the difference under the bar. Two theories test the text functions of
 * CounterAnimation alone. The run tests then launch a story, change counters through a choice or
 * an exchange, and advance the host's time to read the label partway and after the end. A label's
 * Text holds the final value at once, while DrawnText holds the number drawn during the count and
 * is null afterwards.
 */
using Orvane.Engine.UI;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

public class CounterAnimationTests
{
    /// <summary>
    /// Only the sold passage changes counters, and it changes five of them at once, so a single tap
    /// gives a float for each.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Sell the car", "sold")),
        P("sold", "Sold.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $money = 8000)(set: $diamonds = -2)(set: $audience = 1500)(set: $subscribers = 10)(set: $rating = 2.5)", ("Back", "Start")));

    /// <summary>
    /// The prefix goes between sign and number, the unit after it with a space, and an empty unit
    /// leaves no trailing space. Only the row marked fractional has a decimal part.
    /// </summary>
    public static TheoryData<double, string, string, bool, string> Deltas => new()
    {
        { 8000, "$ ", "", false, "+$ 8,000" },
        { -2, "", "", false, "\u22122" },
        { 10, "", "audience", false, "+10 audience" },
        { -1500, "", "subscribers", false, "\u22121,500 subscribers" },
        { 2.5, "", "rating", true, "+2.5 rating" },
    };

    [Theory]
    [MemberData(nameof(Deltas))]
    public void DeltaText_SignsGroupsAndNamesTheChange(double change, string prefix, string unit, bool fractional, string expected)
    {
        Assert.Equal(expected, CounterAnimation.DeltaText(change, prefix, unit, fractional));
    }

    /// <summary>
    /// Reading must skip a currency prefix and grouping commas, and accept both the minus sign
    /// U+2212 and the plain hyphen.
    /// </summary>
    [Theory]
    [InlineData("$ 11,000", 11000)]
    [InlineData("\u22122", -2)]
    [InlineData("-50", -50)]
    [InlineData("12.5", 12.5)]
    public void TryReadNumber_ReadsTheCounterText(string text, double expected)
    {
        Assert.True(CounterAnimation.TryReadNumber(text, out double value, out _), $"received no number in \"{text}\", expected {expected}");
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Money restored from the store is shown as it is, with no count and no float. The payment
    /// then takes it from 3,000 to 11,000, and this change must be animated.
    /// </summary>
    [Fact]
    public void ChangedCounters_CountToTheNewValue_AndFloatTheirChange_TheRestoreFillDoesNot()
    {
        var store = new Orvane.Engine.Preferences.MemoryPreferences();
        store.SetInt("money", 3000);
        using GameRun run = GameRun.Launch(Story, preferences: store);
        run.Tap(run.Refs.WelcomeCloseButton);
        CounterAnimation money = run.Refs.MoneyText.GameObject.GetBehaviour<CounterAnimation>()!;

        Assert.Equal("$ 3,000", run.Refs.MoneyText.Text);
        Assert.False(money.IsCounting, "received the restored money counting, expected it shown as it is");
        Assert.False(Delta(run, "Money").ActiveInHierarchy, "received a float for the restored money, expected none");

        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        Assert.Equal("$ 11,000", run.Refs.MoneyText.Text);
        Assert.True(money.IsCounting, "received the money not counting after a pay-out, expected it counting");
        run.Host.RunSeconds(0.2);
        Assert.True(CounterAnimation.TryReadNumber(run.Refs.MoneyText.DrawnText!, out double halfway, out _), "received no drawn number half way");
        // The bounds leave out 3,000 and 11,000 themselves, so a number that has not started or
        // has already finished fails. The sample is taken 0.2 s into a count of about 0.4 s.
        Assert.InRange(halfway, 3001, 10999);
        Assert.Equal("+$ 8,000", Delta(run, "Money").GetBehaviourInChildren<Label>()!.Text);
        Assert.Equal("\u22122", Delta(run, "Diamonds").GetBehaviourInChildren<Label>()!.Text);

        run.Host.RunSeconds(0.25);
        Assert.False(money.IsCounting, "received the money still counting after 0.45 s, expected about 0.4 s");
        Assert.Null(run.Refs.MoneyText.DrawnText);

        run.Settle();
        Assert.Equal("+1,500 audience", Delta(run, "Audience").GetBehaviourInChildren<Label>()!.Text);
        Assert.Equal("+2.5 rating", Delta(run, "Rating").GetBehaviourInChildren<Label>()!.Text);
        run.Host.RunSeconds(CounterAnimation.floatSeconds);
        Assert.False(Delta(run, "Audience").ActiveInHierarchy, "received the float still up after its time, expected it gone");
    }

    /// <summary>
    /// The first gap lets a float finish before the next change; the second restarts it a third of
    /// the way through. The restart must not begin from where the moving float had got to.
    /// </summary>
    [Theory]
    [InlineData(CounterAnimation.floatSeconds + 0.1)]
    [InlineData(CounterAnimation.floatSeconds / 3)]
    public void RepeatedChanges_FloatFromTheSamePlace_UnderTheBar(double secondsBetween)
    {
        var store = new Orvane.Engine.Preferences.MemoryPreferences();
        store.SetInt("launchFirstTime", 1);
        // Ten exchanges at 2 diamonds each use exactly these 20, so the last one can still be paid
        // for.
        store.SetInt("diamonds", 20);
        using GameRun run = GameRun.Launch(Story, preferences: store);
        run.Tap(run.Refs.MoneyButton);
        Orvane.Engine.Scenes.GameObject delta = Delta(run, "Money");
        float barBottom = run.Refs.Hud.Rect.Computed.Bottom;

        float? firstTop = null;
        for (int exchange = 1; exchange <= 10; exchange++)
        {
            run.Tap(run.Refs.ExchangeButtons[0]);
            Assert.True(delta.ActiveInHierarchy, $"received no float after exchange {exchange}");
            float top = delta.Rect.Computed.Y;
            // The first float sets the reference, and later ones are compared with it rather than
            // with the one before, so a small drift cannot build up unnoticed.
            firstTop ??= top;
            Assert.True(Math.Abs(top - firstTop.Value) < 0.5f, $"received the float of exchange {exchange} starting at {top}, expected {firstTop} as the first one did");
            // Checks the position frame by frame between exchanges, at 60 steps a second. Y grows
            // downwards, so a float under the bar has a Y of at least the bar's bottom.
            for (double t = 0; t < secondsBetween; t += 1.0 / 60)
            {
                run.Host.Step();
                Assert.True(!delta.ActiveInHierarchy || delta.Rect.Computed.Y >= barBottom, $"received the float of exchange {exchange} at {delta.Rect.Computed.Y}, expected it under the bar ending at {barBottom}");
            }
        }
    }

    [Fact]
    public void Hud_NamesEachCounter_AndShowsTheRatingOutOf100()
    {
        using GameRun run = GameRun.Launch(Story);
        GameObjectNames names = new(run);
        foreach ((string counter, string caption) in new[] { ("Money", "money"), ("Diamonds", "diamonds"), ("Audience", "audience"), ("Subscribers", "subscribers"), ("Rating", "rating") })
        {
            Assert.Equal(caption, names.Label(counter + "Caption"));
        }

        Assert.Equal("/100", run.Refs.RatingText.GameObject.Child("Scale")!.GetBehaviour<Label>()!.Text);
    }

    /// <summary>
    /// Finds the float by its path beside the money button. A renamed or moved object makes the
    /// lookup throw instead of passing as hidden.
    /// </summary>
    private static Orvane.Engine.Scenes.GameObject Delta(GameRun run, string counter) =>
        run.Refs.MoneyButton.GameObject.Parent!.Child("Deltas")!.Child(counter + "Delta")!;

    private sealed class GameObjectNames(GameRun run)
    {
        /// <summary>
        /// Inactive labels are searched too, and First throws if no label has the name.
        /// </summary>
        public string Label(string objectName) =>
            run.World.FindBehaviours<Label>(includeInactive: true).First(l => l.GameObject.Name == objectName).Text;
    }
}
