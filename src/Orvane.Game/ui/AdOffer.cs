using Orvane.Ad;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// A "watch an ad" control with its status line, alike wherever the ad is offered: the control is
/// available only while an ad is ready, and the line says so while none is. This behaviour keeps the
/// menu's control up to date while the menu is open; the diamonds panel shows its own through <see cref="Present"/>.
/// </summary>
public sealed class AdOffer : Behaviour
{
    public Mediator mediator = null!;

    public ShopButton control = null!;

    public Label status = null!;

    /// <summary>The panel holding the control opened: a failed load is not retried, so ask for an ad now.</summary>
    public static void AskForAd(World world)
    {
        Rewarded? rewarded = Service(world);
        if (rewarded is not null && !rewarded.IsAdReady)
        {
            rewarded.LoadIfNone();
        }
    }

    /// <summary>Greys the control and shows the status line while no ad is ready.</summary>
    public static void Present(World world, ShopButton control, Label status)
    {
        bool ready = Service(world)?.IsAdReady ?? false;
        control.SetAvailable(ready);
        status.GameObject.SetActive(!ready);
    }

    public void Open()
    {
        AskForAd(World);
        Present(World, control, status);
    }

    /// <summary>The control's tap: shows the ad (its reward adds the diamond), then waits for the next one.</summary>
    public void WatchAd()
    {
        mediator.AddRewardedDimond();
        Present(World, control, status);
    }

    // Ads load in the background; nothing announces one, so ask while the menu is open.
    protected override void OnFrame() => Present(World, control, status);

    private static Rewarded? Service(World world) => Rewarded.instance is { } rewarded && rewarded.IsAliveIn(world) ? rewarded : null;
}
