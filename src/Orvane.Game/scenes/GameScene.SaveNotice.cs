using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    /// <summary>The banner under the top bar that says what cannot be saved; hidden while saving works.</summary>
    private static void BuildSaveNotice(World world, GameObject root)
    {
        GameObject notice = UiKit.Stretch(world, "SaveNotice", root);
        (GameObject banner, Label text) = NoticeBanner(world, notice, "SaveNotice", Theme.Error, Theme.Warning, SaveNotice.Message(progress: true, endings: false, settings: false));
        SaveNotice shows = notice.AddBehaviour<SaveNotice>();
        shows.banner = banner;
        shows.text = text;
    }

    /// <summary>A hidden banner under the top bar, as tall as its text (<c>NAMEBanner</c> holding <c>NAMEText</c>).</summary>
    private static (GameObject Banner, Label Text) NoticeBanner(World world, GameObject notice, string name, Color fill, Color border, string firstText)
    {
        GameObject banner = UiKit.Place(world, name + "Banner", notice, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -(BarHeight + 16)), new Vector2(1000, 0));
        UiKit.Fill(banner, fill, 24).BorderColor = border;
        banner.GetBehaviour<Image>()!.BorderWidth = 3;
        Label text = UiKit.Text(UiKit.Stretch(world, name + "Text", banner, 36, 24, 36, 24), firstText, Theme.Small, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        SizeFitter fitter = banner.AddBehaviour<SizeFitter>();
        fitter.Content = text;
        fitter.FitHeight = true;
        fitter.Padding = new Vector2(72, 48);
        banner.SetActive(false);
        return (banner, text);
    }
}
