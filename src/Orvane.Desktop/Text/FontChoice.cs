using System.Collections.Concurrent;
using System.Text;

namespace Orvane.Desktop.Text;

/// <summary>
/// Which face draws each code point: the main face where it has the glyph, else a face fontconfig names
/// for it (loaded once, then tried first for the next code points), else none, and the code point is
/// drawn as a box. Colour faces and faces of bitmaps only are passed over: the window library draws
/// outlines only.
/// </summary>
public sealed class FontChoice
{
    /// <summary>Code point that no face has yet: each asks fontconfig once, and a story full of them stops asking after this many.</summary>
    public const int LookupLimit = 64;

    // Faces read from disk, shared by every font set of the run (a CJK collection is tens of megabytes).
    private static readonly ConcurrentDictionary<FaceFile, Lazy<TrueTypeMetrics?>> Read = new();

    private readonly TrueTypeMetrics? main;
    private readonly Func<int, IReadOnlyList<FaceFile>> find;
    private readonly Func<FaceFile, TrueTypeMetrics?> open;
    private readonly List<(FaceFile File, TrueTypeMetrics Metrics)> fallbacks = [];
    private readonly Dictionary<FaceFile, TrueTypeMetrics?> opened = [];
    private readonly Dictionary<int, int> owners = [];
    private readonly SortedSet<int> uncovered = [];
    private int lookups;

    /// <param name="main">The main face, or null when the built-in font draws everything.</param>
    /// <param name="find">The faces that have a code point, best first (fontconfig's, in the game).</param>
    /// <param name="open">Reads a face; null when it cannot be read.</param>
    public FontChoice(TrueTypeMetrics? main, Func<int, IReadOnlyList<FaceFile>> find, Func<FaceFile, TrueTypeMetrics?> open)
    {
        this.main = main;
        this.find = find;
        this.open = open;
    }

    /// <summary>The faces found besides the main one, in the order found; owner index i + 1 is face i here.</summary>
    public IReadOnlyList<(FaceFile File, TrueTypeMetrics Metrics)> Fallbacks => fallbacks;

    /// <summary>Code points no face has, drawn as boxes.</summary>
    public IReadOnlySet<int> Uncovered => uncovered;

    /// <summary>Faces for the code points fontconfig is on this machine, and the game's main face.</summary>
    public static FontChoice System(TrueTypeMetrics? main) => new(main, FontLocator.FindCovering, file => Read.GetOrAdd(file, f => new Lazy<TrueTypeMetrics?>(() => Open(f))).Value);

    /// <summary>
    /// Asks fontconfig, on the calling thread, for the faces of every code point of <paramref name="codepoints"/> that
    /// the faces at <paramref name="paths"/> lack, so that the window's fonts, made later on the main thread, find
    /// the answers ready.
    /// </summary>
    public static void Prepare(IEnumerable<string?> paths, IReadOnlyCollection<int> codepoints)
    {
        foreach (string? path in paths)
        {
            if (path is not null && TrueTypeMetrics.Load(path) is TrueTypeMetrics metrics)
            {
                System(metrics).Add(codepoints);
            }
        }
    }

    /// <summary>Reads one face as a file of its own, as the window library loads it.</summary>
    public static TrueTypeMetrics? Open(FaceFile file)
    {
        try
        {
            return TrueTypeMetrics.Standalone(File.ReadAllBytes(file.Path), file.Index) is byte[] face ? TrueTypeMetrics.Parse(face) : null;
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>0 for the main face, i + 1 for fallback i, -1 for none; a code point not yet added is looked up now.</summary>
    public int Owner(int codepoint)
    {
        if (!owners.TryGetValue(codepoint, out int owner))
        {
            Add([codepoint]);
            owner = owners.GetValueOrDefault(codepoint, -1);
        }

        return owner;
    }

    /// <summary>True when some face draws the code point (control characters and spaces need none).</summary>
    public bool Covers(int codepoint) => !TextCoverage.IsDrawable(codepoint) || codepoint is ' ' or 0xA0 || Owner(codepoint) >= 0;

    /// <summary>Finds faces for the code points not yet placed; true when a face was added.</summary>
    public bool Add(IEnumerable<int> codepoints)
    {
        bool added = false;
        foreach (int cp in codepoints)
        {
            if (owners.ContainsKey(cp) || !TextCoverage.IsDrawable(cp))
            {
                continue;
            }

            int owner = Place(cp, out bool grew);
            added |= grew;
            owners[cp] = owner;
            if (owner < 0)
            {
                uncovered.Add(cp);
            }
        }

        return added;
    }

    /// <summary>Adds the code points of <paramref name="text"/>; true when a face was added.</summary>
    public bool AddText(string text)
    {
        var set = new HashSet<int>();
        foreach (Rune rune in text.EnumerateRunes())
        {
            set.Add(rune.Value);
        }

        return Add(set);
    }

    private int Place(int cp, out bool grew)
    {
        grew = false;
        if (main is null || main.Covers(cp))
        {
            // The built-in font draws what it can; there is no other face to ask.
            return 0;
        }

        for (int i = 0; i < fallbacks.Count; i++)
        {
            if (fallbacks[i].Metrics.Covers(cp))
            {
                return i + 1;
            }
        }

        if (lookups >= LookupLimit)
        {
            return -1;
        }

        lookups++;

        // Monochrome regular faces first; fontconfig's own pick leads among equals.
        foreach (FaceFile file in find(cp).OrderBy(f => (f.Colour ? 2 : 0) + (IsPlain(f.Style) ? 0 : 1)))
        {
            if (file.Colour)
            {
                continue;
            }

            if (!opened.TryGetValue(file, out TrueTypeMetrics? metrics))
            {
                metrics = open(file);
                opened[file] = metrics;
            }

            if (metrics is { HasOutlines: true } && metrics.Covers(cp) && !fallbacks.Any(f => f.File == file))
            {
                fallbacks.Add((file, metrics));
                grew = true;
                return fallbacks.Count;
            }
        }

        return -1;
    }

    private static bool IsPlain(string style) => style.Length == 0 || style is "Regular" or "Book" or "Normal" or "Roman" or "Medium";
}
