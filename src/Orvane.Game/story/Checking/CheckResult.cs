namespace Orvane.Story.JSON.Checking;

/// <summary>Everything the check found, in report order, with the economy of each ending.</summary>
public sealed record CheckResult(IReadOnlyList<Finding> Findings, IReadOnlyList<EndingEconomy> Economy, int PassageCount)
{
    /// <summary>One line per translation of the story: how much of it is translated, or that it is complete.</summary>
    public IReadOnlyList<string> Translations { get; init; } = [];

    /// <summary>The folder of the story the check read, as the host names it; null for a check given its texts directly.</summary>
    public string? Folder { get; init; }

    /// <summary>The files and folders the check read, by their names in <see cref="Folder"/> (as given when elsewhere).</summary>
    public IReadOnlyList<string> Read { get; init; } = [];

    /// <summary>What the check looked for in <see cref="Folder"/> and did not find, so skipped the checks of.</summary>
    public IReadOnlyList<string> NotFound { get; init; } = [];

    /// <summary>The report's first line, naming what was read and where (and what was not found); null without a folder.</summary>
    public string? Header => Folder is null
        ? null
        : $"check: read {string.Join(", ", Read)} in {Folder}" + (NotFound.Count == 0 ? string.Empty : $"; not found there, so not checked: {string.Join(", ", NotFound)}");

    public int Errors => Findings.Count(f => f.Severity == Severity.Error);

    public int Warnings => Findings.Count(f => f.Severity == Severity.Warning);

    public string Summary => $"check: {Count(PassageCount, "passage")}, {Count(Errors, "error")}, {Count(Warnings, "warning")}";

    /// <summary>The report: what was read, one line per finding, then the economy lines, then the summary.</summary>
    public IEnumerable<string> Lines()
    {
        if (Header is string header)
        {
            yield return header;
        }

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
