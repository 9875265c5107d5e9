using System.Numerics;
using Orvane.Engine.Logging;
using Orvane.Engine.Sequences;
using Orvane.Play;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Translation;
using Orvane.UI;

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
        if (RestartWaits)
        {
            Log.Info($"Ignored the choice of \"{levelName}\": a restart waits for the scene change to end.");
            return;
        }

        if (IsBusy)
        {
            Following.Follow(levelName);
            return;
        }

        SavedProgress leaving = Back.Leaving();
        ChoiceOutcome outcome = Play.TryChoose(levelName);
        switch (outcome.Result)
        {
            case ChoiceResult.Missing:
                Log.Error($"A choice leads to \"{Log.Shorten(levelName)}\", which is not a passage of the story; nothing happens.");
                return;
            case ChoiceResult.Refused when outcome.Short == Currency.Money:
                moneyShop.Open(ShortOf(outcome));
                return;
            case ChoiceResult.Refused:
                diamondsShop.Open(ShortOf(outcome));
                return;
        }

        Back.Left(leaving, outcome);
        ShowMoney(outcome.MoneyCharged);
        ShowDiamonds(outcome.DiamondsCharged);
        transition = StartSequence(SetLevel(outcome));
    }

    /// <summary>The turned-down choice of the passage on screen, named by its caption, with its costs.</summary>
    private ShortChoice ShortOf(ChoiceOutcome refused)
    {
        string name = refused.TargetName;
        return new ShortChoice(name, Play.CaptionOf(name) ?? name, refused.Target?.money ?? 0, refused.Target?.diamonds ?? 0);
    }

    /// <summary>How many scene changes have begun since launch: a skip decides once for each.</summary>
    public int ChangesStarted { get; private set; }

    /// <summary>
    /// Finishes the running restore or scene change at once, as if the player had waited: the same steps
    /// run in the same order (the stats applied once, the progress saved), only the waits and the movements
    /// end now. False when nothing was running.
    /// </summary>
    public bool Hurry()
    {
        bool hurried = restore?.Hurry() == true;
        hurried |= transition?.Hurry() == true;
        hurried |= Cards.SkipActCard();

        // With nothing changing, the tap on the final passage is the player's sign to close it.
        return hurried || Cards.BringEndingCardNow();
    }

    /// <summary>
    /// The transition to <see cref="currentLevel"/>: stage, content, character, then the save. On a
    /// background change the new passage is put in while the text box is away, so that it comes back with
    /// it; the counters change when the pause is over, as they always have.
    /// </summary>
    private IEnumerator<Wait> SetLevel(ChoiceOutcome outcome)
    {
        ChangesStarted++;
        // The player's quick scene changes run every timing of the change at twice the speed.
        World.Clock.PaceScale = new PlayerSettings(World.Services.Settings).ScenePace == ScenePace.Quick ? 2f : 1f;
        try
        {
            yield return Wait.Run(ChangeScene(outcome));
        }
        finally
        {
            World.Clock.PaceScale = 1f;
        }
    }

    private IEnumerator<Wait> ChangeScene(ChoiceOutcome outcome)
    {
        Cards.HideCards();
        string backgroundKey = outcome.BackgroundKey;
        string characterKey = outcome.CharacterKey;
        sceneActions.SetWaiting();
        if (outcome.BackgroundChanges)
        {
            backgroundName = backgroundKey;
            bool contentIn = false;
            actionPanel.AnimPanel(() => contentIn);
            yield return Wait.Run(character.SetCharacterOutScreen(emptyStage));
            yield return Wait.Run(SettingBackground(backgroundKey));
            Cards.AnnounceAct(outcome);
            yield return Wait.Until(() => actionPanel.IsAway);
            ShowContent();
            StartResize();
            contentIn = true;
            yield return Wait.Seconds(backgroundPause);
            ApplyStats(outcome);
            yield return Wait.Frame;
        }
        else
        {
            yield return Wait.Run(character.SetCharacterOutScreen(characterKey));
            yield return Wait.Run(SettingBackground(backgroundKey));
            Cards.AnnounceAct(outcome);
            ShowContent();
            ApplyStats(outcome);
            yield return Wait.Frame;
            StartResize();
        }

        yield return Wait.Run(SettingCharacter(characterKey));

        Arrival arrival = Play.Arrive();
        SaveLevel();
        Records.Record(arrival);
        Cards.ShowEnding(arrival.Shown);
        if (arrival.AskForReview)
        {
            SavedData.instance.Review = 1;
            Log.Info("Asking the player for a review.");

            // The prompt keeps its own pace even when the change before it was hurried.
            Review.instance.StartDetachedSequence(Review.instance.ReviewInfo());
        }
    }

    private void ShowContent()
    {
        SetMainText();
        SetNameText();
        SetCells();
    }

    /// <summary>The stats of the passage reached, added by the playthrough and shown on the HUD.</summary>
    private void ApplyStats(ChoiceOutcome outcome)
    {
        Play.Apply(outcome);
        mediator?.SetAudience(IntText(audience));
        mediator?.SetSubscribers(IntText(subscribers));
        ShowRating();
    }

    private void StartResize()
    {
        actionPanel.StartSequence(actionPanel.SetHeightDelay());
        characterNamePanel.StartSequence(characterNamePanel.SetWidthDelay());
    }

    private void SetMainText()
    {
        mainText.Text = StoryLanguage.Text(Current);

        // The name plate stands where a passage's lines start: at the right of the box for Arabic or Hebrew.
        if (nameText.GameObject.Parent is { } plate)
        {
            bool right = mainText.IsRightToLeft;
            plate.Rect.AnchorMin = plate.Rect.AnchorMax = new Vector2(right ? 1 : 0, 1);
            plate.Rect.Pivot = new Vector2(right ? 1 : 0, 0.5f);
            plate.Rect.AnchoredPosition = new Vector2(right ? -GameScene.NamePlateInset : GameScene.NamePlateInset, plate.Rect.AnchoredPosition.Y);
        }
    }

    private void SetCells()
    {
        LevelType shown = Current;
        sceneActions.SetCells(shown.links?.ToArray() ?? [], shown.info_link, link => StoryLanguage.Label(shown, link));
    }
}
