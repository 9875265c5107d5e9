using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    /// <summary>The banner that says the story was updated under the saved progress; hidden until a restore needs it.</summary>
    private static UpdateNotice BuildUpdateNotice(World world, GameObject root)
    {
        GameObject notice = UiKit.Stretch(world, "UpdateNotice", root);
        GameObject banner = UiKit.Place(world, "UpdateNoticeBanner", notice, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -(BarHeight + 16)), new Vector2(1000, 0));
        UiKit.Fill(banner, Theme.Window, 24).BorderColor = Theme.Accent;
        banner.GetBehaviour<Image>()!.BorderWidth = 3;
        Label text = UiKit.Text(UiKit.Stretch(world, "UpdateNoticeText", banner, 36, 24, 36, 24), UpdateNotice.Message(2), Theme.Small, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        SizeFitter fitter = banner.AddBehaviour<SizeFitter>();
        fitter.Content = text;
        fitter.FitHeight = true;
        fitter.Padding = new Vector2(72, 48);
        banner.SetActive(false);
        UpdateNotice shows = notice.AddBehaviour<UpdateNotice>();
        shows.banner = banner;
        shows.text = text;
        return shows;
    }
}
