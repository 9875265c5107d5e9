using System.Globalization;
using Orvane.Engine.Logging;

namespace Orvane.Engine.Preferences;

/// <summary>
/// What every file the game saves in its data folder shares: names for a file kept aside, a folder
/// found in a file's place set aside, and the temporary file a save is written to before the rename.
/// </summary>
public static class StoreFiles
{
    /// <summary>The temporary file a save of <paramref name="path"/> is written to before it is renamed over it.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>A name beside <paramref name="path"/> that nothing has yet, tagged and time-stamped: <c>preferences.json.unreadable-20260501T101500Z</c>.</summary>
    public static string AsideName(string path, string tag)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.{tag}-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.{tag}-{stamp}-{n}";
        }

        return aside;
    }

    /// <summary>
    /// Renames a folder that stands where the file <paramref name="path"/> belongs (whatever it holds is
    /// kept) with one log line naming <paramref name="what"/>, so that the file can be saved again. True
    /// when a folder stood there, moved (to <paramref name="aside"/>) or not (null).
    /// </summary>
    public static bool SetAsideFolder(string path, string what, out string? aside)
    {
        aside = null;
        if (!Directory.Exists(path))
        {
            return false;
        }

        string name = AsideName(path, "unreadable");
        try
        {
            // A link to a folder is renamed itself; the folder it leads to is not touched.
            Directory.Move(path, name);
            aside = name;
            Log.Error($"{what} could not be read ({Path.GetFileName(path)} is a folder, not a file); kept it as '{name}' and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} could not be read ({Path.GetFileName(path)} is a folder, not a file) nor moved aside ({ex.Message}); starting from defaults.");
        }

        return true;
    }

    /// <summary>Deletes a file (a link itself, not what it leads to) when it can; one it cannot is left for the next try, which replaces it.</summary>
    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left as it is.
        }
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> in one step: they are
    /// written to a fresh temporary file beside it (<see cref="CreateTemporary"/>), flushed to disk, and
    /// the temporary file is renamed over the old one, so a reader finds the old file or the new one,
    /// never a mix. On failure the temporary file is removed and the exception is thrown on.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TemporaryPath(path);
        try
        {
            using (FileStream stream = CreateTemporary(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // rename(2) replaces the old file in one step.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file only takes room that a full disk needs for the next try and the other saves.
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>
    /// Opens a fresh temporary file for writing a save: whatever stands at <paramref name="temp"/> (one
    /// left by a killed run, or a link someone put there) is removed first, and the new file is created
    /// only if nothing is there, so the save is never written through a link into another file.
    /// </summary>
    public static FileStream CreateTemporary(string temp)
    {
        // Deleting a link removes the link, not what it leads to; a folder there is not deleted and fails the save.
        if (File.Exists(temp) || new FileInfo(temp).LinkTarget is not null)
        {
            File.Delete(temp);
        }

        if (Directory.Exists(temp))
        {
            throw new IOException($"{Path.GetFileName(temp)} is a folder, not a file");
        }

        return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>
    /// Opens <paramref name="path"/> to append to it, created when missing, and never through a link: a
    /// link found in its place (put there to lead the writes into another file) is removed first, as a
    /// save's rename would replace it, and the open itself refuses one made meanwhile. The link's target
    /// comes back in <paramref name="replacedLink"/> for the caller to report (the log cannot log about itself).
    /// </summary>
    public static FileStream OpenAppend(string path, out string? replacedLink)
    {
        replacedLink = new FileInfo(path).LinkTarget;
        if (replacedLink is not null)
        {
            File.Delete(path);
        }

        return UnixFiles.CanRefuseLinks
            ? UnixFiles.OpenAppendNoFollow(path)
            : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }
}
