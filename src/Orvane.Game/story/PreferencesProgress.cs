/*
 * Lets ProgressFile.Read build a snapshot from the live preferences: SavedData.ReadProgress wraps
 * its store in a new adapter on each call, which holds no values of its own.
 */
using Orvane.Engine.Preferences;
using Orvane.Play;

namespace Orvane.Story.JSON;

/// <summary>The preferences store as the playthrough model's progress store: the same keys, read and written directly.</summary>
public sealed class PreferencesProgress(IPreferences store) : IProgressStore
{
    public bool HasKey(string key) => store.HasKey(key);

    public void DeleteKey(string key) => store.DeleteKey(key);

    public string GetString(string key, string fallback) => store.GetString(key, fallback);

    public void SetString(string key, string value) => store.SetString(key, value);

    public int GetInt(string key, int fallback) => store.GetInt(key, fallback);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    /// <summary>
    /// No range check happens here; SavedData.BringIntoRange has already corrected a stored rating,
    /// such as 120 to 100, at creation.
    /// </summary>
    public float GetFloat(string key, float fallback) => store.GetFloat(key, fallback);

    public void SetFloat(string key, float value) => store.SetFloat(key, value);
}
