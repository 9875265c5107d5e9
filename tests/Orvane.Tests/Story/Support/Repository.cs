/*
 * Finds the repository's folders by climbing from the test binaries until a folder holds the
 * solution file.
 */
namespace Orvane.Tests.Story.Support;

public static class Repository
{
    /// <summary>The folder that holds Orvane.sln, found upwards from the test binaries.</summary>
    public static string Root
    {
        get
        {
            string? directory = AppContext.BaseDirectory;
            // GetDirectoryName returns null above the file system's root, which ends the climb and
            // leads to the exception.
            while (directory is not null && !File.Exists(Path.Combine(directory, "Orvane.sln")))
            {
                directory = Path.GetDirectoryName(directory);
            }

            return directory ?? throw new InvalidOperationException("The repository root was not found above the test binaries.");
        }
    }

    public static string Content(string file) => Path.Combine(Root, "content", file);
}
