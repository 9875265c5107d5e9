/*
 * Checks how the game's settings are read from a JSON file, with faults reported in the log and
 * values overridden from the environment. The fault tests write a broken file to a temporary
 * folder, announce the error they expect, load the file and compare both the log and the resulting
 * values. The last test runs the whole game as a separate process on a copied content folder, to
 * show that such a fault does not stop it from starting.
 */
using Orvane.Engine.Headless;
using Orvane.Platform;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Platform;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Passed in place of real environment variables, so that a variable set on the machine cannot
    /// change a result.
    /// </summary>
    private static readonly Dictionary<string, string?> NoEnvironment = [];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A settings file, the one error line it gives (after the file name), and the settings read, as "member=value" pairs.</summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "{\"terms_address\": ", ":1:19: the settings are not valid JSON", "terms_address=https://orvane.example/terms" },
        { "{\n  \"ad_fill_rate\": \"high\",\n  \"terms_address\": \"https://example.org/t\"\n}", ":2:19: \"ad_fill_rate\" is \"high\", not a number from 0 to 1; using the built-in 1.", "ad_fill_rate=1;terms_address=https://example.org/t" },
        { "{\"ad_fill_rate\": 1.5}", ":1:18: \"ad_fill_rate\" is 1.5, not a number from 0 to 1", "ad_fill_rate=1" },
        { "{\"ad_load_delay_seconds\": -2, \"ad_fill_rate\": 0.25}", ":1:27: \"ad_load_delay_seconds\" is -2, not a number of seconds", "ad_load_delay_seconds=1.5;ad_fill_rate=0.25" },
        { "{\"review_request_error_code\": 2.5}", ":1:31: \"review_request_error_code\" is 2.5, not a whole number; using the built-in 0.", "review_request_error_code=0" },
        { "{\"privacy_address\": [\"a\"], \"rewarded_ad_unit_id\": \"unit-7\"}", ":1:21: \"privacy_address\" is a list, not a text; using the built-in \"https://orvane.example/privacy\".", "privacy_address=https://orvane.example/privacy;rewarded_ad_unit_id=unit-7" },
        { "{\"terms_address\": null}", ":1:19: \"terms_address\" is null, not a text", "terms_address=https://orvane.example/terms" },
        { "[1, 2]", ":1:1: the settings are not a JSON object", "ad_fill_rate=1" },
        { "{\"ad_fill_rate\": 0.5} trailing", ":1:23: the settings are not valid JSON", "ad_fill_rate=1" },
        { "{\"analytics_api_key\": 12345678}", ":1:23: \"analytics_api_key\" is a number, not a text; using the built-in value.", "analytics_api_key=" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultySettings_GiveOneErrorLineNamingThePlace_AndTheBuiltInValueForWhatIsWrong(string json, string error, string expected)
    {
        string path = folder.File("settings.json");
        File.WriteAllText(path, json);
        // The expected line starts with the file's path, which is known only at run time, so the
        // row holds just the rest.
        Strict.ExpectError(path + error);
        using LogCapture log = HeadlessHost.CaptureLog();

        GameSettings settings = GameSettings.Load(path, NoEnvironment);

        Assert.Single(log.Errors);
        foreach (string pair in expected.Split(';'))
        {
            // Splits at the first equals sign only, so a value may contain another one. A
            // semicolon cannot be used in a value, because it separates the pairs.
            string[] parts = pair.Split('=', 2);
            Assert.Equal(parts[1], Member(settings, parts[0]));
        }
    }

    [Fact]
    public void ApiKeyOfTheWrongKind_IsNeverQuotedInTheLog()
    {
        string path = folder.File("settings.json");
        // A number where a text belongs causes the error, and its digits are easy to look for in
        // the log.
        File.WriteAllText(path, "{\"analytics_api_key\": 918273645}");
        Strict.ExpectError("\"analytics_api_key\" is a number");
        using LogCapture log = HeadlessHost.CaptureLog();

        GameSettings.Load(path, NoEnvironment);

        // Single also hands over the line, so the check cannot pass just because nothing was
        // logged.
        Assert.DoesNotContain("918273645", Assert.Single(log.Errors));
    }

    [Fact]
    public void ShippedSettings_ReadWithoutAnError_AndTheEnvironmentStillOverrides()
    {
        using LogCapture log = HeadlessHost.CaptureLog();
        // The content folder is expected beside the test binaries, so this reads the settings file
        // that the build put there.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

        // The one override shows that the environment wins over the file for that member.
        GameSettings settings = GameSettings.Load(shipped, new Dictionary<string, string?> { ["ORVANE_TERMS_ADDRESS"] = "https://example.org/terms" });

        Assert.Empty(log.Errors);
        Assert.Equal("https://example.org/terms", settings.TermsAddress);
        Assert.Equal(1.5f, settings.AdLoadDelaySeconds);
    }

    [Fact]
    public void MalformedSettingsInTheContentFolder_StillStartTheGame_WithTheFaultOnStandardError()
    {
        string content = folder.File("content");
        // The copy comes before the broken file is written: copying does not overwrite, so it
        // would fail on a settings.json already there. All other content stays intact, leaving the
        // settings as the only fault.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        File.WriteAllText(Path.Combine(content, "settings.json"), "{\"ad_fill_rate\":\"high\"}");
        string script = folder.File("quit.txt");
        // The script gives the game a few seconds to run and then quits it, well within the 60
        // seconds allowed.
        File.WriteAllLines(script, ["wait 4.5", "quit"]);
        Strict.ExpectError("\"ad_fill_rate\" is \"high\"");

        // A separate process is needed to see the real exit code and standard error.
        var run = Orvane.Tests.Desktop.DesktopProcess.Run(["--headless", "--content", content, "--data-dir", folder.File("data"), "--script", script], TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode}, expected 0; stderr:\n{run.Stderr}");
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("\"ad_fill_rate\" is \"high\"", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
    }

    /// <summary>
    /// Turns each member into text for comparison with the rows. Numbers use the invariant culture,
    /// so 0.25 keeps its point on a machine that writes a comma. An unknown name throws, so a
    /// misspelt row fails instead of passing unnoticed.
    /// </summary>
    private static string Member(GameSettings s, string name) => name switch
    {
        "rewarded_ad_unit_id" => s.RewardedAdUnitId,
        "analytics_api_key" => s.AnalyticsApiKey,
        "terms_address" => s.TermsAddress,
        "privacy_address" => s.PrivacyAddress,
        "ad_load_delay_seconds" => s.AdLoadDelaySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "ad_fill_rate" => s.AdFillRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "review_request_error_code" => s.ReviewRequestErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new ArgumentException($"no member {name}", nameof(name)),
    };

    /// <summary>
    /// Copies a folder tree by swapping the start of each path, so from/a/b.json becomes
    /// to/a/b.json. The folders are made first, because File.Copy does not create them, and the
    /// target must not yet hold any of the files.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
