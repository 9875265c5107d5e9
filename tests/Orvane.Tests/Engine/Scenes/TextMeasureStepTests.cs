/*
 * Checks the step that tells behaviours that text measures have changed. A label sized to its text
 * supplies the width, and probes note the width they see when the step reaches them, which shows
 * whether layout had run by then. A new scale followed by RemeasureText leaves the step waiting
 * for the next frame, where it comes before layout.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Scenes;

[ParallelSafe]
public class TextMeasureStepTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Events { get; set; } = [];

        public Label? Watched { get; set; }

        /// <summary>
        /// Reads the computed width at the moment of the step, rounded to a whole number, or 0 when
        /// no label is watched.
        /// </summary>
        protected override void OnTextMeasuresChanged() =>
            Events.Add($"{GameObject.Name} sees width {Watched?.GameObject.Rect.Computed.Width ?? 0:0}");
    }

    private static (HeadlessHost Host, List<string> Events, Label Label) Scene()
    {
        var host = new HeadlessHost();
        var events = new List<string>();
        Label label = null!;
        host.World.RegisterScene("S", w =>
        {
            GameObject text = w.Create("text");
            label = text.AddBehaviour<Label>();
            label.Text = "abcd";
            label.FontSize = 10;
            label.FitWidth = true;
            label.Wrap = false;
            w.Create("shown").AddBehaviour<Probe>();
            // Active through the load and the first frame, so its probe is created and must hear
            // the step even when switched off later. The next object is inactive before its probe
            // is added, so that probe is never created and must stay silent.
            GameObject hidden = w.Create("hidden");
            hidden.AddBehaviour<Probe>();
            GameObject neverShown = w.Create("never shown");
            neverShown.SetActive(false);
            neverShown.AddBehaviour<Probe>();
        });
        host.World.LoadScene("S");
        host.Step();
        // Inactive probes are included so that the never created one shares the list too; a step
        // that wrongly reached it would then be seen.
        foreach (Probe p in host.World.FindBehaviours<Probe>(includeInactive: true))
        {
            p.Events = events;
            p.Watched = label;
        }

        host.World.Roots.Single(r => r.Name == "hidden").SetActive(false);
        return (host, events, label);
    }

    [Fact]
    public void ANewTextScale_RunsTheStepOnce_OnEveryCreatedBehaviour_BeforeTheLayoutOfThatFrame()
    {
        (HeadlessHost host, List<string> events, Label label) = Scene();
        Assert.Equal(20f, label.GameObject.Rect.Computed.Width);

        host.World.TextScale = 2;
        // Asking for a new measure runs nothing yet, but the world is due at once, so an idle host
        // would not sleep through it.
        host.World.RemeasureText();
        Assert.Empty(events);
        Assert.Equal(0, host.World.SecondsUntilDue(1));
        host.Step();

        // The step sees the old layout; the layout of the same frame then follows the new size.
        Assert.Equal(["shown sees width 20", "hidden sees width 20"], events);
        Assert.Equal(40f, label.GameObject.Rect.Computed.Width);

        // The count stays at two, one entry for each created probe, because the change is used up
        // by a single frame.
        host.Step();
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void TheSameTextScale_IsNoChange()
    {
        (HeadlessHost host, List<string> events, _) = Scene();
        // The world already has this scale, so the next frame must bring no step.
        host.World.TextScale = 1;
        host.Step();
        Assert.Empty(events);
    }
}
