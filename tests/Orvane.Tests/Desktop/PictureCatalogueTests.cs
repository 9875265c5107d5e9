/*
 * Checks how a PictureCatalogue turns keys into pictures: loading, failing, uploading within a
 * budget, evicting textures and reading them again at another scale. A Load only asks; the work is
 * finished by Pump, so the tests call Load, then Pump, then look at the PictureLoad. The files on
 * disk are bare PNG headers, because both backends used here can work from the size alone.
 * CountingBackend stands in for the graphics side and records decodes, threads, scales, uploaded
 * bytes and released handles, which the tests compare with the catalogue's own figures.
 */
using System.Buffers.Binary;
using Orvane.Desktop.Pictures;
using Orvane.Engine.Headless;
using Orvane.Engine.Loading;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

public sealed class PictureCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets an empty folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-pictures-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The first bytes of a PNG file of this size: enough for the header reader.</summary>
    public static byte[] PngHead(int width, int height)
    {
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        // The signature takes 8 bytes and the chunk's length and type 4 each, so the width starts
        // at byte 16 and the height at 20, both big-endian as PNG requires.
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(20), height);
        return head;
    }

    [Fact]
    public void Load_GivesOnePictureObjectPerKeyAndAtOnceOnceLoaded()
    {
        WritePicture("street", 1080, 1920);
        var catalogue = new PictureCatalogue(dir, new HeadlessPictureBackend(), synchronous: true);

        PictureLoad first = catalogue.Load("street");
        PictureLoad second = catalogue.Load("street");
        // Even a synchronous catalogue finishes nothing inside Load. Only the third load, made
        // after the pump, is done without another one.
        Assert.False(first.IsDone);
        catalogue.Pump();
        PictureLoad third = catalogue.Load("street");

        Assert.True(first.Succeeded && second.Succeeded && third.Succeeded);
        Assert.Same(first.Picture, second.Picture);
        Assert.Same(first.Picture, third.Picture);
        Assert.Equal((1080, 1920), (first.Picture!.Width, first.Picture.Height));
    }

    [Fact]
    public void APictureReadAhead_IsUploadedWholeAtTheFirstPump_WhateverTheBudget_AndShownToTheFirstLoad()
    {
        WritePicture("splash", 1080, 1920);
        var backend = new CountingBackend();
        // The budget of 64 KiB would cover just 15 rows of 4,320 bytes, so the whole picture can
        // arrive in one pump only if an adopted one is exempt from it.
        var catalogue = new PictureCatalogue(dir, backend, uploadBudgetBytes: 64 * 1024);
        (DecodedPicture picture, float scale) = PictureCatalogue.ReadAhead(dir, backend, "splash", 0.5f)!.Value;
        catalogue.Adopt("splash", picture, scale);

        PictureLoad load = catalogue.Load("splash");
        catalogue.Pump();

        Assert.True(load.Succeeded, $"received {load.State} after the first pump, expected the picture read ahead to be shown at once");
        Assert.Equal(1080L * 1920 * 4, backend.BytesThisPump);
        // The one decode is the one ReadAhead made: the load took over the adopted picture and did
        // not read the file again.
        Assert.Equal(1, backend.Decodes);
        Assert.Equal([0.5f], backend.Scales);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../outside")]
    public void ReadAhead_OfAMissingFileOrABadKey_GivesNothing_SoTheCatalogueReadsAndReportsItAsUsual(string key)
    {
        var backend = new CountingBackend();

        Assert.Null(PictureCatalogue.ReadAhead(dir, backend, key, 1));
        // No decode means the key and the file are checked before the backend is called, and no
        // error is expected here because reporting is left to the later Load.
        Assert.Equal(0, backend.Decodes);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a b")]
    [InlineData("street.png")]
    [InlineData("")]
    [InlineData("café")]
    [InlineData("/etc/passwd")]
    public void Load_OfAnInvalidKeyFailsWithoutTouchingFilesAndLogsOnce(string key)
    {
        Strict.ExpectError("the key may hold only letters, digits");
        // A real picture is put where "../outside" would lead, so that a key used as a path would
        // find a file and show up as a decode.
        WritePicture("outside", 10, 10, Directory.GetParent(dir)!.FullName);
        var backend = new CountingBackend();
        var catalogue = new PictureCatalogue(dir, backend, synchronous: true);
        using LogCapture log = HeadlessHost.CaptureLog();

        PictureLoad a = catalogue.Load(key);
        catalogue.Pump();
        // The second load of the same key must fail as well, but without a second line in the log.
        PictureLoad b = catalogue.Load(key);
        catalogue.Pump();

        Assert.Equal((LoadState.Failed, LoadState.Failed), (a.State, b.State));
        Assert.Equal(0, backend.Decodes);
        Assert.Single(log.Errors, e => e.Contains($"Picture '{key}' failed to load", StringComparison.Ordinal));
        // Dispose deletes only the test's own folder, so the picture beside it is removed here.
        File.Delete(Path.Combine(Directory.GetParent(dir)!.FullName, "outside.png"));
    }

    [Fact]
    public void Load_OfAMissingOrBrokenFileFailsAndIsLoggedOncePerKey()
    {
        Strict.ExpectError("Picture 'missing' failed to load");
        Strict.ExpectError("Picture 'broken' failed to load");
        File.WriteAllText(Path.Combine(dir, "broken.png"), "not a picture");
        var catalogue = new PictureCatalogue(dir, new HeadlessPictureBackend(), synchronous: true);
        using LogCapture log = HeadlessHost.CaptureLog();

        // The key "missing" is asked for twice before the pump and once after it, and "broken"
        // once: four failed loads, two errors.
        PictureLoad[] loads = [catalogue.Load("missing"), catalogue.Load("broken"), catalogue.Load("missing")];
        catalogue.Pump();
        PictureLoad later = catalogue.Load("missing");
        catalogue.Pump();

        Assert.All([.. loads, later], l => Assert.Equal(LoadState.Failed, l.State));
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.StartsWith("Picture 'missing' failed to load: there is no file", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("Picture 'broken' failed to load:", StringComparison.Ordinal) && e.Contains("not a PNG file", StringComparison.Ordinal));
    }

    // The game refuses a picture larger than it draws from its header, before decoding gigabytes of
    // pixels, and says what is wrong with a file that is no PNG.
    [Theory]
    [InlineData("huge", "20000x20000 pixels, larger than the 8192 px the game draws")]
    [InlineData("wide", "8193x16 pixels, larger than the 8192 px the game draws")]
    [InlineData("photo", "a JPEG named .png")]
    public void Load_OfAPictureTheGameDoesNotDraw_SaysWhy(string key, string expected)
    {
        Strict.ExpectError($"Picture '{key}' failed to load");
        switch (key)
        {
            case "huge":
                // The file itself is only 29 bytes long; the size exists in its header alone,
                // which is all the check needs.
                WritePicture(key, 20000, 20000);
                break;
            case "wide":
                // One pixel over the limit in width and tiny in height, so one side alone is
                // enough for a refusal.
                WritePicture(key, 8193, 16);
                break;
            default:
                File.WriteAllBytes(Path.Combine(dir, key + ".png"), [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0]);
                break;
        }

        var catalogue = new PictureCatalogue(dir, new HeadlessPictureBackend(), synchronous: true);
        using LogCapture log = HeadlessHost.CaptureLog();

        PictureLoad load = catalogue.Load(key);
        catalogue.Pump();

        Assert.Equal(LoadState.Failed, load.State);
        Assert.Equal($"Picture '{key}' failed to load: {Path.Combine(dir, key + ".png")} could not be decoded: {expected}.", Assert.Single(log.Errors));
    }

    [Fact]
    public void Pump_SpreadsUploadsOverFramesWithinTheBudget()
    {
        // A 1080x1920 picture of four bytes a pixel is 8,294,400 bytes: three frames at 3 MiB each.
        WritePicture("big", 1080, 1920);
        WritePicture("icon", 128, 128);
        var backend = new CountingBackend();
        // Each pump has room for 728 rows of 4,320 bytes, 1,456 after two. The last 464 rows take
        // 2,004,480 bytes of the third budget, which leaves ample room for the icon's 65,536, so
        // both finish in that frame.
        var catalogue = new PictureCatalogue(dir, backend, uploadBudgetBytes: 3L * 1024 * 1024, synchronous: true);

        PictureLoad big = catalogue.Load("big");
        PictureLoad icon = catalogue.Load("icon");
        var states = new List<string>();
        for (int frame = 0; frame < 4; frame++)
        {
            catalogue.Pump();
            states.Add($"{big.State}/{icon.State}");
            Assert.True(backend.BytesThisPump <= 3L * 1024 * 1024, $"received {backend.BytesThisPump} bytes uploaded in frame {frame}, expected at most 3 MiB");
            // The backend only adds to this counter, so the test clears it after each frame to
            // measure one pump at a time.
            backend.BytesThisPump = 0;
        }

        Assert.Equal(["Loading/Loading", "Loading/Loading", "Loaded/Loaded", "Loaded/Loaded"], states);
        // The icon's handle was the last one made, so the uploads finished in the order of the
        // loads.
        Assert.Same(backend.LastHandle, icon.Picture!.Handle);
    }

    [Fact]
    public void Load_DecodesOnAWorkerAndFinishesOnPump()
    {
        WritePicture("cafe", 720, 1280);
        var backend = new CountingBackend();
        var catalogue = new PictureCatalogue(dir, backend);
        int mainThread = Environment.CurrentManagedThreadId;

        PictureLoad load = catalogue.Load("cafe");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!load.IsDone && DateTime.UtcNow < deadline)
        {
            // The decode runs elsewhere, but its result is taken in only by Pump on this thread,
            // so the loop has to keep pumping; the deadline turns a load that hangs into a failed
            // test.
            Thread.Sleep(5);
            catalogue.Pump();
        }

        Assert.True(load.Succeeded, $"received {load.State}, expected Loaded within 10 s");
        Assert.NotEqual(mainThread, backend.DecodeThread);
        Assert.Equal(mainThread, backend.UploadThread);
        Assert.Equal(0, catalogue.Pending);
    }

    [Fact]
    public void Pump_ReleasesTheLeastRecentlyDrawnTexturesOverTheBudget_KeepingWhatIsOnScreen()
    {
        // Three 100x100 pictures of 40,000 bytes each, and room for two.
        foreach (string key in new[] { "a", "b", "c" })
        {
            WritePicture(key, 100, 100);
        }

        var backend = new CountingBackend();
        var catalogue = new PictureCatalogue(dir, backend, synchronous: true, textureBudgetBytes: 80_000);
        PictureLoad a = catalogue.Load("a");
        PictureLoad b = catalogue.Load("b");
        catalogue.Pump();
        // Both pictures fill the budget exactly and stay. The extra pump moves on a frame, so
        // marking "a" afterwards makes it more recently used than "b".
        catalogue.Pump();
        catalogue.MarkDrawn(a.Picture!);
        PictureLoad c = catalogue.Load("c");
        catalogue.Pump();

        // "b" was drawn longest ago; "a" was drawn last frame and "c" has just arrived.
        Assert.Equal((1, 80_000L), (catalogue.Evictions, catalogue.TextureBytes));
        // Eviction clears the handle but leaves the Picture object, so whoever holds it keeps a
        // valid reference.
        Assert.Null(b.Picture!.Handle);
        Assert.NotNull(a.Picture!.Handle);
        Assert.NotNull(c.Picture!.Handle);
        Assert.Single(backend.Released);
    }

    [Fact]
    public void Load_OfAnEvictedPictureReadsItAgainIntoTheSameObject_AndDrawingItDoesToo()
    {
        WritePicture("a", 100, 100);
        WritePicture("b", 100, 100);
        var backend = new CountingBackend();
        // There is room for one picture only, so each one that comes in pushes the other out on a
        // later pump.
        var catalogue = new PictureCatalogue(dir, backend, synchronous: true, textureBudgetBytes: 40_000);
        Picture a = Loaded(catalogue, "a");
        Picture b = Loaded(catalogue, "b");
        catalogue.Pump();
        Assert.Null(a.Handle);
        int version = catalogue.Version;

        PictureLoad again = catalogue.Load("a");
        Assert.False(again.IsDone);
        catalogue.Pump();

        Assert.Same(a, again.Picture);
        Assert.NotNull(a.Handle);
        Assert.True(catalogue.Version > version, $"received version {catalogue.Version}, expected more than {version} after a texture came back");
        catalogue.Pump();
        catalogue.Pump();
        Assert.Null(b.Handle);

        // Drawing a picture that has no texture is enough to have it read again, with no call to
        // Load.
        catalogue.MarkDrawn(b);
        catalogue.Pump();
        Assert.NotNull(b.Handle);
        // Each picture was read twice: once at first and once after its eviction.
        Assert.Equal(4, backend.Decodes);
    }

    [Fact]
    public void DrawScale_ReadsPicturesAtIt_AndAGrowingOneReadsThemAgainIntoTheSameObject()
    {
        WritePicture("a", 100, 100);
        var backend = new CountingBackend();
        var catalogue = new PictureCatalogue(dir, backend, synchronous: true);
        catalogue.SetDrawScale(0.5f);
        Picture a = Loaded(catalogue, "a");

        // The picture keeps its own size; the texture holds a quarter of the pixels.
        Assert.Equal((100, 100, 10_000L), (a.Width, a.Height, catalogue.TextureBytes));
        object small = a.Handle!;

        // A smaller window asks for nothing new; a larger one reads the picture again and swaps the texture once it is in.
        catalogue.SetDrawScale(0.25f);
        catalogue.Pump();
        Assert.Equal([0.5f], backend.Scales);
        catalogue.SetDrawScale(1f);
        // The old texture stays in use until the pump that brings in its replacement, so the
        // picture never lacks one in between.
        Assert.Same(small, a.Handle);
        catalogue.Pump();
        Assert.Equal([0.5f, 1f], backend.Scales);
        Assert.NotSame(small, a.Handle);
        Assert.Equal([small], backend.Released);
        Assert.Equal(40_000L, catalogue.TextureBytes);

        // Read again at the larger size, it is read once only.
        catalogue.SetDrawScale(0.5f);
        catalogue.SetDrawScale(1f);
        catalogue.Pump();
        Assert.Equal(2, backend.Decodes);
    }

    [Fact]
    public void TheTextureBudget_ShrinksWithTheDrawScale_ToAQuarterAtLeast()
    {
        // Room for two 100x100 pictures at full size (80,000 bytes); at half size a quarter of that, which still holds two.
        foreach (string key in new[] { "a", "b", "c" })
        {
            WritePicture(key, 100, 100);
        }

        var backend = new CountingBackend();
        var catalogue = new PictureCatalogue(dir, backend, synchronous: true, textureBudgetBytes: 80_000);
        catalogue.SetDrawScale(0.5f);
        Assert.Equal(20_000, catalogue.BudgetNowBytes);
        // The budget goes with the square of the scale, 80,000 x 0.25 = 20,000 at half size. At
        // 0.1 that would be 800 bytes, but it stops at a quarter.
        catalogue.SetDrawScale(0.1f);
        Assert.Equal(20_000, catalogue.BudgetNowBytes);
        catalogue.SetDrawScale(0.5f);

        Loaded(catalogue, "a");
        Loaded(catalogue, "b");
        Loaded(catalogue, "c");
        catalogue.Pump();
        // At half scale each texture takes 10,000 bytes, so three need 30,000 and one has to go.
        Assert.Equal((1, 20_000L), (catalogue.Evictions, catalogue.TextureBytes));
    }

    /// <summary>
    /// Pumps once, so it suits only a synchronous catalogue whose upload budget takes the picture
    /// in one go; otherwise its assertion fails.
    /// </summary>
    private static Picture Loaded(PictureCatalogue catalogue, string key)
    {
        PictureLoad load = catalogue.Load(key);
        catalogue.Pump();
        Assert.True(load.Succeeded, $"received {load.State} for {key}, expected Loaded");
        return load.Picture!;
    }

    [Fact]
    public void PngHeader_ReadsTheSizeAndRefusesOtherFiles()
    {
        Assert.Equal((600, 900), PngHeader.Read(PngHead(600, 900)));
        // Twenty bytes hold the width but stop just before the height.
        Assert.Throws<InvalidDataException>(() => PngHeader.Read(PngHead(600, 900)[..20]));
        Assert.Throws<InvalidDataException>(() => PngHeader.Read(PngHead(0, 900)));
        byte[] notPng = PngHead(600, 900);
        // PngHead returns a new array on each call, so spoiling this signature affects no other
        // check.
        notPng[1] = (byte)'J';
        Assert.Throws<InvalidDataException>(() => PngHeader.Read(notPng));
    }

    private void WritePicture(string key, int width, int height, string? folder = null) =>
        File.WriteAllBytes(Path.Combine(folder ?? dir, key + ".png"), PngHead(width, height));

    private sealed class CountingBackend : IPictureBackend
    {
        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it and
        /// decoding may run on a worker thread.
        /// </summary>
        public int Decodes;

        public long BytesThisPump { get; set; }

        public object? LastHandle { get; private set; }

        public int DecodeThread { get; private set; }

        public int UploadThread { get; private set; }

        public List<float> Scales { get; } = [];

        /// <summary>
        /// Counts and notes the call before the header is read, so a file that makes ReadFile throw
        /// still counts as a decode. The lock guards the list against decodes running at once.
        /// </summary>
        public DecodedPicture Decode(string path, float scale)
        {
            Interlocked.Increment(ref Decodes);
            DecodeThread = Environment.CurrentManagedThreadId;
            lock (Scales)
            {
                Scales.Add(scale);
            }

            (int w, int h) = PngHeader.ReadFile(path);
            return new Rows(w, h) { Scale = scale };
        }

        /// <summary>
        /// Uploads as many whole rows as the budget allows, takes their bytes off it, and returns
        /// true with a handle only once the last row is in. At least one row goes up even when the
        /// budget is spent, so an upload cannot stall. It must not be called again for a finished
        /// picture: no rows would remain, and Math.Clamp throws when its maximum is below its
        /// minimum.
        /// </summary>
        public bool Upload(DecodedPicture picture, ref long budgetBytes, out object? handle)
        {
            UploadThread = Environment.CurrentManagedThreadId;
            var rows = (Rows)picture;
            long rowBytes = rows.Width * 4L;
            int count = (int)Math.Clamp(budgetBytes / rowBytes, 1, rows.Height - rows.Done);
            rows.Done += count;
            budgetBytes -= count * rowBytes;
            BytesThisPump += count * rowBytes;
            // Scale changes the size of the handle but not the bytes counted as uploaded: a
            // 100x100 picture at 0.5 counts 40,000 uploaded and gives a handle of 10,000.
            handle = rows.Done == rows.Height ? new Handle((long)(rows.Width * rows.Height * 4L * rows.Scale * rows.Scale)) : null;
            LastHandle = handle ?? LastHandle;
            return handle is not null;
        }

        public void Discard(DecodedPicture picture)
        {
        }

        public List<object> Released { get; } = [];

        /// <summary>
        /// A picture without a texture has a null handle and counts as 0 bytes.
        /// </summary>
        public long SizeOf(object? handle) => handle is Handle h ? h.Bytes : 0;

        public void Release(object handle) => Released.Add(handle);

        /// <summary>
        /// Records compare by value, so two handles of equal size are equal; the tests use Same and
        /// NotSame where they mean one particular texture.
        /// </summary>
        private sealed record Handle(long Bytes);

        private sealed class Rows(int width, int height) : DecodedPicture(width, height)
        {
            /// <summary>
            /// Rows uploaded so far, kept with the picture so that the next pump goes on where this
            /// one stopped.
            /// </summary>
            public int Done { get; set; }

            public float Scale { get; init; } = 1;
        }
    }
}
