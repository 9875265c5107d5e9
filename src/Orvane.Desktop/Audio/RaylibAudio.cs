using System.Diagnostics;
using System.Globalization;
using Orvane.Engine.Audio;
using Orvane.Engine.Files;
using Orvane.Engine.Loading;
using Orvane.Engine.Logging;
using Raylib_cs;

namespace Orvane.Desktop.Audio;

/// <summary>
/// Music and effects through the window library. Tracks stream from <c>audio/music/KEY.qoa</c>, opened
/// when first asked for (a header read, well under a millisecond) and fed each frame in
/// <see cref="Update"/>; effects are decoded on a worker at start and played from memory. Where no
/// audio device opens, this says so once in the log and answers like a playing service without a sound.
/// </summary>
internal sealed class RaylibAudio : IAudio, IDisposable
{
    // Frames of each of a stream's two buffers: half a second at 32 kHz. A slow frame (a picture upload,
    // a collection) does not run the stream dry, and a window that sleeps while nothing moves needs to
    // wake only a few times a second to feed it. Volumes apply as the device mixes, so a fade still
    // answers within a frame.
    private const int StreamBufferFrames = 16384;

    // How long the loop may sleep while music plays: a buffer that ran out is refilled before the other one does.
    private const double FeedEverySeconds = 0.4;

    private const int EffectsPerFrame = 2;

    private readonly string musicFolder;
    private readonly string effectsFolder;
    private readonly MusicFader fader = new();
    private readonly Dictionary<string, Sound> effects = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly bool ready;
    private readonly Dictionary<string, string> brokenEffects = new(StringComparer.Ordinal);
    private Task<(List<(string Key, Wave Wave)> Waves, List<(string Key, string Problem)> Broken)>? decoding;
    private Queue<(string Key, Wave Wave)>? decoded;
    private float appliedEffectsGain = -1;

    private RaylibAudio(string contentDir, bool ready)
    {
        musicFolder = Path.Combine(contentDir, "audio", "music");
        effectsFolder = Path.Combine(contentDir, "audio", "effects");
        this.ready = ready;
    }

    public string? Music => fader.Current;

    public AudioVolumes Volumes { get; set; } = AudioVolumes.Default;

    public bool IsStreaming => ready && fader.IsActive;

    public double SecondsUntilUpdate => ready ? fader.SecondsUntilUpdate(FeedEverySeconds) : double.PositiveInfinity;

    /// <summary>True when a device opened and sound is heard.</summary>
    public bool DeviceReady => ready;

    public int TracksStarted { get; private set; }

    public int EffectsPlayed { get; private set; }

    /// <summary>The longest time one <see cref="Update"/> took, in milliseconds, and the longest a track took to open.</summary>
    public double SlowestUpdateMs { get; private set; }

    public double SlowestOpenMs { get; private set; }

    /// <summary>
    /// Opens the default audio device. Without one, the service stays silent and one information line
    /// says so. Returns at once; the effects finish decoding on a worker.
    /// </summary>
    public static RaylibAudio Open(string contentDir)
    {
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        var audio = new RaylibAudio(contentDir, ready);
        if (!ready)
        {
            Log.Info("No audio device could be opened; the game runs silent.");
            return audio;
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        audio.StartDecoding();
        Log.Info("Audio device open.");
        return audio;
    }

    public void PlayMusic(string key, float fadeSeconds = AudioVolumes.CrossFadeSeconds)
    {
        MusicVoice? before = fader.Voices.FirstOrDefault(v => string.Equals(v.Key, fader.Current, StringComparison.Ordinal));
        if (!fader.Play(key, fadeSeconds))
        {
            return;
        }

        TracksStarted++;
        string? at = PositionOf(before);
        Log.Info(at is null ? $"Music: \"{key}\"." : $"Music: \"{key}\", after \"{before!.Key}\" at {at}.");
    }

    public void StopMusic(float fadeSeconds = AudioVolumes.CrossFadeSeconds)
    {
        if (fader.Stop(fadeSeconds))
        {
            Log.Info("Music: stopped.");
        }
    }

    public void PlayEffect(string key)
    {
        EffectsPlayed++;
        Log.Info($"Effect: \"{key}\".");
        if (!ready)
        {
            return;
        }

        if (effects.TryGetValue(key, out Sound sound))
        {
            Raylib.PlaySound(sound);
        }
        else if (brokenEffects.TryGetValue(key, out string? problem))
        {
            ReportOnce("effect " + key, $"The effect \"{key}\" cannot be played: its file {Path.Combine(effectsFolder, key + ".qoa")} {problem}; it stays silent.");
        }
        else if (decoding is null && decoded is not { Count: > 0 })
        {
            ReportOnce("effect " + key, $"The effect \"{key}\" has no sound file in {effectsFolder}; it stays silent.");
        }
    }

    public void Update(float unscaledSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        Feed(unscaledSeconds);
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        SlowestUpdateMs = Math.Max(SlowestUpdateMs, ms);
    }

    private void Feed(float unscaledSeconds)
    {
        foreach (MusicVoice silent in fader.Advance(unscaledSeconds))
        {
            Close(silent);
        }

        if (!ready)
        {
            return;
        }

        TakeDecodedEffects();
        float effectsGain = Volumes.EffectsGain;
        if (effectsGain != appliedEffectsGain)
        {
            foreach (Sound sound in effects.Values)
            {
                Raylib.SetSoundVolume(sound, effectsGain);
            }

            appliedEffectsGain = effectsGain;
        }

        float musicGain = Volumes.MusicGain;
        foreach (MusicVoice voice in fader.Voices)
        {
            OpenTrack? track = voice.Handle as OpenTrack ?? OpenStream(voice);
            if (track is null)
            {
                continue;
            }

            float volume = voice.Gain * musicGain;
            if (volume != track.Volume)
            {
                Raylib.SetMusicVolume(track.Music, volume);
                track.Volume = volume;
            }

            Raylib.UpdateMusicStream(track.Music);
        }
    }

    /// <summary>What plays and where each stream stands, for the --stats summary.</summary>
    public string Describe()
    {
        if (!ready)
        {
            return $"Audio: no device; {TracksStarted} tracks and {EffectsPlayed} effects asked for, none heard.";
        }

        IEnumerable<string> positions = fader.Voices
            .Where(v => v.Handle is OpenTrack)
            .Select(v => string.Create(CultureInfo.InvariantCulture, $"\"{v.Key}\" at {PositionOf(v)} of {Raylib.GetMusicTimeLength(((OpenTrack)v.Handle!).Music):0.00} s"));
        return string.Create(CultureInfo.InvariantCulture, $"Audio: {TracksStarted} tracks started, {EffectsPlayed} effects played; streams: {string.Join(", ", positions.DefaultIfEmpty("none"))}; slowest update {SlowestUpdateMs:0.00} ms, slowest track opening {SlowestOpenMs:0.00} ms.");
    }

    private static string? PositionOf(MusicVoice? voice) => voice?.Handle is OpenTrack track
        ? string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetMusicTimePlayed(track.Music):0.00} s")
        : null;

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (MusicVoice voice in fader.Voices)
        {
            Close(voice);
        }

        foreach ((string _, Wave wave) in (IEnumerable<(string, Wave)>?)decoding?.Result.Waves ?? decoded ?? [])
        {
            Raylib.UnloadWave(wave);
        }

        foreach (Sound sound in effects.Values)
        {
            Raylib.UnloadSound(sound);
        }

        effects.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StartDecoding()
    {
        string folder = effectsFolder;

        // NOTE: the worker only reads files and decodes into memory it owns; the sounds are made from
        // the waves on the main thread in Update.
        decoding = Task.Run(() =>
        {
            var waves = new List<(string, Wave)>();
            var broken = new List<(string, string)>();
            if (!Directory.Exists(folder))
            {
                return (waves, broken);
            }

            foreach (string path in Directory.EnumerateFiles(folder, "*.qoa").Order(StringComparer.Ordinal))
            {
                string key = Path.GetFileNameWithoutExtension(path);
                if (!RegularFile.IsRegular(path))
                {
                    // A pipe would hold this worker for good, and a device feed it without end.
                    continue;
                }

                // An effect is decoded whole, into as many samples as its header claims: judge that first.
                if (QoaHeader.Problem(path) is { } problem)
                {
                    broken.Add((key, problem));
                    continue;
                }

                Wave wave = Raylib.LoadWave(path);
                if (Raylib.IsWaveValid(wave))
                {
                    waves.Add((key, wave));
                }
                else
                {
                    broken.Add((key, "does not decode"));
                }
            }

            return (waves, broken);
        });
    }

    private void TakeDecodedEffects()
    {
        if (decoding is { IsCompleted: true })
        {
            Task<(List<(string Key, Wave Wave)> Waves, List<(string Key, string Problem)> Broken)> done = decoding;
            decoding = null;
            if (done.IsFaulted)
            {
                Log.Error($"The effects could not be read: {done.Exception?.GetBaseException().Message}");
                return;
            }

            decoded = new Queue<(string, Wave)>(done.Result.Waves);
            foreach ((string key, string problem) in done.Result.Broken)
            {
                brokenEffects[key] = problem;
            }
        }

        // A few a frame: making a sound converts it to the device's format, about a millisecond each.
        for (int i = 0; i < EffectsPerFrame && decoded is { Count: > 0 }; i++)
        {
            (string key, Wave wave) = decoded.Dequeue();
            Sound sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound))
            {
                effects[key] = sound;
                appliedEffectsGain = -1;
            }
        }
    }

    private OpenTrack? OpenStream(MusicVoice voice)
    {
        if (reported.Contains("music " + voice.Key))
        {
            return null;
        }

        string path = Path.Combine(musicFolder, voice.Key + ".qoa");
        if (!PictureKeys.IsValid(voice.Key) || !File.Exists(path))
        {
            ReportOnce("music " + voice.Key, $"The track \"{voice.Key}\" has no file {path}; the music is silent while it plays.");
            return null;
        }

        if (!RegularFile.IsRegular(path))
        {
            ReportOnce("music " + voice.Key, $"The track file {path} is not a plain file (a folder, a device or a pipe); the music is silent while it plays.");
            return null;
        }

        // The library trusts the header's length: a wrong one plays silence for hours after the sound.
        if (QoaHeader.Problem(path) is { } problem)
        {
            ReportOnce("music " + voice.Key, $"The track file {path} {problem}; the music is silent while it plays.");
            return null;
        }

        long started = Stopwatch.GetTimestamp();
        Music music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            ReportOnce("music " + voice.Key, $"The track file {path} cannot be played; the music is silent while it plays.");
            return null;
        }

        music.Looping = true;
        Raylib.SetMusicVolume(music, 0);
        Raylib.PlayMusicStream(music);
        SlowestOpenMs = Math.Max(SlowestOpenMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        var track = new OpenTrack(music);
        voice.Handle = track;
        return track;
    }

    private void Close(MusicVoice voice)
    {
        if (voice.Handle is OpenTrack track)
        {
            Raylib.StopMusicStream(track.Music);
            Raylib.UnloadMusicStream(track.Music);
            voice.Handle = null;
        }
    }

    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key))
        {
            Log.Error(message);
        }
    }

    private sealed class OpenTrack(Music music)
    {
        public Music Music { get; } = music;

        public float Volume { get; set; }
    }
}
