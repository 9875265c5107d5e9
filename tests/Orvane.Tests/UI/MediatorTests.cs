/*
 * Tests the mediator alone on a headless host, without launching the game: bare labels and an
 * empty panel take the place of the HUD. The constructor wires them up, and xUnit builds a new
 * instance for each test, so no test sees the texts or panel state of another. Each test calls the
 * mediator's methods and reads the result from the labels, the panel or the host's browser.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.UI;
using Orvane.Tests.Support;

namespace Orvane.Tests.UI;

public class MediatorTests
{
    private readonly HeadlessHost host = new();
    private readonly Mediator mediator;

    public MediatorTests()
    {
        mediator = host.World.Create("HUD").AddBehaviour<Mediator>();
        // Two labels for money and for the rating, so that writing only the first of several would
        // fail. The subscribers' labels are left unset on purpose of the first test, which sets
        // that counter with no label to show it.
        mediator.moneyText = [NewLabel(), NewLabel()];
        mediator.diamondsText = [NewLabel()];
        mediator.ratingText = [NewLabel(), NewLabel()];
        mediator.audienceText = [NewLabel()];
        mediator.firstLaunchPanel = host.World.Create("Welcome");
        mediator.firstLaunchPanel.SetActive(false);
    }

    [Fact]
    public void Counters_MoneyGetsTheDollarPrefix_OthersAsGiven_OnEveryLabel()
    {
        mediator.SetMoney("0");
        mediator.SetDiamonds("0");
        // A negative count must come through with its sign.
        mediator.SetAudience("-4");
        mediator.SetSubscribers("12");

        Assert.All(mediator.moneyText, l => Assert.Equal("$ 0", l.Text));
        Assert.Equal("0", mediator.diamondsText[0].Text);
        Assert.Equal("-4", mediator.audienceText[0].Text);
        Assert.Empty(mediator.subscribersText);
    }

    [Fact]
    public void SetRating_RecoloursOnlyTheRatingLabels()
    {
        // The components are fractions from 0 to 1. The comparison is exact, so the labels must
        // carry this very value without rounding.
        var yellow = new Color(1, 235f / 255f, 4f / 255f, 1);

        mediator.SetRating("30", yellow);

        Assert.All(mediator.ratingText, l => Assert.Equal(("30", yellow), (l.Text, l.Color)));
        // The other counters must still be white, which shows that the colour does not spill over
        // to them.
        Assert.All(mediator.moneyText.Concat(mediator.diamondsText).Concat(mediator.audienceText), l => Assert.Equal(Color.White, l.Color));
    }

    [Fact]
    public void FirstLaunchPanel_OpensAndStaysOpen_UntilItsOwnCloseControl()
    {
        mediator.OpenFirstLaunchPanel();
        // The second call must not act as a toggle and close the panel.
        mediator.OpenFirstLaunchPanel();
        Assert.True(mediator.firstLaunchPanel.ActiveSelf, "received a closed welcome panel, expected it open");

        mediator.CloseFirstLaunchPanel();
        Assert.False(mediator.firstLaunchPanel.ActiveSelf, "received an open welcome panel, expected it closed");
    }

    [Fact]
    public void TermsAndPrivacy_OpenTheSettingsAddresses_AndANonWebAddressOpensNothing()
    {
        // The refused address is expected to log an error, so it is announced before the call that
        // causes it.
        Strict.ExpectError("The privacy page was not opened");
        using LogCapture log = HeadlessHost.CaptureLog();
        // The addresses reach the mediator through the world, so they must be held there before
        // either page is opened.
        host.World.Hold(new GameSettings { TermsAddress = "https://example.org/terms", PrivacyAddress = "file:///etc/passwd" });

        mediator.OpenTerms();
        mediator.OpenPrivacy();

        // The https address is opened, and the file address leaves no entry here, only the one
        // error checked below.
        Assert.Equal(["https://example.org/terms"], host.Browser.Opened);
        Assert.Single(log.Errors, e => e.Contains("privacy", StringComparison.Ordinal));
    }

    private Label NewLabel() => host.World.Create("Label").AddBehaviour<Label>();
}
