/*
 * Loads pictures through a headless host, where a load begins at the call and normally ends on a
 * later step. The tests cover sharing of one picture per key, refusal of malformed keys, and a
 * manual mode in which the test decides when and how each load ends.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Loading;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Loading;

[ParallelSafe]
public class PictureCatalogueTests
{
    /// <summary>
    /// Each test case gets its own host, so manual mode and the missing list do not carry over.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void SameKey_GivesTheSamePictureObject_AfterTheLoadsFinishOnALaterFrame()
    {
        PictureLoad first = host.Pictures.Load("cover_01");
        PictureLoad second = host.Pictures.Load("cover_01");
        PictureLoad other = host.Pictures.Load("Hero-2");
        Assert.False(first.IsDone);

        host.Step();

        Assert.True(first.Succeeded && second.Succeeded && other.Succeeded);
        Assert.Same(first.Picture, second.Picture);
        Assert.NotSame(first.Picture, other.Picture);

        // A load asked for after the first ones have finished must still give the same object, so
        // sharing is not limited to loads under way together.
        PictureLoad later = host.Pictures.Load("cover_01");
        host.Step();
        Assert.Same(first.Picture, later.Picture);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("rooms/hall")]
    [InlineData("with space")]
    [InlineData("hall.png")]
    [InlineData("C:hall")]
    [InlineData("ÿ")]
    public void InvalidKey_FailsLikeAMissingPicture(string key)
    {
        // A bad key does not throw at the call: it gives a load that fails by the next step, so
        // callers need one failure path only.
        PictureLoad load = host.Pictures.Load(key);

        host.Step();

        Assert.Equal(LoadState.Failed, load.State);
        Assert.Null(load.Picture);
        Assert.False(PictureKeys.IsValid(key));
    }

    [Fact]
    public void OverlongKey_IsInvalid()
    {
        // The longest valid key is 128 characters; one more is refused.
        Assert.True(PictureKeys.IsValid(new string('a', 128)));
        Assert.False(PictureKeys.IsValid(new string('a', 129)));
    }

    [Fact]
    public void HeldBackLoads_FinishOrFailWhenTheTestSays()
    {
        host.Pictures.Manual = true;
        PictureLoad kept = host.Pictures.Load("hall");
        PictureLoad lost = host.Pictures.Load("cellar");
        host.Pictures.Missing.Add("attic");
        PictureLoad missing = host.Pictures.Load("attic");

        // In manual mode even five steps finish nothing.
        host.Step(5);
        Assert.All([kept, lost, missing], l => Assert.Equal(LoadState.Loading, l.State));

        host.Pictures.Finish("hall");
        host.Pictures.FailLoad("cellar");
        // Finishing a key listed as missing ends in failure, and no further step is needed for the
        // states to change.
        host.Pictures.Finish("attic");

        Assert.Equal([LoadState.Loaded, LoadState.Failed, LoadState.Failed], new[] { kept.State, lost.State, missing.State });
    }
}
