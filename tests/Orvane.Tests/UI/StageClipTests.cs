/*
 * Checks that stage figures are clipped at the top edge of the text box, and that the clip moves
 * when the box grows. The test draws the first passage, follows a choice to a longer one and draws
 * again, reading the clip from the recorded draw calls each time.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.UI;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

public class StageClipTests
{
    private static readonly string Story = Document(
        P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Out", "street")),
        P("street", "A much longer passage on the street, long enough to wrap over several lines of the text box so that it grows taller than it was at home.(set: $background = \"street\")(set: $character = \"dara_quill\")", ("Back", "Start")));

    [Fact]
    public void Figures_AreCutAtTheTextBoxTop_AndTheCutFollowsTheBox()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);
        AssertCutAtBox(run, "you");

        // Y grows downwards, so a taller box anchored below shows up as a smaller Y.
        float homeTop = run.Refs.TextBox.Rect.Computed.Y;
        run.Choose(0);
        Assert.True(run.Refs.TextBox.Rect.Computed.Y < homeTop, "received a text box no taller for a longer passage, expected it to grow");
        AssertCutAtBox(run, "dara_quill");
    }

    private static void AssertCutAtBox(GameRun run, string figure)
    {
        var renderer = new RecordingRenderer();
        run.World.Draw(renderer);
        // The space after the name keeps "you" from matching a longer key such as "you_worried".
        int picture = renderer.Calls.FindIndex(c => c.StartsWith($"picture {figure} ", StringComparison.Ordinal));
        Assert.True(picture >= 0, $"received no drawing of {figure}, expected the figure on stage");
        // The last clip recorded before the picture is the one compared; it must span the 1080
        // width from 0 down to the box's top.
        string clip = renderer.Calls.Take(picture).Last(c => c.StartsWith("clip ", StringComparison.Ordinal));
        Rect box = run.Refs.TextBox.Rect.Computed;
        Assert.Equal($"clip {new Rect(0, 0, 1080, box.Y)}", clip);
    }
}
