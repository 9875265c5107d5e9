/*
 * Carries the state and events of one rewarded ad, while the logic of showing it lies with its
 * callers. C# lets only the declaring class invoke an event, so the Raise methods are how other
 * code fires them.
 */
namespace Orvane.Platform;

/// <summary>A rewarded ad of the local advertising stand-in. Ads are single-use: one show each.</summary>
internal sealed class LocalRewardedAd(LocalAdsSdk owner, AdResponseInfo responseInfo) : IRewardedAd
{
    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError?>? FullScreenContentFailed;

    public LocalAdsSdk Owner { get; } = owner;

    /// <summary>
    /// A plain flag that callers set and test; no Raise method looks at it or at Destroyed.
    /// </summary>
    public bool Shown { get; set; }

    public bool Destroyed { get; set; }

    public AdResponseInfo? GetResponseInfo() => responseInfo;

    public void RaisePaid(AdValue value) => Paid?.Invoke(value);

    public void RaiseImpression() => ImpressionRecorded?.Invoke();

    public void RaiseClicked() => Clicked?.Invoke();

    public void RaiseOpened() => FullScreenContentOpened?.Invoke();

    public void RaiseClosed() => FullScreenContentClosed?.Invoke();

    /// <summary>
    /// The error may be null, so handlers must cope with a failure that has no details.
    /// </summary>
    public void RaiseFailed(AdError? error) => FullScreenContentFailed?.Invoke(error);
}
