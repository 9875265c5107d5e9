/*
 * Checks how SpareTexture keeps one released background texture for the next background of the
 * same size. NewSpare hands it a maker and a freer that only record their calls in made and freed,
 * so no window is needed and the ids alone show what happened. Take asks for a texture and also
 * teaches the size to keep, Give hands one back, and MakeAhead makes one before it is asked for.
 * An id of 0 means no texture throughout.
 */
using Orvane.Desktop.Pictures;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class SpareTextureTests
{
    private const int Rgba = 7;

    private readonly List<(int Width, int Height)> made = [];
    private readonly List<uint> freed = [];
    /// <summary>
    /// Made ids count up from 100, clear of the ids the tests hand in themselves (1 to 24), so an
    /// id shows where its texture came from.
    /// </summary>
    private uint next = 100;

    private SpareTexture NewSpare(bool canMake = true) => new(
        (width, height, _) =>
        {
            if (!canMake)
            {
                return 0;
            }

            made.Add((width, height));
            return next++;
        },
        freed.Add);

    [Fact]
    public void AReleasedBackgroundServesTheNextOne_WhileOtherSizesAndSmallTexturesAreFreed()
    {
        SpareTexture spare = NewSpare();

        // Nothing large asked for yet: a released texture is freed.
        spare.Give(1, 640, 1138, Rgba);
        Assert.Equal([1u], freed);

        // Gives 0 because nothing is kept yet, but sets the wanted size: of the textures given
        // next, 2 is kept, 3 finds the place taken, and 4 and 5 have other sizes.
        Assert.Equal(0u, spare.Take(640, 1138, Rgba));
        spare.Give(2, 640, 1138, Rgba);
        spare.Give(3, 640, 1138, Rgba);
        spare.Give(4, 64, 64, Rgba);
        spare.Give(5, 360, 640, Rgba);
        Assert.Equal([1u, 3u, 4u, 5u], freed);

        Assert.Equal(0u, spare.Take(360, 640, Rgba));
        Assert.Equal(2u, spare.Take(640, 1138, Rgba));
        Assert.Equal(0u, spare.Take(640, 1138, Rgba));
        Assert.Empty(made);
    }

    [Fact]
    public void MakeAhead_MakesOneOfTheSizeBackgroundsComeIn_OnlyWhenNoneIsKept()
    {
        SpareTexture spare = NewSpare();
        Assert.False(spare.MakeAhead());

        _ = spare.Take(640, 1138, Rgba);
        // The small size must not replace the one learnt just before, as made shows below.
        _ = spare.Take(100, 100, Rgba);
        Assert.True(spare.MakeAhead());
        Assert.False(spare.MakeAhead());
        Assert.Equal([(640, 1138)], made);

        Assert.Equal(100u, spare.Take(640, 1138, Rgba));
        Assert.True(spare.MakeAhead());
        Assert.Equal(101u, spare.Kept);

        spare.Clear();
        Assert.Equal([101u], freed);
        Assert.Equal(0u, spare.Kept);

        // A maker that returns 0 has failed: MakeAhead then reports false and keeps nothing.
        SpareTexture failing = NewSpare(canMake: false);
        _ = failing.Take(640, 1138, Rgba);
        Assert.False(failing.MakeAhead());
        Assert.Equal(0u, failing.Kept);
    }

    [Fact]
    public void ALargerWindow_FreesTheTextureKeptForTheOldSizeAtOnce_ASmallerOneAfterAFewPictures()
    {
        SpareTexture spare = NewSpare();
        _ = spare.Take(640, 1138, Rgba);
        spare.Give(7, 640, 1138, Rgba);

        // A small picture in between changes nothing.
        Assert.Equal(0u, spare.Take(64, 64, Rgba));
        Assert.Equal(7u, spare.Kept);

        Assert.Equal(0u, spare.Take(1280, 2276, Rgba));
        Assert.Equal([7u], freed);
        Assert.True(spare.MakeAhead());
        Assert.Equal([(1280, 2276)], made);

        // Smaller again: the third picture of the new size is the one kept for.
        Assert.Equal(0u, spare.Take(640, 1138, Rgba));
        Assert.Equal(0u, spare.Take(640, 1138, Rgba));
        Assert.Equal(100u, spare.Kept);
        Assert.Equal(0u, spare.Take(640, 1138, Rgba));
        Assert.Equal([7u, 100u], freed);
        Assert.True(spare.MakeAhead());
        Assert.Equal((640, 1138), made[^1]);
    }

    [Fact]
    public void LargeFiguresBetweenBackgrounds_LeaveTheTextureKeptForBackgrounds()
    {
        // A large window: figures are over a megabyte too, but smaller than the backgrounds.
        SpareTexture spare = NewSpare();
        _ = spare.Take(1280, 2276, Rgba);
        spare.Give(9, 1280, 2276, Rgba);
        // A background is taken again after i = 1 and i = 3, so at most two figures come in a row,
        // short of the three smaller pictures that change the kept size in the test above.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(0u, spare.Take(720, 1280, Rgba));
            spare.Give(20u + (uint)i, 720, 1280, Rgba);
            if (i % 2 == 1)
            {
                Assert.Equal(9u, spare.Take(1280, 2276, Rgba));
                spare.Give(9, 1280, 2276, Rgba);
            }
        }

        Assert.Equal(9u, spare.Kept);
        Assert.DoesNotContain(9u, freed);
        Assert.Empty(made);
    }
}
