using Orvane.Engine.Scenes;

namespace Orvane;

/// <summary>Shows and hides an object when a key is pressed.</summary>
public sealed class DebugKeyToggle : Behaviour
{
    public GameObject target { get; set; } = null!;

    public Key key { get; set; } = Key.F2;

    /// <summary>Runs after each toggle with the new state.</summary>
    public Action<bool>? OnToggled { get; set; }

    public void Toggle()
    {
        target.SetActive(!target.ActiveSelf);
        OnToggled?.Invoke(target.ActiveSelf);
    }

    protected override void OnFrame()
    {
        if (World.Input.Consume(key))
        {
            Toggle();
        }
    }
}
