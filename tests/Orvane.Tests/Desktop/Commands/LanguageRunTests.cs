/*
 * Starts the desktop program as a separate process once per language setting and compares what it
 * prints. A real process is needed because the runtime takes its default culture from the
 * environment at startup. Each run's standard output is stored under its language, and the output
 * for "C" is the yardstick for the others, so that entry must stay in the list.
 */
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop.Commands;

/// <summary>The real program reads a story the same whatever the machine's language is set to.</summary>
[ParallelSafe]
public sealed class LanguageRunTests : IDisposable
{
    // A decimal rating, a grouped number, letters that Czech and Hungarian collation join, and prose in
    // several scripts next to the macros.
    private const string Story = """
        {"passages": [
          {"name": "Start", "text": "Szerződés, chata, café, деньги, 映画 🎬\n(set: $character = \"chata\")(set: $speaking_character = \"csillag\")(set: $rating = 0.5)[[Go]]",
           "links": [{"name": "Dále", "link": "ending_a"}]},
          {"name": "ending_a", "tags": ["ending"], "text": "Konec.(set: $rating= 1,000.5)(set: $money = -500)"}
        ]}
        """;

    private readonly TempFiles files = new();

    public void Dispose() => files.Dispose();

    [Theory]
    [InlineData("levels")]
    [InlineData("check")]
    public void Command_PrintsTheSameUnderEveryLanguage(string command)
    {
        string story = files.Write("story.json", Story);
        var outputs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string language in new[] { "C", "en_US.UTF-8", "de_DE.UTF-8", "cs_CZ.UTF-8", "hu_HU.UTF-8" })
        {
            // LC_ALL and LC_NUMERIC take precedence over LANG, and the invariant switch turns
            // culture data off; a value inherited for one of them could make the five runs alike
            // for the wrong reason.
            var environment = new Dictionary<string, string?> { ["LANG"] = language, ["LC_ALL"] = null, ["LC_NUMERIC"] = null, ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = null };
            DesktopProcess run = DesktopProcess.Run([command, story], TimeSpan.FromSeconds(60), environment);
            // Exit code 1 also counts as an answer, since only equal output matters here.
            Assert.True(run.ExitCode is 0 or 1, $"received exit code {run.ExitCode} under LANG={language} ({run.Stderr}), expected an answer");
            outputs[language] = run.Stdout;
        }

        Assert.All(outputs, pair => Assert.True(pair.Value == outputs["C"], $"received under LANG={pair.Key}:\n{pair.Value}\nexpected what LANG=C gives:\n{outputs["C"]}"));
        // Equal outputs could still be equally wrong, so the table is also checked for values.
        if (command == "levels")
        {
            Assert.Contains("\"rating\": 0.5,", outputs["C"]);
            // The story writes 1,000.5: the comma groups digits and the point marks the decimals,
            // whatever the language.
            Assert.Contains("\"rating\": 1000.5,", outputs["C"]);
            Assert.Contains("\"character\": \"chata\",", outputs["C"]);
            Assert.Contains("\"speaking_character\": \"csillag\",", outputs["C"]);
        }
    }
}
