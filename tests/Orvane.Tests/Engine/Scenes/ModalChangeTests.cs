/*
 * Checks the ModalOpened and ModalClosed events of a world. A layer counts as open while its Modal
 * flag is set and it and its ancestors are active, and an event is due just when that combined
 * state flips. The theory sets up a starting state, subscribes, makes one change and compares the
 * reports. The last test follows a chain in which a listener itself changes another layer.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.Scenes;

/// <summary>The world reports a modal layer opening and closing (modal and active in the hierarchy) once per change, whichever road it took.</summary>
[ParallelSafe]
public class ModalChangeTests
{
    /// <summary>
    /// A change that leaves the combined state as it was reports nothing. In the row with an
    /// inactive layer under an inactive parent, activating the parent is silent because the layer
    /// itself is still off.
    /// </summary>
    [Theory]
    // layer active at start, modal at start, parent active at start, the change made, what the world reports
    [InlineData(false, true, true, "activate", "opened layer")]
    [InlineData(true, true, true, "deactivate", "closed layer")]
    [InlineData(true, false, true, "make modal", "opened layer")]
    [InlineData(true, true, true, "make not modal", "closed layer")]
    [InlineData(false, false, true, "make modal", "")]
    [InlineData(false, true, true, "make modal", "")]
    [InlineData(true, true, true, "activate", "")]
    [InlineData(false, false, true, "activate", "")]
    [InlineData(true, true, false, "activate parent", "opened layer")]
    [InlineData(true, true, true, "deactivate parent", "closed layer")]
    [InlineData(false, true, false, "activate parent", "")]
    [InlineData(true, true, true, "destroy", "closed layer")]
    [InlineData(true, true, true, "destroy parent", "closed layer")]
    [InlineData(false, true, true, "destroy", "")]
    [InlineData(true, true, true, "move under hidden", "closed layer")]
    [InlineData(true, true, false, "move to a root", "opened layer")]
    [InlineData(true, true, true, "copy", "opened layer")]
    [InlineData(false, true, true, "copy", "")]
    public void TheWorld_ReportsEachChangeOfALayersStanding_Once(bool active, bool modal, bool parentActive, string change, string reported)
    {
        var host = new HeadlessHost();
        World world = host.World;
        GameObject parent = world.Create("parent");
        GameObject layer = world.Create("layer", parent);
        GameObject hidden = world.Create("hidden");
        // Switched off from the start, so moving the active layer under it closes the layer
        // without touching the layer's own flag.
        hidden.SetActive(false);
        layer.SetActive(active);
        layer.Modal = modal;
        parent.SetActive(parentActive);
        var reports = new List<string>();
        // Subscribed after the starting state is set, so openings and closings caused by the setup
        // stay out of the reports.
        world.ModalOpened += l => reports.Add($"opened {l.Name}");
        world.ModalClosed += l => reports.Add($"closed {l.Name}");

        switch (change)
        {
            case "activate": layer.SetActive(true); break;
            case "deactivate": layer.SetActive(false); break;
            case "make modal": layer.Modal = true; break;
            case "make not modal": layer.Modal = false; break;
            case "activate parent": parent.SetActive(true); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": world.Destroy(layer); break;
            case "destroy parent": world.Destroy(parent); break;
            case "move under hidden": layer.SetParent(hidden); break;
            // The layer is active itself and was held back by its inactive parent; as a root it
            // has no ancestor to hide it, so it opens.
            case "move to a root": layer.SetParent(null); break;
            // Takes the "copy" rows, and would take any change name not listed above. The new name
            // is set after Clone returns while the report still says "layer", so the event is
            // raised inside Clone.
            default: world.Clone(layer, world.Create("elsewhere")).Name = "copy"; break;
        }

        // No report joins to an empty string, and a repeated report would show up as a second
        // entry after a comma.
        Assert.Equal(reported, string.Join(", ", reports));
    }

    [Fact]
    public void ALayerDestroyed_IsNoLongerWatched_AndAListenerMayOpenAnotherLayer()
    {
        var host = new HeadlessHost();
        World world = host.World;
        GameObject first = world.Create("first");
        GameObject second = world.Create("second");
        // Made inactive before it is made modal, so it is not open at the start, whereas the first
        // layer opens as soon as its flag is set.
        second.SetActive(false);
        second.Modal = true;
        first.Modal = true;
        var reports = new List<string>();
        world.ModalOpened += l => reports.Add($"opened {l.Name}");
        world.ModalClosed += l =>
        {
            reports.Add($"closed {l.Name}");
            if (l == first)
            {
                // One question opening as another closes.
                second.SetActive(true);
            }
        };

        // Closing the first layer makes the listener open the second one within this same call, so
        // "opened second" directly follows "closed first".
        first.SetActive(false);
        world.Destroy(second);
        // Lets a frame pass so that the destroyed layer is detached too. When the first layer
        // closes again below, the listener still calls SetActive on the destroyed one, and that
        // must report nothing.
        host.Step();
        first.SetActive(true);
        first.SetActive(false);

        // The destroyed layer is not opened again by the listener.
        Assert.Equal(["closed first", "opened second", "closed second", "opened first", "closed first"], reports);
    }
}
