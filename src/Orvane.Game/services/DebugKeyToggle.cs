using Orvane.Engine.Scenes;
using Orvane.UI;

namespace Orvane;

/// <summary>Shows and hides an object on an action of the input policy (the debug tools' F2).</summary>
public sealed class DebugKeyToggle : Behaviour
{
    public GameObject target { get; set; } = null!;

    public InputAction action { get; set; } = InputAction.ToggleDebugTools;

    /// <summary>Runs after each toggle with the new state.</summary>
    public Action<bool>? OnToggled { get; set; }

    public void Toggle()
    {
        target.SetActive(!target.ActiveSelf);
        OnToggled?.Invoke(target.ActiveSelf);
    }

    protected override void OnFrame()
    {
        if (InputPolicy.Take(World, action))
        {
            Toggle();
        }
    }
}
