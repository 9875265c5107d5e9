using Orvane.Story.JSON;

namespace Orvane.Play;

/// <summary>
/// The saved progress as the store keeps it: one key per value, the keys and defaults existing players'
/// files have, and a format number. A file without the number was written before it existed and reads
/// as format 1, which is the same keys; a number above this build's is read as far as its keys go.
/// </summary>
public static class ProgressFile
{
    /// <summary>The key of the format number.</summary>
    public const string VersionKey = "progress_version";

    /// <summary>The key of the act the player is in; 0 (or no key, in a file saved before it) when none is known.</summary>
    public const string ActKey = "act";

    /// <summary>The keys of the stage, the speaker and the staff.</summary>
    public static readonly IReadOnlyList<string> StageAndStaffKeys =
        ["background", "office", "character", "clothes", "speaking_character", "screenwriter", "director", "male_actor", "editor", "female_actor"];

    // Every save writes the speaker, even when it is empty: its key marks a scene's progress saved.
    private const string speakerKey = "speaking_character";

    /// <summary>Reads a snapshot; every absent key gives the value a fresh installation has.</summary>
    public static Snapshot Read(IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var fresh = Stage.Fresh;
        return new Snapshot
        {
            Version = store.HasKey(VersionKey) ? store.GetInt(VersionKey, 1) : 1,
            Level = store.GetString("level", Playthrough.Start),
            Name = store.GetString("name", Playthrough.Start),
            Type = store.GetString("type", "left"),
            ChoosingClothes = store.GetString("choosingClothes", "default"),
            Counters = new Counters(
                store.GetInt("money", 0),
                store.GetInt("diamonds", 0),
                store.GetInt("audience", 0),
                store.GetInt("subscribers", 0),
                store.GetFloat("rating", 0f)),
            Stage = new Stage
            {
                Background = store.GetString("background", fresh.Background),
                Office = store.GetString("office", fresh.Office),
                Character = store.GetString("character", fresh.Character),
                Clothes = store.GetString("clothes", fresh.Clothes),
                SpeakingCharacter = store.GetString("speaking_character", fresh.SpeakingCharacter),
                Screenwriter = store.GetString("screenwriter", fresh.Screenwriter),
                Director = store.GetString("director", fresh.Director),
                MaleActor = store.GetString("male_actor", fresh.MaleActor),
                Editor = store.GetString("editor", fresh.Editor),
                FemaleActor = store.GetString("female_actor", fresh.FemaleActor),
            },
            Act = store.GetInt(ActKey, 0) is int act and > 0 ? act : null,
            HasProgress = store.HasKey(speakerKey),
            LaunchFirstTime = store.GetInt("launchFirstTime", 0),
            Review = store.GetInt("review", 0),
            LaunchFirstTimeSent = store.GetInt("launchFirstTimeSent", 0),
            Run = store.GetString("run", string.Empty),
            StorySoFar = store.GetString("story_so_far", string.Empty),
        };
    }

    /// <summary>Writes every value of a snapshot under its key, and this build's format number.</summary>
    public static void Write(Snapshot snapshot, IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(VersionKey, Snapshot.CurrentVersion);
        store.SetString("level", snapshot.Level);
        store.SetString("name", snapshot.Name);
        store.SetString("type", snapshot.Type);
        store.SetString("choosingClothes", snapshot.ChoosingClothes);
        store.SetInt("money", snapshot.Counters.Money);
        store.SetInt("diamonds", snapshot.Counters.Diamonds);
        store.SetInt("audience", snapshot.Counters.Audience);
        store.SetInt("subscribers", snapshot.Counters.Subscribers);
        store.SetFloat("rating", snapshot.Counters.Rating);
        Stage stage = snapshot.Stage;
        store.SetString("background", stage.Background);
        store.SetString("office", stage.Office);
        store.SetString("character", stage.Character);
        store.SetString("clothes", stage.Clothes);
        store.SetString("speaking_character", stage.SpeakingCharacter);
        store.SetString("screenwriter", stage.Screenwriter);
        store.SetString("director", stage.Director);
        store.SetString("male_actor", stage.MaleActor);
        store.SetString("editor", stage.Editor);
        store.SetString("female_actor", stage.FemaleActor);
        store.SetInt(ActKey, snapshot.Act ?? 0);
        store.SetInt("launchFirstTime", snapshot.LaunchFirstTime);
        store.SetInt("review", snapshot.Review);
        store.SetInt("launchFirstTimeSent", snapshot.LaunchFirstTimeSent);
        store.SetString("run", snapshot.Run);
        store.SetString("story_so_far", snapshot.StorySoFar);
    }

    /// <summary>
    /// The save at the end of a scene change, of the passage reached (<see cref="Playthrough.Level"/>):
    /// its name; each stage and staff value it sets (the empty text keeps the stored one); its speaker,
    /// even when empty; the counters, the act and the format number. The first save of a playthrough also
    /// stores what "Start" put on stage, which its restore showed but never stored, so a passage that
    /// leaves the stage as it is finds it there on the next launch.
    /// </summary>
    public static void WriteScene(Playthrough play, IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(play);
        ArgumentNullException.ThrowIfNull(store);
        LevelType level = play.Level;
        bool first = !store.HasKey(speakerKey);
        store.SetString("level", level.name ?? string.Empty);
        if (first && play.Table.Find(Playthrough.Start) is { } start)
        {
            WriteStageSetBy(start, store);
        }

        WriteStageSetBy(level, store);
        store.SetString(speakerKey, level.speaking_character ?? string.Empty);
        Counters counters = play.Counters;
        store.SetInt("money", counters.Money);
        store.SetInt("diamonds", counters.Diamonds);
        store.SetInt("audience", counters.Audience);
        store.SetInt("subscribers", counters.Subscribers);
        store.SetFloat("rating", counters.Rating);
        store.SetInt(ActKey, play.ActShown ?? 0);
        store.SetInt(VersionKey, Snapshot.CurrentVersion);
    }

    /// <summary>
    /// A grant of money or diamonds outside a scene change reaches the store at once, with the run record:
    /// added to the stored value rather than overwritten by the total, since a charge of a change still
    /// running must reach the store only with that change's save.
    /// </summary>
    public static void WriteGrant(Currency currency, int change, RunRecord run, IProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(store);
        string key = currency switch
        {
            Currency.Money => "money",
            Currency.Diamonds => "diamonds",
            _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "A grant is of money or of diamonds."),
        };
        store.SetInt(key, Saturating.Add(store.GetInt(key, 0), change));
        store.SetString("run", run.ToJson());
    }

    private static void WriteStageSetBy(LevelType record, IProgressStore store)
    {
        Set("background", record.background);
        Set("office", record.office);
        Set("character", record.character);
        Set("clothes", record.clothes);
        Set("screenwriter", record.screenwriter);
        Set("director", record.director);
        Set("male_actor", record.male_actor);
        Set("editor", record.editor);
        Set("female_actor", record.female_actor);

        void Set(string key, string? value)
        {
            if (!string.IsNullOrEmpty(value))
            {
                store.SetString(key, value);
            }
        }
    }
}
