using System.Globalization;

namespace Orvane.Exception;

/// <summary>
/// Culture-aware searches under the current culture, answered by an ordinal search whenever the text and
/// the needle hold only characters for which the two provably agree (<see cref="OrdinalSafeChars"/>).
/// </summary>
internal static class CultureText
{
    /// <summary>The first place of <paramref name="needle"/> at or after <paramref name="start"/>, or -1.</summary>
    public static int IndexOf(string value, string needle, int start)
    {
        // A culture-aware match can be shorter than its needle, so callers may step past the end.
        if (start > value.Length)
        {
            return -1;
        }

        OrdinalSafeChars safe = OrdinalSafeChars.Current;
        if (safe.Holds(needle.AsSpan()) && (safe.Holds(value) || safe.Holds(value.AsSpan(start))))
        {
            return value.IndexOf(needle, start, StringComparison.Ordinal);
        }

        return CultureInfo.CurrentCulture.CompareInfo.IndexOf(value, needle, start, CompareOptions.None);
    }

    public static bool EndsWith(string value, string suffix)
    {
        OrdinalSafeChars safe = OrdinalSafeChars.Current;
        if (safe.Holds(suffix.AsSpan()) && safe.Holds(value))
        {
            return value.EndsWith(suffix, StringComparison.Ordinal);
        }

        return CultureInfo.CurrentCulture.CompareInfo.IsSuffix(value, suffix, CompareOptions.None);
    }

    /// <summary>Drops the last code unit while the text ends with <paramref name="unit"/>, compared culture-aware.</summary>
    public static string DropTrailing(string value, char unit)
    {
        string suffix = unit.ToString();
        if (OrdinalSafeChars.Current.Holds(value) && OrdinalSafeChars.Current.Holds(suffix.AsSpan()))
        {
            int end = value.Length;
            while (end > 0 && value[end - 1] == unit)
            {
                end--;
            }

            return end == value.Length ? value : value[..end];
        }

        while (EndsWith(value, suffix))
        {
            value = value[..^1];
        }

        return value;
    }
}
