using System.Text.Json.Serialization;
using Orvane.Engine.Scenes;

namespace Orvane.Platform;

/// <summary>
/// The values that differ per build: read from settings.json beside the content, each overridable by an
/// environment variable (ORVANE_ plus the upper snake case name, e.g. ORVANE_ANALYTICS_API_KEY).
/// The API key is a secret: it is never logged and never written anywhere by the game.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The largest settings file read: a handful of members take a few hundred bytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The settings the command line read before any world (and a world without its own gets).</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>The settings of <paramref name="world"/>, held since the game was installed on it (live reload replaces them); else <see cref="Current"/>.</summary>
    public static GameSettings Of(World world) => world.Held<GameSettings>() ?? Current;

    [JsonPropertyName("rewarded_ad_unit_id")]
    public string RewardedAdUnitId { get; set; } = "ca-app-pub-0000000000000000/0000000000";

    [JsonPropertyName("analytics_server_address")]
    public string AnalyticsServerAddress { get; set; } = string.Empty;

    [JsonPropertyName("analytics_api_key")]
    public string AnalyticsApiKey { get; set; } = string.Empty;

    [JsonPropertyName("terms_address")]
    public string TermsAddress { get; set; } = "https://orvane.example/terms";

    [JsonPropertyName("privacy_address")]
    public string PrivacyAddress { get; set; } = "https://orvane.example/privacy";

    /// <summary>Seconds the local advertising stand-in takes to answer a load.</summary>
    [JsonPropertyName("ad_load_delay_seconds")]
    public float AdLoadDelaySeconds { get; set; } = 1.5f;

    /// <summary>Share of the local advertising stand-in's loads that return an ad, 0 to 1.</summary>
    [JsonPropertyName("ad_fill_rate")]
    public float AdFillRate { get; set; } = 1f;

    /// <summary>The language of the interface, as the tag of the content folder's <c>interface.TAG.json</c>; empty for the built-in English.</summary>
    [JsonPropertyName("interface_language")]
    public string InterfaceLanguage { get; set; } = string.Empty;

    /// <summary>When not 0, the local review stand-in's request fails with this error code.</summary>
    [JsonPropertyName("review_request_error_code")]
    public int ReviewRequestErrorCode { get; set; }

    /// <summary>
    /// Reads settings.json from <paramref name="path"/> when it exists, then applies the environment
    /// overrides. Never throws: what cannot be read keeps its built-in value, with an error line naming
    /// the file, line, column and member. The game starts either way: these settings reach only the
    /// advertising, analytics and review services and the two web pages, whose failures the game only logs.
    /// </summary>
    public static GameSettings Load(string? path, IReadOnlyDictionary<string, string?>? environment = null)
    {
        GameSettings settings = new();
        if (path is not null && File.Exists(path))
        {
            settings = SettingsReader.Read(path);
        }

        return WithOverrides(settings, environment);
    }

    /// <summary>The settings with the environment's overrides applied (the process's own environment when none is given).</summary>
    public static GameSettings WithOverrides(GameSettings settings, IReadOnlyDictionary<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        environment ??= Environment.GetEnvironmentVariables()
            .Cast<System.Collections.DictionaryEntry>()
            .ToDictionary(e => (string)e.Key, e => (string?)e.Value, StringComparer.Ordinal);
        settings.RewardedAdUnitId = Override(environment, "ORVANE_REWARDED_AD_UNIT_ID", settings.RewardedAdUnitId);
        settings.AnalyticsServerAddress = Override(environment, "ORVANE_ANALYTICS_SERVER_ADDRESS", settings.AnalyticsServerAddress);
        settings.AnalyticsApiKey = Override(environment, "ORVANE_ANALYTICS_API_KEY", settings.AnalyticsApiKey);
        settings.TermsAddress = Override(environment, "ORVANE_TERMS_ADDRESS", settings.TermsAddress);
        settings.PrivacyAddress = Override(environment, "ORVANE_PRIVACY_ADDRESS", settings.PrivacyAddress);
        return settings;
    }

    private static string Override(IReadOnlyDictionary<string, string?> environment, string name, string value) =>
        environment.TryGetValue(name, out string? v) && !string.IsNullOrEmpty(v) ? v : value;
}
