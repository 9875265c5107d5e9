/*
 * Walks up from the test binaries' own folder to the first directory whose content folder holds
 * story.json; one without that file is passed over, and reaching the root without a match throws.
 */
namespace Orvane.Tests.Support;

/// <summary>The content folder the game ships, found above the test binaries.</summary>
internal static class ShippedContent
{
    public static string Folder()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "story.json")))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("No content folder with story.json above the test binaries.");
    }
}
