using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Desktop.Window;
using Orvane.Engine.UI;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // the default window: exactly half size, no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]   // pixel for pixel
    [InlineData(1280, 1024, 352, 0, 576, 1024)]  // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // tall: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]       // one spare column stays a bar on the right
    [InlineData(333, 777, 0, 92, 333, 592)]      // odd sizes round to whole pixels
    public void Fit_KeepsTheAspectCentredOnWholePixels(float w, float h, float x, float y, float dw, float dh)
    {
        Letterbox box = Letterbox.Fit(w, h, 1080, 1920);

        Assert.Equal(new Rect(x, y, dw, dh), box.Destination);
    }

    [Theory]
    [InlineData(1280, 1024, 352, 0, 0, 0)]          // top left corner of the picture
    [InlineData(1280, 1024, 640, 512, 540, 960)]    // window centre is screen centre
    [InlineData(540, 960, 270, 480, 540, 960)]
    [InlineData(540, 1200, 100, 120 + 96, 200, 192)]
    public void TryToVirtual_MapsWindowPointsThroughTheSameScale(float w, float h, float px, float py, float vx, float vy)
    {
        Letterbox box = Letterbox.Fit(w, h, 1080, 1920);

        Assert.True(box.TryToVirtual(new Vector2(px, py), out Vector2 mapped));
        Assert.Equal(vx, mapped.X, 3);
        Assert.Equal(vy, mapped.Y, 3);
        Vector2 back = box.ToWindow(mapped);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Theory]
    [InlineData(1280, 1024, 100, 500)]    // on the left bar
    [InlineData(1280, 1024, 928, 500)]    // first column of the right bar
    [InlineData(540, 1200, 270, 119)]     // on the top bar
    [InlineData(540, 1200, 270, 1080)]    // first row of the bottom bar
    [InlineData(540, 960, -1, 10)]        // outside the window
    public void TryToVirtual_RefusesPointsOnTheBars(float w, float h, float px, float py)
    {
        Letterbox box = Letterbox.Fit(w, h, 1080, 1920);

        Assert.False(box.TryToVirtual(new Vector2(px, py), out _));
    }

    [Fact]
    public void Fit_OfAMinimisedWindowMapsNothing()
    {
        Letterbox box = Letterbox.Fit(0, 0, 1080, 1920);

        Assert.Equal(0, box.Scale);
        Assert.False(box.TryToVirtual(Vector2.Zero, out _));
    }

    [Theory]
    [InlineData(540, 960, new float[0])]                                          // no bars
    [InlineData(1280, 1024, new float[] { 0, 0, 352, 1024, 928, 0, 352, 1024 })]  // left and right
    [InlineData(540, 1200, new float[] { 0, 0, 540, 120, 0, 1080, 540, 120 })]   // above and below
    [InlineData(541, 960, new float[] { 540, 0, 1, 960 })]                        // the one spare column
    public void TheBarsBesideTheScreen_AreTheWindowOutsideIt(float w, float h, float[] expected)
    {
        Letterbox box = Letterbox.Fit(w, h, 1080, 1920);

        IReadOnlyList<Rect> bars = BarBackdrop.Bars(box.Destination, w, h);

        Assert.Equal(expected.Chunk(4).Select(r => new Rect(r[0], r[1], r[2], r[3])), bars);
        Assert.Equal((w * h) - (box.Destination.Width * box.Destination.Height), bars.Sum(b => b.Width * b.Height), 1);
    }

    [Theory]
    [InlineData(1080, 1920, 1920, 1080, 0, -1166.67f, 1920, 3413.33f)]  // a portrait picture over a wide window: as wide as the window
    [InlineData(1080, 1920, 540, 960, 0, 0, 540, 960)]                 // the same shape: the window exactly
    [InlineData(1920, 1080, 540, 960, -583.33f, 0, 1706.67f, 960)]     // a wide picture in a tall window: as tall
    public void TheBackdropCoversTheWholeWindow_ItsShapeKept_Centred(float pw, float ph, float ww, float wh, float x, float y, float width, float height)
    {
        Rect cover = BarBackdrop.Cover(pw, ph, ww, wh);

        Assert.Equal(x, cover.X, 1);
        Assert.Equal(y, cover.Y, 1);
        Assert.Equal(width, cover.Width, 1);
        Assert.Equal(height, cover.Height, 1);
    }
}
