using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Play;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// Back and Skip on the stage. Back (also Backspace, a pad's left shoulder) steps to the scene before;
/// unavailable, it looks so and says why when tapped. Skip (also S, a pad's right shoulder) turns
/// skipping on and off: scene changes to passages already seen (or to any passage, with the setting
/// "skip all") run at once, until a passage not yet seen, a passage that offers a choice paid with
/// diamonds, a panel, or the player's tap on the stage. Skipping never chooses: it only stops waiting.
/// </summary>
public sealed class SceneControls : Behaviour
{
    /// <summary>How long the reason Back is unavailable stays on screen.</summary>
    public const double NoticeSeconds = 3.0;

    public Button backButton = null!;

    public Label backCaption = null!;

    public Button skipButton = null!;

    public Label skipCaption = null!;

    /// <summary>The line that says why Back is unavailable, and the box it stands in.</summary>
    public Label noticeText = null!;

    public GameObject notice = null!;

    public StageTap? stageTap;

    public TextReveal? reveal;

    public Color fill = Color.White;

    public Color activeFill = Color.White;

    public Color unavailableFill = Color.White;

    public Color captionColor = Color.White;

    public Color activeCaptionColor = Color.White;

    public Color unavailableCaptionColor = Color.White;

    /// <summary>
    /// The width both buttons keep while their captions fit in it, the most they may widen to (the room
    /// the stage leaves them), the gap between them and each caption's inset from its button's sides.
    /// </summary>
    public float buttonWidth = 230;

    public float maxButtonWidth = 230;

    public float gap = 16;

    public float captionInset = 40;

    private int decidedChange = -1;
    private bool hurrying;
    private double noticeUntil;
    private bool subscribed;

    /// <summary>True while skipping is on.</summary>
    public bool Skipping { get; private set; }

    /// <summary>Why skipping last stopped by itself, for the log and the tests; null while on or never on.</summary>
    public string? StoppedBecause { get; private set; }

    /// <summary>Back's control: the step, or the reason it cannot be taken.</summary>
    public void Back()
    {
        MainViewController controller = MainViewController.instance;
        if (!controller.Back.StepBack())
        {
            ShowNotice(controller.Back.Availability);
        }
    }

    public void ToggleSkip()
    {
        if (Skipping)
        {
            Stop("the player");
        }
        else
        {
            Skipping = true;
            StoppedBecause = null;
            decidedChange = -1;
        }

        Refresh();
    }

    /// <summary>What reading aloud says for Back: the caption, and why it is unavailable when it is.</summary>
    public string BackSpoken()
    {
        BackAvailability availability = MainViewController.instance?.Back.Availability ?? BackAvailability.NothingBefore;
        return availability == BackAvailability.Available ? backCaption.Text : backCaption.Text + ", " + Reason(availability);
    }

    public string SkipSpoken() => skipCaption.Text;

    /// <summary>
    /// Widens both buttons alike to the widest of the captions they show (Back, Skip, and Skip while
    /// skipping), up to the room they have: the pair keeps one width while Skip changes its caption, and
    /// a caption shrinks only where even that room is too narrow.
    /// </summary>
    public void FitWidths()
    {
        float widest = 0;
        foreach (string caption in (string[])[InterfaceText.Get("scene.back"), InterfaceText.Get("scene.skip"), InterfaceText.Get("scene.skipping")])
        {
            widest = MathF.Max(widest, MathF.Max(backCaption.Measure.Width(caption, backCaption.Size), skipCaption.Measure.Width(caption, skipCaption.Size)));
        }

        float width = Math.Clamp(MathF.Ceiling(widest + (2 * captionInset)), buttonWidth, MathF.Max(buttonWidth, maxButtonWidth));
        RectNode back = backButton.GameObject.Rect;
        RectNode skip = skipButton.GameObject.Rect;
        if (back.Width == width && skip.AnchoredX == width + gap)
        {
            return;
        }

        back.Width = width;
        back.AnchoredX = 0;
        skip.Width = width;
        skip.AnchoredX = width + gap;
        GameObject.Rect.Width = (2 * width) + gap;
    }

    protected override void OnFrame()
    {
        FitWidths();
        if (!subscribed && stageTap is not null)
        {
            stageTap.Tapped += () => Stop("a tap");
            subscribed = true;
        }

        MainViewController? controller = MainViewController.instance is { } c && c.IsAliveIn(World) ? c : null;
        if (controller is null)
        {
            return;
        }

        // Both on the stage only: not under a panel, nor while a text field takes Backspace and the letters.
        if (InputPolicy.Take(World, InputAction.StepBack))
        {
            Back();
        }

        if (InputPolicy.Take(World, InputAction.ToggleSkip))
        {
            ToggleSkip();
        }

        if (Skipping)
        {
            Skip(controller);
        }

        if (notice.ActiveSelf && World.Clock.UnscaledTime >= noticeUntil)
        {
            notice.SetActive(false);
        }

        Refresh();
    }

    private void Skip(MainViewController controller)
    {
        if (World.TopmostModal() is not null)
        {
            Stop("a panel");
            return;
        }

        if (controller.IsBusy)
        {
            if (controller.ChangesStarted != decidedChange)
            {
                // Decided once per change, before its end marks the passage seen.
                decidedChange = controller.ChangesStarted;
                hurrying = new PlayerSettings(World.Services.Settings).SkipAll || controller.Records.SeenScenes.HasSeen(controller.currentLevel);
                if (!hurrying)
                {
                    Stop("a passage not yet seen");
                    return;
                }
            }

            if (hurrying)
            {
                controller.Hurry();
                reveal?.Finish();
            }

            return;
        }

        if (hurrying)
        {
            reveal?.Finish();
        }

        if (controller.Play.OffersDiamondChoice())
        {
            Stop("a choice paid with diamonds");
        }
    }

    private void Stop(string why)
    {
        if (!Skipping)
        {
            return;
        }

        Skipping = false;
        hurrying = false;
        StoppedBecause = why;
        Refresh();
    }

    private void ShowNotice(BackAvailability availability)
    {
        noticeText.Text = Reason(availability);
        notice.SetActive(true);
        noticeUntil = World.Clock.UnscaledTime + NoticeSeconds;
    }

    private static string Reason(BackAvailability availability) => availability switch
    {
        BackAvailability.DiamondsSpent => InterfaceText.Get("back.diamonds"),
        _ => InterfaceText.Get("back.nothing"),
    };

    private void Refresh()
    {
        bool available = MainViewController.instance?.Back.Availability == BackAvailability.Available;
        SetLook(backButton, backCaption, available ? fill : unavailableFill, available ? captionColor : unavailableCaptionColor);
        string skip = InterfaceText.Get(Skipping ? "scene.skipping" : "scene.skip");
        if (skipCaption.Text != skip)
        {
            skipCaption.Text = skip;
        }

        SetLook(skipButton, skipCaption, Skipping ? activeFill : fill, Skipping ? activeCaptionColor : captionColor);
    }

    private static void SetLook(Button button, Label caption, Color fill, Color text)
    {
        if (button.GameObject.GetBehaviour<Image>() is { } image && image.Color != fill)
        {
            image.Color = fill;
        }

        if (caption.Color != text)
        {
            caption.Color = text;
        }
    }
}
