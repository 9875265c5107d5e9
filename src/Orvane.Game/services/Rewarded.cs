using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;

namespace Orvane.Ad;

/// <summary>The rewarded diamond ad. This local form has no ad network, so no ad is ever ready.</summary>
public sealed class Rewarded : Behaviour
{
    public static Rewarded instance { get; private set; } = null!;

    /// <summary>True when an ad is loaded and can be shown now; never here, where no ad is ever loaded.</summary>
    public bool IsAdReady => false;

    public void ShowDiamondAd() => Log.Error("Rewarded ad is not ready yet.");

    protected override void OnCreate()
    {
        if (instance is null || !instance.IsAliveIn(World))
        {
            instance = this;
        }
        else
        {
            DestroySelf();
        }
    }
}
