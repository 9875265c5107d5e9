namespace Orvane.Engine.Preferences;

/// <summary>
/// A persistent store of integers, 32-bit reals and texts under text keys.
/// Reads and writes are immediate in memory; <see cref="Flush"/> makes pending writes durable.
/// </summary>
public interface IPreferences
{
    /// <summary>Returns the integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Returns the real under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    float GetFloat(string key, float defaultValue);

    /// <summary>Returns the text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Every key with a value, in no set order.</summary>
    IEnumerable<string> Keys { get; }

    /// <summary>Forgets the value under <paramref name="key"/>; nothing happens when there is none.</summary>
    void DeleteKey(string key);

    /// <summary>True when a write has happened since the last <see cref="Flush"/>.</summary>
    bool IsDirty { get; }

    /// <summary>
    /// Makes every write so far durable, all together. Returns when the data is on disk (or at once
    /// for an in-memory store). The engine calls it at the end of each frame that wrote something, and at quit.
    /// </summary>
    void Flush();

    /// <summary>
    /// Keeps the stored file as it was read under a name beside it, tagged with <paramref name="tag"/>, when
    /// its values had to be corrected; returns the copy's path, or null for a store without such a file.
    /// </summary>
    string? KeepCopyAside(string tag);

    /// <summary>
    /// True when the stored file was written by a newer version of the game (a format this build does not
    /// know): it is left exactly as it is, and this run plays on a copy kept in memory.
    /// </summary>
    bool SavedByNewerVersion { get; }

    /// <summary>
    /// Marks the stored file as one a newer version of the game wrote, for a reader that found a newer
    /// format inside it: from now on <see cref="Flush"/> leaves the file as it is.
    /// </summary>
    void KeepNewerFile();
}
