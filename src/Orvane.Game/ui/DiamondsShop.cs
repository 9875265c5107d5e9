using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>The diamonds panel: open while its object is active.</summary>
public sealed class DiamondsShop : Behaviour
{
    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);
}
