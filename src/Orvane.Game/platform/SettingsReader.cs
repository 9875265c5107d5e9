using System.Globalization;
using System.Text;
using System.Text.Json;
using Orvane.Engine.Files;
using Orvane.Engine.Logging;

namespace Orvane.Platform;

/// <summary>
/// Reads settings.json member by member. A member of the wrong kind or out of range keeps its built-in
/// value and is named in one error line (file, line, column, member); a file that is not JSON at all gives
/// every member its built-in value, with the place where the JSON breaks. The API key's value is never
/// quoted. Unknown members are left alone, so a newer file still starts an older game.
/// </summary>
internal static class SettingsReader
{
    private const string secretMember = "analytics_api_key";

    public static GameSettings Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, GameSettings.MaxFileBytes);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: the settings could not be read ({ex.Message}); every setting takes its built-in value.");
            return new GameSettings();
        }

        var problems = new List<SettingsProblem>();
        GameSettings settings = Parse(bytes, problems);
        foreach (SettingsProblem problem in problems)
        {
            Log.Error($"{path}:{problem.Line}:{problem.Column}: {problem.Message}");
        }

        return settings;
    }

    /// <summary>
    /// The settings the bytes give, each member that is wrong keeping its built-in value, with what is
    /// wrong added to <paramref name="problems"/>. The game logs them; the author's check reports them.
    /// </summary>
    public static GameSettings Parse(byte[] bytes, List<SettingsProblem> problems)
    {
        var settings = new GameSettings();
        var found = new List<SettingsProblem>();
        var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow };
        var reader = new Utf8JsonReader(bytes, options);
        try
        {
            // Every name and text is read once first: one that is no text fails here, with its place.
            JsonText.Check(bytes, options);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add(Problem(bytes, reader.TokenStartIndex, "the settings are not a JSON object; every setting takes its built-in value."));
                return new GameSettings();
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string member = reader.GetString()!;
                reader.Read();
                long at = reader.TokenStartIndex;
                string? problem = Apply(settings, member, ref reader);
                reader.Skip();
                if (problem is not null)
                {
                    found.Add(Problem(bytes, at, $"\"{member}\" {problem}"));
                }
            }

            // The rest must still be well formed: a cut or damaged end makes the whole file unreadable.
            while (reader.Read())
            {
            }
        }
        catch (JsonException ex)
        {
            (int line, int column) = JsonText.Place(ex);
            problems.Add(new SettingsProblem(Math.Max(line, 1), Math.Max(column, 1), $"the settings are not valid JSON ({JsonText.Problem(ex)}); every setting takes its built-in value."));
            return new GameSettings();
        }

        problems.AddRange(found);
        return settings;
    }

    /// <summary>Sets the member from the value under the reader; returns what is wrong, or null.</summary>
    private static string? Apply(GameSettings settings, string member, ref Utf8JsonReader reader)
    {
        var defaults = new GameSettings();
        switch (member)
        {
            case "rewarded_ad_unit_id":
                return Text(ref reader, member, defaults.RewardedAdUnitId, v => settings.RewardedAdUnitId = v);
            case "analytics_server_address":
                return Text(ref reader, member, defaults.AnalyticsServerAddress, v => settings.AnalyticsServerAddress = v);
            case secretMember:
                return Text(ref reader, member, defaults.AnalyticsApiKey, v => settings.AnalyticsApiKey = v);
            case "terms_address":
                return Text(ref reader, member, defaults.TermsAddress, v => settings.TermsAddress = v);
            case "privacy_address":
                return Text(ref reader, member, defaults.PrivacyAddress, v => settings.PrivacyAddress = v);
            case "interface_language":
                return Text(ref reader, member, defaults.InterfaceLanguage, v => settings.InterfaceLanguage = v);
            case "ad_load_delay_seconds":
                return Number(ref reader, 0, 3600, "a number of seconds from 0 to 3600", defaults.AdLoadDelaySeconds, v => settings.AdLoadDelaySeconds = v);
            case "ad_fill_rate":
                return Number(ref reader, 0, 1, "a number from 0 to 1", defaults.AdFillRate, v => settings.AdFillRate = v);
            case "review_request_error_code":
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int code))
                {
                    settings.ReviewRequestErrorCode = code;
                    return null;
                }

                return $"is {Describe(ref reader, member)}, not a whole number; using the built-in {defaults.ReviewRequestErrorCode}.";
            default:
                return null;
        }
    }

    private static string? Text(ref Utf8JsonReader reader, string member, string fallback, Action<string> set)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            set(reader.GetString()!);
            return null;
        }

        string builtIn = member == secretMember ? "built-in value" : $"built-in \"{fallback}\"";
        return $"is {Describe(ref reader, member)}, not a text; using the {builtIn}.";
    }

    private static string? Number(ref Utf8JsonReader reader, float min, float max, string expected, float fallback, Action<float> set)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value) && float.IsFinite(value) && value >= min && value <= max)
        {
            set(value);
            return null;
        }

        return $"is {Describe(ref reader, string.Empty)}, not {expected}; using the built-in {fallback.ToString(CultureInfo.InvariantCulture)}.";
    }

    /// <summary>The value as an author would recognise it: a short quote of texts and numbers, the kind of anything else.</summary>
    private static string Describe(ref Utf8JsonReader reader, string member) => reader.TokenType switch
    {
        JsonTokenType.String when member == secretMember => "a text",
        JsonTokenType.String => $"\"{Log.Shorten(reader.GetString(), 40)}\"",
        JsonTokenType.Number when member == secretMember => "a number",
        JsonTokenType.Number => Log.Shorten(Encoding.UTF8.GetString(reader.ValueSpan), 40),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => "not a value",
    };

    /// <summary>The problem at a byte offset, its line and column counted from 1.</summary>
    private static SettingsProblem Problem(byte[] bytes, long offset, string message)
    {
        int line = 1;
        int column = 1;
        for (long i = 0; i < offset && i < bytes.Length; i++)
        {
            if (bytes[i] == '\n')
            {
                line++;
                column = 1;
            }
            else if ((bytes[i] & 0xC0) != 0x80)
            {
                column++;
            }
        }

        return new SettingsProblem(line, column, message);
    }
}
