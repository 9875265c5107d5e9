namespace Orvane.Platform;

/// <summary>A loaded rewarded ad: its response info and the events it raises while it is on screen.</summary>
public interface IRewardedAd
{
    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    event Action<AdError?>? FullScreenContentFailed;

    /// <summary>What the network answered for this ad; null when it gave nothing.</summary>
    AdResponseInfo? GetResponseInfo();
}
