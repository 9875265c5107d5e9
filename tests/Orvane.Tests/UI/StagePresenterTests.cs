/*
 * Tests how figures slide on and off the stage, how backgrounds pan and how the name plate takes
 * its width, on a bare headless world without a story. The constructor builds a stage with two
 * image slots parked off screen, at -1000 on the left and 1000 on the right; a figure on stage
 * rests at -50 or 50. Presenter methods return routines that the runner starts as sequences, and
 * the Run helpers step the host until one is done. The character's pastType remembers who was
 * shown last, so the order of out and in calls matters.
 */
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

[ParallelSafe]
public class StagePresenterTests
{
    private readonly HeadlessHost host = new();
    private readonly SequenceHost runner;
    private readonly Character character;

    public StagePresenterTests()
    {
        World world = host.World;
        runner = world.Create("Runner").AddBehaviour<SequenceHost>();
        GameObject stage = world.Create("Stage");
        character = stage.AddBehaviour<Character>();
        character.left = world.Create("Left", stage).AddBehaviour<Image>();
        character.right = world.Create("Right", stage).AddBehaviour<Image>();
        // The slots start at their off-stage places; a slot left at zero would count as neither on
        // nor off.
        character.left.GameObject.Rect.AnchoredX = -1000;
        character.right.GameObject.Rect.AnchoredX = 1000;
    }

    private float LeftX => character.left.GameObject.Rect.AnchoredX;

    private float RightX => character.right.GameObject.Rect.AnchoredX;

    [Fact]
    public void OutScreen_WithTheKeyOnStage_EndsAtOnceAndMovesNothing()
    {
        Run(character.SetCharacterInScreen(Pic("judge"), "judge"));
        // The judge is already the last figure shown, so sliding out for the same key has nothing
        // to do. No frame is stepped before the check, so the routine must finish inside
        // StartSequence.
        var seq = runner.StartSequence(character.SetCharacterOutScreen("judge"));

        Assert.True(seq.IsDone, "received a running slide-out, expected it to end in the same frame");
        Assert.Empty(host.World.Tweens.Of(character.right.GameObject.Rect));
        Assert.Equal(50f, RightX);
    }

    [Fact]
    public void OutScreen_BeforeAnyFigure_MovesBothSlotsOff()
    {
        // Both slots are put on stage by hand while no figure has been shown yet, so the slide-out
        // has no past key to match and must clear both sides.
        character.left.GameObject.Rect.AnchoredX = -50;
        character.right.GameObject.Rect.AnchoredX = 50;

        Run(character.SetCharacterOutScreen("empty"));

        Assert.Equal((-1000f, 1000f), (LeftX, RightX));
    }

    [Fact]
    public void YouThenAnother_BothLeave_TheRightReturnsWithTheNewFigure_TheLeftStaysOff()
    {
        Run(character.SetCharacterInScreen(Pic("you"), "you"));
        Assert.Equal(-50f, LeftX);

        // The key passed is the figure about to come, not the one leaving: "judge" differs from
        // "you", so the stage is cleared.
        Run(character.SetCharacterOutScreen("judge"));
        Run(character.SetCharacterInScreen(Pic("judge"), "judge"));

        Assert.Equal((-1000f, 50f), (LeftX, RightX));
        Assert.Equal("judge", character.right.Picture?.Key);
        // Sliding off does not clear the picture; the left slot keeps "you" while it waits off
        // screen.
        Assert.Equal("you", character.left.Picture?.Key);
        Assert.Equal("judge", character.pastType);
    }

    /// <summary>
    /// The left slot is for the exact key "you" or one starting with "you_", matched by case.
    /// "youth_coach" lacks the underscore, and a null key goes right.
    /// </summary>
    [Theory]
    [InlineData("you", true)]
    [InlineData("you_worried", true)]
    [InlineData("you_festival_gown", true)]
    [InlineData("youth_coach", false)]
    [InlineData("You", false)]
    [InlineData(null, false)]
    [InlineData("dara_quill", false)]
    public void InScreen_TheSlotFollowsTheKeyAlone(string? key, bool left)
    {
        // The picture's key is the same in each case, so only the key argument can decide the
        // slot.
        Run(character.SetCharacterInScreen(Pic("figure"), key));

        Assert.Equal(left ? -50f : -1000f, LeftX);
        Assert.Equal(left ? 1000f : 50f, RightX);
    }

    [Fact]
    public void SameFigureTwice_StaysOnStage_AndGetsItsPictureAgain()
    {
        Run(character.SetCharacterInScreen(Pic("judge"), "judge"));
        Run(character.SetCharacterOutScreen("judge"));
        var seq = runner.StartSequence(character.SetCharacterInScreen(Pic("judge"), "judge"));
        // Five frames in, a slide restarted from off stage would still be far from 50; the tight
        // tolerance shows that the figure never left.
        host.Step(5);

        Assert.Equal(50f, RightX, 0.01f);
        Run(seq);
        Assert.Equal(50f, RightX);
    }

    [Fact]
    public void SetCharacter_SecondCallWithinTheSlide_StopsTheFirstsCompletion()
    {
        character.SetCharacter(Pic("judge"), "judge");
        // At 0.2 seconds the first call is still sliding and has not set its picture, so the
        // second call has something to interrupt.
        host.RunSeconds(0.2);
        character.SetCharacter(Pic("you"), "you");
        host.RunSeconds(1.5);

        // A null picture proves the first routine was stopped, not merely overtaken: had it run
        // on, "judge" would sit in the right slot and could also have overwritten pastType.
        Assert.Null(character.right.Picture);
        Assert.Equal("you", character.left.Picture?.Key);
        Assert.Equal((-50f, 1000f), (LeftX, RightX));
        Assert.Equal("you", character.pastType);
    }

    [Fact]
    public void Background_SamePictureDoesNotPan_ANewOnePansAndEndsAtZero()
    {
        GameObject panel = host.World.Create("BackgroundPanel");
        Background background = panel.AddBehaviour<Background>();
        background.background = panel.AddBehaviour<Image>();
        Picture street = Pic("street");

        Run(background.SetBackground(street));
        Assert.Equal(street, background.background.Picture);

        var pan = runner.StartSequence(background.SetBackground(Pic("cafe")));
        // The picture is swapped at once, before any frame passes, and the pan then moves the new
        // one.
        Assert.Equal("cafe", background.background.Picture?.Key);
        float leftmost = 0;
        // These frames cover the 2.5 seconds named in the message below. The lowest position is
        // kept because the pan returns to zero, so the end position alone would not show that it
        // moved.
        for (int frame = 0; frame < 153; frame++)
        {
            host.Step();
            leftmost = MathF.Min(leftmost, panel.Rect.AnchoredX);
        }

        Assert.Equal(-100f, leftmost, 0.05f);
        Assert.True(pan.IsDone, "received a running pan after 2.5 s, expected it finished");
        Assert.Equal(0f, panel.Rect.AnchoredX);

        // The picture already shown is passed back in, so the routine must end without waiting for
        // a frame.
        var same = runner.StartSequence(background.SetBackground(background.background.Picture));
        Assert.True(same.IsDone, "received a pan for the picture already shown, expected none");
    }

    [Fact]
    public void NamePlate_SumsTheComputedWidthsOfItsParts_OneFrameLater()
    {
        GameObject plate = host.World.Create("Plate");
        plate.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 84));
        GameObject a = host.World.Create("A", plate);
        a.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 10));
        GameObject b = host.World.Create("B", plate);
        b.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 10));
        // B is inactive and also left out of the list below, so its 80 must not be added to A's
        // 120.
        b.SetActive(false);
        CharacterNamePanel panel = plate.AddBehaviour<CharacterNamePanel>();
        panel.sceneActionChilds = [a.Rect];
        // Widths are read from the computed layout, so a frame has to pass before SetWidth can see
        // A's size.
        host.Step();

        panel.SetWidth();
        host.RunSeconds(0.3);
        Assert.Equal(new Vector2(120, 84), plate.Rect.SizeDelta);

        // With no parts the sum is 0, and the plate shrinks to that width while its height stays
        // at 84.
        panel.sceneActionChilds = [];
        panel.SetWidth();
        host.RunSeconds(0.3);
        Assert.Equal(new Vector2(0, 84), plate.Rect.SizeDelta);
    }

    private static Picture Pic(string key) => new(key, 720, 1280);

    private void Run(IEnumerator<Orvane.Engine.Sequences.Wait> routine) => Run(runner.StartSequence(routine));

    /// <summary>
    /// Limits the wait to 5 seconds so a stuck routine fails instead of hanging, then steps one
    /// more frame to let the finished state settle before positions are read.
    /// </summary>
    private void Run(Orvane.Engine.Sequences.Sequence sequence)
    {
        Assert.True(host.RunUntil(() => sequence.IsDone, 5), "received a sequence still running after 5 s, expected it done");
        host.Step();
    }
}
