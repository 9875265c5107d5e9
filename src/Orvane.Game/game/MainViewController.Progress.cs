using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Restore, save, restart and the first-choice shortcut.</summary>
public sealed partial class MainViewController
{
    /// <summary>Shows the saved passage without applying its costs or stats; saves nothing, counts nothing.</summary>
    public IEnumerator<Wait> LoadLevel()
    {
        SavedData saved = SavedData.instance;

        // With nothing saved yet the stored keys are only defaults: the stage is the one "Start" sets,
        // as a scene change to it shows it, and the defaults stand in only for what it leaves unset.
        bool firstStage = !saved.HasProgress && string.Equals(currentLevel, startLevel, StringComparison.Ordinal);
        string backgroundKey = firstStage && IsSet(Current.background) ? GetBackgroundKey(string.Empty) : GetBackgroundKey(saved.Background);
        yield return Wait.Run(SettingBackground(backgroundKey));

        // The key on stage, as resolved ("office" is the hired office's picture): a first choice that
        // keeps that picture then takes the short path.
        backgroundName = backgroundKey;
        string characterKey = firstStage && IsSet(Current.character) ? GetCharacterKey(string.Empty) : GetCharacterKey(saved.Character);
        yield return Wait.Run(SettingCharacter(characterKey));
        SetMainText();
        SetNameText();
        SetCells();
        yield return Wait.Frame;
        actionPanel.StartSequence(actionPanel.SetHeightDelay());
        characterNamePanel.StartSequence(characterNamePanel.SetWidthDelay());
        mediator.SetMoney(IntText(money));
        mediator.SetDiamonds(IntText(diamonds));
        mediator.SetAudience(IntText(audience));
        AddSubscribers(0);
        AddRating(0);
        mediator.StartCounting();
        SeenScenes.See(currentLevel);
        Cards.AnnounceFirstAct(Current);
        Cards.ShowEnding(Current);
    }

    /// <summary>Writes the progress of <see cref="level"/>; empty stage and staff fields keep the stored values.</summary>
    public void SaveLevel()
    {
        SavedData saved = SavedData.instance;
        saved.Level = level.name ?? string.Empty;
        if (!saved.HasProgress && Find(startLevel) is { } first)
        {
            // The first save also stores what "Start" put on stage, which its restore showed but never
            // stored, so a passage that leaves the stage as it is finds it there on the next launch.
            KeepStage(saved, first);
        }

        KeepStage(saved, level);
        saved.SpeakingCharacter = level.speaking_character ?? string.Empty;
        saved.Money = money;
        saved.Diamonds = diamonds;
        saved.Audience = audience;
        saved.Subscribers = subscribers;
        saved.Rating = rating;
        saved.Act = Play.ActShown ?? 0;
        saved.ProgressVersion = Snapshot.CurrentVersion;
    }

    /// <summary>Begins the story again at "Start"; the diamonds stay.</summary>
    public void Restart()
    {
        // The player asked for it: a restart during a scene change runs once that change has ended.
        if (restartWaiting is { IsDone: false })
        {
            Log.Info("The restart already waits for the scene change to end.");
            return;
        }

        if (Changing)
        {
            Log.Info("The restart waits for the scene change to end.");
            restartWaiting = StartSequence(RestartAfterTheChange());
            return;
        }

        if (StoryError is not null)
        {
            Log.Error("Ignored the restart: the story cannot be played.");
            return;
        }

        SavedData.instance.RemoveData();
        History.Clear();
        ChoiceOutcome toStart = Play.Restart();
        AddMoney(0);
        AddAudience(0);
        AddSubscribers(0);
        AddRating(0);
        transition = StartSequence(SetLevel(toStart));
    }

    private IEnumerator<Wait> RestartAfterTheChange()
    {
        yield return Wait.Until(() => !Changing);
        restartWaiting = null;
        Restart();
    }

    /// <summary>Stores the stage and staff fields the record sets; empty ones keep the stored values.</summary>
    private static void KeepStage(SavedData saved, LevelType record)
    {
        if (IsSet(record.background))
        {
            saved.Background = record.background!;
        }

        if (IsSet(record.office))
        {
            saved.Office = record.office!;
        }

        if (IsSet(record.character))
        {
            saved.Character = record.character!;
        }

        if (IsSet(record.clothes))
        {
            saved.Clothes = record.clothes!;
        }

        if (IsSet(record.screenwriter))
        {
            saved.Screenwriter = record.screenwriter!;
        }

        if (IsSet(record.director))
        {
            saved.Director = record.director!;
        }

        if (IsSet(record.male_actor))
        {
            saved.Male_actor = record.male_actor!;
        }

        if (IsSet(record.editor))
        {
            saved.Editor = record.editor!;
        }

        if (IsSet(record.female_actor))
        {
            saved.Female_actor = record.female_actor!;
        }
    }

    private static bool IsSet(string? value) => !string.IsNullOrEmpty(value);
}
