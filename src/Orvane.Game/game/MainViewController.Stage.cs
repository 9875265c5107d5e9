using Orvane.Engine.Loading;
using Orvane.Engine.Sequences;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Turns passage variables into picture keys, loads the pictures and names the speaker.</summary>
public sealed partial class MainViewController
{
    /// <summary>The background key: the argument, or the passage's own when it is empty; "office" resolves to the office tier.</summary>
    internal string GetBackgroundKey(string backgroundKey)
    {
        string key = backgroundKey.Length == 0 ? Current.background ?? string.Empty : backgroundKey;
        return StageKeys.BackgroundKey(key, Current.office, SavedData.instance.Office);
    }

    /// <summary>
    /// The character key. With an argument (the restore), a role resolves to the hired tier. Without one
    /// (transitions), the passage decides: a role shows the tier the passage hires, else the hired one;
    /// no character keeps the one last requested.
    /// </summary>
    internal string GetCharacterKey(string characterKey)
    {
        SavedData saved = SavedData.instance;
        string key = characterKey.Length > 0
            ? StageKeys.SavedCharacterKey(characterKey, role => role.SavedChoice(saved))
            : StageKeys.CharacterKey(Current, role => role.SavedChoice(saved), characterName);
        string outfit = string.IsNullOrEmpty(Current.clothes) ? saved.Clothes : Current.clothes;
        return StageKeys.DressedKey(key, outfit, World.Services.Pictures.Has);
    }

    /// <summary>Loads the background (none for the empty key) and starts the presenter's change without waiting for it.</summary>
    private IEnumerator<Wait> SettingBackground(string backgroundKey)
    {
        if (backgroundKey.Length == 0)
        {
            yield break;
        }

        PictureLoad load = World.Services.Pictures.Load(backgroundKey);
        yield return Wait.For(load);
        if (load.Succeeded)
        {
            backgroundSprite = load.Picture;
        }

        StartSequence(background.SetBackground(backgroundSprite));
    }

    /// <summary>Loads the character picture (a failed load keeps the previous one) and waits for the slide-in.</summary>
    private IEnumerator<Wait> SettingCharacter(string characterKey)
    {
        characterName = characterKey;
        PictureLoad load = World.Services.Pictures.Load(characterKey);
        yield return Wait.For(load);
        if (load.Succeeded)
        {
            characterSprite = load.Picture;
        }

        yield return Wait.Run(character.SetCharacterInScreen(characterSprite, characterKey));
    }

    private void SetNameText() => nameText.Text = StoryLanguage.SpeakerName(Current.character);
}
