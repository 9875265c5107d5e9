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
        (GameObject banner, Label text) = NoticeBanner(world, notice, "UpdateNotice", Theme.Window, Theme.Accent, UpdateNotice.Message(2));
        UpdateNotice shows = notice.AddBehaviour<UpdateNotice>();
        shows.banner = banner;
        shows.text = text;
        return shows;
    }
}
