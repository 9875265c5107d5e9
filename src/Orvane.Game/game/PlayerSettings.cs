using Orvane.Engine.Preferences;

namespace Orvane;

/// <summary>How a scene change moves.</summary>
public enum ScenePace
{
    /// <summary>The story's own timings.</summary>
    Story,

    /// <summary>Every timing of a scene change halved.</summary>
    Quick,

    /// <summary>No slides, pans, zooms or overshoot: things appear in place, with short fades.</summary>
    ReducedMotion,
}

/// <summary>How fast a passage's text appears.</summary>
public enum TextSpeed
{
    Instant,
    Fast,
    Normal,
    Slow,
}

/// <summary>
/// The player's settings, kept in their own store (a file of their own in the data folder, written like
/// the progress and never touched by a restart). Every value defaults to the game as it plays without
/// settings; a value outside its range (a hand-edited file) reads as the nearest one allowed.
/// </summary>
public sealed class PlayerSettings(IPreferences store) : IVolumeSettings
{
    /// <summary>The text sizes, smallest first; the second is the size the layouts were made at.</summary>
    public static readonly IReadOnlyList<float> TextScales = [0.85f, 1f, 1.2f, 1.4f];

    public static readonly IReadOnlyList<string> TextSizeNames = ["Small", "Normal", "Large", "Largest"];

    public const int DefaultTextSize = 1;

    public int TextSize
    {
        get => Math.Clamp(store.GetInt("text_size", DefaultTextSize), 0, TextScales.Count - 1);
        set => store.SetInt("text_size", Math.Clamp(value, 0, TextScales.Count - 1));
    }

    public float TextScale => TextScales[TextSize];

    public TextSpeed TextSpeed
    {
        get => (TextSpeed)Math.Clamp(store.GetInt("text_speed", 0), 0, (int)TextSpeed.Slow);
        set => store.SetInt("text_speed", (int)value);
    }

    /// <summary>Characters a second for the text reveal; 0 shows the text at once.</summary>
    public float CharactersPerSecond => TextSpeed switch
    {
        TextSpeed.Fast => 90f,
        TextSpeed.Normal => 45f,
        TextSpeed.Slow => 22f,
        _ => 0f,
    };

    public ScenePace ScenePace
    {
        get => (ScenePace)Math.Clamp(store.GetInt("scene_changes", 0), 0, (int)ScenePace.ReducedMotion);
        set => store.SetInt("scene_changes", (int)value);
    }

    /// <summary>A solid, high-contrast text box and panels.</summary>
    public bool HighContrast
    {
        get => store.GetInt("high_contrast", 0) != 0;
        set => store.SetInt("high_contrast", value ? 1 : 0);
    }

    /// <summary>The dyslexia-friendly face for the story's text, where one is installed.</summary>
    public bool ReadingFont
    {
        get => store.GetInt("reading_font", 0) != 0;
        set => store.SetInt("reading_font", value ? 1 : 0);
    }

    /// <summary>0 to 1.</summary>
    public float MusicVolume
    {
        get => Volume("music_volume", 0.7f);
        set => store.SetFloat("music_volume", Math.Clamp(value, 0f, 1f));
    }

    /// <summary>0 to 1.</summary>
    public float EffectsVolume
    {
        get => Volume("effects_volume", 0.8f);
        set => store.SetFloat("effects_volume", Math.Clamp(value, 0f, 1f));
    }

    public bool Muted
    {
        get => store.GetInt("mute", 0) != 0;
        set => store.SetInt("mute", value ? 1 : 0);
    }

    /// <summary>The window fills the screen; the host follows this value and writes it when F11 toggles it.</summary>
    public bool Fullscreen
    {
        get => store.GetInt("fullscreen", 0) != 0;
        set => store.SetInt("fullscreen", value ? 1 : 0);
    }

    /// <summary>The passage, the speaker, the focused control and each panel are read aloud.</summary>
    public bool SelfVoicing
    {
        get => store.GetInt("self_voicing", 0) != 0;
        set => store.SetInt("self_voicing", value ? 1 : 0);
    }

    /// <summary>A short caption for each effect and each change of music, for who cannot hear them.</summary>
    /// <summary>Skipping runs every scene change at once ("skip all"), not only those to passages seen before (the default).</summary>
    public bool SkipAll
    {
        get => store.GetInt("skip_all", 0) != 0;
        set => store.SetInt("skip_all", value ? 1 : 0);
    }

    public bool SoundCaptions
    {
        get => store.GetInt("sound_captions", 0) != 0;
        set => store.SetInt("sound_captions", value ? 1 : 0);
    }

    /// <summary>The language code the player chose; empty for the content's default.</summary>
    public string Language
    {
        get => store.GetString("language", string.Empty);
        set => store.SetString("language", value);
    }

    private float Volume(string key, float fallback)
    {
        float v = store.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
    }
}
