using System.Globalization;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;

namespace Orvane.UI;

/// <summary>
/// The settings window: one control per setting, each showing its value and changing it when tapped
/// (or activated with Enter, A on a pad); the volumes step by a tenth with their minus and plus controls.
/// Every change is stored at once and applied at once through <see cref="Applied"/>. Controls for what
/// this machine lacks (the reading font, a speech program) are disabled, with a note saying why.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string OpenKeyName = "F3";

    public Label languageText = null!;
    public Button languageButton = null!;
    public Label textSizeText = null!;
    public Label textSpeedText = null!;
    public Label scenePaceText = null!;
    public Label contrastText = null!;
    public Label readingFontText = null!;
    public Button readingFontButton = null!;
    public Label musicText = null!;
    public Label effectsText = null!;
    public Label muteText = null!;
    public Label fullscreenText = null!;
    public Label voiceText = null!;
    public Button voiceButton = null!;
    public Label soundCaptionsText = null!;

    /// <summary>The caption of "skip seen only" / "skip all"; the layout may leave it out.</summary>
    public Label? skipText;

    /// <summary>Runs after every change, to apply the settings to the running game.</summary>
    public Action? Applied { get; set; }

    /// <summary>Whether a dyslexia-friendly face is installed.</summary>
    public Func<bool> ReadingFontAvailable { get; set; } = () => false;

    /// <summary>Whether a speech program is installed.</summary>
    public Func<bool> SpeechAvailable { get; set; } = () => false;

    public PlayerSettings Settings => new(World.Services.Settings);

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        Refresh();
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The next language the content can be played in; the game shows it at once, in the same passage.</summary>
    public void CycleLanguage() => Change(s =>
    {
        ContentLanguages languages = ContentLanguages.Current;
        List<string> codes = [.. languages.Codes];
        int at = Math.Max(0, codes.IndexOf(languages.Resolve(s.Language)));
        s.Language = codes[(at + 1) % codes.Count];
    });

    public void CycleTextSize() => Change(s => s.TextSize = (s.TextSize + 1) % PlayerSettings.TextScales.Count);

    public void CycleTextSpeed() => Change(s => s.TextSpeed = (TextSpeed)(((int)s.TextSpeed + 1) % 4));

    public void CycleScenePace() => Change(s => s.ScenePace = (ScenePace)(((int)s.ScenePace + 1) % 3));

    public void ToggleContrast() => Change(s => s.HighContrast = !s.HighContrast);

    public void ToggleReadingFont() => Change(s => s.ReadingFont = !s.ReadingFont && ReadingFontAvailable());

    public void StepMusic(int tenths) => Change(s => s.MusicVolume = Step(s.MusicVolume, tenths));

    public void StepEffects(int tenths) => Change(s => s.EffectsVolume = Step(s.EffectsVolume, tenths));

    public void ToggleMute() => Change(s => s.Muted = !s.Muted);

    public void ToggleFullscreen() => Change(s => s.Fullscreen = !s.Fullscreen);

    public void ToggleSoundCaptions() => Change(s => s.SoundCaptions = !s.SoundCaptions);

    public void ToggleSkipAll() => Change(s => s.SkipAll = !s.SkipAll);

    public void ToggleVoice() => Change(s => s.SelfVoicing = !s.SelfVoicing && SpeechAvailable());

    /// <summary>Writes the captions from the stored values.</summary>
    public void Refresh()
    {
        PlayerSettings s = Settings;
        ContentLanguages languages = ContentLanguages.Current;
        languageButton.Interactable = languages.Codes.Count > 1;
        languageText.Text = InterfaceText.Get("settings.language", ("language", languages.NameOf(languages.Resolve(s.Language))));
        textSizeText.Text = InterfaceText.Get("settings.text_size", ("size", InterfaceText.Get("settings.size." + PlayerSettings.TextSizeNames[s.TextSize].ToLowerInvariant())));
        textSpeedText.Text = InterfaceText.Get("settings.text_speed", ("speed", InterfaceText.Get("settings.speed." + s.TextSpeed.ToString().ToLowerInvariant())));
        scenePaceText.Text = InterfaceText.Get("settings.scene_pace", ("pace", s.ScenePace switch
        {
            ScenePace.Quick => InterfaceText.Get("settings.pace.quick"),
            ScenePace.ReducedMotion => InterfaceText.Get("settings.pace.reduced_motion"),
            _ => InterfaceText.Get("settings.pace.story"),
        }));
        contrastText.Text = InterfaceText.Get("settings.high_contrast", ("state", OnOff(s.HighContrast)));
        bool font = ReadingFontAvailable();
        readingFontButton.Interactable = font;
        readingFontText.Text = font ? InterfaceText.Get("settings.reading_font", ("state", OnOff(s.ReadingFont))) : InterfaceText.Get("settings.reading_font_missing");
        musicText.Text = InterfaceText.Get("settings.music", ("volume", Percent(s.MusicVolume)));
        effectsText.Text = InterfaceText.Get("settings.effects", ("volume", Percent(s.EffectsVolume)));
        muteText.Text = s.Muted ? InterfaceText.Get("settings.sound_muted") : InterfaceText.Get("settings.sound_on");
        fullscreenText.Text = InterfaceText.Get("settings.fullscreen", ("state", OnOff(s.Fullscreen)));
        soundCaptionsText.Text = InterfaceText.Get("settings.sound_captions", ("state", OnOff(s.SoundCaptions)));
        if (skipText is not null)
        {
            skipText.Text = InterfaceText.Get(s.SkipAll ? "settings.skip_all" : "settings.skip_seen");
        }
        bool speech = SpeechAvailable();
        voiceButton.Interactable = speech;
        voiceText.Text = speech ? InterfaceText.Get("settings.read_aloud", ("state", OnOff(s.SelfVoicing))) : InterfaceText.Get("settings.read_aloud_missing");
    }

    private void Change(Action<PlayerSettings> change)
    {
        change(Settings);
        Refresh();
        Applied?.Invoke();
    }

    private static float Step(float volume, int tenths) => MathF.Round(Math.Clamp(volume + (tenths / 10f), 0f, 1f), 1);

    private static string OnOff(bool on) => on ? InterfaceText.Get("settings.on") : InterfaceText.Get("settings.off");

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";
}
