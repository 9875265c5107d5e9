namespace Orvane.Platform;

/// <summary>
/// An advertising SDK for tests: it records every call, and loads and initialisation answer only when
/// the test says so, on the test's thread.
/// </summary>
public sealed class ScriptedAdsSdk : IAdsSdk
{
    private readonly List<(string AdUnitId, AdRequest Request, Action<IRewardedAd?, AdError?> OnLoaded)> pendingLoads = [];

    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>The SDK calls in order, e.g. "initialize", "request", "load ID", "can-show", "show", "destroy".</summary>
    public List<string> Calls { get; } = [];

    public Action<IReadOnlyDictionary<string, AdapterState>>? StatusHandler { get; private set; }

    /// <summary>Whether <see cref="RaiseAdEventsOnMainThread"/> was set when <see cref="Initialize"/> was called.</summary>
    public bool? MainThreadFlagAtInitialize { get; private set; }

    public IReadOnlyList<(string AdUnitId, AdRequest Request, Action<IRewardedAd?, AdError?> OnLoaded)> PendingLoads => pendingLoads;

    public List<IRewardedAd> Destroyed { get; } = [];

    public List<IRewardedAd> Shown { get; } = [];

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onStatus)
    {
        Calls.Add("initialize");
        MainThreadFlagAtInitialize = RaiseAdEventsOnMainThread;
        StatusHandler = onStatus;
    }

    public AdRequest CreateAdRequest()
    {
        Calls.Add("request");
        return new AdRequest();
    }

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        Calls.Add($"load {adUnitId}");
        pendingLoads.Add((adUnitId, request, onLoaded));
    }

    /// <summary>Answers the oldest load still waiting, with whatever the test wants (both, either or neither).</summary>
    public void AnswerLoad(IRewardedAd? ad, AdError? error)
    {
        if (pendingLoads.Count == 0)
        {
            throw new InvalidOperationException("No load is waiting for an answer.");
        }

        (_, _, Action<IRewardedAd?, AdError?> onLoaded) = pendingLoads[0];
        pendingLoads.RemoveAt(0);
        onLoaded(ad, error);
    }

    public bool CanShowAd(IRewardedAd ad)
    {
        Calls.Add("can-show");
        return ad is ScriptedRewardedAd { Destroyed: false, Ready: true };
    }

    public void ShowRewardedAd(IRewardedAd ad, Action<AdReward> onReward)
    {
        Calls.Add("show");
        Shown.Add(ad);
        if (ad is ScriptedRewardedAd scripted)
        {
            scripted.RewardCallback = onReward;
        }
    }

    public void DestroyRewardedAd(IRewardedAd ad)
    {
        Calls.Add("destroy");
        Destroyed.Add(ad);
        if (ad is ScriptedRewardedAd scripted)
        {
            scripted.Destroyed = true;
        }
    }
}
