using System.Globalization;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// Sound captions, for a player who cannot hear the game: while the setting is on, each effect the
/// jukebox plays and each change of music shows as a short line ("Coins", "Music: tense") under the top
/// bar for a few seconds, the newest last. The words come from the interface texts by the effect's key
/// and the track's mood; a track or effect without a text of its own is named by its key. Takes no taps.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    public const float showSeconds = 3f;

    /// <summary>The caption pills, top first; their number is how many captions show at once.</summary>
    public GameObject[] pills = [];

    public Label[] texts = [];

    private readonly List<(string Text, double Until)> shown = [];
    private Jukebox? source;
    private bool dirty;

    /// <summary>The captions on screen now, oldest first.</summary>
    public IReadOnlyList<string> Shown => [.. shown.Select(s => s.Text)];

    /// <summary>The caption of a change to <paramref name="track"/>: "Music: tense".</summary>
    public static string MusicCaption(string track) => InterfaceText.Get("sound.music", ("mood", Named("sound.mood." + track, track)));

    /// <summary>The caption of the effect <paramref name="key"/>: "Coins".</summary>
    public static string EffectCaption(string key)
    {
        string text = Named("sound.effect." + key, key);
        return text.Length > 0 ? char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..] : text;
    }

    /// <summary>Shows a caption now, when the player has them on.</summary>
    public void Caption(string text)
    {
        if (!new PlayerSettings(World.Services.Settings).SoundCaptions || text.Length == 0)
        {
            return;
        }

        // The same sound again (taps in a row) renews its line instead of filling the list with it.
        shown.RemoveAll(s => s.Text == text);
        shown.Add((text, World.Clock.UnscaledTime + showSeconds));
        if (shown.Count > pills.Length)
        {
            shown.RemoveRange(0, shown.Count - pills.Length);
        }

        dirty = true;
    }

    protected override void OnSceneStart() => Listen();

    protected override void OnFrame()
    {
        Listen();
        double now = World.Clock.UnscaledTime;
        dirty |= shown.RemoveAll(s => s.Until <= now) > 0;
        if (!new PlayerSettings(World.Services.Settings).SoundCaptions && shown.Count > 0)
        {
            shown.Clear();
            dirty = true;
        }

        if (!dirty)
        {
            return;
        }

        dirty = false;
        for (int i = 0; i < pills.Length; i++)
        {
            bool on = i < shown.Count;
            texts[i].Text = on ? shown[i].Text : string.Empty;
            pills[i].SetActive(on);
        }
    }

    protected override void OnDestroyed() => Listen(stop: true);

    private static string Named(string key, string fallback) =>
        InterfaceText.Current.Has(key) ? InterfaceText.Get(key) : fallback.Replace('_', ' ');

    /// <summary>Follows the jukebox of its world (made by the start-up scene, which may come after it).</summary>
    private void Listen(bool stop = false)
    {
        Jukebox? now = stop ? null : Jukebox.Of(World);

        if (ReferenceEquals(now, source))
        {
            return;
        }

        if (source is not null)
        {
            source.MusicStarted -= OnMusic;
            source.EffectPlayed -= OnEffect;
        }

        source = now;
        if (source is not null)
        {
            source.MusicStarted += OnMusic;
            source.EffectPlayed += OnEffect;
        }
    }

    private void OnMusic(string track) => Caption(MusicCaption(track));

    private void OnEffect(string key) => Caption(EffectCaption(key));
}
