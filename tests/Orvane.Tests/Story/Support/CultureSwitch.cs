using System.Globalization;

namespace Orvane.Tests.Story.Support;

/// <summary>Sets the current culture for one test and puts the previous one back on dispose.</summary>
public sealed class CultureSwitch : IDisposable
{
    /// <summary>The cultures every table of cases runs under: a decimal point, and a decimal comma with a group full stop.</summary>
    public static readonly string[] Both = ["en-US", "de-DE"];

    private readonly CultureInfo previous;

    private CultureSwitch(string name)
    {
        previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
    }

    public static CultureSwitch To(string name) => new(name);

    /// <summary>Every row once per culture of <see cref="Both"/>, the culture's name first.</summary>
    public static IEnumerable<object?[]> InBoth(IEnumerable<object?[]> rows)
    {
        List<object?[]> all = [.. rows];
        foreach (string culture in Both)
        {
            foreach (object?[] row in all)
            {
                yield return [culture, .. row];
            }
        }
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
