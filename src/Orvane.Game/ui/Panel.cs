using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>
/// A window of the game's interface that opens over the scene (the menu, the currency panels, the
/// settings, the restart question, the picker...): a modal layer with the effect its opening plays. The
/// world reports it opening and closing (<see cref="World.ModalOpened"/>), whichever control opened it.
/// </summary>
public sealed class Panel : Behaviour
{
    /// <summary>The effect its opening plays.</summary>
    public string OpenSound { get; private set; } = SoundEffects.PanelOpen;

    public bool IsOpen => GameObject.StandsModal;

    /// <summary>Makes <paramref name="layer"/> a panel, whose opening plays <paramref name="openSound"/> (the common one when null).</summary>
    public static Panel On(GameObject layer, string? openSound = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        Panel panel = layer.AddBehaviour<Panel>();
        panel.OpenSound = openSound ?? SoundEffects.PanelOpen;
        return panel;
    }
}
