/*
 * Keeps saved progress in memory, so a test can run the save code and then inspect or seed the raw
 * boxed values through the dictionary.
 */
using Orvane.Play;

namespace Orvane.Tests.Play;

/// <summary>A progress store in a dictionary, each value kept with its kind as the preferences file keeps them apart.</summary>
internal sealed class MemoryProgressStore : IProgressStore
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    public string GetString(string key, string fallback) => Values.TryGetValue(key, out object? v) && v is string s ? s : fallback;

    public void SetString(string key, string value) => Values[key] = value;

    /// <summary>
    /// The type pattern reads a value of another kind as absent: with 1f stored under the key, this
    /// returns the fallback, not 1.
    /// </summary>
    public int GetInt(string key, int fallback) => Values.TryGetValue(key, out object? v) && v is int i ? i : fallback;

    public void SetInt(string key, int value) => Values[key] = value;

    public float GetFloat(string key, float fallback) => Values.TryGetValue(key, out object? v) && v is float f ? f : fallback;

    public void SetFloat(string key, float value) => Values[key] = value;
}
