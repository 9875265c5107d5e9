using Orvane.Engine.Sequences;

namespace Orvane.Engine.Scenes;

/// <summary>
/// A piece of behaviour attached to a scene object.
/// Execution order, once and for all:
/// 1. creation step (<see cref="OnCreate"/>) when the behaviour joins an active object of a scene in play,
///    or when its object first becomes active; during a scene load, after the whole scene is built;
/// 2. scene-start step (<see cref="OnSceneStart"/>) after every creation step of its scene (scene load),
///    or at the top of the next frame for behaviours added later;
/// 3. every frame: pending destroys and scene loads applied at one point at the top of the frame,
///    then input, frame steps (<see cref="OnFrame"/>), sequences, tweens, layout, draw;
/// 4. after the texts' measures change (<see cref="World.RemeasureText"/>), a text-measure step
///    (<see cref="OnTextMeasuresChanged"/>) just before that frame's layout.
/// </summary>
public abstract class Behaviour
{
    public GameObject GameObject { get; internal set; } = null!;

    public World World => GameObject.World;

    /// <summary>A disabled behaviour gets no frame step; disabled visuals draw nothing.</summary>
    public bool Enabled { get; set; } = true;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>The type whose one instance this behaviour holds (see <see cref="OneInstance"/>), or null.</summary>
    internal Type? HeldInstance { get; set; }

    /// <summary>
    /// True while this behaviour's object is not destroyed and belongs to <paramref name="world"/>. The
    /// one-instance services use it so that a stale instance of an earlier world (a relaunch) is replaced.
    /// </summary>
    public bool IsAliveIn(World world) => !GameObject.IsDestroyed && ReferenceEquals(GameObject.World, world);

    /// <summary>Starts a timed sequence hosted by this behaviour; it runs up to its first wait before this returns.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>
    /// Starts a sequence that belongs to no other: started from a step of another sequence, it is not
    /// hurried with that one (a prompt that follows a scene change keeps its own pace).
    /// </summary>
    public Sequence StartDetachedSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine, detached: true);

    /// <summary>Stops every sequence this behaviour hosts.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Marks this behaviour's root object to survive scene loads.</summary>
    public void MarkSurvive() => World.MarkSurvive(GameObject);

    /// <summary>Destroys this behaviour's object, now or after a delay in scaled seconds.</summary>
    public void DestroySelf(float delaySeconds = 0) => World.Destroy(GameObject, delaySeconds);

    internal void RunOnCreate() => OnCreate();

    internal void RunOnSceneStart() => OnSceneStart();

    internal void RunOnFrame() => OnFrame();

    internal void RunOnTextMeasuresChanged() => OnTextMeasuresChanged();

    internal void RunOnDestroyed()
    {
        try
        {
            OnDestroyed();
        }
        finally
        {
            OneInstance.Release(this);
        }
    }

    internal void RunCopyFrom(Behaviour source, CloneMap map) => CopyFrom(source, map);

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnSceneStart()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Runs once after the texts' measures changed (the text size, a face, the language), before the
    /// frame's layout: a behaviour that placed or sized something from a text's measures when it was
    /// set lays it out again here. Every created behaviour gets it, on inactive objects too, so that
    /// nothing comes back into view laid out for the old measures.
    /// </summary>
    protected virtual void OnTextMeasuresChanged()
    {
    }

    /// <summary>
    /// Copies this behaviour's settings from the template it is cloned from. References to objects
    /// and behaviours inside the cloned subtree go through <paramref name="map"/> to their copies.
    /// </summary>
    protected virtual void CopyFrom(Behaviour source, CloneMap map)
    {
        Enabled = source.Enabled;
    }
}
