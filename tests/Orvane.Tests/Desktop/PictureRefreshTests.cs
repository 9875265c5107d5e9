/*
 * Checks that a picture catalogue reads a changed file again into the Picture object it has
 * already handed out. Each test writes PNG heads into its own temporary folder, then drives the
 * catalogue by hand with Load, Refresh and Pump. Load and Refresh only ask for work; the tests
 * pump before they judge the result. The nested backend stands in for the graphics side and keeps
 * the count of decodes and the list of released handles that the assertions read.
 */
using Orvane.Desktop.Pictures;
using Orvane.Engine.Loading;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>A picture file that changes while the game runs is read again into the same picture.</summary>
[ParallelSafe]
public sealed class PictureRefreshTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-refresh-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private void Write(string key, int width, int height) =>
        File.WriteAllBytes(Path.Combine(dir, key + ".png"), PictureCatalogueTests.PngHead(width, height));

    [Fact]
    public void Refresh_ReadsTheFileAgain_IntoTheSamePicture_AndReleasesTheOldTextureOnlyWhenTheNewIsUp()
    {
        Write("street", 100, 200);
        var backend = new TextureBackend();
        var catalogue = new PictureCatalogue(dir, backend, synchronous: true);
        PictureLoad load = catalogue.Load("street");
        catalogue.Pump();
        Picture picture = load.Picture!;
        // Kept to compare by reference later: Upload makes a new Texture each time, so a different
        // object means a new upload.
        object first = picture.Handle!;

        Write("street", 300, 400);
        catalogue.Refresh("street");
        // Refresh by itself must not touch the picture, which keeps its old texture until the pump
        // has a new one ready.
        Assert.Same(first, picture.Handle);
        catalogue.Pump();

        Assert.Equal((300, 400), (picture.Width, picture.Height));
        Assert.NotSame(first, picture.Handle);
        Assert.Equal([first], backend.Released);
        // Only the new texture counts: 300 * 400 * 4 = 480,000 bytes. The 80,000 of the old 100 by
        // 200 picture must be gone from the sum.
        Assert.Equal(300 * 400 * 4, catalogue.TextureBytes);
        PictureLoad again = catalogue.Load("street");
        catalogue.Pump();
        Assert.Same(picture, again.Picture);
    }

    [Fact]
    public void Refresh_OfAKeyThatFailed_LoadsItOnceTheFileIsThere_AndAKeyNeverAskedForIsLeftAlone()
    {
        Strict.ExpectError("Picture 'poster' failed to load");
        var backend = new TextureBackend();
        var catalogue = new PictureCatalogue(dir, backend, synchronous: true);
        PictureLoad missing = catalogue.Load("poster");
        catalogue.Pump();
        Assert.False(missing.Succeeded);

        Write("poster", 50, 60);
        catalogue.Refresh("poster");
        catalogue.Refresh("never_asked");
        catalogue.Pump();
        PictureLoad found = catalogue.Load("poster");
        catalogue.Pump();

        Assert.True(found.Succeeded, $"received {found.State}, expected the picture loaded after the file appeared");
        Assert.Equal((50, 60), (found.Picture!.Width, found.Picture.Height));
        // Decode counts before it reads, so 1 means that the missing poster never reached it, the
        // key never asked for caused no read, and the second Load reused what Refresh had read.
        Assert.Equal(1, backend.Decodes);
    }

    private sealed class TextureBackend : IPictureBackend
    {
        public int Decodes { get; private set; }

        public List<object> Released { get; } = [];

        public DecodedPicture Decode(string path, float scale)
        {
            Decodes++;
            (int width, int height) = PngHeader.ReadFile(path);
            return new Size(width, height);
        }

        /// <summary>
        /// Finishes in one call and leaves the budget as it was, so no upload here is spread over
        /// several pumps.
        /// </summary>
        public bool Upload(DecodedPicture picture, ref long budgetBytes, out object? handle)
        {
            handle = new Texture(picture.Width * picture.Height * 4L);
            return true;
        }

        public void Discard(DecodedPicture picture)
        {
        }

        public long SizeOf(object? handle) => handle is Texture texture ? texture.Bytes : 0;

        public void Release(object handle) => Released.Add(handle);

        private sealed class Texture(long bytes)
        {
            public long Bytes { get; } = bytes;
        }

        private sealed class Size(int width, int height) : DecodedPicture(width, height);
    }
}
