using System.Globalization;

namespace Orvane.Tests.Story.Support;

/// <summary>Sets the current culture for one test and puts the previous one back on dispose.</summary>
public sealed class CultureSwitch : IDisposable
{
    /// <summary>
    /// The cultures every table of cases runs under: the invariant one (what LANG=C gives), a decimal
    /// point, a decimal comma with a group full stop, and two whose collation joins letters ("ch" in
    /// Czech, "cs" and "sz" in Hungarian).
    /// </summary>
    public static readonly string[] Every = ["", "en-US", "de-DE", "cs-CZ", "hu-HU"];

    private readonly CultureInfo previous;

    private CultureSwitch(string name)
    {
        previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
    }

    public static CultureSwitch To(string name) => new(name);

    /// <summary>Every row once per culture of <see cref="Every"/>, the culture's name first.</summary>
    public static IEnumerable<object?[]> InEvery(IEnumerable<object?[]> rows)
    {
        List<object?[]> all = [.. rows];
        foreach (string culture in Every)
        {
            foreach (object?[] row in all)
            {
                yield return [culture, .. row];
            }
        }
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
