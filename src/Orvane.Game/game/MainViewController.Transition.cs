using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Story.JSON;

namespace Orvane.Story.ViewController.MainVC;

/// <summary>The cost gate and the timed scene transition.</summary>
public sealed partial class MainViewController
{
    private const string emptyStage = "empty";
    private const double backgroundPause = 2.5;

    /// <summary>
    /// The cost gate: when the target's money and diamonds are both covered, charges (or pays) them and
    /// starts the transition; otherwise opens the panel of the first short currency and charges nothing.
    /// </summary>
    public void SetLevel(string levelName)
    {
        if (IsBusy)
        {
            Log.Info($"Ignored the choice of \"{Log.Shorten(levelName)}\": the scene is still changing.");
            return;
        }

        LevelType? target = Find(levelName);
        if (target is null)
        {
            Log.Error($"A choice leads to \"{Log.Shorten(levelName)}\", which is not a passage of the story; nothing happens.");
            return;
        }

        if (!CanPayMoney(target) || !CanPayDiamonds(target))
        {
            return;
        }

        AddMoney(target.money);
        ChangeDiamonds(target.diamonds);
        currentLevel = levelName;
        transition = StartSequence(SetLevel());
    }

    private bool CanPayMoney(LevelType target)
    {
        if (unchecked(money + target.money) < 0)
        {
            moneyShop.Open();
            return false;
        }

        return true;
    }

    private bool CanPayDiamonds(LevelType target)
    {
        if (unchecked(diamonds + target.diamonds) < 0)
        {
            diamondsShop.Open();
            return false;
        }

        return true;
    }

    /// <summary>The transition to <see cref="currentLevel"/>: stage, content, character, then the save.</summary>
    private IEnumerator<Wait> SetLevel()
    {
        string backgroundKey = GetBackgroundKey(string.Empty);
        string characterKey = GetCharacterKey(string.Empty);
        bool backgroundChanges = backgroundKey.Length > 0 && !string.Equals(backgroundKey, backgroundName, StringComparison.Ordinal);
        if (backgroundChanges)
        {
            backgroundName = backgroundKey;
            actionPanel.AnimPanel();
            yield return Wait.Run(character.SetCharacterOutScreen(emptyStage));
            yield return Wait.Run(SettingBackground(backgroundKey));
            yield return Wait.Seconds(backgroundPause);
        }
        else
        {
            yield return Wait.Run(character.SetCharacterOutScreen(characterKey));
            yield return Wait.Run(SettingBackground(backgroundKey));
        }

        SetMainText();
        SetNameText();
        SetCells();
        SetAudience();
        SetSubscribers();
        SetRating();
        yield return Wait.Frame;

        actionPanel.StartSequence(actionPanel.SetHeightDelay());
        characterNamePanel.StartSequence(characterNamePanel.SetWidthDelay());
        yield return Wait.Run(SettingCharacter(characterKey));

        level = Current;
        SaveLevel();
        scenesCount++;
        if (scenesCount == 4 && !isReview)
        {
            SavedData.instance.Review = 1;
            isReview = true;
            Log.Info("Asking the player for a review.");
            Review.instance.StartSequence(Review.instance.ReviewInfo());
        }
    }

    private void SetMainText() => mainText.Text = Current.text ?? string.Empty;

    private void SetCells() => sceneActions.SetCells(Current.links?.ToArray() ?? [], Current.info_link);

    private bool SetAudience()
    {
        AddAudience(Current.audience);
        return true;
    }

    private bool SetSubscribers()
    {
        AddSubscribers(Current.subscribers);
        return true;
    }

    private bool SetRating()
    {
        AddRating(Current.rating);
        return true;
    }
}
