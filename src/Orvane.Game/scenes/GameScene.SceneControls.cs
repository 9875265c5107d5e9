/*
 * Builds the Back and Skip pair at the stage's top right and the notice that hangs below it, and
 * hands both to one SceneControls behaviour. BuildSceneControls makes each button through
 * SceneControl, reads its label back through Caption, and fills the behaviour with labels, colours
 * and sizes before it asks for the widths to be fitted. Build has to run the stage and text box
 * builders first, because StageTap and TextReveal are copied out of refs here.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    private const float SceneControlWidth = 230;
    private const float SceneControlHeight = 84;
    private const float SceneControlGap = 16;
    private const float SceneControlMargin = 24;
    private const float ScreenWidth = 1080;

    /// <summary>Back and Skip at the stage's top right, under the top bar, with the line that says why Back is unavailable.</summary>
    private static SceneControls BuildSceneControls(World world, GameObject root, GameSceneRefs refs)
    {
        GameObject row = UiKit.Place(world, "SceneControls", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-SceneControlMargin, -(BarHeight + 20)), new Vector2((2 * SceneControlWidth) + SceneControlGap, SceneControlHeight));
        SceneControls controls = row.AddBehaviour<SceneControls>();
        refs.BackButton = SceneControl(world, row, "SceneBackButton", InterfaceText.Get("scene.back"), controls.Back, 0);
        refs.SkipButton = SceneControl(world, row, "SceneSkipButton", InterfaceText.Get("scene.skip"), controls.ToggleSkip, SceneControlWidth + SceneControlGap);
        controls.backButton = refs.BackButton;
        controls.backCaption = Caption(refs.BackButton);
        controls.skipButton = refs.SkipButton;
        controls.skipCaption = Caption(refs.SkipButton);
        refs.BackButton.GameObject.AddBehaviour<SpokenText>().text = controls.BackSpoken;
        refs.SkipButton.GameObject.AddBehaviour<SpokenText>().text = controls.SkipSpoken;

        // The offset adds the row's own 20, its height of 84 and a gap of 16, so the notice starts
        // 16 below the buttons. Its height is 0 because the fitter takes it from the text; the
        // padding of 56 by 32 is the label's insets of 28 and 16, counted on both sides.
        GameObject notice = UiKit.Place(world, "BackNotice", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -(BarHeight + SceneControlHeight + 36)), new Vector2(720, 0));
        UiKit.Fill(notice, Theme.TextBox, 24);
        Label noticeText = UiKit.Text(UiKit.Stretch(world, "BackNoticeText", notice, 28, 16, 28, 16), string.Empty, Theme.Small, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        SizeFitter fitter = notice.AddBehaviour<SizeFitter>();
        fitter.Content = noticeText;
        fitter.FitHeight = true;
        fitter.Padding = new Vector2(56, 32);
        controls.noticeText = noticeText;
        controls.notice = notice;
        notice.SetActive(false);

        controls.fill = Theme.Choice;
        controls.activeFill = Theme.Accent;
        controls.unavailableFill = Theme.Disabled;
        controls.captionColor = Theme.Text;
        controls.activeCaptionColor = Theme.AccentDark;
        controls.unavailableCaptionColor = Theme.DisabledText;
        controls.buttonWidth = SceneControlWidth;
        controls.gap = SceneControlGap;
        controls.captionInset = UiKit.CaptionInsetX;

        // The row stands at the stage's right, with the stage's margin on either side.
        controls.maxButtonWidth = (ScreenWidth - (2 * SceneControlMargin) - SceneControlGap) / 2;
        // The limit comes to (1080 - 48 - 16) / 2 = 508 a button. The call takes no arguments, so
        // the buttons, captions, widths, gap and inset have to be assigned before it.
        controls.FitWidths();
        controls.stageTap = refs.StageTap;
        controls.reveal = refs.TextReveal;
        refs.SceneControls = controls;
        return controls;
    }

    /// <summary>
    /// x runs from the row's left edge: 0 for Back, 230 + 16 = 246 for Skip. The fitter keeps its
    /// own side padding; only the minimum size, the vertical padding and the font size change.
    /// </summary>
    private static Button SceneControl(World world, GameObject row, string name, string caption, Action onTap, float x)
    {
        Button button = UiKit.CaptionButton(world, name, row, caption, onTap);
        button.GameObject.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(SceneControlWidth, SceneControlHeight));
        SizeFitter fitter = button.GameObject.GetBehaviour<SizeFitter>()!;
        fitter.MinSize = new Vector2(0, SceneControlHeight);
        fitter.Padding = new Vector2(fitter.Padding.X, 24);
        Caption(button).FontSize = Theme.Small;
        return button;
    }

    /// <summary>
    /// Relies on the child named "Caption" that UiKit.CaptionButton gives a button; without it this
    /// throws while the scene is being built.
    /// </summary>
    private static Label Caption(Button button) => button.GameObject.Child("Caption")!.GetBehaviour<Label>()!;
}
