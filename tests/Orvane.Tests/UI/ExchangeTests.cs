/*
 * Plays the trade of diamonds for money on a running game, from the tap on an offer to the stored
 * counters. The tests launch the same small story, open the money panel and tap an offer, then
 * compare the controller's counters with the labels or the preferences store. What differs is the
 * store given to the launch: a file in a temporary folder, a memory store filled by Returning, or
 * none for a first launch. A first launch shows the welcome panel, which has to be closed before
 * the HUD can be tapped.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.UI;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

public class ExchangeTests
{
    // Every choice of "wall" costs $ 1000: a player without money gets over it only through the money panel.
    private static readonly string WallStory = Document(
        P("Start", "Home.", ("On", "wall")),
        P("wall", "The landlord wants rent.", ("Pay the rent", "paid"), ("Pay the deposit", "deposit")),
        P("paid", "Paid.(set: $money = -1000)", ("On", "wall")),
        P("deposit", "Deposit.(set: $money = -1000)", ("On", "wall")));

    /// <summary>
    /// The rows repeat the prices by hand. A first launch starts with 10 diamonds and no money, so
    /// offer 0 ends at 8 diamonds and $ 1,000, and offer 1 at 2 diamonds and $ 5,000.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1000)]
    [InlineData(1, 8, 5000)]
    public void Exchange_MovesExactlyItsAmounts_AndBothAreStoredBeforeTheFrameEnds(int offer, int diamonds, int money)
    {
        // Checks the row against the price table first, so a changed price fails here and not as a
        // puzzling counter further down.
        Assert.Equal((diamonds, money), (Economy.Exchanges[offer].Diamonds, Economy.Exchanges[offer].Money));
        using var folder = new TempFolder();
        using GameRun run = GameRun.Launch(WallStory, preferences: JsonFilePreferences.Open(folder.Path));
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Tap(run.Refs.MoneyButton);
        // Writes out what launching and opening the panel left pending, so that what is read from
        // disk below depends on the frame of the tap.
        run.World.FlushPreferences();

        // One frame: the tap, its handler and the frame's end, where the store is written to disk.
        run.Tap(run.Refs.ExchangeButtons[offer]);

        Assert.Equal((10 - diamonds, money), (run.Controller.diamonds, run.Controller.money));
        Assert.Equal($"$ {money:N0}", run.Refs.MoneyText.Text);
        Assert.Equal($"{10 - diamonds}", run.Refs.DiamondsText.Text);
        // A second store opened on the same folder sees only what has reached the disk. The
        // default of -1 is no possible result here, so a missing key fails too.
        JsonFilePreferences disk = JsonFilePreferences.Open(folder.Path);
        Assert.Equal((10 - diamonds, money), (disk.GetInt("diamonds", -1), disk.GetInt("money", -1)));
    }

    /// <summary>
    /// Two rows are one diamond short of the price (1 of 2, 7 of 8), the edge where a wrong
    /// comparison would show; the last holds none at all.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 7)]
    [InlineData(1, 0)]
    public void UnaffordableExchange_IsDisabled_AndChangesNothingEvenWhenCalled(int offer, int held)
    {
        // The 300 is there so that money wrongly added, reset or overwritten would show in the
        // final comparison.
        MemoryPreferences store = Returning(held, money: 300);
        using GameRun run = GameRun.Launch(WallStory, preferences: store);
        run.Tap(run.Refs.MoneyButton);
        Button control = run.Refs.ExchangeButtons[offer];
        Assert.False(control.Interactable, "received an available exchange the player cannot afford, expected it disabled");
        ShopButton look = control.GameObject.GetBehaviour<ShopButton>()!;
        // The disabled look is checked apart from Interactable, because a button can refuse taps
        // and still be painted as available.
        Assert.Equal(look.disabledFillColor, look.look.Color);

        run.Tap(control);
        // Calls the exchange directly, past the disabled button: the handler has to refuse by
        // itself as well. The step after it gives a wrong change the chance to reach the store.
        run.Refs.MoneyPanel.GetBehaviour<MoneyShop>()!.Exchange(offer);
        run.Host.Step();

        Assert.Equal((held, 300), (run.Controller.diamonds, run.Controller.money));
        Assert.Equal((held, 300), (store.GetInt("diamonds", -1), store.GetInt("money", -1)));
    }

    /// <summary>
    /// Follows the diamonds through both prices: 3 covers offer 0 (2) but not offer 1 (8), 3 + 5 =
    /// 8 covers both exactly, and buying offer 1 leaves 0, which covers neither.
    /// </summary>
    [Fact]
    public void Exchanges_BecomeAvailableAndUnavailable_AsTheDiamondsChangeWhileThePanelIsOpen()
    {
        using GameRun run = GameRun.Launch(WallStory, preferences: Returning(3, money: 0));
        run.Tap(run.Refs.MoneyButton);
        Assert.Equal([true, false], run.Refs.ExchangeButtons.Select(b => b.Interactable));

        // The diamonds come from outside the panel, so the open panel has to notice them by itself
        // within the one frame that follows.
        run.Controller.AddDiamonds(5);
        run.Host.Step();
        Assert.Equal([true, true], run.Refs.ExchangeButtons.Select(b => b.Interactable));

        run.Tap(run.Refs.ExchangeButtons[1]);
        Assert.Equal([false, false], run.Refs.ExchangeButtons.Select(b => b.Interactable));
        Assert.Equal((0, 5000), (run.Controller.diamonds, run.Controller.money));
    }

    /// <summary>
    /// Walks the ways in and out of the diamonds panel in one run. The order matters, because the
    /// analytics counts add up over the openings before them.
    /// </summary>
    [Fact]
    public void TheMoneyPanelsLink_ReplacesItWithTheDiamondsPanel_BackReturns_CloseLeavesNone()
    {
        using GameRun run = GameRun.Launch(WallStory);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Tap(run.Refs.MoneyButton);

        run.Tap(run.Refs.DiamondsLinkButton);
        Assert.True(run.Refs.DiamondsPanel.ActiveSelf, "received a closed diamonds panel, expected the link to open it");
        Assert.False(run.Refs.MoneyPanel.ActiveSelf, "received the money panel still open under the diamonds panel, expected one window at a time");
        Assert.True(run.Refs.DiamondsBackButton.GameObject.ActiveInHierarchy, "received no way back, expected the Back control");

        // Back shows the money panel again, an opening reported as every opening is.
        run.Tap(run.Refs.DiamondsBackButton);
        Assert.Equal((true, false), (run.Refs.MoneyPanel.ActiveSelf, run.Refs.DiamondsPanel.ActiveSelf));
        // One event for the HUD button and one for coming back. The count is still 2 after the
        // next link and Esc, so opening the diamonds panel must not report this event.
        Assert.Equal(2, Analytics.instance.Events.Count(e => e == Analytics.TopUpEvent));

        // Esc leaves both, as Close does.
        run.Tap(run.Refs.DiamondsLinkButton);
        Assert.True(run.Refs.CloseTopmostPanel(), "received no panel closed by Esc, expected the diamonds panel");
        Assert.Equal((false, false), (run.Refs.MoneyPanel.ActiveSelf, run.Refs.DiamondsPanel.ActiveSelf));
        Assert.Equal(2, Analytics.instance.Events.Count(e => e == Analytics.TopUpEvent));
        run.Tap(run.Refs.MoneyButton);
        run.Tap(run.Refs.DiamondsLinkButton);
        run.Tap(run.Refs.DiamondsCloseButton);
        Assert.Equal((false, false), (run.Refs.MoneyPanel.ActiveSelf, run.Refs.DiamondsPanel.ActiveSelf));

        // Opened from the HUD, it has no way back to a panel that was not there.
        run.Tap(run.Refs.DiamondsPlusButton);
        Assert.False(run.Refs.DiamondsBackButton.GameObject.ActiveInHierarchy, "received a Back control without a money panel, expected none");
    }

    [Fact]
    public void PlayerWithNoMoneyAndThreeDiamonds_GetsOverAWallOfCostlyChoices_ThroughTheMoneyPanelAlone()
    {
        MemoryPreferences store = Returning(3, money: 0);
        // Has to be stored before the launch, which then resumes at "wall" and not at "Start".
        store.SetString("level", "wall");
        using GameRun run = GameRun.Launch(WallStory, preferences: store);
        Assert.Equal("The landlord wants rent.", run.Refs.MainText.Text);

        // With no money the $ 1000 choice must not be taken: the money panel opens and the level
        // stays "wall".
        run.Choose(0);
        Assert.True(run.Refs.MoneyPanel.ActiveSelf, "received a closed money panel, expected the gate to open it");
        Assert.Equal("wall", run.Controller.currentLevel);

        run.Tap(run.Refs.ExchangeButtons[0]);
        run.Tap(run.Refs.MoneyCloseButton);
        run.Choose(0);

        Assert.Equal("Paid.", run.Refs.MainText.Text);
        // Offer 0 turned 3 diamonds and $ 0 into 1 and $ 1000, and the choice then took the whole
        // $ 1000.
        Assert.Equal(("paid", 0, 1), (run.Saved.Level, run.Saved.Money, run.Saved.Diamonds));
        Assert.False(run.Refs.MoneyPanel.ActiveSelf, "received an open money panel, expected it closed");
    }

    [Fact]
    public void ExchangeDuringATransition_StoresOnlyItsOwnAmounts_UntilTheTransitionSavesTheTotals()
    {
        // Exactly the price of one choice, so the charge and the later exchange of offer 0 are
        // both $ 1000 and both visible in the totals.
        MemoryPreferences store = Returning(10, money: 1000);
        store.SetString("level", "wall");
        using GameRun run = GameRun.Launch(WallStory, preferences: store);

        // A bare tap leaves the transition running, which the next line confirms; settling here
        // would save the charge before the exchange happens.
        run.Tap(run.Refs.ChoiceButtons[0]);
        Assert.True(run.Controller.IsBusy, "received no transition, expected the paid choice to start one");
        run.Tap(run.Refs.MoneyButton);
        run.Tap(run.Refs.ExchangeButtons[0]);

        // The charge of the running transition is not stored yet: a quit now resumes at "wall" before it.
        Assert.Equal(("wall", 2000, 8), (store.GetString("level", ""), store.GetInt("money", -1), store.GetInt("diamonds", -1)));
        run.Tap(run.Refs.MoneyCloseButton);
        run.Settle();
        // The settled transition brings in its charge: 1000 - 1000 + 1000 = 1000. The 8 diamonds
        // are untouched, so the exchange is neither lost nor applied twice.
        Assert.Equal(("paid", 1000, 8), (store.GetString("level", ""), store.GetInt("money", -1), store.GetInt("diamonds", -1)));
    }

    /// <summary>A returning player (no welcome panel) with these counters at "Start".</summary>
    private static MemoryPreferences Returning(int diamonds, int money)
    {
        // A test that wants another level adds "level" to the returned store before launching with
        // it.
        var store = new MemoryPreferences();
        store.SetInt("launchFirstTime", 1);
        store.SetInt("diamonds", diamonds);
        store.SetInt("money", money);
        return store;
    }
}
