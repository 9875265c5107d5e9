using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;
using Orvane.UI;

namespace Orvane;

/// <summary>
/// Chooses what the player hears. The music follows the stage: the passage's own track, else the one
/// the mood table gives its background; before the first scene, the splash's. A background without a
/// track keeps the music that plays. Effects asked for during a frame are played once per frame, only
/// the one that wins (<see cref="SoundEffects.Priority"/>). Every panel is heard as it opens and closes
/// (the world's <see cref="World.ModalOpened"/> and <see cref="World.ModalClosed"/> on a layer that is a
/// <see cref="Panel"/>), rather than in each control that opens one, but not what a scene opens with as
/// it loads; the act and ending cards are heard when they show. Lives on the surviving services root.
/// </summary>
public sealed class Jukebox : Behaviour
{
    public const string SplashBackground = "splash";

    public MoodTable moods = MoodTable.Empty;

    private GameSceneRefs? refs;
    private string? pending;
    private PlayerSettings? playerVolumes;

    /// <summary>Raised with the track's key each time another track is asked to play (for sound captions).</summary>
    public event Action<string>? MusicStarted;

    /// <summary>Raised with the effect's key each time an effect is played (for sound captions).</summary>
    public event Action<string>? EffectPlayed;

    /// <summary>Where the volumes come from when set; otherwise the player's settings in the world's settings store.</summary>
    public IVolumeSettings? Volumes { get; set; }

    /// <summary>The jukebox of <paramref name="world"/>, or null before the start-up scene made it.</summary>
    public static Jukebox? Of(World world) => world.Held<Jukebox>();

    /// <summary>Asks the jukebox of <paramref name="world"/> for an effect in this frame; it plays unless a more important one is asked for too. Without a jukebox, nothing plays.</summary>
    public static void Effect(World world, string key) => Of(world)?.Request(key);

    protected override void OnCreate()
    {
        if (!World.Claim(this))
        {
            return;
        }

        MarkSurvive();
        World.ModalOpened += OnModalOpened;
        World.ModalClosed += OnModalClosed;
    }

    protected override void OnDestroyed()
    {
        World.LetGo(this);
        World.ModalOpened -= OnModalOpened;
        World.ModalClosed -= OnModalClosed;
    }

    protected override void OnFrame()
    {
        IAudio audio = World.Services.Audio;
        IVolumeSettings source = Volumes ?? (playerVolumes ??= new PlayerSettings(World.Services.Settings));
        var volumes = new AudioVolumes(source.MusicVolume, source.EffectsVolume, source.Muted);
        if (volumes != audio.Volumes)
        {
            audio.Volumes = volumes;
        }

        if (ChooseTrack() is string track && !string.Equals(track, audio.Music, StringComparison.Ordinal))
        {
            audio.PlayMusic(track);
            MusicStarted?.Invoke(track);
        }

        WatchCards();
        if (pending is not null)
        {
            string effect = pending;
            pending = null;
            audio.PlayEffect(effect);
            EffectPlayed?.Invoke(effect);
        }
    }

    private void Request(string key)
    {
        if (pending is null || SoundEffects.Priority(key) < SoundEffects.Priority(pending))
        {
            pending = key;
        }
    }

    private string? ChooseTrack()
    {
        MainViewController? controller = MainViewController.instance;
        if (controller is null || !controller.IsAliveIn(World) || controller.backgroundName is null)
        {
            return moods.TrackFor(SplashBackground);
        }

        LevelType? passage = SavedData.instance?.levels is null ? null : LevelType.NextLevel(controller.currentLevel);
        return moods.TrackFor(passage, controller.backgroundName);
    }

    // A panel a new game scene opens with (the welcome panel of a first launch) is not a change.
    private void OnModalOpened(GameObject layer)
    {
        if (!World.LoadingScene && layer.GetBehaviour<Panel>() is { } panel)
        {
            Request(panel.OpenSound);
        }
    }

    private void OnModalClosed(GameObject layer)
    {
        if (!World.LoadingScene && layer.GetBehaviour<Panel>() is not null)
        {
            Request(SoundEffects.PanelClose);
        }
    }

    private void WatchCards()
    {
        if (refs is not null && !refs.GameObject.IsDestroyed)
        {
            return;
        }

        refs = World.FindBehaviour<GameSceneRefs>(includeInactive: true);
        if (refs is null)
        {
            return;
        }

        refs.ActCard.Shown += _ => Request(SoundEffects.ActCard);
        refs.EndingCard.Shown += _ => Request(SoundEffects.EndingCard);
    }
}
