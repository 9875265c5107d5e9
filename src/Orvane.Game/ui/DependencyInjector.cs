/*
 * Passes one scene's objects to a controller that is looked up in the world, not created here. The
 * public fields are filled from outside, and OnCreate copies them across in a single pass, so they
 * must be set before it runs.
 */
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// Joins the game scene to the surviving game controller: when created, it hands the controller this
/// scene's presenters and labels and starts it with Init.
/// </summary>
public sealed class DependencyInjector : Behaviour
{
    /// <summary>
    /// The null! only quiets the compiler; OnCreate copies the value as it stands, without a check.
    /// </summary>
    public Mediator mediator = null!;

    public ActionPanel actionPanel = null!;

    public CharacterNamePanel characterNamePanel = null!;

    public Character character = null!;

    public Background background = null!;

    public Label mainText = null!;

    public Label nameText = null!;

    public SceneActions sceneActions = null!;

    public MoneyShop moneyShop = null!;

    public DiamondsShop diamondsShop = null!;

    public Screenplay screenplay = null!;

    public StoryErrorPanel storyErrorPanel = null!;

    /// <summary>
    /// Nullable, like the two below: a scene may lack it, and the controller then receives null.
    /// </summary>
    public EndingCard? endingCard;

    public ActCard? actCard;

    public UpdateNotice? updateNotice;

    protected override void OnCreate()
    {
        MainViewController? controller = World.FindBehaviour<MainViewController>();
        if (controller is null)
        {
            Log.Error("The game scene found no game controller; the start-up scene must hold one.");
            return;
        }

        // Assigned even when null, so a controller that outlived an earlier scene keeps none of
        // that scene's references in these members.
        controller.mediator = mediator;
        controller.actionPanel = actionPanel;
        controller.characterNamePanel = characterNamePanel;
        controller.character = character;
        controller.background = background;
        controller.mainText = mainText;
        controller.nameText = nameText;
        controller.sceneActions = sceneActions;
        controller.moneyShop = moneyShop;
        controller.diamondsShop = diamondsShop;
        controller.screenplay = screenplay;
        controller.storyErrorPanel = storyErrorPanel;
        controller.Cards.endingCard = endingCard;
        controller.Cards.actCard = actCard;
        controller.updateNotice = updateNotice;
        // Last, so that Init runs with all the references above already in place.
        controller.Init();
    }
}
