namespace Orvane.Desktop.Play;

/// <summary>Where the game keeps its preferences, window state and log.</summary>
public static class DataFolder
{
    /// <summary>
    /// The override when given, else $XDG_DATA_HOME/orvane (only when it is an absolute path, as the
    /// base directory rules ask), else ~/.local/share/orvane.
    /// </summary>
    public static string Resolve(string? overrideDir, Func<string, string?> getEnvironment, string homeDirectory)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        string? xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "orvane");
        }

        return Path.Combine(homeDirectory, ".local", "share", "orvane");
    }
}
