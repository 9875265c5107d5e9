using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>Loads a fixed picture of the layout (an icon, the splash) into an image when its object is created.</summary>
public sealed class PictureByKey : Behaviour
{
    public Image image = null!;

    public string key = string.Empty;

    protected override void OnCreate() => StartSequence(Load());

    private IEnumerator<Wait> Load()
    {
        PictureLoad load = World.Services.Pictures.Load(key);
        yield return Wait.For(load);
        if (load.Succeeded)
        {
            image.Picture = load.Picture;
        }
    }
}
