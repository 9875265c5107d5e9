using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>A control of a currency panel that can be unavailable: then it takes no tap and is drawn greyed.</summary>
public sealed class ShopButton : Behaviour
{
    public Button button = null!;

    public Image look = null!;

    public Label caption = null!;

    public Color fillColor = Color.White;

    public Color textColor = Color.Black;

    public Color disabledFillColor = Color.White;

    public Color disabledTextColor = Color.Black;

    public bool Available => button.Interactable;

    public void SetAvailable(bool available)
    {
        button.Interactable = available;
        look.Color = available ? fillColor : disabledFillColor;
        caption.Color = available ? textColor : disabledTextColor;
    }
}
