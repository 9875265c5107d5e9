/*
 * Checks the badge on a choice that shows what its target passage costs or pays. The first tests
 * call the CostBadgeText functions directly for the wording and for the decision that the player
 * is short. The others launch a GameRun on a small story, take a choice button's Cell and its
 * CostBadge, and compare texts, colours and computed rectangles. A launch without stored
 * preferences starts with $ 0 and 10 diamonds, and the expected colours and words rest on those
 * two amounts. Tests that change a counter or a caption step the host before reading the badge
 * again.
 */
using Assets.Scripts.Story.ViewController;
using Orvane.Engine.Preferences;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

public class CostBadgeTests
{
    /// <summary>
    /// Zero gives an empty text, not "0". The sign stands before the currency mark, thousands are
    /// grouped, and a cost uses the minus sign U+2212, not the hyphen. The int.MinValue row matters
    /// because its magnitude, 2,147,483,648, does not fit in an int, so negating the amount as an
    /// int would give a wrong text.
    /// </summary>
    public static TheoryData<int, string, string> Texts => new()
    {
        // a passage's money or diamonds value, the money text, the diamonds text
        { 0, "", "" },
        { -500, "\u2212$ 500", "\u2212500" },
        { 200, "+$ 200", "+200" },
        { -2, "\u2212$ 2", "\u22122" },
        { 1, "+$ 1", "+1" },
        { -1000, "\u2212$ 1,000", "\u22121,000" },
        { 1234567, "+$ 1,234,567", "+1,234,567" },
        { int.MinValue, "\u2212$ 2,147,483,648", "\u22122,147,483,648" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void BadgeTexts_SignTheAmount_WithTheMinusSign(int amount, string money, string diamonds)
    {
        Assert.Equal(money, CostBadgeText.Money(amount));
        Assert.Equal(diamonds, CostBadgeText.Diamonds(amount));
    }

    /// <summary>
    /// A choice is short when held plus amount falls below zero: 499 - 500 = -1 is short, while 500
    /// - 500 = 0 is not. An amount that is zero or positive is not short, even where the sum
    /// exceeds int.MaxValue and an int addition would turn negative.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true)]
    [InlineData(499, -500, true)]
    [InlineData(500, -500, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, 200, false)]
    // The gate adds without wrapping round, and so does the badge: it must warn exactly where the gate refuses.
    [InlineData(int.MaxValue, 1, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(0, int.MinValue, true)]
    public void IsShort_DecidesAsTheCostGate(int held, int amount, bool expected)
    {
        Assert.Equal(expected, CostBadgeText.IsShort(held, amount));
    }

    /// <summary>
    /// The order of the links in Start fixes the choice numbers used below, from 0 for the lot to 5
    /// for the penthouse. The amounts are set in the target passages, not in Start, so a badge can
    /// only get them by looking at where its choice leads. Inserting or moving a link shifts the
    /// rows of Badges and the numbers passed to Badge.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Pick one.(set: $info_link= info_lot)",
            ("Buy the lot", "lot"), ("Sell the car", "car"), ("Call the agent", "agent"),
            ("Win a prize", "prize"), ("Walk home", "walk"), ("Rent the penthouse", "penthouse")),
        P("lot", "A lot.(set: $money = -500)"),
        P("car", "Sold.(set: $money = 200)"),
        P("agent", "An agent.(set: $diamonds = -2)"),
        P("prize", "A prize.(set: $diamonds = 1)"),
        P("walk", "A walk."),
        P("penthouse", "Glass.(set: $money = -1000)(set: $diamonds = -12)"));

    private static readonly string Info = Info(("info_lot", "(set: $Title= The lot)"));

    /// <summary>What the badge of each choice shows with $ 0 and 10 diamonds: money text, diamonds text, money short, diamonds short.</summary>
    public static TheoryData<int, string?, string?, bool, bool> Badges => new()
    {
        { 0, "\u2212$ 500", null, true, false },
        { 1, "+$ 200", null, false, false },
        { 2, null, "\u22122", false, false },
        { 3, null, "+1", false, false },
        { 4, null, null, false, false },
        { 5, "\u2212$ 1,000", "\u221212", true, true },
    };

    /// <summary>
    /// With $ 0 and 10 diamonds, the lot at $ 500 is short, while the agent at 2 diamonds is
    /// covered. The penthouse costs both currencies and is short of both, since 1,000 exceeds 0 and
    /// 12 exceeds 10. The walk changes neither counter, so its nulls stand for a badge that is
    /// hidden altogether.
    /// </summary>
    [Theory]
    [MemberData(nameof(Badges))]
    public void EveryChoice_ShowsWhatItsTargetCostsOrPays_InTheWarningColourWhenShort(int choice, string? money, string? diamonds, bool moneyShort, bool diamondsShort)
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        Cell cell = run.Refs.ChoiceButtons[choice].GameObject.GetBehaviour<Cell>()!;
        CostBadge badge = cell.costBadge!;

        // One part is enough to show the badge; it is hidden only when both are missing.
        Assert.Equal(money is not null || diamonds is not null, badge.GameObject.ActiveInHierarchy);
        AssertPart(badge.moneyText, money, moneyShort, badge);
        AssertPart(badge.diamondsText, diamonds, diamondsShort, badge);
        Assert.Equal(diamonds is not null, badge.diamondIcon.GameObject.ActiveInHierarchy);
        if (diamonds is not null)
        {
            Assert.Equal("icon_diamond", badge.diamondIcon.Picture?.Key);
            Assert.True(badge.diamondIcon.GameObject.Rect.Computed.X >= badge.diamondsText.GameObject.Rect.Computed.Right,
                "received the diamond icon left of its number, expected it after the number");
        }

        // The caption gives up room to a visible badge and must end before it starts. With no
        // badge it takes that room back and ends 40 units inside the button's right edge.
        Rect caption = cell.cellText.GameObject.Rect.Computed;
        Rect badgeRect = badge.GameObject.Rect.Computed;
        if (badge.GameObject.ActiveInHierarchy)
        {
            Assert.True(caption.Right < badgeRect.X, $"received the caption ending at {caption.Right}, expected it left of the badge at {badgeRect.X}");
            Assert.True(badge.moneyText.FontSize < cell.cellText.FontSize, "received a badge type as large as the caption's, expected a smaller one");
        }
        else
        {
            Rect button = run.Refs.ChoiceButtons[choice].GameObject.Rect.Computed;
            Assert.Equal(button.Right - 40, caption.Right, 0.01f);
        }
    }

    /// <summary>
    /// Start sets an info link, so the first choice is an Info_Link cell rather than a default one.
    /// Its badge must still show the $ 500 of the passage the choice leads to. The welcome panel is
    /// left open here, as only the cell's type and text are read.
    /// </summary>
    [Fact]
    public void ScreenplayChoice_ShowsItsTargetsCost()
    {
        using GameRun run = GameRun.Launch(Story, Info);

        Cell first = run.Refs.ChoiceButtons[0].GameObject.GetBehaviour<Cell>()!;
        Assert.Equal(Cell.CellType.Info_Link, first.cellType);
        Assert.Equal("\u2212$ 500", first.costBadge!.moneyText.Text);
    }

    /// <summary>
    /// The lot starts short, with $ 0 against 500, and the agent covered, with 10 diamonds against
    /// 2. Adding $ 500 covers the lot exactly, and taking 9 diamonds leaves 1, which is less than
    /// 2, so the two badges swap colours. The car pays, so its colour must not depend on what is
    /// held.
    /// </summary>
    [Fact]
    public void Badges_FollowTheCounters_WhenMoneyOrDiamondsChangeOutsideTheChoiceList()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        CostBadge lot = Badge(run, 0);
        CostBadge agent = Badge(run, 2);
        Assert.Equal(lot.warningColor, lot.moneyText.Color);
        Assert.Equal(agent.costColor, agent.diamondsText.Color);

        run.Controller.mediator.AddMoney(500);
        run.Controller.mediator.AddDiamonds(-9);
        run.Host.Step();

        Assert.Equal(lot.costColor, lot.moneyText.Color);
        Assert.Equal(agent.warningColor, agent.diamondsText.Color);
        Assert.Equal(Badge(run, 1).payColor, Badge(run, 1).moneyText.Color);
    }

    /// <summary>
    /// The warning does not disable the button: the tap must go through and be refused by the gate,
    /// which opens the diamonds panel and leaves the level at Start.
    /// </summary>
    [Fact]
    public void ShortChoice_StaysTappable_AndTheGateOpensThePanel()
    {
        var store = new MemoryPreferences();
        // With this flag stored, the run starts from the two amounts below. One diamond is just
        // under the agent's cost of 2, while $ 5,000 keeps money out of the question.
        store.SetInt("launchFirstTime", 1);
        store.SetInt("diamonds", 1);
        store.SetInt("money", 5000);
        using GameRun run = GameRun.Launch(Story, Info, store);

        run.Tap(run.Refs.ChoiceButtons[2]);

        Assert.True(run.Refs.DiamondsPanel.ActiveSelf, "received a closed diamonds panel, expected the gate to open it");
        Assert.Equal("Start", run.Controller.currentLevel);
    }

    /// <summary>
    /// The word tells the player what the colour alone would say. It has to fit inside the badge
    /// after the amount, push the caption aside, and appear in the narrated description. Once the
    /// money covers the cost, the word, the extra width and the narrated ending must go together.
    /// </summary>
    [Fact]
    public void AShortChoice_SaysSoInAWord_ThatReadingAloudSays_AndThatGoesOnceTheCountersCoverIt()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step(2);
        CostBadge lot = Badge(run, 0);
        CostBadge car = Badge(run, 1);
        Assert.True(lot.ShowsShort, "received no word on the badge of a choice the player cannot afford, expected one");
        Assert.True(lot.shortText.GameObject.ActiveInHierarchy, "received the short word hidden, expected it shown");
        Assert.Equal("Not enough", lot.shortText.Text);
        Assert.True(lot.shortText.GameObject.Rect.Computed.X >= lot.moneyText.GameObject.Rect.Computed.Right, "received the word over the amount, expected it after");
        Assert.True(lot.shortText.GameObject.Rect.Computed.Right <= lot.GameObject.Rect.Computed.Right, "received the word running out of its badge, expected it inside");
        Assert.True(cell(run, 0).cellText.GameObject.Rect.Computed.Right < lot.GameObject.Rect.Computed.X, "received the caption under the wider badge, expected it to give way");
        Assert.False(car.ShowsShort, "received the short word on a choice that pays, expected none");
        Assert.Equal("Buy the lot, \u2212$ 500, Not enough", Narrator.Describe(run.Refs.ChoiceButtons[0]));

        // The width is taken while the word is still shown, as the measure the badge must shrink
        // below after the money arrives.
        float shortWidth = lot.GameObject.Rect.Computed.Width;
        run.Controller.mediator.AddMoney(500);
        run.Host.Step(2);
        Assert.False(lot.ShowsShort, "received the short word still up once the money covers the choice, expected it gone");
        Assert.True(lot.GameObject.Rect.Computed.Width < shortWidth, "received the badge as wide as with the word, expected it to shrink back");
        Assert.Equal("Buy the lot, \u2212$ 500", Narrator.Describe(run.Refs.ChoiceButtons[0]));

        static Cell cell(GameRun run, int choice) => run.Refs.ChoiceButtons[choice].GameObject.GetBehaviour<Cell>()!;
    }

    /// <summary>
    /// Choices 0 and 2 have right-to-left captions, one with a cost and one with a payment, and
    /// choice 1 is the left-to-right counterpart. The side of the badge can therefore be seen to
    /// follow the caption's direction and not the sign of the amount.
    /// </summary>
    private static readonly string MixedStory = Document(
        P("Start", "Pick one.",
            ("اشترِ الأرض", "lot"), ("Buy the lot", "lot"), ("מכור את המכונית", "car"), ("שלום", "walk")),
        P("lot", "A lot.(set: $money = -500)"),
        P("car", "Sold.(set: $money = 200)"),
        P("walk", "A walk."));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ABadge_StandsAtTheEndOfItsCaption_TheLeftOfARightToLeftOne_AndNeverOverIt(int choice, bool atLeft)
    {
        using GameRun run = GameRun.Launch(MixedStory, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step(2);
        Cell cell = run.Refs.ChoiceButtons[choice].GameObject.GetBehaviour<Cell>()!;
        CostBadge badge = cell.costBadge!;
        Rect button = run.Refs.ChoiceButtons[choice].GameObject.Rect.Computed;
        Rect badgeRect = badge.GameObject.Rect.Computed;
        Rect caption = cell.cellText.GameObject.Rect.Computed;
        // The caption's rectangle can be wider than its words, so the test also works out where
        // the drawn text begins. For a rectangle from 100 to 300 and text 120 wide, right-aligned
        // text starts at 300 - 120 = 180, and other text is taken as centred, at 100 + (200 - 120)
        // / 2 = 140.
        float text = cell.cellText.Measure.Width(cell.cellText.Text, cell.cellText.Size);
        float textX = cell.cellText.DrawnAlign == TextAlign.Right ? caption.Right - text : caption.X + ((caption.Width - text) / 2);

        Assert.True(badge.GameObject.ActiveInHierarchy, "received no badge, expected one for a choice that costs or pays");
        Assert.Equal(atLeft, badge.AtLeft);
        if (atLeft)
        {
            // The badge keeps the same 18-unit inset from whichever edge it stands at. Both the
            // caption's rectangle and its drawn text must clear it, so neither check can hide an
            // overlap in the other.
            Assert.Equal(button.X + 18, badgeRect.X, 0.01f);
            Assert.True(badgeRect.Right < caption.X && badgeRect.Right < textX, $"received the badge ending at {badgeRect.Right}, expected it left of the caption at {caption.X} (its text at {textX})");
        }
        else
        {
            Assert.Equal(button.Right - 18, badgeRect.Right, 0.01f);
            Assert.True(caption.Right < badgeRect.X && textX + text < badgeRect.X, $"received the caption ending at {caption.Right}, expected it left of the badge at {badgeRect.X}");
        }
    }

    /// <summary>
    /// The same cell is given new data instead of a new run being launched. A badge that settled
    /// its side only once would stay at the left after the caption becomes left-to-right.
    /// </summary>
    [Fact]
    public void ABadge_FollowsItsCaption_WhenTheChoicesChangeDirection()
    {
        using GameRun run = GameRun.Launch(MixedStory, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step(2);
        CostBadge badge = Badge(run, 0);
        Assert.True(badge.AtLeft);
        Cell cell = run.Refs.ChoiceButtons[0].GameObject.GetBehaviour<Cell>()!;

        cell.SetData(new Links { name = "Buy the lot", link = "lot" }, string.Empty, Cell.CellType.Default);
        run.Host.Step();

        Assert.False(badge.AtLeft);
        Rect button = run.Refs.ChoiceButtons[0].GameObject.Rect.Computed;
        Assert.Equal(button.Right - 18, badge.GameObject.Rect.Computed.Right, 0.01f);
        Assert.True(cell.cellText.GameObject.Rect.Computed.Right < badge.GameObject.Rect.Computed.X);
    }

    /// <summary>
    /// Fails with an exception if the button has no Cell or the cell has no badge, so callers need
    /// not check for null.
    /// </summary>
    private static CostBadge Badge(GameRun run, int choice) => run.Refs.ChoiceButtons[choice].GameObject.GetBehaviour<Cell>()!.costBadge!;

    /// <summary>
    /// A null text means the part must be hidden, and its leftover text and colour are then not
    /// looked at. For a visible part the warning colour comes first; otherwise a leading plus
    /// selects the pay colour and anything else the cost colour. So "−$ 500" is expected in the
    /// warning colour when short and in the cost colour when covered.
    /// </summary>
    private static void AssertPart(Label label, string? text, bool isShort, CostBadge badge)
    {
        Assert.Equal(text is not null, label.GameObject.ActiveInHierarchy);
        if (text is null)
        {
            return;
        }

        Assert.Equal(text, label.Text);
        Color expected = isShort ? badge.warningColor : text.StartsWith('+') ? badge.payColor : badge.costColor;
        Assert.True(expected == label.Color, $"received {label.Color} for \"{text}\", expected {expected}");
    }
}
