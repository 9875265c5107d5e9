using System.Numerics;
using Orvane.Desktop.Window;
using Orvane.Engine.UI;

namespace Orvane.Tests.Desktop;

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
}
