namespace Orvane.Story.JSON.Checking;

/// <summary>Everything the check found, in report order, with the economy of each ending.</summary>
public sealed record CheckResult(IReadOnlyList<Finding> Findings, IReadOnlyList<EndingEconomy> Economy, int PassageCount)
{
    /// <summary>One line per translation of the story: how much of it is translated, or that it is complete.</summary>
    public IReadOnlyList<string> Translations { get; init; } = [];

    public int Errors => Findings.Count(f => f.Severity == Severity.Error);

    public int Warnings => Findings.Count(f => f.Severity == Severity.Warning);

    public string Summary => $"check: {Count(PassageCount, "passage")}, {Count(Errors, "error")}, {Count(Warnings, "warning")}";

    /// <summary>The report: one line per finding, then the economy lines, then the summary.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (Finding finding in Findings)
        {
            yield return finding.ToLocatedString();
        }

        foreach (EndingEconomy ending in Economy)
        {
            yield return ending.ToString();
        }

        foreach (string translation in Translations)
        {
            yield return translation;
        }

        yield return Summary;
    }

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
