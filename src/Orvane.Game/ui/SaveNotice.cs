using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>
/// Tells the player, in plain words, that progress cannot be saved just now: shown while the world's
/// saves fail, gone after the first one that succeeds. It takes no taps, so play goes on beneath it.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public static string Message => InterfaceText.Get("save.notice");

    public GameObject banner = null!;

    protected override void OnFrame()
    {
        bool failing = World.Saving.IsFailing;
        if (banner.ActiveSelf != failing)
        {
            banner.SetActive(failing);
        }
    }
}
