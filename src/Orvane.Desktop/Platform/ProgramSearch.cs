namespace Orvane.Desktop.Platform;

/// <summary>Finds an outside program on a search path, as a shell would, but only where it is safe to start.</summary>
internal static class ProgramSearch
{
    /// <summary>
    /// The first file named <paramref name="name"/> in the folders of <paramref name="searchPath"/> that may
    /// be executed, or null. Only absolute folders are searched: a relative entry would find a program in
    /// whatever folder the game was started from. A file without an executable bit is passed over, as the
    /// shell passes it over, rather than found and then failing to start.
    /// </summary>
    public static string? Locate(string name, string? searchPath)
    {
        foreach (string folder in (searchPath ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder))
            {
                continue;
            }

            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
            {
                return candidate;
            }
        }

        return null;
    }
}
