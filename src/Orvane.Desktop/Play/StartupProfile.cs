using System.Reflection;
using System.Runtime;

namespace Orvane.Desktop.Play;

/// <summary>
/// The runtime's start-up profile (its multicore JIT): a windowed run records the methods it compiles, in
/// the order it first needs them, and the next run compiles them on a background thread ahead of the
/// main thread, which then finds most of its code ready. The profile is a cache of the program alone,
/// not of the player's progress, so it lives in the user's cache folder, one file per build (builds
/// run in turn would otherwise overwrite each other's); those of other builds are removed once a month
/// old. The runtime itself passes over what a profile holds of a module other than the one loaded.
/// </summary>
internal static class StartupProfile
{
    public const string Pattern = "startup-*.jitprofile";

    public static readonly TimeSpan KeptUnused = TimeSpan.FromDays(30);

    /// <summary>
    /// $XDG_CACHE_HOME/orvane (only when it is an absolute path, as the base directory rules ask), else
    /// ~/.cache/orvane; null without a usable home folder, so no profile lands in the working folder.
    /// </summary>
    public static string? Folder(Func<string, string?> getEnvironment, string? homeDirectory)
    {
        string? xdg = getEnvironment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "orvane");
        }

        return homeDirectory is null ? null : Path.Combine(homeDirectory, ".cache", "orvane");
    }

    /// <summary>The profile's file name for a build of these modules: it changes whenever one of them does.</summary>
    public static string FileName(IEnumerable<Module> modules)
    {
        Span<byte> id = stackalloc byte[16];
        Span<byte> next = stackalloc byte[16];
        id.Clear();
        foreach (Module module in modules)
        {
            module.ModuleVersionId.TryWriteBytes(next);
            for (int i = 0; i < id.Length; i++)
            {
                id[i] ^= next[i];
            }
        }

        return $"startup-{Convert.ToHexStringLower(id[..8])}.jitprofile";
    }

    /// <summary>Removes the profiles of other builds not used for a month.</summary>
    public static void RemoveStale(string folder, string keep, DateTime nowUtc)
    {
        foreach (string stale in Directory.EnumerateFiles(folder, Pattern))
        {
            if (Path.GetFileName(stale) != keep && nowUtc - File.GetLastWriteTimeUtc(stale) > KeptUnused)
            {
                File.Delete(stale);
            }
        }
    }

    /// <summary>Starts compiling ahead from this build's last profile, if any, and recording this run's. A folder that cannot be used only loses the gain.</summary>
    public static void Start(string folder, string fileName)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(fileName);
            RemoveStale(folder, fileName, DateTime.UtcNow);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without it the run compiles as it goes, as one without a profile does.
        }
    }
}
