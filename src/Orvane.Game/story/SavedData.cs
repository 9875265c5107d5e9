using System.Globalization;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Play;

namespace Orvane.Story.JSON;

/// <summary>
/// The player's progress as properties over the preferences store, one key each, plus the level table
/// in memory. Every property reads or writes its key directly; nothing is cached.
/// </summary>
public sealed class SavedData : Behaviour
{
    private LevelType[]? levelTable;
    private StoryTable? table;

    public static SavedData instance => OneInstance.Of<SavedData>()!;

    /// <summary>The level table in document order; replaced whole by each build. Null before the first build.</summary>
    public LevelType[]? levels
    {
        get => levelTable;
        set
        {
            table = value is null ? null : new StoryTable(value);
            levelTable = value;
        }
    }

    /// <summary>The story table of the last build, or null before the first; a build replaces it whole.</summary>
    public StoryTable? Table => table;

    public string Level { get => Text("level", Playthrough.Start); set => SetText("level", value); }

    /// <summary>
    /// False until a scene's progress has been stored (every save writes the speaker, even when empty): on
    /// a first launch, and after one cut short before its first scene ended. The passage name alone does
    /// not tell, since the game scene's start writes it back.
    /// </summary>
    public bool HasProgress => Store.HasKey(PassageVariables.SpeakingCharacter.SavedKey!);

    /// <summary>The format of the stored progress; a file saved before the format had a number reads as 1.</summary>
    public int ProgressVersion { get => Int(ProgressFile.VersionKey, 1); set => SetInt(ProgressFile.VersionKey, value); }

    /// <summary>The act the player is in, kept so that a passage an update removes goes on from its act's start; 0 for none.</summary>
    public int Act { get => Int(ProgressFile.ActKey, 0); set => SetInt(ProgressFile.ActKey, value); }

    public string Name { get => Text("name", Playthrough.Start); set => SetText("name", value); }

    public int Money { get => Whole(PassageVariables.Money); set => SetWhole(PassageVariables.Money, value); }

    public int Diamonds { get => Whole(PassageVariables.Diamonds); set => SetWhole(PassageVariables.Diamonds, value); }

    public float Rating { get => Store.GetFloat(PassageVariables.Rating.SavedKey!, 0f); set => Store.SetFloat(PassageVariables.Rating.SavedKey!, value); }

    public int Audience { get => Whole(PassageVariables.Audience); set => SetWhole(PassageVariables.Audience, value); }

    public int Subscribers { get => Whole(PassageVariables.Subscribers); set => SetWhole(PassageVariables.Subscribers, value); }

    public string Background { get => OnStage(PassageVariables.Background); set => SetOnStage(PassageVariables.Background, value); }

    public string Type { get => Text("type", "left"); set => SetText("type", value); }

    public string Character { get => OnStage(PassageVariables.Character); set => SetOnStage(PassageVariables.Character, value); }

    public string ChoosingClothes { get => Text("choosingClothes", "default"); set => SetText("choosingClothes", value); }

    public string Clothes { get => OnStage(PassageVariables.Clothes); set => SetOnStage(PassageVariables.Clothes, value); }

    public string SpeakingCharacter { get => OnStage(PassageVariables.SpeakingCharacter); set => SetOnStage(PassageVariables.SpeakingCharacter, value); }

    public string Screenwriter { get => OnStage(PassageVariables.Screenwriter); set => SetOnStage(PassageVariables.Screenwriter, value); }

    public string Director { get => OnStage(PassageVariables.Director); set => SetOnStage(PassageVariables.Director, value); }

    public string Male_actor { get => OnStage(PassageVariables.MaleActor); set => SetOnStage(PassageVariables.MaleActor, value); }

    public string Office { get => OnStage(PassageVariables.Office); set => SetOnStage(PassageVariables.Office, value); }

    public string Editor { get => OnStage(PassageVariables.Editor); set => SetOnStage(PassageVariables.Editor, value); }

    public string Female_actor { get => OnStage(PassageVariables.FemaleActor); set => SetOnStage(PassageVariables.FemaleActor, value); }

    public int LaunchFirstTime { get => Int("launchFirstTime", 0); set => SetInt("launchFirstTime", value); }

    public int Review { get => Int("review", 0); set => SetInt("review", value); }

    /// <summary>The passages read in this playthrough with the choice taken after each (see <see cref="Orvane.StorySoFar"/>); empty after a restart.</summary>
    public string StorySoFar { get => Text("story_so_far", string.Empty); set => SetText("story_so_far", value); }

    /// <summary>What this playthrough added up to (see <see cref="Orvane.RunRecord"/>); empty after a restart.</summary>
    public string Run { get => Text("run", string.Empty); set => SetText("run", value); }

    /// <summary>
    /// 1 once "App Launched First Time" has been queued: stored at that moment, apart from the welcome
    /// gift's flag (set only when the game scene starts), so a launch cut short during the splash does not
    /// send the event again. No reset clears it: the event goes out once per installation.
    /// </summary>
    public int LaunchFirstTimeSent { get => Int("launchFirstTimeSent", 0); set => SetInt("launchFirstTimeSent", value); }

    private IPreferences Store => World.Services.Preferences;

    /// <summary>The stored progress as a playthrough snapshot, every key read as it stands.</summary>
    public Snapshot ReadProgress() => ProgressFile.Read(new PreferencesProgress(Store));

    /// <summary>The restart's reset: the story's progress goes, the diamonds and the two flags stay.</summary>
    public void RemoveData()
    {
        Level = Playthrough.Start;
        Name = Playthrough.Start;
        Money = 0;
        Rating = 0;
        Audience = 0;
        Subscribers = 0;
        Background = Stage.Restarted.Background;
        Type = "left";
        Character = Stage.Restarted.Character;
        Clothes = Stage.Restarted.Clothes;
        Screenwriter = Stage.Restarted.Screenwriter;
        Director = Stage.Restarted.Director;
        Male_actor = Stage.Restarted.MaleActor;
        Office = Stage.Restarted.Office;
        Editor = Stage.Restarted.Editor;
        Female_actor = Stage.Restarted.FemaleActor;
        SpeakingCharacter = Stage.Restarted.SpeakingCharacter;
        StorySoFar = string.Empty;
        Run = string.Empty;
    }

    /// <summary>The full reset: the restart's, and the diamonds and the two flags with it.</summary>
    public void RemoveAllData()
    {
        RemoveData();
        Diamonds = 0;
        LaunchFirstTime = 0;
        Review = 0;
    }

    /// <summary>The first record of the table with this name (an absent name matches only an absent name), or null.</summary>
    public LevelType? FindLevel(string? name) =>
        (table ?? throw new InvalidOperationException("The level table has not been built yet.")).Find(name);

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        KeepNewerProgress();
        BringIntoRange();
        MarkSurvive();
    }

    /// <summary>
    /// A progress of a newer format than this build writes was saved by a newer version of the game: it is
    /// played on a copy and its file never written over. Runs before anything can write the store.
    /// </summary>
    private void KeepNewerProgress()
    {
        int version = ProgressVersion;
        if (version > Snapshot.CurrentVersion && !Store.SavedByNewerVersion)
        {
            Store.KeepNewerFile();
            Log.Info($"The progress was saved by a newer version of the game (format {version.ToString(CultureInfo.InvariantCulture)}; this one writes {Snapshot.CurrentVersion.ToString(CultureInfo.InvariantCulture)}): playing on a copy, and the file is left as it is.");
        }
    }

    /// <summary>
    /// Corrects stored counters the game itself can never write (a hand-edited or damaged save): money,
    /// diamonds and subscribers below 0 become 0, the rating is held to 0..100 and NaN becomes 0. Runs once,
    /// before anything reads them; the file as it was is kept aside and the correction is logged once.
    /// </summary>
    private void BringIntoRange()
    {
        var fixes = new List<string>();
        foreach (PassageVariable counter in PassageVariables.Counters.Where(c => c.Lowest is not null && Store.HasKey(c.SavedKey!)))
        {
            string key = counter.SavedKey!;
            float lowest = counter.Lowest ?? 0f;
            if (counter.Kind == VariableKind.Whole)
            {
                int value = Store.GetInt(key, 0);
                if (value < lowest)
                {
                    Store.SetInt(key, (int)lowest);
                    fixes.Add($"{counter.Name} {value.ToString(CultureInfo.InvariantCulture)} to {((int)lowest).ToString(CultureInfo.InvariantCulture)}");
                }

                continue;
            }

            float stored = Store.GetFloat(key, 0f);
            float inRange = float.IsNaN(stored) ? lowest : Math.Clamp(stored, lowest, counter.Highest ?? float.MaxValue);
            if (!inRange.Equals(stored))
            {
                Store.SetFloat(key, inRange);
                fixes.Add($"{counter.Name} {stored.ToString(CultureInfo.InvariantCulture)} to {inRange.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        if (fixes.Count == 0)
        {
            return;
        }

        string? aside = Store.KeepCopyAside("out-of-range");
        string kept = aside is null ? string.Empty : $"; the file as it was is kept as '{aside}'";
        Log.Error($"The saved progress held values the game never writes; brought {string.Join(", ", fixes)}{kept}.");
    }

    private string Text(string key, string fallback) => Store.GetString(key, fallback);

    private void SetText(string key, string value) => Store.SetString(key, value);

    private int Int(string key, int fallback) => Store.GetInt(key, fallback);

    private int Whole(PassageVariable counter) => Store.GetInt(counter.SavedKey!, 0);

    private void SetWhole(PassageVariable counter, int value) => Store.SetInt(counter.SavedKey!, value);

    // A stage or staff key that is not stored reads as on a fresh installation's stage.
    private string OnStage(PassageVariable kept) => Store.GetString(kept.SavedKey!, kept.StageIn(Stage.Fresh));

    private void SetOnStage(PassageVariable kept, string value) => Store.SetString(kept.SavedKey!, value);

    private void SetInt(string key, int value) => Store.SetInt(key, value);
}
