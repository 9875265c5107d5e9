using Orvane.Engine.Files;
using Orvane.Platform;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The content folder's settings.json read as the game reads it at start: each member the game would
/// set aside for its built-in value, and a file that is no JSON at all, is an error at its line and
/// column. The game still starts on such a file; the author should still hear of it.
/// </summary>
public static class SettingsCheck
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The settings in the file at <paramref name="path"/> (the built-in ones when there is none), with
    /// what is wrong in it added to <paramref name="findings"/> under the name <paramref name="file"/>.
    /// The environment's overrides are not applied: they are the player's machine's, not the content's.
    /// </summary>
    public static GameSettings Read(string path, List<Finding> findings, string file = FileName)
    {
        ArgumentNullException.ThrowIfNull(findings);
        if (!File.Exists(path))
        {
            return new GameSettings();
        }

        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, GameSettings.MaxFileBytes);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            findings.Add(new Finding(FindingKind.CannotRead, Severity.Error, file, $"cannot be read ({ex.Message.ReplaceLineEndings(" ")}); every setting takes its built-in value"));
            return new GameSettings();
        }

        return Read(bytes, findings, file);
    }

    /// <summary>As <see cref="Read(string, List{Finding}, string)"/>, for the file's bytes as read.</summary>
    public static GameSettings Read(byte[] bytes, List<Finding> findings, string file = FileName)
    {
        ArgumentNullException.ThrowIfNull(findings);
        var problems = new List<SettingsProblem>();
        GameSettings settings = SettingsReader.Parse(bytes, problems);
        foreach (SettingsProblem problem in problems)
        {
            findings.Add(new Finding(FindingKind.SettingsFault, Severity.Error, file, problem.Message.TrimEnd('.')) { Line = problem.Line, Column = problem.Column });
        }

        return settings;
    }
}
