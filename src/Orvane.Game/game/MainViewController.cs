using Orvane.Engine.Loading;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;
using Orvane.Play;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;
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
    public string? backgroundName;
    public string? characterName;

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
    private Sequence? pendingTaker;
    private string? pendingChoice;

    public static MainViewController instance => OneInstance.Of<MainViewController>()!;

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
    public bool IsBusy => Changing || restartWaiting is { IsDone: false };

    private bool Changing => restore is { IsDone: false } || transition is { IsDone: false };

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

        MarkSurvive();
    }

    protected override void OnSceneStart()
    {
        SavedData saved = SavedData.instance;
        StoryError = null;
        try
        {
            // Not a no-op: a fresh installation reads the default "Start" here and this stores it, so the
            // progress names its passage from the first scene start on.
            LevelEngine.instance.currentLevel = saved.Level;
            LevelEngine.instance.SetUpText();

            // The screenplay descriptions are read only when the picker opens; a file that is no text is
            // the author's to fix before anyone plays.
            if (LoaderInfo.instance?.textFault is { } infoFault)
            {
                throw infoFault;
            }
        }
        catch (System.Exception ex)
        {
            StoryError = $"The story could not be read.\n\n{ex.Message}";
        }

        Snapshot stored = saved.ReadProgress();
        RestoreReport report = Play.Restore(stored);
        scenesCount = 0;
        CheckStory(saved, stored.Level, report);
        LoadRun(report);
    }

    private void CheckStory(SavedData saved, string savedLevel, RestoreReport report)
    {
        if (StoryError is null && Find(startLevel) is null)
        {
            StoryError = $"The story has no passage named \"{startLevel}\", where every game begins. Add one, or rename the first passage.";
        }

        if (StoryError is not null)
        {
            // A story that cannot be played moves nobody: the saved passage stays for the story that will.
            currentLevel = savedLevel;
            Log.Error(StoryError);
            return;
        }

        if (saved.Table is { } table && Cards.FoundEndings.FollowRenames(table) is { Count: > 0 } carried)
        {
            Log.Info($"Endings found under their former names are kept under their new ones: {string.Join(", ", carried.Select(c => $"\"{Log.Shorten(c)}\""))}.");
        }

        if (saved.Table is { } renamed && SeenScenes.FollowRenames(renamed) is > 0 and int seen)
        {
            Log.Info($"Passages seen and choices taken under their former names are kept under their new ones ({seen}).");
        }

        if (report.RenamedFrom is not null)
        {
            // An update renamed the passage and said so: the playthrough goes on there as if nothing changed.
            Log.Info($"The saved passage \"{Log.Shorten(savedLevel)}\" is now \"{Log.Shorten(currentLevel)}\"; the game goes on there.");
            saved.Level = currentLevel;
        }

        if (report.PassageGone)
        {
            // The story changed since the save: the playthrough goes on from its act's start (or the story's) with the counters and staff kept.
            Log.Error($"The saved passage \"{Log.Shorten(savedLevel)}\" is not in the story any more; the game goes on from \"{currentLevel}\" with the counters kept.");
            saved.Level = currentLevel;
            updateLine = UpdateNotice.Message(report.ResumedAct);
        }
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

    /// <summary>The record of this name, or null; also null while no level table exists (the build failed).</summary>
    private static LevelType? Find(string? name) => SavedData.instance.Table?.Find(name);

    /// <summary>The passage named by <see cref="currentLevel"/>; every step looks it up again.</summary>
    private LevelType Current => Find(currentLevel) ?? level;
}
