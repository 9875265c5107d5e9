using System.Text;
using Orvane.Engine.Scenes;
using Orvane.Engine.Speech;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// Reading aloud, while the player has it on and a speech program is there: the speaker's name and the
/// passage once a scene has changed (after the panels over it are closed; an ending's with its card), each panel's and card's text
/// as it opens, and each control the focus ring moves to (again when its caption changes under the
/// ring, as a setting does when it is changed). What is gathered in one frame is said as one text; a new
/// text cuts off the one before, and a scene change or a panel closing cuts off what was being said.
/// It hears panels and cards open and close from the world (<see cref="World.ModalOpened"/>) and reads
/// the one on top then, together with the control the focus ring lands on in it.
/// </summary>
public sealed class Narrator : Behaviour
{
    public const string OnText = "Reading aloud on.";

    public GameSceneRefs refs = null!;

    private readonly List<string> cards = [];
    private bool on;
    private bool passageDue = true;
    private string lastPassage = string.Empty;
    private GameObject? lastPanel;
    private GameObject? topmost;
    private bool modalsChanged = true;
    private Button? lastFocus;
    private string lastFocusText = string.Empty;

    private ISpeech Speech => World.Services.Speech;

    protected override void OnCreate()
    {
        refs.ActCard.Shown += heading => cards.Add(heading);
        World.ModalOpened += OnModalChanged;
        World.ModalClosed += OnModalChanged;
    }

    protected override void OnDestroyed()
    {
        World.ModalOpened -= OnModalChanged;
        World.ModalClosed -= OnModalChanged;
    }

    protected override void OnFrame()
    {
        bool wanted = Speech.IsAvailable && new PlayerSettings(World.Services.Settings).SelfVoicing;
        if (!wanted)
        {
            if (on)
            {
                Speech.Stop();
                on = false;
            }

            cards.Clear();
            return;
        }

        var parts = new List<string>();
        bool turnedOn = !on;
        on = true;
        if (turnedOn)
        {
            parts.Add(OnText);
        }

        MainViewController? controller = MainViewController.instance is { } c && c.IsAliveIn(World) ? c : null;
        bool busy = controller?.IsBusy ?? false;

        // An ending's passage waits for its card, so that the two are said together rather than one cutting the other off.
        bool waitForCard = controller is not null && controller.Cards.EndingCardDue;
        if (modalsChanged)
        {
            modalsChanged = false;
            topmost = World.TopmostModal();
        }

        GameObject? panel = topmost;
        string passage = PassageText();
        bool cut = false;
        if (busy)
        {
            // The player has moved on: the passage being left is not read to its end.
            cut |= !passageDue;
            passageDue = true;
        }

        bool endingCard = panel is not null && ReferenceEquals(panel, refs.EndingCard.layer);
        bool passageNow = !busy && (passageDue || passage != lastPassage) && (panel is null || endingCard) && !waitForCard;
        if (passageNow)
        {
            parts.Add(passage);
            passageDue = false;
            lastPassage = passage;
        }

        // A panel that is taking the ring is said with the control the ring lands on, not cut off by it a frame later.
        FocusRing ring = refs.FocusRing;
        if (!ReferenceEquals(panel, lastPanel) && !ring.Entering)
        {
            if (panel is not null)
            {
                parts.Add(PanelText(panel));
            }
            else
            {
                cut = true;
            }

            lastPanel = panel;
        }

        parts.AddRange(cards);
        cards.Clear();

        Button? focus = ring.Visible ? ring.Focused : null;
        string focusText = focus is null ? string.Empty : Describe(focus);
        if (focus is not null && (!ReferenceEquals(focus, lastFocus) || focusText != lastFocusText || turnedOn))
        {
            parts.Add(focusText);
        }

        lastFocus = focus;
        lastFocusText = focusText;

        string text = Join(parts);
        if (text.Length > 0)
        {
            Speech.Speak(text);
        }
        else if (cut)
        {
            Speech.Stop();
        }
    }

    private void OnModalChanged(GameObject layer) => modalsChanged = true;

    /// <summary>What is said for a control: its own spoken text, else its captions.</summary>
    public static string Describe(Button button) =>
        button.GameObject.GetBehaviour<SpokenText>() is { } spoken ? spoken.text() : Join(Labels(button.GameObject, insideButtons: true), ", ");

    /// <summary>The texts of a panel, top to bottom, without the captions of its controls (those are said as the ring reaches them).</summary>
    public static string PanelText(GameObject panel) => Join(Labels(panel, insideButtons: false));

    private string PassageText()
    {
        // A plate without a speaker shows a sign, not a name.
        string name = refs.NamePlate.ActiveInHierarchy && refs.NameText.Text.Any(char.IsLetterOrDigit) ? refs.NameText.Text : string.Empty;
        return Join([name, refs.MainText.Text]);
    }

    private static List<string> Labels(GameObject root, bool insideButtons)
    {
        var found = new List<string>();
        Visit(root, top: true);
        return found;

        void Visit(GameObject obj, bool top)
        {
            // A button without a tap handler is only a stop for the ring (a picker row): its texts are the panel's.
            if (!obj.ActiveInHierarchy || (!top && !insideButtons && obj.GetBehaviour<Button>() is { OnTap: not null }))
            {
                return;
            }

            if (obj.GetBehaviour<Label>() is { } label)
            {
                found.Add(label.Text);
            }

            foreach (GameObject child in obj.Children)
            {
                Visit(child, top: false);
            }
        }
    }

    /// <summary>The parts as sentences: blank ones left out, a full stop after each that has no ending mark.</summary>
    private static string Join(IEnumerable<string> parts, string separator = " ")
    {
        var text = new StringBuilder();
        foreach (string raw in parts)
        {
            string part = raw.Trim();
            if (part.Length == 0)
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append(separator);
            }

            text.Append(part);
            if (separator == " " && !".!?:…\"”".Contains(part[^1], StringComparison.Ordinal))
            {
                text.Append('.');
            }
        }

        return text.ToString();
    }
}
