namespace Orvane.Desktop.Play;

/// <summary>The content folder: the override, else the copy beside the program.</summary>
public static class ContentFolder
{
    public static string Resolve(string? overrideDir) =>
        Path.GetFullPath(string.IsNullOrEmpty(overrideDir) ? Path.Combine(AppContext.BaseDirectory, "content") : overrideDir);

    public static string Pictures(string content) => Path.Combine(content, "pictures");
}
