namespace Orvane.Desktop.Play;

/// <summary>The content folder: the override, else the copy beside the program.</summary>
public static class ContentFolder
{
    public static string Resolve(string? overrideDir) =>
        Path.GetFullPath(string.IsNullOrEmpty(overrideDir) ? Path.Combine(AppContext.BaseDirectory, "content") : overrideDir);

    public static string Pictures(string content) => Path.Combine(content, "pictures");

    /// <summary>
    /// The repository's own content folder, found by walking up from <paramref name="from"/> to the
    /// folder of Orvane.sln; null outside a checkout. An author edits that one, not the build's copy.
    /// </summary>
    public static string? InRepository(string from)
    {
        for (DirectoryInfo? dir = new(from); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")) && File.Exists(Path.Combine(candidate, "story.json")))
            {
                return candidate;
            }
        }

        return null;
    }
}
