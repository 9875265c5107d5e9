using System.Reflection;

namespace Orvane.Engine.UI.Bidi;

/// <summary>
/// The Unicode bidirectional algorithm for one line of one paragraph: its level, each character's
/// resolved level and the characters' order on screen, so that Arabic and Hebrew read right to left
/// with numbers and Latin words inside them in their own order. The explicit embedding, override and
/// isolate controls are taken out of the text (they are rare in a story and the text box has no use
/// for them) and paired brackets are resolved as other punctuation; everything else follows the
/// algorithm's weak, neutral and implicit rules, and trailing whitespace takes the paragraph's level.
/// </summary>
public static class BidiText
{
    private static readonly (int First, int Last, BidiClass Class)[] Table = Load();

    /// <summary>The bidirectional class of a code point.</summary>
    public static BidiClass ClassOf(int codepoint)
    {
        int lo = 0, hi = Table.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (codepoint < Table[mid].First)
            {
                hi = mid - 1;
            }
            else if (codepoint > Table[mid].Last)
            {
                lo = mid + 1;
            }
            else
            {
                return Table[mid].Class;
            }
        }

        return BidiClass.L;
    }

    /// <summary>Whether the text's first strong character is right to left (an Arabic or Hebrew paragraph).</summary>
    public static bool IsRightToLeft(string text) => FirstStrong(text) == true;

    /// <summary>
    /// The direction of each paragraph, right to left when true: from its first strong character. One
    /// without any (a number, a dash) takes the direction of the nearest paragraph before it that has one,
    /// else of the nearest after it, else left to right, so that it lines up with the text around it.
    /// </summary>
    public static bool[] ParagraphDirections(IReadOnlyList<string> paragraphs)
    {
        var own = new bool?[paragraphs.Count];
        for (int i = 0; i < own.Length; i++)
        {
            own[i] = FirstStrong(paragraphs[i]);
        }

        bool[] directions = new bool[own.Length];
        bool? before = null;
        for (int i = 0; i < own.Length; i++)
        {
            before = own[i] ?? before;
            directions[i] = before ?? own.Skip(i).FirstOrDefault(d => d is not null) ?? false;
        }

        return directions;
    }

    /// <summary>The code points of <paramref name="text"/>, in their order.</summary>
    public static int[] Codepoints(string text)
    {
        var points = new List<int>(text.Length);
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            points.Add(rune.Value);
        }

        return [.. points];
    }

    /// <summary>
    /// Each code point's resolved level (even: left to right, odd: right to left), -1 for those the
    /// algorithm takes out (controls and boundary neutrals). <paramref name="paragraphLevel"/> null:
    /// found from the first strong character; <paramref name="level"/> is the one used.
    /// </summary>
    public static int[] Levels(IReadOnlyList<int> codepoints, int? paragraphLevel, out int level) =>
        Levels([.. codepoints.Select(ClassOf)], paragraphLevel, out level);

    /// <summary>As <see cref="Levels(IReadOnlyList{int}, int?, out int)"/>, for characters of these classes.</summary>
    public static int[] Levels(BidiClass[] original, int? paragraphLevel, out int level)
    {
        int n = original.Length;
        level = paragraphLevel ?? ParagraphLevel(original);
        int[] levels = new int[n];

        // Removed characters are skipped by every rule: the rules run on those kept.
        var kept = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            if (IsRemoved(original[i]))
            {
                levels[i] = -1;
            }
            else
            {
                kept.Add(i);
            }
        }

        BidiClass[] t = [.. kept.Select(i => original[i])];
        Resolve(t, level);
        for (int k = 0; k < kept.Count; k++)
        {
            levels[kept[k]] = Implicit(t[k], level);
        }

        // Separators, and whitespace before them or at the end of the line, take the paragraph's level.
        bool trailing = true;
        for (int k = kept.Count - 1; k >= 0; k--)
        {
            BidiClass c = original[kept[k]];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[kept[k]] = level;
                trailing = true;
            }
            else if (trailing && c == BidiClass.WS)
            {
                levels[kept[k]] = level;
            }
            else
            {
                trailing = false;
            }
        }

        return levels;
    }

    /// <summary>
    /// The order on screen, left to right, of the items whose levels are given (-1: left out): from the
    /// highest level down to the lowest odd one, each stretch at that level or above is reversed.
    /// </summary>
    public static int[] VisualOrder(IReadOnlyList<int> levels)
    {
        var order = new List<int>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] >= 0)
            {
                order.Add(i);
            }
        }

        int highest = 0, lowestOdd = int.MaxValue;
        foreach (int i in order)
        {
            highest = Math.Max(highest, levels[i]);
            if (levels[i] % 2 == 1)
            {
                lowestOdd = Math.Min(lowestOdd, levels[i]);
            }
        }

        for (int at = highest; at >= lowestOdd && at > 0; at--)
        {
            for (int start = 0; start < order.Count;)
            {
                if (levels[order[start]] < at)
                {
                    start++;
                    continue;
                }

                int end = start;
                while (end < order.Count && levels[order[end]] >= at)
                {
                    end++;
                }

                order.Reverse(start, end - start);
                start = end;
            }
        }

        return [.. order];
    }

    private static BidiClass[] Classes(string text) => [.. Codepoints(text).Select(ClassOf)];

    /// <summary>True for a right-to-left first strong character, false for a left-to-right one, null for none.</summary>
    private static bool? FirstStrong(string text)
    {
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            switch (ClassOf(rune.Value))
            {
                case BidiClass.L:
                    return false;
                case BidiClass.R or BidiClass.AL:
                    return true;
            }
        }

        return null;
    }

    private static int ParagraphLevel(IReadOnlyList<BidiClass> classes)
    {
        foreach (BidiClass c in classes)
        {
            if (c == BidiClass.L)
            {
                return 0;
            }

            if (c is BidiClass.R or BidiClass.AL)
            {
                return 1;
            }
        }

        return 0;
    }

    private static bool IsRemoved(BidiClass c) =>
        c is BidiClass.BN or BidiClass.LRE or BidiClass.RLE or BidiClass.LRO or BidiClass.RLO or BidiClass.PDF
            or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI;

    /// <summary>The weak and neutral rules over the whole line, one run at the paragraph's level.</summary>
    private static void Resolve(BidiClass[] t, int level)
    {
        int n = t.Length;
        BidiClass edge = level % 2 == 1 ? BidiClass.R : BidiClass.L;

        // A mark takes the type of the character before it.
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.NSM)
            {
                t[i] = i == 0 ? edge : t[i - 1];
            }
        }

        // European digits after an Arabic letter are Arabic numbers; Arabic letters are then right to left.
        BidiClass strong = edge;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                strong = t[i];
            }
            else if (t[i] == BidiClass.EN && strong == BidiClass.AL)
            {
                t[i] = BidiClass.AN;
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
            {
                t[i] = BidiClass.R;
            }
        }

        // One separator between two numbers of a kind joins them.
        for (int i = 1; i < n - 1; i++)
        {
            if (t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN && t[i] is BidiClass.ES or BidiClass.CS)
            {
                t[i] = BidiClass.EN;
            }
            else if (t[i - 1] == BidiClass.AN && t[i + 1] == BidiClass.AN && t[i] == BidiClass.CS)
            {
                t[i] = BidiClass.AN;
            }
        }

        // Terminators beside a European number belong to it.
        for (int i = 0; i < n;)
        {
            if (t[i] != BidiClass.ET)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && t[end] == BidiClass.ET)
            {
                end++;
            }

            if ((i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN))
            {
                Array.Fill(t, BidiClass.EN, i, end - i);
            }

            i = end;
        }

        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                t[i] = BidiClass.ON;
            }
        }

        // European numbers in left-to-right text are left to right.
        strong = edge;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R)
            {
                strong = t[i];
            }
            else if (t[i] == BidiClass.EN && strong == BidiClass.L)
            {
                t[i] = BidiClass.L;
            }
        }

        // Neutrals between two characters of one direction take it (numbers count as right to left); others the paragraph's.
        for (int i = 0; i < n;)
        {
            if (!IsNeutral(t[i]))
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && IsNeutral(t[end]))
            {
                end++;
            }

            BidiClass before = i == 0 ? edge : Direction(t[i - 1]);
            BidiClass after = end == n ? edge : Direction(t[end]);
            Array.Fill(t, before == after ? before : edge, i, end - i);
            i = end;
        }
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    private static BidiClass Direction(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static int Implicit(BidiClass c, int level) => level % 2 == 0
        ? c switch { BidiClass.R => level + 1, BidiClass.AN or BidiClass.EN => level + 2, _ => level }
        : c is BidiClass.L or BidiClass.EN or BidiClass.AN ? level + 1 : level;

    private static (int, int, BidiClass)[] Load()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Orvane.Engine.UI.Bidi.BidiClasses.txt")
            ?? throw new InvalidOperationException("the bidirectional class table is missing from the build");
        using var reader = new StreamReader(stream);
        var table = new List<(int, int, BidiClass)>();
        while (reader.ReadLine() is string line)
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] parts = line.Split(' ');
            table.Add((Convert.ToInt32(parts[0], 16), Convert.ToInt32(parts[1], 16), Enum.Parse<BidiClass>(parts[2])));
        }

        return [.. table];
    }
}
