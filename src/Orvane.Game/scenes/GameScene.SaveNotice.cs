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
        GameObject banner = UiKit.Place(world, "SaveNoticeBanner", notice, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -(BarHeight + 16)), new Vector2(1000, 0));
        UiKit.Fill(banner, Theme.Error, 24).BorderColor = Theme.Warning;
        banner.GetBehaviour<Image>()!.BorderWidth = 3;
        Label text = UiKit.Text(UiKit.Stretch(world, "SaveNoticeText", banner, 36, 24, 36, 24), SaveNotice.Message(progress: true, endings: false, settings: false), Theme.Small, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        SizeFitter fitter = banner.AddBehaviour<SizeFitter>();
        fitter.Content = text;
        fitter.FitHeight = true;
        fitter.Padding = new Vector2(72, 48);
        banner.SetActive(false);
        SaveNotice shows = notice.AddBehaviour<SaveNotice>();
        shows.banner = banner;
        shows.text = text;
    }
}
