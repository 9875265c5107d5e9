using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    private const int SoundCaptionLines = 3;
    private const float SoundCaptionHeight = 64;

    /// <summary>
    /// The sound captions: up to three small pills at the left, under the floating changes of the top
    /// bar, above every panel (a panel's own sound is captioned too). Hidden while there is nothing to say.
    /// </summary>
    private static SoundCaptions BuildSoundCaptions(World world, GameObject root)
    {
        GameObject host = UiKit.Stretch(world, "SoundCaptions", root);
        SoundCaptions captions = host.AddBehaviour<SoundCaptions>();
        var pills = new GameObject[SoundCaptionLines];
        var texts = new Label[SoundCaptionLines];
        for (int i = 0; i < SoundCaptionLines; i++)
        {
            float y = -(BarHeight + 120 + (i * (SoundCaptionHeight + 10)));
            GameObject pill = UiKit.Place(world, $"SoundCaption{i + 1}", host, new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, y), new Vector2(0, SoundCaptionHeight));
            UiKit.Fill(pill, new Color(0.05f, 0.05f, 0.08f, 0.82f), SoundCaptionHeight / 2);
            Label text = UiKit.Text(UiKit.Stretch(world, "Caption", pill, 28, 0, 28, 0), string.Empty, Theme.Badge, Theme.Text, TextAlign.Left, VerticalAlign.Middle);
            text.Wrap = false;
            SizeFitter fitter = pill.AddBehaviour<SizeFitter>();
            fitter.Content = text;
            fitter.FitWidth = true;
            fitter.Padding = new Vector2(56, 0);
            fitter.MaxWidth = 1032;
            pill.SetActive(false);
            pills[i] = pill;
            texts[i] = text;
        }

        captions.pills = pills;
        captions.texts = texts;
        return captions;
    }
}
