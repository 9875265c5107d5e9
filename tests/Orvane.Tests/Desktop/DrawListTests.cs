/*
 * Records frames into a DrawList and checks what it replays, describes and compares. A frame
 * starts with Begin, followed by draw calls; Replay sends it to a RecordingRenderer, which notes
 * the calls, and makes it the last rendered frame. SameAsRendered and Describe both work against
 * that rendered frame, so the order of recording, replaying and asking is what most of these tests
 * turn on.
 */
using Orvane.Desktop.Window;
using Orvane.Engine.Headless;
using Orvane.Engine.Loading;
using Orvane.Engine.UI;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class DrawListTests
{
    /// <summary>
    /// Shared by all frames, so the picture command differs between two of them only when its
    /// position does.
    /// </summary>
    private static readonly Picture Street = new("street", 1080, 1920);

    [Fact]
    public void SameAsRendered_HoldsOnlyForTheSameCommandsInTheSameOrder()
    {
        var list = new DrawList(new Rect(0, 0, 1080, 1920));
        var target = new RecordingRenderer();

        Frame(list, "Hello", 0);
        // Nothing has been rendered yet, so even a first frame counts as different.
        Assert.False(list.SameAsRendered());
        list.Replay(target);

        Frame(list, "Hello", 0);
        Assert.True(list.SameAsRendered());

        // From here on nothing is replayed, so each frame is still compared with the first "Hello"
        // at 0, not with the one recorded just before it.
        Frame(list, "Hello!", 0);
        Assert.False(list.SameAsRendered());

        // Only the picture moves, by half a pixel; that is enough to make the frame a different
        // one.
        Frame(list, "Hello", 0.5f);
        Assert.False(list.SameAsRendered());

        Frame(list, "Hello", 0);
        // The frame recorded above equals the rendered one and would give true; Invalidate alone
        // turns the answer to false.
        list.Invalidate();
        Assert.False(list.SameAsRendered());
    }

    [Fact]
    public void Replay_PlaysEveryCommandInOrder()
    {
        var list = new DrawList(new Rect(0, 0, 1080, 1920));
        var target = new RecordingRenderer();

        Frame(list, "Hello", 0);
        list.Replay(target);

        // The rectangles are formatted through Rect itself, so the expected lines follow its text
        // form. The values are those in Frame.
        Assert.Equal(
            [
                $"picture street {new Rect(0, 0, 1080, 1920)}",
                $"clip {new Rect(10, 10, 500, 500)}",
                $"fill {new Rect(20, 20, 100, 50)}",
                $"stroke {new Rect(20, 20, 100, 50)}",
                "text Hello",
                "unclip",
            ],
            target.Calls);
    }

    [Fact]
    public void Describe_GivesTheLastRenderedFrame_CommandByCommand_AsTheBareProgramReadsIt()
    {
        var list = new DrawList(new Rect(0, 0, 1080, 1920));
        Frame(list, "Hello", 0);
        list.Replay(new RecordingRenderer());

        // A frame recorded but not rendered is not the one described.
        Frame(list, "Later", 0);
        using var described = System.Text.Json.JsonDocument.Parse(list.Describe());

        System.Text.Json.JsonElement[] commands = [.. described.RootElement.EnumerateArray()];
        // Describe keeps the order of recording, and the indexes below rely on it: 2 is the fill,
        // 3 the stroke, 4 the text.
        Assert.Equal(["picture", "clip", "fill", "stroke", "text", "unclip"], commands.Select(c => c.GetProperty("kind").GetString()));
        Assert.Equal("street", commands[0].GetProperty("key").GetString());
        Assert.Equal((1080f, 1920f), (commands[0].GetProperty("w").GetSingle(), commands[0].GetProperty("h").GetSingle()));
        Assert.Equal(8f, commands[2].GetProperty("radius").GetSingle());
        Assert.Equal([0f, 0f, 0f, 1f], commands[2].GetProperty("color").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal((2f, 8f), (commands[3].GetProperty("thickness").GetSingle(), commands[3].GetProperty("radius").GetSingle()));
        // "Hello" and not "Later" shows that recording a new frame leaves the description of the
        // rendered one alone.
        Assert.Equal(("Hello", 44f, 30f), (commands[4].GetProperty("text").GetString(), commands[4].GetProperty("size").GetSingle(), commands[4].GetProperty("y").GetSingle()));
    }

    [Fact]
    public void ALinesParagraphDirection_IsReplayedAndDescribed_AndTellsFramesApart()
    {
        var list = new DrawList(new Rect(0, 0, 1080, 1920));
        var target = new RecordingRenderer();
        list.Begin();
        list.DrawText("Orvane 25", 10, 10, 40, Color.White, rightToLeft: true);
        list.DrawReadingText("Orvane 25", 10, 60, 40, Color.White, rightToLeft: false);
        list.DrawText("Plain", 10, 110, 40, Color.White);
        list.Replay(target);

        // "Plain" is drawn without a direction and is absent here; in the description below it has
        // no direction property at all, which the query turns into null.
        Assert.Equal([("Orvane 25", true), ("Orvane 25", false)], target.DirectedTexts);
        Assert.Equal(["Orvane 25"], target.ReadingTexts);
        using var described = System.Text.Json.JsonDocument.Parse(list.Describe());
        Assert.Equal(["rtl", "ltr", null], described.RootElement.EnumerateArray().Select(c => c.TryGetProperty("direction", out var d) ? d.GetString() : null));

        // Only the first line's direction changes, from right-to-left to left-to-right. Text,
        // places, sizes and faces stay the same, so the difference can come from nothing else.
        list.Begin();
        list.DrawText("Orvane 25", 10, 10, 40, Color.White, rightToLeft: false);
        list.DrawReadingText("Orvane 25", 10, 60, 40, Color.White, rightToLeft: false);
        list.DrawText("Plain", 10, 110, 40, Color.White);
        Assert.False(list.SameAsRendered());
    }

    [Fact]
    public void ReadingText_IsReplayedInTheReadingFace_AndDiffersFromTheSameTextInTheUsualFace()
    {
        var list = new DrawList(new Rect(0, 0, 1080, 1920));
        var target = new RecordingRenderer();
        list.Begin();
        list.DrawReadingText("Easy", 10, 10, 40, Color.White);
        list.DrawText("Plain", 10, 60, 40, Color.White);
        list.Replay(target);

        Assert.Equal(["text Easy", "text Plain"], target.Calls);
        Assert.Equal(["Easy"], target.ReadingTexts);

        // Same words, places, size and colour as before; only the face of "Easy" differs, and that
        // must be enough to draw the frame again.
        list.Begin();
        list.DrawText("Easy", 10, 10, 40, Color.White);
        list.DrawText("Plain", 10, 60, 40, Color.White);
        Assert.False(list.SameAsRendered());
    }

    [Fact]
    public void DrawText_LeavesOutLinesWhollyOutsideTheClipOrTheScreen()
    {
        var list = new DrawList(new Rect(0, 0, 1080, 1920));
        var target = new RecordingRenderer();

        list.Begin();
        list.PushClip(new Rect(0, 100, 1080, 200));
        // The clip runs from y 100 to 300. A line at 299 still shows its first pixel row and is
        // kept, while one at 301 begins below the clip and is left out, as is the one at 0, which
        // ends at 50.
        foreach (float y in new[] { 0f, 45f, 60f, 250f, 299f, 301f })
        {
            list.DrawText($"in clip at {y}", 0, y, 40, Color.White);
        }

        // With the clip gone the screen's own height of 1920 is the limit: the line at 1930 starts
        // below it, while the one at 1900 would end at 1950 and is kept because its upper part
        // shows.
        list.PopClip();
        list.DrawText("below the screen", 0, 1930, 40, Color.White);
        list.DrawText("at the bottom", 0, 1900, 40, Color.White);
        list.Replay(target);

        // A 40 px line is 50 px tall: at 45 it ends before the clip's top at 100, at 60 it reaches into it.
        Assert.Equal(["clip", "in clip at 60", "in clip at 250", "in clip at 299", "unclip", "at the bottom"], target.Calls.Select(c => c.StartsWith("clip", StringComparison.Ordinal) ? "clip" : c.Replace("text ", string.Empty, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Records one frame with one command of each of six kinds, without rendering it. Begin drops
    /// what was recorded before, so calling this again replaces the frame. The x moves the picture
    /// only; the other numbers are repeated in the checks above, so change them together.
    /// </summary>
    private static void Frame(DrawList list, string text, float x)
    {
        list.Begin();
        list.DrawPicture(Street, new Rect(x, 0, 1080, 1920), Color.White);
        list.PushClip(new Rect(10, 10, 500, 500));
        list.FillRect(new Rect(20, 20, 100, 50), Color.Black, 8);
        list.StrokeRect(new Rect(20, 20, 100, 50), Color.White, 2, 8);
        list.DrawText(text, 30, 30, 44, Color.White);
        list.PopClip();
    }
}
