using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

public class TextRevealTests
{
    private readonly HeadlessHost host = new();

    private (Label Label, TextReveal Reveal) NewText(float speed)
    {
        GameObject obj = host.World.Create("text");
        obj.Rect.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1000, 400));
        Label label = obj.AddBehaviour<Label>();
        TextReveal reveal = obj.AddBehaviour<TextReveal>();
        reveal.CharactersPerSecond = speed;
        return (label, reveal);
    }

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
}
