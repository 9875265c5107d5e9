using System.Globalization;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.Ad;

/// <summary>
/// The rewarded diamond ad: keeps one ad loaded in advance, shows it when the HUD asks, gives one diamond
/// through the game controller when the SDK reports the reward, and loads the next ad at once. Every step
/// writes a fixed line to the log; the player is never shown a message.
/// </summary>
public sealed class Rewarded : Behaviour
{
    // The reward callback and the logging handlers hold no state: made once, handed to every ad.
    private static Action<AdReward>? rewardCallback;
    private static Action<AdValue>? paidHandler;
    private static Action? impressionHandler;
    private static Action? clickedHandler;
    private static Action? openedHandler;
    private static Action? closedHandler;
    private static Action<AdError?>? failedHandler;

    private string _adUnitDiamondId = string.Empty;
    private IRewardedAd? _rewardedAdDiamond;
    private Action<IRewardedAd?, AdError?>? loadCallback;
    private int loadsWaiting;

    public static Rewarded instance => OneInstance.Of<Rewarded>()!;

    /// <summary>The ad loaded for the diamond placement, or null.</summary>
    internal IRewardedAd? LoadedAd => _rewardedAdDiamond;

    /// <summary>True when an ad is loaded and the SDK says it can be shown now; changes nothing.</summary>
    public bool IsAdReady => _rewardedAdDiamond is not null && Sdk.Ads.CanShowAd(_rewardedAdDiamond);

    private static Action<AdReward> RewardCallback => rewardCallback ??= GrantDiamond;

    /// <summary>
    /// Requests an ad when none is loaded and no request is waiting. A failed load is not retried, and a
    /// control that is disabled while no ad is ready would otherwise never ask again; the diamonds panel
    /// calls this when it opens.
    /// </summary>
    public void LoadIfNone()
    {
        if (_rewardedAdDiamond is null && loadsWaiting == 0)
        {
            LoadDiamodAd();
        }
    }

    /// <summary>
    /// Shows the loaded ad when the SDK says it can be shown, else logs that it is not ready; either way a
    /// new ad is requested before this returns, so the ad just shown is released at once.
    /// </summary>
    public void ShowDiamondAd()
    {
        if (_rewardedAdDiamond is not null && Sdk.Ads.CanShowAd(_rewardedAdDiamond))
        {
            Log.Info("Showing diamond rewarded ad.");
            Sdk.Ads.ShowRewardedAd(_rewardedAdDiamond, RewardCallback);
        }
        else
        {
            Log.Error("Rewarded ad is not ready yet.");
        }

        LoadDiamodAd();
    }

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            // A second object would only load ads nobody shows.
            return;
        }

        _adUnitDiamondId = GameSettings.Of(World).RewardedAdUnitId;
        LoadDiamodAd();
    }

    // Always the table's diamonds per ad, whatever the SDK's reward says. The controller's grant stores it at once.
    private static void GrantDiamond(AdReward reward)
    {
        MainViewController? controller = MainViewController.instance;
        if (controller is null)
        {
            Log.Error("Rewarded ad reward arrived with no game controller; no diamond given.");
            return;
        }

        Jukebox.Effect(controller.World, SoundEffects.AdReward);
        controller.AdDiamondPaid();
    }

    private static void DestroyAd(ref IRewardedAd? slot)
    {
        if (slot is null)
        {
            return;
        }

        Log.Info("Destroying rewarded ad.");
        Sdk.Ads.DestroyRewardedAd(slot);
        slot = null;
    }

    private static void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.Paid += paidHandler ??= value =>
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Rewarded ad paid {value.Value} {value.CurrencyCode}."));
        ad.ImpressionRecorded += impressionHandler ??= () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += clickedHandler ??= () => Log.Info("Rewarded ad was clicked.");
        ad.FullScreenContentOpened += openedHandler ??= () => Log.Info("Rewarded ad full screen content opened.");
        ad.FullScreenContentClosed += closedHandler ??= () => Log.Info("Rewarded ad full screen content closed.");
        ad.FullScreenContentFailed += failedHandler ??= error =>
            Log.Error("Rewarded ad failed to open full screen content with error : " + error?.ToString());
    }

    private void LoadDiamodAd()
    {
        // Without an SDK there is nothing to ask; the start-up has said once that rewarded ads are off.
        if (Sdk.Ads is null)
        {
            return;
        }

        DestroyAd(ref _rewardedAdDiamond);
        Log.Info("Loading rewarded ad.");
        AdRequest request = Sdk.Ads.CreateAdRequest();
        loadsWaiting++;
        Sdk.Ads.LoadRewardedAd(_adUnitDiamondId, request, loadCallback ??= OnAdLoaded);
    }

    private void OnAdLoaded(IRewardedAd? ad, AdError? error)
    {
        loadsWaiting = Math.Max(0, loadsWaiting - 1);
        if (error is not null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + error);
            return;
        }

        if (ad is null)
        {
            Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
            return;
        }

        Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo()?.ToString());
        _rewardedAdDiamond = ad;
        RegisterEventHandlers(ad);
    }
}
