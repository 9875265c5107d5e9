using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// Tells the player, in plain words, which of their things cannot be saved just now (progress, endings
/// found, settings): shown while any store's saves fail, following the set as it changes, gone once each
/// store saves again; while none fails, which of them a newer version of the game saved (those are played
/// on a copy and never saved). It takes no taps, so play goes on beneath it.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject banner = null!;
    public Label text = null!;

    private int shownFor = -1;

    /// <summary>The notice for these failing stores (in the order progress, endings found, settings).</summary>
    public static string Message(bool progress, bool endings, bool settings) =>
        InterfaceText.Get("save.notice", ("stores", Stores(progress, endings, settings)));

    /// <summary>The notice for these stores, whose files a newer version of the game saved.</summary>
    public static string NewerMessage(bool progress, bool endings, bool settings) =>
        InterfaceText.Get("save.newer", ("stores", Stores(progress, endings, settings)));

    /// <summary>The notice for the world's stores: those that cannot be saved now, else those a newer version saved.</summary>
    public static string Message(EngineServices services, StoreSaving saving)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(saving);
        return saving.IsFailing
            ? Message(saving)
            : NewerMessage(services.Preferences.SavedByNewerVersion, services.Keepsakes.SavedByNewerVersion, services.Settings.SavedByNewerVersion);
    }

    private static string Stores(bool progress, bool endings, bool settings)
    {
        List<string> names = [];
        if (progress)
        {
            names.Add(InterfaceText.Get("save.progress"));
        }

        if (endings)
        {
            names.Add(InterfaceText.Get("save.endings"));
        }

        if (settings)
        {
            names.Add(InterfaceText.Get("save.settings"));
        }

        return names.Count < 2
            ? string.Concat(names)
            : InterfaceText.Get("save.list", ("items", string.Join(", ", names[..^1])), ("last", names[^1]));
    }

    /// <summary>The notice for what the world cannot save now.</summary>
    public static string Message(StoreSaving saving) => Message(saving.Progress.IsFailing, saving.Keepsakes.IsFailing, saving.Settings.IsFailing);

    protected override void OnFrame()
    {
        StoreSaving saving = World.Saving;
        EngineServices services = World.Services;
        int failing = (saving.Progress.IsFailing ? 1 : 0) | (saving.Keepsakes.IsFailing ? 2 : 0) | (saving.Settings.IsFailing ? 4 : 0);

        // A file a newer game saved is never written, so nothing can fail there: that notice stays while no save fails.
        if (failing == 0)
        {
            failing = (services.Preferences.SavedByNewerVersion ? 8 : 0) | (services.Keepsakes.SavedByNewerVersion ? 16 : 0) | (services.Settings.SavedByNewerVersion ? 32 : 0);
        }

        if (failing != 0 && failing != shownFor)
        {
            text.Text = Message(services, saving);
            shownFor = failing;
        }

        if (banner.ActiveSelf != (failing != 0))
        {
            banner.SetActive(failing != 0);
        }
    }
}
