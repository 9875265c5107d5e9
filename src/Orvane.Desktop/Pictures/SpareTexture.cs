namespace Orvane.Desktop.Pictures;

/// <summary>
/// One texture kept aside for the next large picture, so that a scene change does not wait for the
/// driver to make one. A new texture is fresh memory the driver clears, 2-3 ms for a background in a
/// 540x960 window, paid in the very frame that shows the new scene; backgrounds all come in one size
/// for a given window. A released texture of that size is kept instead of freed, and while the loop
/// rests (nothing moves, the player reads) one is made ahead when none is kept.
/// </summary>
/// <param name="create">Makes an empty texture of a width, height and pixel format; returns its id, 0 for none.</param>
/// <param name="destroy">Frees a texture by its id.</param>
internal sealed class SpareTexture(Func<int, int, int, uint> create, Action<uint> destroy)
{
    /// <summary>Textures smaller than this are made quickly enough as they are needed.</summary>
    public const long LargeBytes = 1 << 20;

    private (int Width, int Height, int Format, uint Id)? kept;
    private (int Width, int Height, int Format)? common;
    private int misses;

    // Large pictures of other sizes in a row before the size kept for follows them.
    private const int MissesToChange = 3;

    /// <summary>The id of the texture kept aside, 0 for none.</summary>
    public uint Kept => kept?.Id ?? 0;

    /// <summary>
    /// A texture for a picture of this size and format: the one kept, when it matches; 0 when the
    /// caller must make one. The size kept for is the largest asked for (backgrounds cover the screen;
    /// a large figure in a large window is still smaller), or, after a few large pictures of other
    /// sizes in a row, the last of them (the window shrank).
    /// </summary>
    public uint Take(int width, int height, int format)
    {
        if (IsLarge(width, height))
        {
            if (common == (width, height, format))
            {
                misses = 0;
            }
            else if (common is not (int w0, int h0, _) || (long)width * height > (long)w0 * h0 || ++misses >= MissesToChange)
            {
                common = (width, height, format);
                misses = 0;
            }
        }

        if (kept is (int w, int h, int f, uint id) && (w, h, f) == (width, height, format))
        {
            kept = null;
            return id;
        }

        if (kept is not null && common != (kept.Value.Width, kept.Value.Height, kept.Value.Format))
        {
            // Pictures come in another size now (the window changed size).
            destroy(kept.Value.Id);
            kept = null;
        }

        return 0;
    }

    /// <summary>A texture given up: kept when it has the size large pictures come in and none is kept, freed otherwise.</summary>
    public void Give(uint id, int width, int height, int format)
    {
        if (kept is null && common == (width, height, format))
        {
            kept = (width, height, format, id);
            return;
        }

        destroy(id);
    }

    /// <summary>While the loop rests: makes a texture of the size large pictures come in, when none is kept. True when one was made.</summary>
    public bool MakeAhead()
    {
        if (kept is not null || common is not (int width, int height, int format))
        {
            return false;
        }

        uint id = create(width, height, format);
        if (id == 0)
        {
            return false;
        }

        kept = (width, height, format, id);
        return true;
    }

    /// <summary>Frees the texture kept, if any.</summary>
    public void Clear()
    {
        if (kept is not null)
        {
            destroy(kept.Value.Id);
            kept = null;
        }
    }

    private static bool IsLarge(int width, int height) => (long)width * height * 4 >= LargeBytes;
}
