using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// "Replay an act", from the menu and the endings gallery: a control for each act reached in any
/// playthrough; the chosen one asks first, as the restart does, since it replaces the playthrough.
/// </summary>
public sealed class ReplayPanel : Behaviour
{
    /// <summary>The dimmed layer; open while active.</summary>
    public GameObject layer = null!;

    /// <summary>The act controls, in order; those beyond the acts reached are hidden.</summary>
    public Button[] actButtons = [];

    public Label noneText = null!;

    public ConfirmPanel confirm = null!;

    /// <summary>The act each shown control replays.</summary>
    public IReadOnlyList<int> Acts { get; private set; } = [];

    public bool IsOpen => layer.ActiveSelf;

    public void Open()
    {
        MainViewController controller = MainViewController.instance;
        Acts = [.. controller.Replay.ReachedActs.Where(a => controller.Replay.ActStart(a) is not null).Take(actButtons.Length)];
        for (int i = 0; i < actButtons.Length; i++)
        {
            bool shown = i < Acts.Count;
            actButtons[i].GameObject.SetActive(shown);
            if (shown)
            {
                int act = Acts[i];
                actButtons[i].GameObject.Child("Caption")!.GetBehaviour<Label>()!.Text = StoryCards.Heading(act);
                actButtons[i].OnTap = () => Ask(act);
            }
        }

        noneText.GameObject.SetActive(Acts.Count == 0);
        layer.SetActive(true);
    }

    public void Close() => layer.SetActive(false);

    private void Ask(int act)
    {
        Close();
        World.FindBehaviour<EndingsPanel>()?.Close();
        confirm.questionText.Text = InterfaceText.Get("replay.question", ("act", StoryCards.Heading(act)));
        confirm.Ask(() => MainViewController.instance.Replay.ReplayAct(act));
    }
}
