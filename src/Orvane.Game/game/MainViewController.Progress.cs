using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Restore, save and restart.</summary>
public sealed partial class MainViewController
{
    /// <summary>Shows the saved passage without applying its costs or stats; saves nothing, counts nothing.</summary>
    public IEnumerator<Wait> LoadLevel()
    {
        string backgroundKey = Play.RestoredBackgroundKey();
        yield return Wait.Run(SettingBackground(backgroundKey));

        // The key on stage, as resolved ("office" is the hired office's picture): a first choice that
        // keeps that picture then takes the short path.
        backgroundName = backgroundKey;
        yield return Wait.Run(SettingCharacter(Play.RestoredCharacterKey()));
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
        Records.SeenScenes.See(currentLevel);
        Cards.AnnounceFirstAct(Current);
        Cards.ShowEnding(Current);
    }

    /// <summary>Writes the progress of <see cref="level"/>; empty stage and staff fields keep the stored values.</summary>
    public void SaveLevel() => ProgressFile.WriteScene(Play, Store);

    /// <summary>Begins the story again at "Start"; the diamonds stay.</summary>
    public void Restart()
    {
        // The player asked for it: a restart during a scene change runs once that change has ended.
        if (RestartWaits)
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
        Back.History.Clear();
        ChoiceOutcome toStart = Play.Restart();
        AddMoney(0);
        AddAudience(0);
        AddSubscribers(0);
        AddRating(0);
        transition = StartSequence(SetLevel(toStart));
    }

    /// <summary>
    /// Shows the scene the saved progress now holds (a step back, an act replayed), after the playthrough
    /// has been restored from it: the stage is cleared at once, then the scene shows as a launch shows it.
    /// </summary>
    internal void ShowSavedScene(string line)
    {
        level = Current;
        Following.Forget();
        Cards.HideCards();
        Log.Info(line);
        restore = StartSequence(ShowSaved());
    }

    private PreferencesProgress Store => new(World.Services.Preferences);

    private IEnumerator<Wait> ShowSaved()
    {
        character.ClearStage();
        yield return Wait.Run(LoadLevel());
    }

    private IEnumerator<Wait> RestartAfterTheChange()
    {
        yield return Wait.Until(() => !Changing);
        restartWaiting = null;
        Restart();
    }
}
