using Orvane.Engine.Sequences;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>What live reload (<see cref="StoryReloader"/>) shows of a story read again while the game runs.</summary>
public sealed partial class MainViewController
{
    /// <summary>The error screen gives way: a story that reads again starts the game.</summary>
    internal void ForgetStoryError() => StoryError = null;

    /// <summary>Shows the passage on screen again from a new table, as the restore of a reload.</summary>
    internal void ShowPassageAgain() => restore = StartSequence(ShowAgain());

    /// <summary>The passage on screen from the new table: text, name, choices, then the stage where it changed.</summary>
    private IEnumerator<Wait> ShowAgain()
    {
        string backgroundKey = GetBackgroundKey(string.Empty);
        string characterKey = GetCharacterKey(string.Empty);
        if (Play.ChangesBackground(backgroundKey))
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
