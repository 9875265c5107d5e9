namespace Orvane.Engine.Preferences;

/// <summary>An in-memory preferences store for tests and headless runs; <see cref="Flush"/> only clears the dirty flag.</summary>
public sealed class MemoryPreferences : PreferenceStore
{
    public int FlushCount { get; private set; }

    public override void Flush()
    {
        IsDirty = false;
        FlushCount++;
    }
}
