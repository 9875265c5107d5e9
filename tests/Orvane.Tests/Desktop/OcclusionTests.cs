/*
 * Checks what a recorded DrawList leaves out, clips or recolours when it is replayed, and when it
 * counts two frames as the same. The Replay tests record a frame after Begin, replay it into a
 * RecordingRenderer, and compare the strings in its Calls, and for dimming its Colors too, with
 * what should still be drawn. CoverRules carries the margin, the test for opaque pictures and the
 * callback told of hidden ones. The order of recording matters throughout, since a cover or a veil
 * acts only on what was recorded before it.
 */
using Orvane.Desktop.Window;
using Orvane.Engine.Headless;
using Orvane.Engine.Loading;
using Orvane.Engine.UI;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class OcclusionTests
{
    private static readonly Rect Screen = new(0, 0, 1080, 1920);
    /// <summary>
    /// At (-100, -178), where most frames put it, this picture reaches to 1180 by 2098 and so
    /// overlaps the screen on all four sides.
    /// </summary>
    private static readonly Picture Backdrop = new("backdrop", 1280, 2276);
    private static readonly Picture Figure = new("figure", 720, 1280);

    /// <summary>
    /// A cut needs a cover that spans the drawing's full width or height and reaches one of its
    /// edges. In the second row the cover runs from y 40 to 140, so the top 40 units show.
    /// </summary>
    public static TheoryData<Rect, Rect, Rect> Cuts => new()
    {
        // drawn, cover, what shows
        { new(0, 0, 100, 100), new(-10, -10, 200, 200), new(0, 0, 0, 0) },
        { new(0, 0, 100, 100), new(0, 40, 100, 100), new(0, 0, 100, 40) },
        { new(0, 0, 100, 100), new(-5, -5, 110, 45), new(0, 40, 100, 60) },
        { new(0, 0, 100, 100), new(60, 0, 100, 100), new(0, 0, 60, 100) },
        { new(0, 0, 100, 100), new(-1, 0, 31, 100), new(30, 0, 70, 100) },
        // A cover in the middle would leave two pieces; one narrower than the drawing cuts nothing.
        { new(0, 0, 100, 100), new(0, 30, 100, 40), new(0, 0, 100, 100) },
        { new(0, 0, 100, 100), new(10, 50, 80, 100), new(0, 0, 100, 100) },
        { new(0, 0, 100, 100), new(200, 0, 50, 100), new(0, 0, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Uncovered_LeavesTheOneRectangleACoverDoesNotHide(Rect drawn, Rect cover, Rect shows)
    {
        Rect result = Occlusion.Uncovered(drawn, cover);
        // Where nothing shows, only emptiness is compared, so the position of an empty result is
        // not pinned down.
        if (Occlusion.IsEmpty(shows))
        {
            Assert.True(Occlusion.IsEmpty(result), $"{result}");
        }
        else
        {
            Assert.Equal(shows, result);
        }
    }

    [Fact]
    public void Replay_LeavesOutWhatALaterOpaquePanelHides_AndClipsWhatItHidesInPart()
    {
        var list = new DrawList(Screen);
        var target = new RecordingRenderer();
        var hidden = new List<string>();
        list.Begin();
        list.FillRect(Screen, Color.Black, 0);
        list.DrawPicture(Backdrop, new Rect(-100, -178, 1280, 2276), Color.White);
        list.DrawPicture(Figure, new Rect(230, 310, 720, 1280), Color.White);
        // Translucent and round-cornered, the text box hides nothing below it, yet it can itself
        // be cut by the panel.
        list.FillRect(new Rect(0, 1143, 1080, 777), new Color(0, 0, 0, 0.84f), 36);
        list.DrawText("under the panel", 60, 1200, 40, Color.White);
        list.DrawText("below the panel", 60, 1850, 40, Color.White);
        // Opaque and square-cornered, this panel is a cover. It spans y -126 to 1794, so the line
        // at 1850 escapes it and needs no clip.
        list.FillRect(new Rect(0, -126, 1080, 1920), Color.Black, 0);
        list.DrawText("on the panel", 60, 200, 40, Color.White);
        // The margin of 2 makes the cover count as ending at 1792, which leaves a strip 1920 -
        // 1792 = 128 high. The last callback receives pictures, so the hidden fill and the hidden
        // line of text add nothing to the list.
        list.Replay(target, new CoverRules(2, p => p == Backdrop, p => hidden.Add(p.Key)));

        // The first fill lies wholly under the backdrop, the figure and the first line under the panel;
        // the backdrop and the text box show only below the panel's bottom edge at 1794, less the margin.
        string strip = $"clip {new Rect(0, 1792, 1080, 128)}";
        // Picture calls are cut to two words and fills to one, which drops their rects: this pins
        // the order and the clips, not the sizes.
        Assert.Equal(
            [
                strip, "picture backdrop", "unclip",
                strip, "fill", "unclip",
                "text below the panel",
                "fill",
                "text on the panel",
            ],
            target.Calls.Select(c => c.StartsWith("picture", StringComparison.Ordinal) || c.StartsWith("fill", StringComparison.Ordinal) ? string.Join(' ', c.Split(' ').Take(c[0] == 'p' ? 2 : 1)) : c));
        Assert.Equal(["figure"], hidden);
    }

    [Fact]
    public void Replay_HidesNothingUnderTranslucentOrShapedDrawing_OrUnderAPictureNotKnownOpaque()
    {
        var list = new DrawList(Screen);
        var target = new RecordingRenderer();
        list.Begin();
        // This small fill lies under the four later drawings, and each of them fails to be a cover
        // for its own reason: translucent, round-cornered, a picture the predicate rejects, and a
        // tint of half alpha.
        list.FillRect(new Rect(100, 100, 200, 200), Color.White, 0);
        list.FillRect(Screen, new Color(0.1f, 0.1f, 0.2f, 0.62f), 0);
        list.FillRect(Screen, Color.Black, 24);
        list.DrawPicture(Figure, Screen, Color.White);
        list.DrawPicture(Backdrop, Screen, new Color(1, 1, 1, 0.5f));
        list.Replay(target, new CoverRules(2, p => p == Backdrop, _ => Assert.Fail("nothing is hidden")));

        // The failing callback speaks only for pictures; the count of five also catches a fill
        // that went missing.
        Assert.Equal(5, target.Calls.Count(c => !c.StartsWith("clip", StringComparison.Ordinal) && c != "unclip"));
        Assert.DoesNotContain(target.Calls, c => c.StartsWith("clip", StringComparison.Ordinal));
    }

    [Fact]
    public void Replay_DrawsWhatABlackVeilOverTheScreenDims_Dimmed_InsteadOfTheVeil()
    {
        var list = new DrawList(Screen);
        var target = new RecordingRenderer();
        var orange = new Color(1, 0.6f, 0.2f, 0.84f);
        list.Begin();
        list.DrawPicture(Backdrop, new Rect(-100, -178, 1280, 2276), Color.White);
        list.FillRect(new Rect(0, 1271, 1080, 649), orange, 36);
        // Overshooting the screen by 10 units on each side, this fill still counts as a veil: it
        // has to cover the screen, not match it.
        list.FillRect(new Rect(-10, -10, 1100, 1940), new Color(0, 0, 0, 0.5f), 0);
        // Recorded between the two veils, this line is dimmed by the second one only, so its
        // colour is scaled by upper and not by both.
        list.DrawText("under both veils", 60, 200, 40, Color.White);
        list.FillRect(Screen, new Color(0, 0, 0, 0.62f), 0);
        list.DrawText("on the panel", 60, 800, 40, Color.White);
        list.Replay(target, new CoverRules(2, _ => false, _ => { }));

        // As the blending would: each veil leaves one less its 8-bit alpha (128 and 158) of what lies under it.
        float upper = 1 - (158 / 255f);
        // The factors multiply: upper is 97/255, about 0.380, and both is that times 127/255,
        // about 0.189.
        float both = upper * (1 - (128 / 255f));
        Assert.Equal(
            [$"picture backdrop {new Rect(-100, -178, 1280, 2276)}", $"fill {new Rect(0, 1271, 1080, 649)}", "text under both veils", "text on the panel"],
            target.Calls);
        // Dimming scales red, green and blue and leaves alpha alone: the orange's green goes from
        // 0.6 to about 0.114 while its alpha stays 0.84.
        Color[] expected = [new(both, both, both), new(both, 0.6f * both, 0.2f * both, 0.84f), new(upper, upper, upper), Color.White];
        Assert.Equal(expected.Length, target.Colors.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(Near(expected[i], target.Colors[i]), $"{i}: {target.Colors[i]}, not {expected[i]}");
        }

        // The tolerance is tight enough to tell the 8-bit alpha from the raw one: 1 - 0.62 = 0.38
        // lies about 0.0004 from 97/255, four times the limit.
        static bool Near(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && a.A == b.A;
    }

    /// <summary>
    /// Each row breaks one condition for a veil and keeps the others, so a failure points at that
    /// condition. The first stops 20 units above the bottom edge; the clip in the fourth ends
    /// halfway down.
    /// </summary>
    public static TheoryData<string, Rect, Color, float, Rect?> NoVeils => new()
    {
        // what, fill, colour, corner radius, clip
        { "short of the screen", new(0, 0, 1080, 1900), new(0, 0, 0, 0.62f), 0, null },
        { "coloured", Screen, new(0.1f, 0, 0, 0.62f), 0, null },
        { "with round corners", Screen, new(0, 0, 0, 0.62f), 24, null },
        { "in a clip", Screen, new(0, 0, 0, 0.62f), 0, new Rect(0, 0, 1080, 960) },
        { "opaque", Screen, Color.Black, 0, null },
    };

    [Theory]
    [MemberData(nameof(NoVeils))]
    public void Replay_DrawsABlackFillThatIsNotAVeilOverTheWholeScreen_AndLeavesWhatLiesUnderItAlone(string what, Rect fill, Color color, float radius, Rect? clip)
    {
        var list = new DrawList(Screen);
        var target = new RecordingRenderer();
        list.Begin();
        list.DrawText("under it", 60, 200, 40, Color.White);
        if (clip is Rect c)
        {
            list.PushClip(c);
        }

        list.FillRect(fill, color, radius);
        if (clip is not null)
        {
            list.PopClip();
        }

        list.Replay(target, new CoverRules(2, _ => false, _ => { }));

        Assert.Contains($"fill {fill}", target.Calls);
        // An opaque fill hides the text, so the first colour would not be the text's; only the
        // translucent rows can show that it was left alone.
        if (color.A < 1)
        {
            Assert.True(target.Colors[0] == Color.White, $"{what}: the text under it was drawn in {target.Colors[0]}");
        }
    }

    [Fact]
    public void Replay_ACoverHidesOnlyInsideItsClip_AndOnlyWhatWasDrawnBeforeIt()
    {
        var list = new DrawList(Screen);
        var target = new RecordingRenderer();
        list.Begin();
        list.FillRect(new Rect(0, 0, 1080, 400), Color.White, 0);
        list.FillRect(new Rect(0, 1000, 1080, 400), Color.White, 0);
        list.PushClip(new Rect(0, 900, 1080, 600));
        // The clip spans y 900 to 1500, so this fill hides the one at 1000 to 1400 but not the one
        // at 0 to 400, although its own rect is the whole screen. It is still handed on with that
        // full rect, inside the clip.
        list.FillRect(Screen, Color.Black, 0);
        list.PopClip();
        list.FillRect(new Rect(0, 1100, 1080, 100), Color.White, 0);
        list.Replay(target, new CoverRules(2, _ => false, _ => { }));

        Assert.Equal(
            [$"fill {new Rect(0, 0, 1080, 400)}", $"clip {new Rect(0, 900, 1080, 600)}", $"fill {Screen}", "unclip", $"fill {new Rect(0, 1100, 1080, 100)}"],
            target.Calls);
    }

    [Fact]
    public void SameAsRendered_GivenTheWindow_CountsASubPixelMoveAsTheSameFrame_ButNotAMovedLineOfText()
    {
        // Half a window pixel per virtual unit: a picture moved by under a window pixel lands on the same pixels.
        Letterbox window = Letterbox.Fit(540, 960, 1080, 1920);
        var list = new DrawList(Screen);
        var target = new RecordingRenderer();

        // Only records. Nothing is replayed here, so a call changes what the list holds but not
        // the frame it is compared with.
        void Frame(float pictureX, float textX, float alpha)
        {
            list.Begin();
            list.DrawPicture(Backdrop, new Rect(pictureX, -178, 1280, 2276), Color.White);
            list.FillRect(new Rect(pictureX, 1500, 500, 100), new Color(0, 0, 0, alpha), 20);
            list.DrawText("Hello", textX, 1520, 40, Color.White);
        }

        Frame(-110f, 60, 0.84f);
        // This is the only replay, so each later frame is compared with this one and not with the
        // frame just before it.
        list.Replay(target);

        // The move of 0.4 units is 0.2 of a window pixel, and both alphas round to 214 of 255.
        // Without the window the same small differences count as a change.
        Frame(-109.6f, 60, 0.8401f);
        Assert.True(list.SameAsRendered(window));
        Assert.False(list.SameAsRendered());

        // Two units are one whole window pixel.
        Frame(-108f, 60, 0.84f);
        Assert.False(list.SameAsRendered(window));

        // Nothing moves here, but alpha 0.86 rounds to 219 of 255 against 214.
        Frame(-110f, 60, 0.86f);
        Assert.False(list.SameAsRendered(window));

        // Text gets no such allowance: 0.2 units, a tenth of a window pixel, already makes a new
        // frame.
        Frame(-110f, 60.2f, 0.84f);
        Assert.False(list.SameAsRendered(window));
    }
}
