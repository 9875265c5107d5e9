/*
 * Plays a small story in a headless game run to check what the money and diamonds panels say about
 * a choice the player cannot yet afford. Each test launches its own run, closes the welcome panel
 * and picks a choice by index, which makes the gate open the panel for the missing currency.
 * Exchanges, or a scripted rewarded ad, then raise the balance, and the panel must swap its
 * shortfall line for a take button that follows the choice. AssertShort and AssertCovered hold the
 * two states apart: exactly one of line and button may be visible.
 */
using Orvane.Desktop.Play;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

public class ShortChoiceTests
{
    // A first launch holds $ 0 and the gift of 10 diamonds.
    private static readonly string Story = Document(
        P("Start", "Home.", ("Rent the studio", "studio"), ("Hire the star", "star"), ("Bribe the critic", "critic")),
        P("studio", "Studio.(set: $money = -1500)"),
        P("star", "Star.(set: $money = -1000)(set: $diamonds = -9)"),
        P("critic", "Critic.(set: $diamonds = -11)"));

    /// <summary>
    /// Lets a test decide when an ad loads and when it pays out. Only the test that launches with
    /// it depends on ads, and xUnit builds a new instance for each test, so no script carries over.
    /// </summary>
    private readonly ScriptedAdsSdk ads = new();

    [Fact]
    public void MoneyPanel_SaysWhatIsShortForWhichChoice_AndOffersItOnceExchangesCoverIt()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);

        run.Choose(0);
        Assert.True(run.Refs.MoneyPanel.ActiveSelf, "received a closed money panel, expected the gate to open it");
        // N0 groups digits by the current culture, so the expected text is built the same way
        // instead of being written as a fixed "1,500".
        AssertShort(run.Refs.MoneyShortText, run.Refs.MoneyTakeButton, $"You need $ {1500:N0} more for \"Rent the studio\"");

        // The first exchange gives $ 1000 for 2 diamonds, so 1500 - 1000 leaves $ 500 short.
        run.Tap(run.Refs.ExchangeButtons[0]);
        run.Host.Step();
        AssertShort(run.Refs.MoneyShortText, run.Refs.MoneyTakeButton, $"You need $ {500:N0} more for \"Rent the studio\"");

        run.Tap(run.Refs.ExchangeButtons[0]);
        run.Host.Step();
        // Two exchanges make $ 2000, which covers the 1500 with some to spare; the line must give
        // way to the button without the panel being reopened.
        AssertCovered(run.Refs.MoneyShortText, run.Refs.MoneyTakeButton, "Take \"Rent the studio\" now");

        run.Tap(run.Refs.MoneyTakeButton);
        run.Settle();
        // The price is taken once, on arrival: 2000 - 1500 = 500 money, and 10 - 2 × 2 = 6
        // diamonds.
        Assert.Equal(("studio", 500, 6), (run.Controller.currentLevel, run.Controller.money, run.Controller.diamonds));
        Assert.False(run.Refs.MoneyPanel.ActiveSelf, "received an open money panel, expected the take to close it");
        Assert.Equal(500, run.Saved.Money);
    }

    [Fact]
    public void AChoiceShortOfBoth_IsFollowedIntoTheDiamondsPanel_WhereTheAdThatCoversItOffersIt()
    {
        using GameRun run = GameRun.Launch(Story, ads: ads);
        run.Tap(run.Refs.WelcomeCloseButton);

        // The star costs $ 1000 and 9 diamonds. At $ 0 and 10 diamonds only money is short, so the
        // money panel comes first.
        run.Choose(1);
        AssertShort(run.Refs.MoneyShortText, run.Refs.MoneyTakeButton, $"You need $ {1000:N0} more for \"Hire the star\"");

        // The exchange covers the money but leaves a diamond too few.
        run.Tap(run.Refs.ExchangeButtons[0]);
        run.Host.Step();
        // The exchange spent 2 of the 10 diamonds, leaving 8 against a price of 9: paying for one
        // shortage has caused the other.
        AssertShort(run.Refs.MoneyShortText, run.Refs.MoneyTakeButton, "You need a diamond more for \"Hire the star\"");

        // The link must carry the pending choice along, so the diamonds panel names the same
        // choice and the same shortage.
        run.Tap(run.Refs.DiamondsLinkButton);
        AssertShort(run.Refs.DiamondsShortText, run.Refs.DiamondsTakeButton, "You need a diamond more for \"Hire the star\"");
        var ad = new ScriptedRewardedAd();
        // The load has to be answered and a frame stepped before the watch button is tapped; the
        // reward comes only after that tap.
        ads.AnswerLoad(ad, null);
        run.Host.Step();
        run.Tap(run.Refs.DiamondsWatchAdButton);
        // One diamond lifts 8 to 9, exactly the price, so an equal balance must count as covered.
        ad.EarnReward(new AdReward("diamond", 1));
        run.Host.Step();
        AssertCovered(run.Refs.DiamondsShortText, run.Refs.DiamondsTakeButton, "Take \"Hire the star\" now");

        run.Tap(run.Refs.DiamondsTakeButton);
        run.Settle();
        Assert.Equal(("star", 0, 0), (run.Controller.currentLevel, run.Controller.money, run.Controller.diamonds));
        // The take was tapped on the diamonds panel, yet the money panel it was reached from must
        // close too.
        Assert.Equal((false, false), (run.Refs.MoneyPanel.ActiveSelf, run.Refs.DiamondsPanel.ActiveSelf));
    }

    [Fact]
    public void TheDiamondsPanelOpenedByTheGate_SaysWhatIsShort_AndAPanelOpenedFromTheHudSaysNothing()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);

        // The critic costs 11 diamonds against the 10 held and no money, so the gate opens the
        // diamonds panel directly.
        run.Choose(2);
        Assert.True(run.Refs.DiamondsPanel.ActiveSelf, "received a closed diamonds panel, expected the gate to open it");
        AssertShort(run.Refs.DiamondsShortText, run.Refs.DiamondsTakeButton, "You need a diamond more for \"Bribe the critic\"");
        run.Tap(run.Refs.DiamondsCloseButton);

        // Opened from the HUD right after a gated visit, the panel must have forgotten the critic;
        // a leftover choice would show up here.
        run.Tap(run.Refs.DiamondsPlusButton);
        Assert.Equal((false, false), (run.Refs.DiamondsShortText.GameObject.ActiveInHierarchy, run.Refs.DiamondsTakeButton.GameObject.ActiveInHierarchy));
        run.Tap(run.Refs.DiamondsCloseButton);
        run.Tap(run.Refs.MoneyButton);
        Assert.Equal((false, false), (run.Refs.MoneyShortText.GameObject.ActiveInHierarchy, run.Refs.MoneyTakeButton.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void Escape_OnTheDiamondsPanelOpenedFromTheMoneyPanel_ClosesBoth_WhileBackReturnsForTheSameChoice()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Choose(0);

        run.Tap(run.Refs.DiamondsLinkButton);
        // Escape is called directly rather than through a key press. One frame later both panels
        // must be gone, with no modal left on top.
        Assert.Null(GameControls.Escape(run.World));
        run.Host.Step();
        Assert.Equal((false, false), (run.Refs.MoneyPanel.ActiveSelf, run.Refs.DiamondsPanel.ActiveSelf));
        Assert.Null(run.World.TopmostModal());

        run.Choose(0);
        run.Tap(run.Refs.DiamondsLinkButton);
        // Back, unlike Escape, closes only the diamonds panel, and the money panel must still know
        // the choice and its full $ 1500 shortage.
        run.Tap(run.Refs.DiamondsBackButton);
        Assert.Equal((true, false), (run.Refs.MoneyPanel.ActiveSelf, run.Refs.DiamondsPanel.ActiveSelf));
        AssertShort(run.Refs.MoneyShortText, run.Refs.MoneyTakeButton, $"You need $ {1500:N0} more for \"Rent the studio\"");
    }

    /// <summary>
    /// Visibility is read through the hierarchy, so a line that is itself active inside a closed
    /// panel still fails.
    /// </summary>
    private static void AssertShort(Label line, Button take, string text)
    {
        Assert.True(line.GameObject.ActiveInHierarchy, $"received no shortfall line, expected \"{text}\"");
        Assert.Equal(text, line.Text);
        Assert.False(take.GameObject.ActiveInHierarchy, "received the take control while the choice is not covered, expected it hidden");
    }

    private static void AssertCovered(Label line, Button take, string caption)
    {
        Assert.False(line.GameObject.ActiveInHierarchy, $"received the shortfall line \"{line.Text}\" once covered, expected it hidden");
        Assert.True(take.GameObject.ActiveInHierarchy, "received no take control once covered, expected one");
        // The caption is a Label on the button or beneath it, so it is looked up from the button's
        // object.
        Assert.Equal(caption, take.GameObject.GetBehaviourInChildren<Label>()!.Text);
    }
}
