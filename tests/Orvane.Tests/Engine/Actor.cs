/*
 * Lets a test put its own code into a behaviour's creation, scene start and frames, and read
 * afterwards in which order they ran. Each step is recorded before its callback runs.
 */
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

/// <summary>A behaviour whose steps are given by the test, and which records them by name.</summary>
public sealed class Actor : Behaviour
{
    /// <summary>
    /// Can be set, so several actors may write to one list and show their order among each other.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public Action<Actor>? WhenCreated { get; set; }

    public Action<Actor>? WhenStarted { get; set; }

    public Action<Actor>? EachFrame { get; set; }

    protected override void OnCreate()
    {
        Events.Add($"create {GameObject.Name}");
        WhenCreated?.Invoke(this);
    }

    protected override void OnSceneStart()
    {
        Events.Add($"start {GameObject.Name}");
        WhenStarted?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Events.Add($"frame {GameObject.Name}");
        EachFrame?.Invoke(this);
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Actor)source;
        // The clone shares the source's list and callbacks, so its events land among the source's,
        // told apart only by object name.
        Events = s.Events;
        WhenCreated = s.WhenCreated;
        WhenStarted = s.WhenStarted;
        EachFrame = s.EachFrame;
    }
}
