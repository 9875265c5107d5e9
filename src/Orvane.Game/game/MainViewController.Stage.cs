using Orvane.Engine.Loading;
using Orvane.Engine.Sequences;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>Loads the stage's pictures by the keys the playthrough resolves, and names the speaker.</summary>
public sealed partial class MainViewController
{
    /// <summary>The background key: the argument, or the passage's own when it is empty; "office" resolves to the office tier.</summary>
    internal string GetBackgroundKey(string backgroundKey) => Play.BackgroundKey(backgroundKey);

    /// <summary>The character key: with an argument (the restore) a role resolves to the hired tier; without one the passage decides.</summary>
    internal string GetCharacterKey(string characterKey) => Play.CharacterKey(characterKey);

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
