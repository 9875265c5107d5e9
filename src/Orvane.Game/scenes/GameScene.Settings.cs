/*
 * Builds the settings window: a title, a hint naming the key that opens it, one row per setting
 * and a close button. SettingRow and VolumeRow make the rows, tie each tap to a method of
 * SettingsPanel and return the caption label, which is stored on the panel so that it can show the
 * current value. Compact gives the buttons of both kinds of row the same height and font size.
 * What the host can do is passed as functions, and Build connects the panel to SettingsEffects
 * afterwards.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    /// <summary>
    /// Shared by the volume rows, their minus and plus buttons and the minimum height in Compact,
    /// so that both kinds of row start from one height.
    /// </summary>
    private const float SettingsRowHeight = 88;

    /// <summary>The settings window, opened from the menu and with F3; the values are applied as they change.</summary>
    private static SettingsPanel BuildSettingsPanel(World world, GameObject root, GameSceneRefs refs)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "SettingsPanel", root, 960);
        window.GetBehaviour<VerticalLayout>()!.Spacing = 14;
        SettingsPanel panel = layer.AddBehaviour<SettingsPanel>();
        // A function and not a stored value, so the speech service is asked whenever the panel
        // calls it, not once while the scene is built.
        panel.SpeechAvailable = () => world.Services.Speech.IsAvailable;
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("settings.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        UiKit.FlowText(world, "Hint", window, InterfaceText.Get("settings.hint", ("key", SettingsPanel.OpenKeyName)), Theme.Badge, Theme.Muted, TextAlign.Center);

        (panel.languageButton, panel.languageText) = SettingRow(world, window, "LanguageButton", panel.CycleLanguage);
        // Where only the caption is kept, the panel gets no hold on the button itself. The
        // language, reading font and voice rows hand over both.
        panel.textSizeText = SettingRow(world, window, "TextSizeButton", panel.CycleTextSize).Caption;
        panel.textSpeedText = SettingRow(world, window, "TextSpeedButton", panel.CycleTextSpeed).Caption;
        panel.scenePaceText = SettingRow(world, window, "ScenePaceButton", panel.CycleScenePace).Caption;
        panel.contrastText = SettingRow(world, window, "ContrastButton", panel.ToggleContrast).Caption;
        (panel.readingFontButton, panel.readingFontText) = SettingRow(world, window, "ReadingFontButton", panel.ToggleReadingFont);
        panel.musicText = VolumeRow(world, window, "Music", panel.StepMusic);
        panel.effectsText = VolumeRow(world, window, "Effects", panel.StepEffects);
        panel.muteText = SettingRow(world, window, "MuteButton", panel.ToggleMute).Caption;
        panel.soundCaptionsText = SettingRow(world, window, "SoundCaptionsButton", panel.ToggleSoundCaptions).Caption;
        panel.fullscreenText = SettingRow(world, window, "FullscreenButton", panel.ToggleFullscreen).Caption;
        (panel.voiceButton, panel.voiceText) = SettingRow(world, window, "VoiceButton", panel.ToggleVoice);
        panel.skipText = SettingRow(world, window, "SkipModeButton", panel.ToggleSkipAll).Caption;
        refs.SettingsCloseButton = UiKit.CaptionButton(world, "SettingsCloseButton", window, InterfaceText.Get("menu.close"), panel.Close, Theme.Accent, Theme.AccentDark);
        refs.SettingsPanel = panel;

        // The host tells whether it found the reading face; without one the control stays greyed out.
        panel.ReadingFontAvailable = () => world.Services.ReadingMeasure is not null;
        // Applied is still unset at this point: Build assigns it after this returns, once
        // SettingsEffects exists.
        return panel;
    }

    /// <summary>
    /// The caption starts empty because its words depend on the current value; the label is
    /// returned for the panel to fill.
    /// </summary>
    private static (Button Button, Label Caption) SettingRow(World world, GameObject window, string name, Action onTap)
    {
        Button button = UiKit.CaptionButton(world, name, window, string.Empty, onTap);
        Compact(button);
        return (button, button.GameObject.Child("Caption")!.GetBehaviour<Label>()!);
    }

    /// <summary>A row of minus, the volume, and plus; the middle shows the value and is not a control.</summary>
    private static Label VolumeRow(World world, GameObject window, string name, Action<int> step)
    {
        // One step method serves both buttons and gets only a direction, -1 or 1; the size of a
        // step and the limits of the volume are left to that method.
        GameObject row = UiKit.Row(world, name + "Row", window, SettingsRowHeight);
        Button minus = UiKit.CaptionButton(world, name + "DownButton", row, "-", () => step(-1));
        minus.GameObject.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, SettingsRowHeight));
        Compact(minus);
        Button plus = UiKit.CaptionButton(world, name + "UpButton", row, "+", () => step(1));
        plus.GameObject.Rect.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(150, SettingsRowHeight));
        Compact(plus);
        // The side insets of 170 are a button's width of 150 plus a gap of 20, so the value stays
        // clear of minus and plus.
        GameObject value = UiKit.Stretch(world, name + "Value", row, 170, 0, 170, 0);
        UiKit.Fill(value, Theme.Row, 28);
        Label caption = UiKit.Text(UiKit.Stretch(world, "Caption", value), string.Empty, Theme.Small, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        // The caption is read when the function runs, so the spoken words carry the value shown at
        // that moment and not the empty text it has here.
        minus.GameObject.AddBehaviour<SpokenText>().text = () => InterfaceText.Get("settings.lower", ("value", caption.Text));
        plus.GameObject.AddBehaviour<SpokenText>().text = () => InterfaceText.Get("settings.higher", ("value", caption.Text));
        return caption;
    }

    /// <summary>
    /// Works on a finished caption button, since it needs both the SizeFitter and the "Caption"
    /// child. The minimum width of 0 sets no floor, and the side padding is kept as it was.
    /// </summary>
    private static void Compact(Button button)
    {
        SizeFitter fitter = button.GameObject.GetBehaviour<SizeFitter>()!;
        fitter.MinSize = new Vector2(0, SettingsRowHeight);
        fitter.Padding = new Vector2(fitter.Padding.X, 30);
        button.GameObject.Child("Caption")!.GetBehaviour<Label>()!.FontSize = Theme.Small;
    }
}
