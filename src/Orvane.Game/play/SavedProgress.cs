using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// The saved progress of one scene as the store held it, key by key, to be put back exactly by a step
/// back. The once-per-installation flags (the first launch, its event, the review asked) are left out:
/// going back a scene never undoes them.
/// </summary>
public sealed class SavedProgress
{
    private static readonly string[] intKeys =
        [ProgressFile.VersionKey, ProgressFile.ActKey, .. PassageVariables.Counters.Where(v => v.Kind == VariableKind.Whole).Select(v => v.SavedKey!)];

    private static readonly string[] floatKeys = [.. PassageVariables.Counters.Where(v => v.Kind == VariableKind.Real).Select(v => v.SavedKey!)];

    private static readonly string[] stringKeys =
        ["level", "name", "type", "choosingClothes", .. PassageVariables.OnStage.Select(v => v.SavedKey!), "run", "story_so_far"];

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    private SavedProgress()
    {
    }

    /// <summary>The money saved with the scene.</summary>
    public int Money => ints.GetValueOrDefault(PassageVariables.Money.SavedKey!);

    /// <summary>The diamonds saved with the scene.</summary>
    public int Diamonds => ints.GetValueOrDefault(PassageVariables.Diamonds.SavedKey!);

    /// <summary>The values of the progress keys the store has now.</summary>
    public static SavedProgress Capture(IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var saved = new SavedProgress();
        foreach (string key in intKeys.Where(store.HasKey))
        {
            saved.ints[key] = store.GetInt(key, 0);
        }

        foreach (string key in floatKeys.Where(store.HasKey))
        {
            saved.floats[key] = store.GetFloat(key, 0f);
        }

        foreach (string key in stringKeys.Where(store.HasKey))
        {
            saved.strings[key] = store.GetString(key, string.Empty);
        }

        return saved;
    }

    /// <summary>Writes the captured values back, with the money and diamonds given; a key the store did not have then is removed.</summary>
    public void PutBack(IProgressStore store, int money, int diamonds)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (string key in intKeys.Where(k => !ints.ContainsKey(k)).Concat(floatKeys.Where(k => !floats.ContainsKey(k))).Concat(stringKeys.Where(k => !strings.ContainsKey(k))))
        {
            store.DeleteKey(key);
        }

        foreach ((string key, int value) in ints)
        {
            store.SetInt(key, value);
        }

        foreach ((string key, float value) in floats)
        {
            store.SetFloat(key, value);
        }

        foreach ((string key, string value) in strings)
        {
            store.SetString(key, value);
        }

        store.SetInt(PassageVariables.Money.SavedKey!, money);
        store.SetInt(PassageVariables.Diamonds.SavedKey!, diamonds);
    }
}
