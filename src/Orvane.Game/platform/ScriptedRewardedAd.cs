namespace Orvane.Platform;

/// <summary>A rewarded ad whose events a test raises by hand.</summary>
public sealed class ScriptedRewardedAd(AdResponseInfo? responseInfo = null) : IRewardedAd
{
    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError?>? FullScreenContentFailed;

    /// <summary>What <see cref="IAdsSdk.CanShowAd"/> answers while the ad is not destroyed.</summary>
    public bool Ready { get; set; } = true;

    public bool Destroyed { get; internal set; }

    /// <summary>The reward callback of the last show, if the ad was shown.</summary>
    public Action<AdReward>? RewardCallback { get; internal set; }

    /// <summary>How many handlers are attached to each event, in the order of the interface.</summary>
    public int[] HandlerCounts =>
    [
        Count(Paid), Count(ImpressionRecorded), Count(Clicked),
        Count(FullScreenContentOpened), Count(FullScreenContentClosed), Count(FullScreenContentFailed),
    ];

    public AdResponseInfo? GetResponseInfo() => responseInfo;

    public void RaisePaid(AdValue value) => Paid?.Invoke(value);

    public void RaiseImpression() => ImpressionRecorded?.Invoke();

    public void RaiseClicked() => Clicked?.Invoke();

    public void RaiseOpened() => FullScreenContentOpened?.Invoke();

    public void RaiseClosed() => FullScreenContentClosed?.Invoke();

    public void RaiseFailed(AdError? error) => FullScreenContentFailed?.Invoke(error);

    /// <summary>Reports the reward of the last show, as the SDK does when the player has earned it.</summary>
    public void EarnReward(AdReward reward)
    {
        if (RewardCallback is null)
        {
            throw new InvalidOperationException("The ad was never shown, so there is no reward callback to call.");
        }

        RewardCallback(reward);
    }

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
