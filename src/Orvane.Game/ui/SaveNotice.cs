using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// Tells the player, in plain words, which of their things cannot be saved just now (progress, endings
/// found, settings): shown while any store's saves fail, following the set as it changes, gone once each
/// store saves again. It takes no taps, so play goes on beneath it.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject banner = null!;
    public Label text = null!;

    private int shownFor = -1;

    /// <summary>The notice for these failing stores (in the order progress, endings found, settings).</summary>
    public static string Message(bool progress, bool endings, bool settings)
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

        string stores = names.Count < 2
            ? string.Concat(names)
            : InterfaceText.Get("save.list", ("items", string.Join(", ", names[..^1])), ("last", names[^1]));
        return InterfaceText.Get("save.notice", ("stores", stores));
    }

    /// <summary>The notice for what the world cannot save now.</summary>
    public static string Message(StoreSaving saving) => Message(saving.Progress.IsFailing, saving.Keepsakes.IsFailing, saving.Settings.IsFailing);

    protected override void OnFrame()
    {
        StoreSaving saving = World.Saving;
        int failing = (saving.Progress.IsFailing ? 1 : 0) | (saving.Keepsakes.IsFailing ? 2 : 0) | (saving.Settings.IsFailing ? 4 : 0);
        if (failing != 0 && failing != shownFor)
        {
            text.Text = Message(saving);
            shownFor = failing;
        }

        if (banner.ActiveSelf != (failing != 0))
        {
            banner.SetActive(failing != 0);
        }
    }
}
