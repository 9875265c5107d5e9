using System.Globalization;
using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;

namespace Orvane.Bench;

/// <summary>Keeps one short sequence running per label: each one, as it finishes, starts the next.</summary>
public sealed class SequenceDriver : Behaviour
{
    private int beat;

    public List<Label> Labels { get; set; } = [];

    /// <summary>How many sequences have been started, for the benchmark's own check.</summary>
    public int Started { get; private set; }

    protected override void OnCreate()
    {
        for (int i = 0; i < Labels.Count; i++)
        {
            Start(i);
        }
    }

    private void Start(int slot)
    {
        Started++;
        StartSequence(Beat(Labels[slot], slot));
    }

    // A caption that changes now and then, the way a story screen reveals its lines.
    private IEnumerator<Wait> Beat(Label label, int slot)
    {
        yield return Wait.Seconds(0.1 + (slot * 0.01));
        label.Text = "Beat " + (++beat).ToString(CultureInfo.InvariantCulture) + ": the lantern flickers";
        yield return Wait.Frame;
        int until = World.Clock.FrameCount + 3;
        yield return Wait.Until(() => World.Clock.FrameCount >= until);

        // Started from the last step, so the successor is running before this one has ended.
        Start(slot);
    }
}
