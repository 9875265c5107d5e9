using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;

namespace Orvane.Desktop.Play;

/// <summary>Where the game keeps its preferences, window state and log.</summary>
public static class DataFolder
{
    /// <summary>
    /// The override when given, else $XDG_DATA_HOME/orvane (only when it is an absolute path, as the
    /// base directory rules ask), else ~/.local/share/orvane; null when none of these is given and there
    /// is no usable home folder (<see cref="UsableHome"/>): the progress never goes to a folder relative
    /// to wherever the game was started from.
    /// </summary>
    public static string? Resolve(string? overrideDir, Func<string, string?> getEnvironment, string? homeDirectory)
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

        return homeDirectory is null ? null : Path.Combine(homeDirectory, ".local", "share", "orvane");
    }

    /// <summary>
    /// The home folder when it is an absolute folder that exists: $HOME, or without one the account's
    /// own (<paramref name="accountHome"/>). Null otherwise, with why in <paramref name="problem"/> (unset,
    /// relative, or a home that does not exist, as the "nobody" account's).
    /// </summary>
    public static string? UsableHome(Func<string, string?> getEnvironment, Func<string> accountHome, out string? problem)
    {
        string? home = getEnvironment("HOME");
        string from = "HOME";
        if (string.IsNullOrEmpty(home))
        {
            home = accountHome();
            from = "the account's home folder";
            if (string.IsNullOrEmpty(home))
            {
                problem = "HOME is not set and the account names no home folder";
                return null;
            }
        }

        if (!Path.IsPathRooted(home))
        {
            problem = $"{from} is '{home}', not an absolute folder";
            return null;
        }

        if (!Directory.Exists(home))
        {
            problem = $"{from} {home} does not exist";
            return null;
        }

        problem = null;
        return home;
    }

    /// <summary>The temporary files the data folder's saves are written to before their rename.</summary>
    public static IReadOnlyList<string> TemporaryFiles(IEnumerable<string> savedFiles) =>
        [.. savedFiles.Select(StoreFiles.TemporaryPath)];

    /// <summary>
    /// Removes the temporary files a run cut short (a kill, a full disk) left beside the saved files, and
    /// sets aside (renames, with one log line) a folder found at such a name, which would fail every save
    /// of its file. Returns the names removed. Only a run that holds the folder's lock may call it:
    /// another's save may be on its way.
    /// </summary>
    public static IReadOnlyList<string> RemoveTemporaryFiles(string folder, IEnumerable<string> savedFiles)
    {
        List<string> removed = [];
        foreach (string name in TemporaryFiles(savedFiles))
        {
            string path = Path.Combine(folder, name);
            try
            {
                // A link is removed itself, never what it leads to.
                if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
                {
                    File.Delete(path);
                    removed.Add(name);
                }
                else if (Directory.Exists(path))
                {
                    string aside = StoreFiles.AsideName(path, "unreadable");
                    Directory.Move(path, aside);
                    Log.Error($"{name} is a folder, where a save writes its temporary file; kept it as '{aside}'.");
                }
            }
            catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left as it is: the next save of that file replaces it, or reports why it cannot.
            }
        }

        return removed;
    }
}
