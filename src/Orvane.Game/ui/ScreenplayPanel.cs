using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>A self-contained panel showing one option's picture, description, location and price.</summary>
public sealed class ScreenplayPanel : Behaviour
{
    public Image image = null!;

    public Label description = null!;

    public Label location = null!;

    public Label price = null!;

    public void SetPanel(string imageKey, string description, string location, string price) =>
        StartSequence(StartSetPanel(imageKey, description, location, price));

    /// <summary>Loads the picture, then sets the three texts whether or not the picture loaded.</summary>
    public IEnumerator<Wait> StartSetPanel(string imageKey, string description, string location, string price)
    {
        PictureLoad load = World.Services.Pictures.Load(imageKey);
        yield return Wait.For(load);
        if (load.Succeeded)
        {
            image.Picture = load.Picture;
        }

        this.description.Text = description;
        this.location.Text = location;
        this.price.Text = price;
    }
}
