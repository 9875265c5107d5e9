using System.Globalization;
using System.Numerics;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.Platform;

/// <summary>
/// The local stand-in's advertisement: a full-screen overlay with a countdown and a close control. It
/// raises the ad's events from its own sequence and earns the reward when the countdown has run out;
/// closing it earlier forfeits the reward.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "Advertisement";
    public const int CountdownSeconds = 5;

    // What one local impression pays, in millionths of a dollar.
    public static readonly AdValue ImpressionValue = new(12500, "USD");

    private LocalRewardedAd ad = null!;
    private Action<AdReward> onReward = null!;
    private Action onDone = null!;
    private Label countdown = null!;

    public bool Rewarded { get; private set; }

    public Button CloseButton { get; private set; } = null!;

    public static AdOverlay Open(World world, LocalRewardedAd ad, Action<AdReward> onReward, Action onDone)
    {
        GameObject root = OverlayParts.FullScreenRoot(world, ObjectName, OverlayParts.Scrim);
        var overlay = root.AddBehaviour<AdOverlay>();
        overlay.ad = ad;
        overlay.onReward = onReward;
        overlay.onDone = onDone;

        // Tapping the advertisement itself is a click; the close control sits above it.
        Button adArea = root.AddBehaviour<Button>();
        adArea.OnTap = () => Raise(ad.RaiseClicked);
        adArea.Focusable = false;
        var top = new Vector2(0.5f, 1f);
        OverlayParts.Text(world, root, "Title", UI.InterfaceText.Get("ad.title"), 84, top, new Vector2(0, -420), new Vector2(1000, 140));
        OverlayParts.Text(world, root, "Body", UI.InterfaceText.Get("ad.body"), 48, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 300));
        overlay.countdown = OverlayParts.Text(world, root, "Countdown", string.Empty, 52, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(900, 100));
        overlay.CloseButton = OverlayParts.Button(world, root, "Close", UI.InterfaceText.Get("ad.close"), new Vector2(1f, 1f), new Vector2(-150, -110), new Vector2(220, 110), overlay.Close);
        overlay.StartSequence(overlay.Play());
        return overlay;
    }

    /// <summary>Ends the advertisement; the game sees the closed event.</summary>
    public void Close()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }

        DestroySelf();
        onDone();
        Raise(ad.RaiseClosed);
    }

    // Game handlers must not stop the overlay: a fault in one is logged and the ad plays on.
    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (System.Exception ex)
        {
            Log.Error($"An advertisement event handler failed: {ex}");
        }
    }

    private IEnumerator<Wait> Play()
    {
        yield return Wait.Frame;
        Raise(ad.RaiseOpened);
        Raise(ad.RaiseImpression);
        Raise(() => ad.RaisePaid(ImpressionValue));
        for (int left = CountdownSeconds; left > 0; left--)
        {
            countdown.Text = UI.InterfaceText.Get("ad.countdown", ("seconds", left));
            yield return Wait.Seconds(1);
        }

        Rewarded = true;
        countdown.Text = UI.InterfaceText.Get("ad.reward_earned");
        Raise(() => onReward(new AdReward("diamond", 1)));
    }
}
