namespace Orvane.Engine.Preferences;

/// <summary>
/// The typed values of a preferences store, held in memory; a store decides only what
/// <see cref="Flush"/> does with them.
/// </summary>
public abstract class PreferenceStore : IPreferences
{
    public virtual bool IsDirty { get; protected set; }

    /// <summary>Every value by key: an int, a float or a string.</summary>
    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) =>
        Values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public IEnumerable<string> Keys => [.. Values.Keys];

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public abstract void Flush();

    /// <inheritdoc/>
    public virtual string? KeepCopyAside(string tag) => null;

    /// <inheritdoc/>
    public bool SavedByNewerVersion { get; private set; }

    /// <inheritdoc/>
    public void KeepNewerFile() => SavedByNewerVersion = true;

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        IsDirty = true;
    }
}
