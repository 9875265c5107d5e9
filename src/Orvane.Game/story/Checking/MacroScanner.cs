namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Finds the macros of a passage text that the game passes over without a word: set macros for a
/// variable it does not read, set macros in the to form or in no form it reads, info links outside the
/// tight form, and availability macros it cannot read.
/// </summary>
internal static class MacroScanner
{
    /// <summary>The variables the level table builder reads from a passage.</summary>
    public static readonly IReadOnlyList<string> Variables =
    [
        "money", "audience", "rating", "subscribers", "character", "clothes", "speaking_character", "background",
        "type", "info_link", "screenwriter", "director", "male_actor", "office", "editor", "female_actor", "diamonds",
        "ending_title", "act_title", "music", "ending_hint",
    ];

    private const string setOpen = "(set: $";
    private const string availableOpen = "(available if";
    private const string availableForm = "(available if rating= ";

    /// <summary>What is wrong with the text's macros, each with the offset in the text where the macro begins.</summary>
    public static IEnumerable<(FindingKind Kind, string Message, int Offset)> Scan(string text)
    {
        int at = 0;
        while ((at = text.IndexOf("(set:", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            int close = text.IndexOf(')', at);
            string macro = close < 0 ? text[at..] : text[at..(close + 1)];
            (FindingKind, string)? finding = close < 0
                ? (FindingKind.IgnoredMacro, $"{Quote(macro)} has no closing \")\"; the game ignores it")
                : SetMacro(macro);
            if (finding is { } found)
            {
                yield return (found.Item1, found.Item2, at);
            }

            at += 5;
        }

        at = 0;
        while ((at = text.IndexOf(availableOpen, at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            int close = text.IndexOf(')', at);
            string macro = close < 0 ? text[at..] : text[at..(close + 1)];
            if (close < 0 || !macro.StartsWith(availableForm, StringComparison.Ordinal))
            {
                yield return (FindingKind.IgnoredMacro, $"{Quote(macro)} is not read; the game reads \"(available if rating= N)\"", at);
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

        if (!Variables.Contains(name, StringComparer.Ordinal))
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

        if (name == "info_link" && separator != "= ")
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
}
