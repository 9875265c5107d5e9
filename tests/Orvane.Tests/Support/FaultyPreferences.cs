using Orvane.Engine.Preferences;

namespace Orvane.Tests.Support;

/// <summary>A store whose saves fail, as a full or read-only disk makes them, while <see cref="Fault"/> is set.</summary>
public sealed class FaultyPreferences : PreferenceStore
{
    public string? Fault { get; set; } = "No space left on device";

    /// <summary>When each save was tried, by <see cref="Now"/>.</summary>
    public List<double> Tries { get; } = [];

    public int Saved { get; private set; }

    public Func<double>? Now { get; set; }

    public override void Flush()
    {
        Tries.Add(Now?.Invoke() ?? 0);
        if (Fault is not null)
        {
            throw new IOException(Fault);
        }

        IsDirty = false;
        Saved++;
    }
}
