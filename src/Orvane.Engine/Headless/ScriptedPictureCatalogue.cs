using Orvane.Engine.Loading;

namespace Orvane.Engine.Headless;

/// <summary>
/// A picture catalogue for tests. By default every valid key loads on the next frame as a synthetic
/// picture; tests can list keys that fail, hold loads back and finish them by hand.
/// </summary>
public sealed class ScriptedPictureCatalogue : IPictureCatalogue
{
    private readonly Dictionary<string, Picture> cache = new(StringComparer.Ordinal);
    private readonly List<PictureLoad> inFlight = [];
    private readonly List<string> requested = [];

    /// <summary>Keys that fail to load, as a missing file would.</summary>
    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, only keys in <see cref="Missing"/> fail and every other key loads; when cleared, every load fails unless listed in <see cref="Available"/>.</summary>
    public bool AllAvailable { get; set; } = true;

    public HashSet<string> Available { get; } = new(StringComparer.Ordinal);

    /// <summary>When true, loads stay in flight until <see cref="Finish"/> or <see cref="FailLoad"/> is called.</summary>
    public bool Manual { get; set; }

    /// <summary>Every key asked for, in order, repeats included.</summary>
    public IReadOnlyList<string> Requested => requested;

    public IReadOnlyList<PictureLoad> InFlight => inFlight;

    public PictureLoad Load(string key)
    {
        requested.Add(key);
        var load = new PictureLoad(key);
        inFlight.Add(load);
        return load;
    }

    public void Pump()
    {
        if (Manual)
        {
            return;
        }

        foreach (PictureLoad load in inFlight.ToArray())
        {
            Settle(load);
        }

        inFlight.Clear();
    }

    /// <summary>Finishes the held-back loads of a key as the rules say (loaded or failed).</summary>
    public void Finish(string key)
    {
        foreach (PictureLoad load in inFlight.Where(l => l.Key == key).ToArray())
        {
            Settle(load);
            inFlight.Remove(load);
        }
    }

    public void FailLoad(string key)
    {
        foreach (PictureLoad load in inFlight.Where(l => l.Key == key).ToArray())
        {
            load.Fail();
            inFlight.Remove(load);
        }
    }

    /// <summary>The picture object a key gives (made on first use), for identity checks.</summary>
    public Picture PictureOf(string key)
    {
        if (!cache.TryGetValue(key, out Picture? picture))
        {
            picture = new Picture(key, 720, 1280);
            cache[key] = picture;
        }

        return picture;
    }

    public bool Has(string key) => PictureKeys.IsValid(key) && !Missing.Contains(key) && (AllAvailable || Available.Contains(key));

    private void Settle(PictureLoad load)
    {
        if (Has(load.Key))
        {
            load.Complete(PictureOf(load.Key));
        }
        else
        {
            load.Fail();
        }
    }
}
