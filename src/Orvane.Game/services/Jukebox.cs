using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;

namespace Orvane;

/// <summary>
/// Chooses what the player hears. The music follows the stage: the passage's own track, else the one
/// the mood table gives its background; before the first scene, the splash's. A background without a
/// track keeps the music that plays. Effects asked for during a frame are played once per frame, only
/// the one that wins (<see cref="SoundEffects.Priority"/>). Panels opening and closing are watched
/// here rather than in each control that opens one, and the act and ending cards are heard when they
/// show. Lives on the surviving services root.
/// </summary>
public sealed class Jukebox : Behaviour
{
    public const string SplashBackground = "splash";

    public MoodTable moods = MoodTable.Empty;

    private readonly bool[] panelsOpen = new bool[7];
    private GameSceneRefs? refs;
    private string? pending;
    private PlayerSettings? playerVolumes;

    public static Jukebox instance => OneInstance.Of<Jukebox>()!;

    /// <summary>Where the volumes come from when set; otherwise the player's settings in the world's settings store.</summary>
    public static IVolumeSettings? Volumes { get; set; }

    /// <summary>Asks for an effect in this frame; it plays unless a more important one is asked for too. Without a jukebox, nothing plays.</summary>
    public static void Effect(string key)
    {
        Jukebox? jukebox = instance;
        if (jukebox is not null && World.Current is { } world && jukebox.IsAliveIn(world))
        {
            jukebox.Request(key);
        }
    }

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        MarkSurvive();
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
        }

        WatchPanels();
        if (pending is not null)
        {
            audio.PlayEffect(pending);
            pending = null;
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

    private void WatchPanels()
    {
        if (refs is null || refs.GameObject.IsDestroyed)
        {
            refs = World.FindBehaviour<GameSceneRefs>(includeInactive: true);
            if (refs is null)
            {
                return;
            }

            // What a new game scene opens with (the welcome panel of a first launch) is not a change.
            ReadPanels(refs, panelsOpen);
            refs.ActCard.Shown += _ => Request(SoundEffects.ActCard);
            refs.EndingCard.Shown += _ => Request(SoundEffects.EndingCard);
            return;
        }

        Span<bool> now = stackalloc bool[panelsOpen.Length];
        ReadPanels(refs, now);
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] != panelsOpen[i])
            {
                bool picker = i == panelsOpen.Length - 1;
                Request(now[i] ? (picker ? SoundEffects.PickerOpen : SoundEffects.PanelOpen) : SoundEffects.PanelClose);
                panelsOpen[i] = now[i];
            }
        }
    }

    // The picker last: it has its own opening sound.
    private static void ReadPanels(GameSceneRefs refs, Span<bool> into)
    {
        into[0] = refs.WelcomePanel.ActiveInHierarchy;
        into[1] = refs.MenuPanel.ActiveInHierarchy;
        into[2] = refs.MoneyPanel.ActiveInHierarchy;
        into[3] = refs.DiamondsPanel.ActiveInHierarchy;
        into[4] = refs.StorySoFarPanel.IsOpen;
        into[5] = refs.EndingsPanel.IsOpen;
        into[6] = refs.PickerOpen;
    }
}
