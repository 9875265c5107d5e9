/*
 * Covers text that appears character by character: a TextReveal beside a Label limits what is
 * drawn while the label's Text stays whole. NewText builds such a pair and Drawn returns what one
 * draw call puts on screen, so the tests set a text, step the host and compare. The last two tests
 * check the speed names and the running game, where a tap on the stage finishes the reveal.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

public class TextRevealTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The speed is in characters per second, and 0 means the whole text at once.
    /// </summary>
    private (Label Label, TextReveal Reveal) NewText(float speed)
    {
        GameObject obj = host.World.Create("text");
        obj.Rect.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1000, 400));
        Label label = obj.AddBehaviour<Label>();
        TextReveal reveal = obj.AddBehaviour<TextReveal>();
        reveal.CharactersPerSecond = speed;
        return (label, reveal);
    }

    /// <summary>
    /// Joins the drawn pieces with nothing between them, so a text must fit on one line to compare
    /// equal; a wrap between words would drop the space at the break.
    /// </summary>
    private string Drawn()
    {
        var renderer = new RecordingRenderer();
        host.World.Draw(renderer);
        return string.Concat(renderer.Texts.Select(t => t.Text));
    }

    [Fact]
    public void Instant_TheDefault_ShowsEachTextWhole()
    {
        (Label label, TextReveal reveal) = NewText(0);
        Assert.Equal(0, new TextReveal().CharactersPerSecond);
        label.Text = "Rent is due on Friday.";
        host.Step();
        Assert.Equal("Rent is due on Friday.", Drawn());
        Assert.False(reveal.IsRevealing, "received a reveal running at instant speed, expected none");
    }

    [Fact]
    public void AtASpeed_CharactersAppearOverTime_FinishShowsTheRest_ANewTextStartsAgain()
    {
        (Label label, TextReveal reveal) = NewText(60);
        label.Text = "Rent is due on Friday.";
        host.Step();
        Assert.Equal(string.Empty, Drawn());

        // A step is 1/60 of a second, so at speed 60 each one adds a character. The first step
        // after a new text only starts the reveal and shows nothing, which is why three steps on
        // the next text give two characters.
        host.Step(10);
        Assert.Equal("Rent is du", Drawn());
        Assert.Equal("Rent is due on Friday.", label.Text);

        Assert.True(reveal.Finish(), "received false from finishing a running reveal, expected true");
        Assert.Equal("Rent is due on Friday.", Drawn());
        Assert.False(reveal.Finish(), "received true from finishing a whole text, expected false");

        label.Text = "Next.";
        host.Step(3);
        Assert.Equal("Ne", Drawn());
        host.Step(10);
        Assert.Equal("Next.", Drawn());
        Assert.False(reveal.IsRevealing, "received a reveal still running over a whole text, expected it over");
    }

    [Theory]
    [InlineData("instant", 0f)]
    [InlineData("fast", 90f)]
    [InlineData("slow", 25f)]
    [InlineData("Fast", 0f)]
    [InlineData(null, 0f)]
    public void RevealSpeeds_ByName_UnknownReadsAsInstant(string? name, float expected)
    {
        // Names are matched by exact case, so "Fast" falls back to 0 just as null does.
        Assert.Equal(expected, Orvane.UI.TextRevealSpeeds.CharactersPerSecond(name));
        Assert.Equal(0f, Orvane.UI.TextRevealSpeeds.CharactersPerSecond(Orvane.UI.TextRevealSpeeds.Default));
    }

    [Fact]
    public void GameScene_RevealsThePassageAtTheSetSpeed_AndAStageTapShowsTheRest()
    {
        using Orvane.Tests.Support.GameRun run = Orvane.Tests.Support.GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        Assert.Equal(0f, run.Refs.TextReveal.CharactersPerSecond);
        run.Refs.TextReveal.CharactersPerSecond = Orvane.UI.TextRevealSpeeds.CharactersPerSecond("slow");
        run.Refs.MainText.Text = "A new passage, revealed slowly.";
        // 20 steps at 25 characters a second show about 8 of the 31 characters, so the reveal is
        // still running when the tap comes.
        run.Host.Step(20);
        Assert.True(run.Refs.TextReveal.IsRevealing, "received the whole text at once, expected it appearing");

        run.Host.Tap(new System.Numerics.Vector2(540, 700));
        Assert.False(run.Refs.TextReveal.IsRevealing, "received the reveal running after a stage tap, expected the rest shown");
    }
}

