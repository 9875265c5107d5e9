namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Finds the macros of a passage text that the game passes over without a word: set macros for a
/// variable it does not read, set macros in the to form or in no form it reads, info links outside the
/// tight form, and availability macros it cannot read.
/// </summary>
internal static class MacroScanner
{
    /// <summary>The variables the level table builder reads from a passage.</summary>
    public static readonly IReadOnlyList<string> Variables = [.. PassageVariables.All.Select(v => v.Name)];

    private const string setOpen = "(set: $";
    private const string availableOpen = "(available if";
    private const string availableForm = "(available if rating= ";

    /// <summary>What is wrong with the text's macros, each with the offset in the text where the macro begins.</summary>
    public static IEnumerable<(FindingKind Kind, Severity Severity, string Message, int Offset)> Scan(string text)
    {
        int at = 0;
        while ((at = text.IndexOf("(set:", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            int close = text.IndexOf(')', at);
            string macro = close < 0 ? text[at..] : text[at..(close + 1)];
            if (close < 0)
            {
                // Only a closed group leaves the text: the player reads this one as it stands.
                yield return (FindingKind.IgnoredMacro, Severity.Error, $"{Quote(macro)} has no closing \")\", so the player reads it as text and the game sets nothing; close it", at);
            }
            else if (SetMacro(macro) is { } found)
            {
                yield return (found.Item1, Severity.Warning, found.Item2, at);
            }
            else if (DecimalComma(macro) is { } comma)
            {
                yield return (FindingKind.DecimalComma, Severity.Warning, comma, at);
            }

            at += 5;
        }

        foreach ((int start, int end) in Groups(text, '(', ")"))
        {
            string group = text[start..end];
            if (!group.StartsWith("(set:", StringComparison.OrdinalIgnoreCase) && !group.StartsWith(availableOpen, StringComparison.OrdinalIgnoreCase))
            {
                yield return (FindingKind.RemovedAside, Severity.Warning, $"{Quote(group)} is removed from the text the player reads, which leaves {AuthorText.Quoted(Around(text, start, end))}; the game takes every ( ... ) as a macro", start);
            }
        }

        foreach ((int start, int end) in Groups(text, '[', "]]"))
        {
            if (text.AsSpan(start).StartsWith("[["))
            {
                yield return (FindingKind.LinkMarkupInText, Severity.Warning, $"{Quote(text[start..end])} is removed from the text the player reads and makes no choice; a choice is a link of the passage's \"links\"", start);
            }
        }

        at = 0;
        while ((at = text.IndexOf(availableOpen, at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            int close = text.IndexOf(')', at);
            string macro = close < 0 ? text[at..] : text[at..(close + 1)];
            if (close < 0 || !macro.StartsWith(availableForm, StringComparison.Ordinal))
            {
                yield return (FindingKind.IgnoredMacro, Severity.Warning, $"{Quote(macro)} is not read; the game reads \"(available if rating= N)\"", at);
            }

            at += availableOpen.Length;
        }
    }

    private static (FindingKind, string)? SetMacro(string macro)
    {
        if (!macro.StartsWith(setOpen, StringComparison.Ordinal))
        {
            return (FindingKind.IgnoredMacro, $"{Quote(macro)} is not read; the game reads \"(set: $name = value)\"");
        }

        int nameEnd = setOpen.Length;
        while (nameEnd < macro.Length && macro[nameEnd] is not (' ' or '=' or ')'))
        {
            nameEnd++;
        }

        string name = macro[setOpen.Length..nameEnd];
        string rest = macro[nameEnd..];
        string separator = rest.StartsWith(" = ", StringComparison.Ordinal) ? " = "
            : rest.StartsWith(" to ", StringComparison.Ordinal) ? " to "
            : rest.StartsWith("= ", StringComparison.Ordinal) ? "= "
            : rest.StartsWith('=') ? "=" : string.Empty;

        if (PassageVariables.Named(name) is null)
        {
            string? like = Closest(name);
            string hint = like is null ? string.Empty : $"; did you mean ${like}?";
            return (FindingKind.UnknownVariable, $"{Quote(macro)} sets ${AuthorText.Escaped(name)}, which the game does not read{hint}");
        }

        if (separator.Length == 0)
        {
            return (FindingKind.IgnoredMacro, $"{Quote(macro)} is not read; the game reads \"(set: ${name} = value)\"");
        }

        if (separator == " to ")
        {
            string value = rest[separator.Length..^1];
            return (FindingKind.IgnoredMacro, $"{Quote(macro)} is ignored: the to form leaves ${name} at its default; write {AuthorText.Quoted($"(set: ${name} = {value})")}");
        }

        if (name == PassageVariables.InfoLink.Name && separator != "= ")
        {
            string value = rest[separator.Length..^1].Trim();
            return (FindingKind.IgnoredMacro, $"{Quote(macro)} repeats {AuthorText.Quoted(value)} for up to ten choices; write info links as {AuthorText.Quoted($"(set: $info_link= {value})")}");
        }

        return null;
    }

    /// <summary>The known variable within two edits of a misspelt name, if exactly one is that close.</summary>
    private static string? Closest(string name)
    {
        string[] near = [.. Variables.Where(v => NearestNames.Distance(v, name) <= 2)];
        return near.Length == 1 ? near[0] : null;
    }

    // A long macro is cut, but never between the halves of a surrogate pair.
    private static string Quote(string macro)
    {
        if (macro.Length <= 60)
        {
            return AuthorText.Quoted(macro);
        }

        int cut = char.IsHighSurrogate(macro[56]) ? 56 : 57;
        return "\"" + AuthorText.Escaped(macro[..cut]) + "...\"";
    }

    // The spans the game removes from the text: each opening through the first closing after it.
    private static IEnumerable<(int Start, int End)> Groups(string text, char opening, string closing)
    {
        int at = 0;
        while ((at = text.IndexOf(opening, at)) >= 0)
        {
            if (opening == '[' && !text.AsSpan(at).StartsWith("[["))
            {
                at++;
                continue;
            }

            int close = text.IndexOf(closing, at + 1, StringComparison.Ordinal);
            if (close < 0)
            {
                yield break;
            }

            yield return (at, close + closing.Length);
            at = close + closing.Length;
        }
    }

    // What the player reads around a removed span: the word before it and the text up to the word after.
    private static string Around(string text, int start, int end)
    {
        int from = start;
        while (from > 0 && char.IsWhiteSpace(text[from - 1]) && text[from - 1] != '\n')
        {
            from--;
        }

        while (from > 0 && !char.IsWhiteSpace(text[from - 1]))
        {
            from--;
        }

        int to = end;
        bool word = false;
        while (to < text.Length && text[to] != '\n' && !(word && char.IsWhiteSpace(text[to])) && to - end < 20)
        {
            word |= char.IsLetterOrDigit(text[to]);
            to++;
        }

        return text[from..start] + text[end..to];
    }

    // A rating written with a comma that groups no thousands: the game drops the comma ("0,5" reads as 5).
    // A whole counter takes no comma at all, so the table's build already refuses "1,5" there.
    private static string? DecimalComma(string macro)
    {
        int equals = macro.IndexOf('=');
        if (equals < 0 || !macro.StartsWith(setOpen, StringComparison.Ordinal))
        {
            return null;
        }

        string name = macro[setOpen.Length..].Split([' ', '='], 2)[0];
        string value = macro[(equals + 1)..^1].Trim().Trim('"');
        if (PassageVariables.Named(name)?.Kind is not VariableKind.Real || !value.Contains(',', StringComparison.Ordinal)
            || !value.All(c => char.IsAsciiDigit(c) || c is ',' or '.' or '-' or '+'))
        {
            return null;
        }

        string[] groups = value.Split('.')[0].TrimStart('-', '+').Split(',');
        if (groups[0].Length is >= 1 and <= 3 && groups.Skip(1).All(g => g.Length == 3))
        {
            return null;
        }

        string digits = value.Replace(",", string.Empty, StringComparison.Ordinal);
        string reads = decimal.TryParse(digits, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out decimal number)
            ? number.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : digits;
        string meant = value.Replace(',', '.');
        return $"{Quote(macro)} reads {AuthorText.Quoted(value)} as {reads}: the comma only groups thousands; for {meant} write a full stop";
    }
}
