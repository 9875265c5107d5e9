using Orvane.Engine.Loading;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.UI;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>
/// The game controller: the player's counters, the passage on screen, restore and save, the scene
/// transition, the stage keys and the debug tools (one file per concern). It survives scene loads;
/// the game scene hands it its presenters anew each time it is created and then calls <see cref="Init"/>.
/// </summary>
public sealed partial class MainViewController : Behaviour
{
    public const string startLevel = Playthrough.Start;

    public Mediator mediator = null!;
    public ActionPanel actionPanel = null!;
    public CharacterNamePanel characterNamePanel = null!;
    public Character character = null!;
    public Background background = null!;
    public Label mainText = null!;
    public Label nameText = null!;
    public SceneActions sceneActions = null!;
    public MoneyShop moneyShop = null!;
    public DiamondsShop diamondsShop = null!;
    public Screenplay screenplay = null!;
    public StoryErrorPanel storyErrorPanel = null!;

    /// <summary>The line that says the story was updated under the saved progress; a layout may leave it out.</summary>
    public UpdateNotice? updateNotice;

    // The line a restore left for the player, shown once the game scene's presenters are handed in.
    private string? updateLine;

    private readonly Playthrough play = new(StoryTable.Empty);

    /// <summary>The record reached by the last completed transition; the source of every save.</summary>
    public LevelType level { get => play.Level; set => play.Level = value; }

    /// <summary>The passage on screen, or the one a running transition is moving to.</summary>
    public string currentLevel { get => play.CurrentLevel; set => play.CurrentLevel = value; }

    public Picture? backgroundSprite;
    public Picture? characterSprite;

    /// <summary>The background key last put on stage; a scene change compares against it.</summary>
    public string? backgroundName { get => play.ShownBackground; set => play.ShownBackground = value; }

    /// <summary>The character key last requested; a passage without a character keeps it.</summary>
    public string? characterName { get => play.ShownCharacter; set => play.ShownCharacter = value; }

    // The counters live in the playthrough; setting one directly bypasses its rules, as a field did.
    public int money { get => play.Counters.Money; set => play.Counters = play.Counters with { Money = value }; }

    public int diamonds { get => play.Counters.Diamonds; set => play.Counters = play.Counters with { Diamonds = value }; }

    public int audience { get => play.Counters.Audience; set => play.Counters = play.Counters with { Audience = value }; }

    public int subscribers { get => play.Counters.Subscribers; set => play.Counters = play.Counters with { Subscribers = value }; }

    public float rating { get => play.Counters.Rating; set => play.Counters = play.Counters with { Rating = value }; }

    public int scenesCount { get => play.ScenesCount; set => play.ScenesCount = value; }

    public bool isReview { get => play.Review == 1; set => play.Review = value ? 1 : 0; }

    private Sequence? restore;
    private Sequence? transition;
    private Sequence? restartWaiting;

    private StoryCards? storyCards;
    private SceneBack? sceneBack;
    private ActReplay? actReplay;
    private SceneRecords? records;
    private DebugTools? debugTools;
    private FollowingChoice? following;

    public static MainViewController instance => OneInstance.Of<MainViewController>()!;

    /// <summary>The act and ending cards and the endings found.</summary>
    public StoryCards Cards => storyCards ??= new StoryCards(this);

    /// <summary>Stepping back a scene.</summary>
    public SceneBack Back => sceneBack ??= new SceneBack(this);

    /// <summary>Replaying an act reached before.</summary>
    public ActReplay Replay => actReplay ??= new ActReplay(this);

    /// <summary>The run record and story so far as stored, and the scenes every playthrough has seen.</summary>
    public SceneRecords Records => records ??= new SceneRecords(this);

    private DebugTools Debug => debugTools ??= new DebugTools(this);

    private FollowingChoice Following => following ??= new FollowingChoice(this);

    /// <summary>
    /// The playthrough on screen. Each build replaces the story table whole (the level table of the saved
    /// progress); the model follows it here, so that a table set by any road is the one played.
    /// </summary>
    public Playthrough Play
    {
        get
        {
            StoryTable? table = SavedData.instance?.Table;
            if (table is not null && !ReferenceEquals(table, play.Table))
            {
                play.Table = table;
            }

            return play;
        }
    }

    /// <summary>Why the story cannot be played (it failed to build, or has no "Start"); null when it can.</summary>
    public string? StoryError { get; private set; }

    /// <summary>True while the restore or a transition runs, or a restart waits for one; choices and picks are ignored then.</summary>
    public bool IsBusy => Changing || RestartWaits;

    /// <summary>True while the restore or a transition runs.</summary>
    internal bool Changing => restore is { IsDone: false } || transition is { IsDone: false };

    /// <summary>True while a restart waits for the scene change to end.</summary>
    internal bool RestartWaits => restartWaiting is { IsDone: false };

    /// <summary>Reports the set-up, gives the first-launch gift once and shows the saved passage.</summary>
    public void Init()
    {
        Analytics.instance.MainVC();
        if (StoryError is not null)
        {
            storyErrorPanel.Show(StoryError);
            return;
        }

        FirstStart();
        if (updateLine is not null)
        {
            updateNotice?.Show(updateLine);
            updateLine = null;
        }

        isReview = SavedData.instance.Review == 1;
        restore = StartSequence(LoadLevel());
    }

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        play.HasPicture = key => World.Services.Pictures.Has(key);
        MarkSurvive();
    }

    protected override void OnSceneStart()
    {
        SavedData saved = SavedData.instance;
        string? buildError = LaunchCheck.Build(saved);
        Snapshot stored = saved.ReadProgress();
        RestoreReport report = Play.Restore(stored);
        scenesCount = 0;
        (StoryError, updateLine) = LaunchCheck.Check(this, saved, buildError, stored.Level, report);
        Records.ReportUnreadable(report);
    }

    private void FirstStart()
    {
        if (SavedData.instance.LaunchFirstTime != 0)
        {
            return;
        }

        AddDiamonds(Economy.FirstLaunchGift);
        mediator.OpenFirstLaunchPanel();
        SavedData.instance.LaunchFirstTime = 1;
    }

    /// <summary>The passage named by <see cref="currentLevel"/>; every step looks it up again.</summary>
    private LevelType Current => Play.Current ?? level;
}
