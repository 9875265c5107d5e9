using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>
/// A window of the game's interface that opens over the scene (the menu, the currency panels, the
/// settings, the restart question, the picker...). It raises <see cref="Opened"/> and <see cref="Closed"/>
/// as its layer starts and stops standing modal, so that what reacts to panels (their sounds) hears
/// every one of them, whichever control opened it.
/// </summary>
public sealed class Panel : Behaviour
{
    public event Action<Panel>? Opened;

    public event Action<Panel>? Closed;

    /// <summary>The effect its opening plays.</summary>
    public string OpenSound { get; private set; } = SoundEffects.PanelOpen;

    public bool IsOpen => GameObject.StandsModal;

    /// <summary>Makes <paramref name="layer"/> a panel, whose opening plays <paramref name="openSound"/> (the common one when null).</summary>
    public static Panel On(GameObject layer, string? openSound = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        Panel panel = layer.AddBehaviour<Panel>();
        panel.OpenSound = openSound ?? SoundEffects.PanelOpen;
        layer.ModalChanged += panel.Changed;
        return panel;
    }

    private void Changed(GameObject layer) => (layer.StandsModal ? Opened : Closed)?.Invoke(this);
}
