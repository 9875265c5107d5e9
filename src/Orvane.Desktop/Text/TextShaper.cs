using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;
using Orvane.Engine.UI.Bidi;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Orvane.Desktop.Text;

/// <summary>
/// Shapes lines of text with HarfBuzz: the line is cut into runs of one face and one script (spaces,
/// punctuation and marks stay in the run around them when its face has them), and each run is shaped
/// with its face's OpenType features in its direction, so that pairs are kerned, ligatures formed,
/// marks placed and letters joined. The runs are then set in their order on screen
/// (<see cref="BidiText"/>).
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly List<Shaping> faces = [];
    private readonly HbBuffer buffer = new();

    /// <summary>The faces added so far.</summary>
    public int FaceCount => faces.Count;

    /// <summary>Adds a face from the bytes of a single face file; its index is the count before.</summary>
    public void Add(byte[] face) => faces.Add(new Shaping(face));

    /// <summary>The glyph face <paramref name="face"/> maps <paramref name="codepoint"/> to; 0 when it has none.</summary>
    public int NominalGlyph(int face, int codepoint) => faces[face].Font.TryGetGlyph(codepoint, out uint glyph) ? (int)glyph : 0;

    /// <summary>
    /// The glyphs of one line, left to right on screen. <paramref name="owner"/> gives the face of each
    /// code point (-1: none, drawn as a box); code points that <see cref="TextCoverage.IsDrawable"/>
    /// rejects are left out. The line's runs are put in their order on screen by the bidirectional
    /// algorithm, so an Arabic or Hebrew line reads right to left with numbers and Latin words in their
    /// own order; the paragraph's direction is <paramref name="rightToLeft"/>, or, when null, the line's
    /// own first strong character's.
    /// </summary>
    public ShapedGlyph[] Shape(string text, Func<int, int> owner, bool? rightToLeft = null)
    {
        int[] points = BidiText.Codepoints(text);
        int[] levels = BidiText.Levels(points, rightToLeft is bool rtl ? (rtl ? 1 : 0) : null, out _);
        var runs = new List<(List<ShapedGlyph> Glyphs, int Level)>();
        int start = -1;
        int runFace = 0;
        int runLevel = 0;
        Script runScript = Script.Common;
        int at = 0;
        for (int i = 0; i < points.Length; i++)
        {
            int cp = points[i];
            int here = at;
            at += cp > 0xFFFF ? 2 : 1;
            if (!TextCoverage.IsDrawable(cp) || levels[i] < 0)
            {
                Flush(text, start, here, runFace, runScript, runLevel, runs);
                start = -1;
                continue;
            }

            Script script = UnicodeFunctions.Default.GetScript(cp);
            bool neutral = IsNeutral(script);
            int face = owner(cp);
            if (start >= 0)
            {
                bool sameFace = face == runFace || (neutral && runFace >= 0 && NominalGlyph(runFace, cp) > 0);
                bool sameScript = neutral || IsNeutral(runScript) || script.Equals(runScript);
                if (sameFace && sameScript && levels[i] == runLevel)
                {
                    if (IsNeutral(runScript) && !neutral)
                    {
                        runScript = script;
                    }

                    continue;
                }

                Flush(text, start, here, runFace, runScript, runLevel, runs);
            }

            start = here;
            runFace = face;
            runScript = script;
            runLevel = levels[i];
        }

        Flush(text, start, text.Length, runFace, runScript, runLevel, runs);
        if (runs.Count == 1)
        {
            return [.. runs[0].Glyphs];
        }

        var glyphs = new List<ShapedGlyph>(text.Length);
        foreach (int run in BidiText.VisualOrder([.. runs.Select(r => r.Level)]))
        {
            glyphs.AddRange(runs[run].Glyphs);
        }

        return [.. glyphs];
    }

    public void Dispose()
    {
        buffer.Dispose();
        foreach (Shaping face in faces)
        {
            face.Dispose();
        }

        faces.Clear();
    }

    private static bool IsNeutral(Script script) => script.Equals(Script.Common) || script.Equals(Script.Inherited) || script.Equals(Script.Unknown);

    private void Flush(string text, int start, int end, int face, Script script, int level, List<(List<ShapedGlyph> Glyphs, int Level)> runs)
    {
        if (start < 0 || end <= start)
        {
            return;
        }

        var glyphs = new List<ShapedGlyph>(end - start);
        runs.Add((glyphs, level));
        if (face < 0)
        {
            foreach (Rune rune in text.AsSpan(start, end - start).EnumerateRunes())
            {
                glyphs.Add(new ShapedGlyph(-1, rune.Value, 0, 0, 0, false));
            }

            if (level % 2 == 1)
            {
                glyphs.Reverse();
            }

            return;
        }

        buffer.ClearContents();

        // The whole line goes in as context (a letter joins or not by its neighbours), the run alone is shaped.
        buffer.AddUtf16(text, start, end - start);
        buffer.Direction = level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        if (!IsNeutral(script))
        {
            buffer.Script = script;
        }

        buffer.GuessSegmentProperties();
        faces[face].Font.Shape(buffer);
        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            int cluster = (int)infos[i].Cluster;
            bool blank = cluster < text.Length && char.IsWhiteSpace(text[cluster]);
            glyphs.Add(new ShapedGlyph(face, (int)infos[i].Codepoint, positions[i].XAdvance, positions[i].XOffset, positions[i].YOffset, blank));
        }
    }

    /// <summary>One face as HarfBuzz holds it, on the face's bytes, pinned while it lives.</summary>
    private sealed class Shaping : IDisposable
    {
        private readonly Blob blob;
        private readonly Face face;

        public Shaping(byte[] bytes)
        {
            GCHandle pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
            blob = new Blob(pin.AddrOfPinnedObject(), bytes.Length, MemoryMode.ReadOnly, () => pin.Free());
            face = new Face(blob, 0);
            Font = new HbFont(face);

            // Font units: the caller scales them as the rasteriser scales its glyphs.
            Font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        }

        public HbFont Font { get; }

        public void Dispose()
        {
            Font.Dispose();
            face.Dispose();
            blob.Dispose();
        }
    }
}
