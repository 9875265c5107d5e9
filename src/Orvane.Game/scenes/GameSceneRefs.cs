using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The named objects of the game scene, for the desktop host (keys, Esc) and for tests that play
/// through the interface. Set by the layout; <c>world.FindBehaviour&lt;GameSceneRefs&gt;()</c> finds it.
/// </summary>
public sealed class GameSceneRefs : Behaviour
{
    public Button[] ChoiceButtons { get; set; } = [];
    public Label MainText { get; set; } = null!;

    /// <summary>The passage text's reveal; its speed is the player's text-reveal setting (0: at once).</summary>
    public TextReveal TextReveal { get; set; } = null!;

    /// <summary>The keyboard's focus ring over the controls on screen.</summary>
    public FocusRing FocusRing { get; set; } = null!;

    /// <summary>The tap area behind everything: a tap there (or Space, Enter) hurries a scene change.</summary>
    public Button StageButton { get; set; } = null!;

    public StageTap StageTap { get; set; } = null!;
    public Label NameText { get; set; } = null!;
    public Label MoneyText { get; set; } = null!;
    public Label DiamondsText { get; set; } = null!;
    public Label AudienceText { get; set; } = null!;
    public Label SubscribersText { get; set; } = null!;
    public Label RatingText { get; set; } = null!;
    public Image BackgroundImage { get; set; } = null!;
    public Image LeftSlot { get; set; } = null!;
    public Image RightSlot { get; set; } = null!;
    public GameObject TextBox { get; set; } = null!;
    public GameObject NamePlate { get; set; } = null!;
    public Button MoneyButton { get; set; } = null!;
    public Button DiamondsPlusButton { get; set; } = null!;
    public Button MenuButton { get; set; } = null!;
    public GameObject MenuPanel { get; set; } = null!;
    public Button RestartButton { get; set; } = null!;
    /// <summary>The question the menu's restart asks before the run is wiped.</summary>
    public ConfirmPanel RestartConfirm { get; set; } = null!;
    public Button TermsButton { get; set; } = null!;
    public Button PrivacyButton { get; set; } = null!;
    public Button WatchAdButton { get; set; } = null!;
    public Label MenuAdStatusText { get; set; } = null!;
    public Button CloseMenuButton { get; set; } = null!;
    public GameObject MoneyPanel { get; set; } = null!;
    public Button MoneyCloseButton { get; set; } = null!;
    /// <summary>The money panel's exchanges, in the order of <see cref="Economy.Exchanges"/>.</summary>
    public Button[] ExchangeButtons { get; set; } = [];
    public Button DiamondsLinkButton { get; set; } = null!;
    public Label MoneyShortText { get; set; } = null!;
    public Button MoneyTakeButton { get; set; } = null!;
    public Label DiamondsShortText { get; set; } = null!;
    public Button DiamondsTakeButton { get; set; } = null!;
    public GameObject DiamondsPanel { get; set; } = null!;
    public Button DiamondsCloseButton { get; set; } = null!;

    /// <summary>Shown when the money panel opened the diamonds panel: it returns there.</summary>
    public Button DiamondsBackButton { get; set; } = null!;
    public Button DiamondsWatchAdButton { get; set; } = null!;
    public Label AdStatusText { get; set; } = null!;
    public GameObject WelcomePanel { get; set; } = null!;
    public Button WelcomeCloseButton { get; set; } = null!;
    public Screenplay Picker { get; set; } = null!;
    public VerticalLayout PickerRows { get; set; } = null!;
    public Image PickerPicture { get; set; } = null!;
    public Button PickerBackButton { get; set; } = null!;
    public Button PickerPickButton { get; set; } = null!;
    public GameObject ErrorScreen { get; set; } = null!;
    public EndingCard EndingCard { get; set; } = null!;
    public Button PlayAgainButton { get; set; } = null!;
    public Button CardEndingsButton { get; set; } = null!;

    /// <summary>"Read the last scene" on the ending card: the card steps aside.</summary>
    public Button ReadLastSceneButton { get; set; } = null!;

    public Button BackButton { get; set; } = null!;
    public Button SkipButton { get; set; } = null!;
    public SceneControls SceneControls { get; set; } = null!;

    /// <summary>Brings the ending card put aside back.</summary>
    public Button EndingBackButton { get; set; } = null!;
    public ActCard ActCard { get; set; } = null!;
    public SoundCaptions SoundCaptions { get; set; } = null!;
    public EndingsPanel EndingsPanel { get; set; } = null!;
    public Button GalleryCloseButton { get; set; } = null!;
    public Button GalleryReplayButton { get; set; } = null!;
    public Button ReplayButton { get; set; } = null!;
    public ReplayPanel ReplayPanel { get; set; } = null!;
    public Button ReplayCloseButton { get; set; } = null!;
    public ConfirmPanel ReplayConfirm { get; set; } = null!;
    public LastScenePanel LastScenePanel { get; set; } = null!;
    public Button LastSceneCloseButton { get; set; } = null!;
    public StorySoFarPanel StorySoFarPanel { get; set; } = null!;
    public Button StorySoFarCloseButton { get; set; } = null!;
    public Label MenuActText { get; set; } = null!;
    public Button StorySoFarButton { get; set; } = null!;
    public Button EndingsButton { get; set; } = null!;
    public Label ErrorText { get; set; } = null!;
    public SettingsPanel SettingsPanel { get; set; } = null!;
    public GameObject Hud { get; set; } = null!;
    public Button SettingsButton { get; set; } = null!;
    public Button SettingsCloseButton { get; set; } = null!;

    /// <summary>The choice buttons on screen now, top to bottom (the desktop's number keys tap them).</summary>
    public IReadOnlyList<Button> VisibleChoiceButtons => ChoiceButtons.Where(b => b.GameObject.ActiveInHierarchy).ToArray();

    /// <summary>True while the screenplay picker is open (it takes every tap then).</summary>
    /// <summary>The clipped view the picker's rows scroll in.</summary>
    public ScrollingColumn PickerScroll { get; set; } = null!;

    public bool PickerOpen => Picker.screenplay.Owner.Modal;

    /// <summary>
    /// Closes the topmost open panel (welcome, currency panels, story so far, endings, restart question,
    /// menu, picker, act card), or puts the ending card aside; false when none is open.
    /// </summary>
    public bool CloseTopmostPanel()
    {
        // The diamonds panel opened from the money panel closes for good: Esc leaves both, its Back returns.
        foreach (Button close in new[] { WelcomeCloseButton, DiamondsCloseButton, MoneyCloseButton, SettingsCloseButton, StorySoFarCloseButton, LastSceneCloseButton, ReplayConfirm.cancelButton, ReplayCloseButton, GalleryCloseButton, RestartConfirm.cancelButton, CloseMenuButton })
        {
            if (close.GameObject.ActiveInHierarchy)
            {
                close.Tap();
                return true;
            }
        }

        if (PickerOpen)
        {
            PickerBackButton.Tap();
            return true;
        }

        if (ActCard.IsSkippable)
        {
            ActCard.Hide();
            return true;
        }

        // The ending card stays until the player plays again; Esc puts it aside to show the final passage.
        if (EndingCard.IsShowing)
        {
            ReadLastSceneButton.Tap();
            return true;
        }

        return false;
    }
}
