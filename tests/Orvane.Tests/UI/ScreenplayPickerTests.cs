/*
 * Checks the screenplay picker, which turns the set entries of an info passage into rows and a
 * picture, and then either closes or moves the story to a target passage. The tests open it with
 * the target and the name of the info passage, then run the host's clock, because sliding, loading
 * and the removal of rows take time. An AnchoredY of 0 means the panel is in place, and -2000 that
 * it has slid away. The last test covers ScreenplayPanel on a bare host, without a launched game.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

public class ScreenplayPickerTests
{
    private static readonly string Story = Document(
        P("Start", "Home.(set: $background = \"cheap_apt\")(set: $character = \"you\")"),
        P("target", "Picked.(set: $background = \"cheap_apt\")(set: $character = \"you\")"));

    /// <summary>
    /// An entry becomes the picture only if it is named Image with a capital and is not the first.
    /// The passage "lower" breaks the first rule and "first_image" the second, so both show the
    /// entry as a plain row.
    /// </summary>
    private static readonly string Info = StoryJson.Info(
        ("three", "(set: $Title= One)(set: $Genre= Two)(set: $Budget= Three)"),
        ("poster", "(set: $Title= Reel)(set: $Image= poster_last_reel)(set: $Genre= Noir)"),
        ("lower", "(set: $Title= Reel)(set: $image= poster_last_reel)"),
        ("first_image", "(set: $Image= poster_last_reel)(set: $Genre= Noir)"),
        ("two_images", "(set: $Title= T)(set: $Image= poster_a)(set: $Image = poster_b)"));

    [Theory]
    [InlineData("three", "Title=One|Genre=Two|Budget=Three", null)]
    [InlineData("poster", "Title=Reel|Genre=Noir", "poster_last_reel")]
    [InlineData("lower", "Title=Reel|image=poster_last_reel", null)]
    [InlineData("first_image", "Image=poster_last_reel|Genre=Noir", null)]
    public void Open_ShowsTheEntriesAsRows_AndAnImageEntryAfterTheFirstAsThePicture(string infoPassage, string rows, string? picture)
    {
        using GameRun run = GameRun.Launch(Story, Info);
        Screenplay picker = run.Refs.Picker;
        // Pictures may already have been requested by the launch, so only the requests after this
        // count are compared.
        int loadsBefore = run.Host.Pictures.Requested.Count;

        picker.Open("target", infoPassage);
        run.Host.RunSeconds(1);

        Assert.Equal(rows, string.Join("|", picker.cells.Select(c => $"{c.name.Text}={c.text.Text}")));
        // The first entry fills the template row itself and not a copy of it, so the template must
        // be the first cell. The next check holds the row objects to the same order as the cells,
        // leaving out destroyed ones.
        Assert.Same(picker.screenplayCell, picker.cells[0]);
        Assert.Equal(picker.cells.Select(c => c.GameObject), run.Refs.PickerRows.GameObject.Children.Where(c => !c.IsDestroyed));
        Assert.Equal(picture is not null, run.Refs.PickerPicture.Shown);
        // With a picture the rows start at 500 to leave room for it above them; without one they
        // start at 50.
        Assert.Equal(picture is not null ? 500f : 50f, run.Refs.PickerRows.TopInset);
        Assert.Equal(picture, run.Refs.PickerPicture.Picture?.Key);
        Assert.Equal(picture is null ? [] : [picture], run.Host.Pictures.Requested.Skip(loadsBefore));
        Assert.Equal(0f, picker.screenplay.AnchoredY);
        Assert.True(run.Refs.PickerRows.Enabled, "received the row layout switched off, expected it on after the switching");
    }

    [Fact]
    public void TwoImageEntries_BothLoad_TheLastToFinishStays()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        // Manual holds each load until Finish is called, so the test sets the order. Here
        // poster_b, listed second, finishes first, and poster_a then replaces it: the finishing
        // order decides, not the order of the entries.
        run.Host.Pictures.Manual = true;

        run.Refs.Picker.Open("target", "two_images");
        run.Host.Pictures.Finish("poster_b");
        run.Host.Step();
        run.Host.Pictures.Finish("poster_a");
        run.Host.Step();

        Assert.Equal("poster_a", run.Refs.PickerPicture.Picture?.Key);
    }

    [Fact]
    public void Back_SlidesAway_LeavesOnlyTheTemplateRowAfterHalfASecond_AndThePassageAlone()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        Screenplay picker = run.Refs.Picker;
        picker.Open("target", "poster");
        run.Host.RunSeconds(1);

        run.Tap(run.Refs.PickerBackButton);
        // Just past the half second after which the added rows are removed. The template row has
        // to survive this, because the next Open fills it first.
        run.Host.RunSeconds(0.6);

        Assert.Equal([picker.screenplayCell.GameObject], run.Refs.PickerRows.GameObject.Children);
        Assert.Equal(-2000f, picker.screenplay.AnchoredY);
        Assert.Equal(50f, run.Refs.PickerRows.TopInset);
        Assert.False(run.Refs.PickerPicture.Shown, "received the picture shown after Back, expected it hidden");
        Assert.False(run.Refs.PickerOpen, "received the closed picker still taking taps, expected it to let them through");
        Assert.Equal("Start", run.Controller.currentLevel);
        // Closing removes the added rows but leaves the template's text, which is still the first
        // entry of "poster".
        Assert.Equal("Title", picker.screenplayCell.name.Text);
    }

    [Fact]
    public void Pick_MovesTheStoryBeforeThePanelSlidesAway()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Refs.Picker.Open("target", "three");
        run.Host.RunSeconds(1);

        run.Refs.Picker.Pick();

        // No frame runs between Pick and these two checks, so the story must have moved within the
        // call itself while the panel is still in place. The new passage's text and the slide are
        // checked only after Settle.
        Assert.Equal("target", run.Controller.currentLevel);
        Assert.Equal(0f, run.Refs.Picker.screenplay.AnchoredY);
        run.Settle();
        Assert.Equal("Picked.", run.Refs.MainText.Text);
        Assert.Equal(-2000f, run.Refs.Picker.screenplay.AnchoredY);
    }

    [Fact]
    public void OpenPicker_TakesEveryTap_SoTheChoicesBelowCannotBeReached()
    {
        using GameRun run = GameRun.Launch(Story, Info);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Refs.Picker.Open("target", "three");
        run.Host.RunSeconds(1);

        // The menu button stands for everything under the picker. A tap at its centre would find
        // it if the open panel let taps through; null means that no button is hit.
        Button? hit = run.World.HitTest(run.Refs.MenuButton.GameObject.Rect.Computed.Center);

        Assert.Null(hit);
    }

    [Fact]
    public void ScreenplayPanel_SetsItsTextsEvenWhenThePictureFails()
    {
        var host = new HeadlessHost();
        // Makes the load of this one picture fail, while other names still load.
        host.Pictures.Missing.Add("missing_poster");
        GameObject obj = host.World.Create("Panel");
        ScreenplayPanel panel = obj.AddBehaviour<ScreenplayPanel>();
        panel.image = obj.AddBehaviour<Image>();
        panel.description = host.World.Create("D", obj).AddBehaviour<Label>();
        panel.location = host.World.Create("L", obj).AddBehaviour<Label>();
        panel.price = host.World.Create("P", obj).AddBehaviour<Label>();

        panel.SetPanel("missing_poster", "A heist", "Harbour", "$ 300");
        host.Step(2);

        Assert.Null(panel.image.Picture);
        Assert.Equal(("A heist", "Harbour", "$ 300"), (panel.description.Text, panel.location.Text, panel.price.Text));

        // The same panel is filled again, to show that a failed load does not keep a later picture
        // from appearing.
        panel.SetPanel("poster_orbit_nine", "Space", "Orbit", "$ 900");
        host.Step(2);
        Assert.Equal("poster_orbit_nine", panel.image.Picture?.Key);
    }
}
