using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>The money panel: open while its object is active. Every opening reports "Top Up".</summary>
public sealed class MoneyShop : Behaviour
{
    public void Open()
    {
        GameObject.SetActive(true);
        Analytics.instance.TopUp();
    }

    public void Close() => GameObject.SetActive(false);
}
