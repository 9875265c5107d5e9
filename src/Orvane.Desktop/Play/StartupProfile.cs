using System.Runtime;

namespace Orvane.Desktop.Play;

/// <summary>
/// The runtime's start-up profile (its multicore JIT): a windowed run records the methods it compiles, in
/// the order it first needs them, and the next run compiles them on a background thread ahead of the
/// main thread, which then finds most of its code ready. The profile is a cache of the program alone,
/// not of the player's progress, so it lives in the user's cache folder; one recorded by another build
/// of a module is passed over by the runtime for that module, and rewritten at the end of the run.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>$XDG_CACHE_HOME/orvane (only when it is an absolute path, as the base directory rules ask), else ~/.cache/orvane.</summary>
    public static string Folder(Func<string, string?> getEnvironment, string homeDirectory)
    {
        string? xdg = getEnvironment("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "orvane")
            : Path.Combine(homeDirectory, ".cache", "orvane");
    }

    /// <summary>Starts compiling ahead from the last run's profile, if any, and recording this run's. A folder that cannot be made only loses the gain.</summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without a folder for it the run compiles as it goes.
        }
    }
}
