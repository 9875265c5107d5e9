using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine.Scenes;

/// <summary>An object's modal standing (active itself and modal) reports each change once, by either road.</summary>
public class ModalChangeTests
{
    [Theory]
    // active at start, modal at start, the change made, whether it is reported, standing after
    [InlineData(false, true, "activate", true, true)]
    [InlineData(true, true, "deactivate", true, false)]
    [InlineData(true, false, "make modal", true, true)]
    [InlineData(true, true, "make not modal", true, false)]
    [InlineData(false, false, "make modal", false, false)]
    [InlineData(false, true, "make modal", false, false)]
    [InlineData(true, true, "activate", false, true)]
    [InlineData(false, false, "activate", false, false)]
    public void ModalChanged_IsRaisedOnlyWhenTheStandingChanges(bool active, bool modal, string change, bool raised, bool standing)
    {
        var host = new HeadlessHost();
        GameObject layer = host.World.Create("layer");
        layer.SetActive(active);
        layer.Modal = modal;
        int reports = 0;
        layer.ModalChanged += _ => reports++;

        switch (change)
        {
            case "activate": layer.SetActive(true); break;
            case "deactivate": layer.SetActive(false); break;
            case "make modal": layer.Modal = true; break;
            default: layer.Modal = false; break;
        }

        Assert.Equal((raised ? 1 : 0, standing), (reports, layer.StandsModal));
    }
}
