/*
 * Checks how the content folder is chosen: beside the program when no override is given, otherwise
 * the override made absolute.
 */
using Orvane.Desktop.Play;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class ContentFolderTests
{
    [Fact]
    public void Build_CopiesTheContentBesideTheProgram()
    {
        string content = ContentFolder.Resolve(null);

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), content);
        // BaseDirectory is the test's own output folder, so a missing file here points at the
        // build's copy step, not at Resolve.
        foreach (string file in new[] { "story.json", "info.json", "settings.json" })
        {
            Assert.True(File.Exists(Path.Combine(content, file)), $"received no {file} in {content}, expected the build to copy it there");
        }
    }

    [Fact]
    public void Resolve_TakesTheOverrideAsAFullPath()
    {
        Assert.Equal(Path.GetFullPath("some/where"), ContentFolder.Resolve("some/where"));
    }
}
