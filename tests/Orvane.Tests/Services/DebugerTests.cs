/*
 * Checks the on-screen log behaviour in a launched ServiceFixture: how Debug extends the label's
 * text, and which of two log objects stays. Make builds a log object with its label in the
 * fixture's world, so each test launches the fixture before calling it.
 */
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Services;

public class DebugerTests
{
    private static Debuger Make(ServiceFixture fixture, string initial = "")
    {
        Debuger? debuger = null;
        fixture.World.Batch(() =>
        {
            GameObject root = fixture.World.Create("DebugLog");
            debuger = root.AddBehaviour<Debuger>();
            debuger.text = fixture.World.Create("Text", root).AddBehaviour<Label>();
            debuger.text.Text = initial;
        });
        // The null-forgiving return relies on Batch having run the callback before it returns.
        return debuger!;
    }

    /// <summary>
    /// Debug adds the text and then "\n" to what the label holds, so "a" and "b" give "a\nb\n". An
    /// empty text still adds its newline.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "a", "b" }, "a\nb\n")]
    [InlineData("", new[] { "" }, "\n")]
    [InlineData("", new[] { "x\ny" }, "x\ny\n")]
    [InlineData("scene text\n", new[] { "one" }, "scene text\none\n")]
    [InlineData("", new string[0], "")]
    public void Debug_AppendsEachTextAndANewline(string initial, string[] calls, string expected)
    {
        var fixture = new ServiceFixture();
        fixture.Launch();
        Debuger debuger = Make(fixture, initial);

        foreach (string call in calls)
        {
            debuger.Debug(call);
        }

        Assert.Equal(expected, debuger.text.Text);
    }

    [Fact]
    public void SecondObject_DestroysItselfAndTheFirstSurvivesSceneLoads()
    {
        var fixture = new ServiceFixture();
        fixture.Launch();
        Debuger first = Make(fixture);
        Debuger second = Make(fixture);

        fixture.LoadNextScene();

        Assert.Same(first, Debuger.instance);
        Assert.True(first.IsAliveIn(fixture.World), "received the first log destroyed by the scene load, expected it alive");
        Assert.True(second.GameObject.IsDestroyed, "received the second log alive, expected it destroyed");
    }
}
