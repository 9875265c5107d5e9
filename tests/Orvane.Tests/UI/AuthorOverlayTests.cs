/*
 * Lays the author overlay out in a headless game at each text scale and checks that its close
 * button can still be reached and its last line scrolled to. Both tests set the scale, build the
 * overlay, show the same errors and warnings, tap the fold button and step a few frames before
 * reading any rectangle. The first scrolls only where the lines overflow; the second proves that
 * they do overflow at the largest scale, so that the scrolling branch is really exercised.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>The author overlay over a headless game, with more lines than the screen holds at the largest text size.</summary>
public class AuthorOverlayTests
{
    /// <summary>
    /// Two more errors than MaxLines, each long enough to wrap, so the list also goes past the
    /// overlay's own limit. The reported line is i * 10 here and i * 10 + 1 for the warnings, so
    /// the first pair reads 10 and 11.
    /// </summary>
    private static readonly string[] errors = [.. Enumerable.Range(1, AuthorOverlay.MaxLines + 2).Select(i => $"story.twee:{i * 10}:1: passage \"p{i}\": error: choice \"Go on to the next scene\" leads to \"scene_{i}x\", which names no passage; did you mean \"scene_{i}\"?")];
    private static readonly string[] warnings = [.. Enumerable.Range(1, AuthorOverlay.MaxLines).Select(i => $"story.twee:{i * 10 + 1}:1: passage \"p{i}\": warning: \"(set: $rating = 0,5)\" reads \"0,5\" as 5: the comma only groups thousands; for 0.5 write a full stop")];

    public static TheoryData<float> TextScales() => [.. PlayerSettings.TextScales];

    [Theory]
    [MemberData(nameof(TextScales))]
    public void AtEveryTextSize_TheButtonsStayOnScreen_AndTheLinesScrollWhenTheyDoNotFit(float scale)
    {
        using GameRun run = GameRun.Launch();
        run.World.TextScale = scale;
        // Built after the scale is set, so that the overlay is laid out at the size under test
        // from the start.
        AuthorOverlay overlay = AuthorOverlayLayout.Build(run.World);
        overlay.Show(ContentReloaderHeading, errors, warnings);
        run.Tap(overlay.foldButton);
        // The rectangles below are computed by layout, so frames must pass after the tap before
        // they are read.
        run.Host.Step(3);

        Rect panel = overlay.panel.Rect.Computed;
        Rect close = overlay.closeButton.GameObject.Rect.Computed;
        Assert.True(panel.Bottom <= run.World.ScreenSize.Y, $"received the overlay's bottom at {panel.Bottom}, expected it on the screen ({run.World.ScreenSize.Y})");
        Assert.True(close.Bottom <= panel.Bottom && close.Y >= panel.Y, $"received Close at {close.Y}..{close.Bottom}, expected it inside the overlay {panel.Y}..{panel.Bottom}");
        // Lying inside the panel is not enough: the hit test also shows that no other control
        // covers the button's centre.
        Assert.True(ReferenceEquals(run.World.HitTest(close.Center), overlay.closeButton), "received a tap on Close going elsewhere, expected Close to take it");

        ScrollingColumn body = overlay.body;
        // A maximum offset of zero means that all lines fit at this scale, and there is nothing to
        // scroll.
        if (body.MaxOffset > 0)
        {
            // The wheel over the lines brings the last warning into view.
            run.World.Input.QueuePointer(body.GameObject.Rect.Computed.Center);
            // The pointer is queued over the lines first, so that the wheel acts on this view. The
            // amount is far larger than one notch, to reach the end in a single go.
            run.World.Input.QueueScroll(-100);
            run.Host.Step(2);
            Rect shown = body.GameObject.Rect.Computed;
            Rect last = overlay.warningLines.GameObject.Rect.Computed;
            Assert.True(last.Bottom <= shown.Bottom + 0.5f, $"received the warnings' end at {last.Bottom}, expected it scrolled into the view ending at {shown.Bottom}");
        }

        run.Tap(overlay.closeButton);
        Assert.False(overlay.Shown, "received the overlay after Close, expected it gone");
    }

    [Fact]
    public void AtTheLargestSize_TheLinesDoNotFit_SoTheViewScrolls()
    {
        using GameRun run = GameRun.Launch();
        run.World.TextScale = PlayerSettings.TextScales[^1];
        AuthorOverlay overlay = AuthorOverlayLayout.Build(run.World);
        overlay.Show(ContentReloaderHeading, errors, warnings);
        run.Tap(overlay.foldButton);
        run.Host.Step(3);
        // Guards the fixture: if shorter messages or a taller view made everything fit, the scroll
        // check in the other test would be skipped without notice.
        Assert.True(overlay.body.MaxOffset > 0, "received every line in view at the largest size, expected the view to scroll (the fixture no longer needs it)");
        // The view must open at its first line, not part of the way down.
        Assert.Equal(0f, overlay.body.Offset);
    }

    private const string ContentReloaderHeading = "The story was not loaded; the last good one plays on. Fix these and save:";
}
