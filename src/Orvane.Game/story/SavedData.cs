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
    public bool HasProgress => Store.HasKey("speaking_character");

    /// <summary>The format of the stored progress; a file saved before the format had a number reads as 1.</summary>
    public int ProgressVersion { get => Int(ProgressFile.VersionKey, 1); set => SetInt(ProgressFile.VersionKey, value); }

    /// <summary>The act the player is in, kept so that a passage an update removes goes on from its act's start; 0 for none.</summary>
    public int Act { get => Int(ProgressFile.ActKey, 0); set => SetInt(ProgressFile.ActKey, value); }

    public string Name { get => Text("name", Playthrough.Start); set => SetText("name", value); }

    public int Money { get => Int("money", 0); set => SetInt("money", value); }

    public int Diamonds { get => Int("diamonds", 0); set => SetInt("diamonds", value); }

    public float Rating { get => Store.GetFloat("rating", 0f); set => Store.SetFloat("rating", value); }

    public int Audience { get => Int("audience", 0); set => SetInt("audience", value); }

    public int Subscribers { get => Int("subscribers", 0); set => SetInt("subscribers", value); }

    public string Background { get => Text("background", "cheap_apt"); set => SetText("background", value); }

    public string Type { get => Text("type", "left"); set => SetText("type", value); }

    public string Character { get => Text("character", "you"); set => SetText("character", value); }

    public string ChoosingClothes { get => Text("choosingClothes", "default"); set => SetText("choosingClothes", value); }

    public string Clothes { get => Text("clothes", "default"); set => SetText("clothes", value); }

    public string SpeakingCharacter { get => Text("speaking_character", "you"); set => SetText("speaking_character", value); }

    public string Screenwriter { get => Text("screenwriter", "cheap_screenwriter_1"); set => SetText("screenwriter", value); }

    public string Director { get => Text("director", "cheap_director_1"); set => SetText("director", value); }

    public string Male_actor { get => Text("male_actor", "cheap_male_actor_1"); set => SetText("male_actor", value); }

    public string Office { get => Text("office", string.Empty); set => SetText("office", value); }

    public string Editor { get => Text("editor", "editor_cheap"); set => SetText("editor", value); }

    public string Female_actor { get => Text("female_actor", "actor_female_cheap"); set => SetText("female_actor", value); }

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
        Background = "cheap_apt";
        Type = "left";
        Character = "you";
        Clothes = "default";
        Screenwriter = string.Empty;
        Director = string.Empty;
        Male_actor = string.Empty;
        Office = string.Empty;
        Editor = string.Empty;
        Female_actor = string.Empty;
        SpeakingCharacter = "you";
        StorySoFar = string.Empty;
        Run = string.Empty;
    }

    /// <summary>The full reset: everything but the chosen clothes.</summary>
    public void RemoveAllData()
    {
        Level = Playthrough.Start;
        Name = Playthrough.Start;
        Money = 0;
        Diamonds = 0;
        Rating = 0;
        Audience = 0;
        Subscribers = 0;
        Background = "cheap_apt";
        Type = "left";
        Character = "you";
        Clothes = "default";
        Screenwriter = string.Empty;
        Director = string.Empty;
        Male_actor = string.Empty;
        Office = string.Empty;
        Editor = string.Empty;
        Female_actor = string.Empty;
        SpeakingCharacter = "you";
        LaunchFirstTime = 0;
        Review = 0;
        StorySoFar = string.Empty;
        Run = string.Empty;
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
        foreach ((string key, string name) in new[] { ("money", "money"), ("diamonds", "diamonds"), ("subscribers", "subscribers") })
        {
            if (Store.HasKey(key) && Store.GetInt(key, 0) is int value && value < 0)
            {
                Store.SetInt(key, 0);
                fixes.Add($"{name} {value.ToString(CultureInfo.InvariantCulture)} to 0");
            }
        }

        if (Store.HasKey("rating"))
        {
            float rating = Store.GetFloat("rating", 0f);
            float fixedRating = float.IsNaN(rating) ? 0f : Math.Clamp(rating, 0f, 100f);
            if (!fixedRating.Equals(rating))
            {
                Store.SetFloat("rating", fixedRating);
                fixes.Add($"rating {rating.ToString(CultureInfo.InvariantCulture)} to {fixedRating.ToString(CultureInfo.InvariantCulture)}");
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

    private void SetInt(string key, int value) => Store.SetInt(key, value);
}
