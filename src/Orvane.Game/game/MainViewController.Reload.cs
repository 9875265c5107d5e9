using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Info;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Live reload for story authors: a story read again while the game runs replaces the one playing.</summary>
public sealed partial class MainViewController
{
    /// <summary>
    /// Takes a story and info document read again while the game runs (an author saved them). Once no
    /// restore or transition runs, the new table replaces the old and the passage on screen is shown
    /// again from it, with the counters, the staff and the position kept; a passage that is gone goes on
    /// from "Start", as on a relaunch. A table without "Start" is refused and the old story plays on.
    /// A game that could not start (its story did not read) starts now, from the saved progress.
    /// </summary>
    public void ReloadStory(string storyText, string infoText, LevelType[] table)
    {
        ArgumentNullException.ThrowIfNull(table);
        StartSequence(Reloading(storyText, infoText, table));
    }

    private IEnumerator<Wait> Reloading(string storyText, string infoText, LevelType[] table)
    {
        yield return Wait.Until(() => !IsBusy);
        if (!table.Any(l => l.name == startLevel))
        {
            Log.Info($"Kept the story playing: the new one has no passage named \"{startLevel}\".");
            yield break;
        }

        Loader.instance.textAsset = storyText;
        LoaderInfo.instance.textAsset = infoText;
        SavedData saved = SavedData.instance;
        saved.levels = table;
        if (Find(currentLevel) is null)
        {
            Log.Info($"The passage \"{currentLevel}\" is gone from the story; the game goes on from \"{startLevel}\" with the counters kept.");
            currentLevel = startLevel;
            saved.Level = startLevel;
        }

        bool wired = mainText is not null && mainText.IsAliveIn(World);
        if (StoryError is not null)
        {
            // The game scene shows only the error screen: load it again, and its wiring starts the game.
            // Before the game scene exists, its wiring will start the game from the new table anyway.
            StoryError = null;
            if (wired)
            {
                World.LoadSceneAsync(Bootstrap.gameScene);
            }

            yield break;
        }

        if (wired)
        {
            restore = StartSequence(ShowAgain());
        }
    }

    /// <summary>The passage on screen from the new table: text, name, choices, then the stage where it changed.</summary>
    private IEnumerator<Wait> ShowAgain()
    {
        string backgroundKey = GetBackgroundKey(string.Empty);
        string characterKey = GetCharacterKey(string.Empty);
        if (backgroundKey.Length > 0 && !string.Equals(backgroundKey, backgroundName, StringComparison.Ordinal))
        {
            backgroundName = backgroundKey;
            yield return Wait.Run(SettingBackground(backgroundKey));
        }

        SetMainText();
        SetNameText();
        SetCells();
        level = Current;
        yield return Wait.Frame;
        actionPanel.StartSequence(actionPanel.SetHeightDelay());
        characterNamePanel.StartSequence(characterNamePanel.SetWidthDelay());
        if (!string.Equals(characterKey, characterName, StringComparison.Ordinal))
        {
            yield return Wait.Run(character.SetCharacterOutScreen(characterKey));
            yield return Wait.Run(SettingCharacter(characterKey));
        }
    }
}
