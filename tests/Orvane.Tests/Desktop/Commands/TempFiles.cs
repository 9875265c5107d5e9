/*
 * Gives a test its own new directory under the system temp path, hands back the full path of each
 * text or byte file written there, and deletes the whole tree on dispose.
 */
namespace Orvane.Tests.Desktop.Commands;

/// <summary>A folder of files for one test, removed on dispose.</summary>
public sealed class TempFiles : IDisposable
{
    public TempFiles()
    {
        // The GUID keeps tests that run in parallel out of each other's folders.
        Folder = Path.Combine(Path.GetTempPath(), "orvane-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string Write(string name, string content)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllText(path, content);
        return path;
    }

    public string WriteBytes(string name, byte[] content)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, content);
        return path;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
