using System.Numerics;
using Orvane.Engine.Logging;
using Orvane.Engine.Preferences;
using Orvane.Engine.Sequences;
using Orvane.Engine.Tweens;
using Orvane.Engine.UI;

namespace Orvane.Engine.Scenes;

/// <summary>
/// The engine: loaded scenes and their objects, the frame clock, sequences, tweens, input and the UI
/// passes. The host calls <see cref="Tick"/> once per frame and <see cref="Draw"/> after it.
/// </summary>
public sealed class World
{
    private readonly List<Scene> scenes = [];
    private readonly Scene survivors = new("(survivors)");
    private readonly Dictionary<string, Action<World>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<Behaviour> startQueue = [];
    private readonly List<GameObject> detachQueue = [];
    private readonly List<(double Due, GameObject Target)> delayedDestroys = [];
    private readonly PointerRouter pointer = new();
    private readonly List<GameObject> modalObjects = [];
    private readonly List<(GameObject Layer, bool Open)> modalWatch = [];
    private readonly Dictionary<Type, object> held = [];
    private List<Behaviour>? batch;
    private Scene? activeScene;
    private SceneLoad? pendingLoad;
    private float textScale = 1f;
    private bool remeasureDue;

    public World(EngineServices services, Vector2 screenSize)
    {
        Services = services;
        ScreenSize = screenSize;
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenRunner(Sequences);
    }

    public EngineServices Services { get; }

    /// <summary>
    /// The object of type <typeparamref name="T"/> this world holds for the game built on it (a service
    /// of the game's own, handed to what needs it through its world rather than a static), or null.
    /// </summary>
    public T? Held<T>()
        where T : class => held.TryGetValue(typeof(T), out object? item) ? (T)item : null;

    /// <summary>Makes <paramref name="item"/> the one <typeparamref name="T"/> this world holds, in place of any before it.</summary>
    public void Hold<T>(T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        held[typeof(T)] = item;
    }

    /// <summary>
    /// Makes <paramref name="behaviour"/> the <typeparamref name="T"/> this world holds unless a live one is
    /// held already; then it destroys the newcomer's object and returns false. The holder lets go of
    /// itself (<see cref="LetGo"/>) when its object is destroyed.
    /// </summary>
    public bool Claim<T>(T behaviour)
        where T : Behaviour
    {
        if (Held<T>() is { } holder && !ReferenceEquals(holder, behaviour) && holder.IsAliveIn(this))
        {
            behaviour.DestroySelf();
            return false;
        }

        Hold(behaviour);
        return true;
    }

    /// <summary>Lets go of <paramref name="item"/> when it is the <typeparamref name="T"/> held; another one held stays.</summary>
    public void LetGo<T>(T item)
        where T : class
    {
        if (held.TryGetValue(typeof(T), out object? current) && ReferenceEquals(current, item))
        {
            held.Remove(typeof(T));
        }
    }

    /// <summary>The virtual screen, in layout units.</summary>
    public Vector2 ScreenSize { get; }

    public Rect ScreenRect => new(0, 0, ScreenSize.X, ScreenSize.Y);

    /// <summary>
    /// The image a host may show, blurred and darkened, around the virtual screen where its window is of
    /// another shape (the bars beside a portrait screen in a wide window); null when none offers one.
    /// </summary>
    public BackdropSource? Backdrop { get; internal set; }

    /// <summary>The picture of <see cref="Backdrop"/> while its object is on screen; null otherwise.</summary>
    public Loading.Picture? BackdropPicture => Backdrop is { } source && !source.GameObject.IsDestroyed && source.GameObject.ActiveInHierarchy ? source.image?.Picture : null;

    /// <summary>
    /// The player's text size: every label that scales (<see cref="Label.Scales"/>) is set at its font size
    /// times this, and the layout follows. 1 is the size the layouts were made at. A change is a change
    /// of the texts' measures (<see cref="RemeasureText"/>).
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            if (value != textScale)
            {
                textScale = value;
                RemeasureText();
            }
        }
    }

    public FrameClock Clock { get; } = new();

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; } = new();

    /// <summary>Whether saving each store works, and when a failed save is tried again.</summary>
    public StoreSaving Saving { get; } = new();

    /// <summary>
    /// Raised when a modal layer opens: it becomes <see cref="GameObject.Modal"/> and active in the
    /// hierarchy, whichever road (activated itself or a parent of it, made modal, moved, copied). Panels,
    /// cards, questions and overlays alike, so that what reacts to them (sounds, speech, keyboard focus)
    /// listens here instead of looking for them every frame.
    /// </summary>
    public event Action<GameObject>? ModalOpened;

    /// <summary>Raised when a modal layer closes: deactivated (itself or a parent), made not modal, moved under a hidden parent, or destroyed.</summary>
    public event Action<GameObject>? ModalClosed;

    /// <summary>True while <see cref="LoadScene"/> builds and starts a scene: what a scene opens with is not the player's doing.</summary>
    public bool LoadingScene { get; private set; }

    /// <summary>Loaded scenes in load order; the scene of surviving objects is not among them.</summary>
    public IReadOnlyList<Scene> Scenes => scenes;

    /// <summary>Every root object, in draw order: the loaded scenes, then the survivors on top.</summary>
    public IReadOnlyList<GameObject> Roots => [.. scenes.SelectMany(s => s.RootList), .. survivors.RootList];

    /// <summary>Registers how to build the scene with this key.</summary>
    public void RegisterScene(string key, Action<World> build) => sceneBuilders[key] = build;

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the scene being built or last loaded.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        if (parent is not null)
        {
            // SetParent takes the object out of its current scene's roots, so it needs one first.
            obj.Scene = parent.Scene;
            obj.SetParent(parent);
        }
        else
        {
            activeScene ??= AddScene("(main)");
            obj.Scene = activeScene;
            activeScene.AddRoot(obj);
        }

        return obj;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation steps held back until it returns, so that fields set
    /// after <see cref="GameObject.AddBehaviour{T}"/> are in place when the creation steps run.
    /// </summary>
    public void Batch(Action build)
    {
        List<Behaviour>? outer = batch;
        batch = [];
        List<Behaviour> added;
        try
        {
            build();
        }
        finally
        {
            added = batch;
            batch = outer;
        }

        RunCreates(added);
    }

    /// <summary>Copies a template object and everything below it under <paramref name="parent"/>, as its last child.</summary>
    public GameObject Clone(GameObject template, GameObject parent)
    {
        GameObject? copy = null;
        Batch(() =>
        {
            var map = new CloneMap();
            var pairs = new List<(Behaviour Source, Behaviour Copy)>();
            copy = CopyTree(template, parent, map, pairs);
            foreach ((Behaviour source, Behaviour made) in pairs)
            {
                made.RunCopyFrom(source, map);
            }
        });
        return copy!;
    }

    /// <summary>Destroys an object and everything below it, now or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject obj, float delaySeconds = 0)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0)
        {
            delayedDestroys.Add((Clock.Time + delaySeconds, obj));
            return;
        }

        DestroyNow(obj);
    }

    /// <summary>Marks the root of <paramref name="obj"/> to survive scene loads.</summary>
    public void MarkSurvive(GameObject obj)
    {
        GameObject root = obj.Root;
        if (ReferenceEquals(root.Scene, survivors))
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(survivors);
        survivors.AddRoot(root);
    }

    /// <summary>Builds a scene now, replacing every loaded object not marked to survive.</summary>
    public Scene LoadScene(string key)
    {
        if (!sceneBuilders.TryGetValue(key, out Action<World>? build))
        {
            throw new InvalidOperationException($"No scene is registered under the key '{key}'.");
        }

        bool outer = LoadingScene;
        LoadingScene = true;
        try
        {
            foreach (Scene old in scenes.ToArray())
            {
                foreach (GameObject root in old.RootList.ToArray())
                {
                    DestroyNow(root);
                }
            }

            DetachDestroyed();
            scenes.Clear();
            Scene scene = AddScene(key);
            activeScene = scene;
            Batch(() => build(this));
            RunStarts();
            return scene;
        }
        finally
        {
            LoadingScene = outer;
        }
    }

    /// <summary>Asks for a scene load in single mode; it happens at the top of the next frame. Returns an operation to wait for.</summary>
    public SceneLoad LoadSceneAsync(string key)
    {
        if (!sceneBuilders.ContainsKey(key))
        {
            throw new InvalidOperationException($"No scene is registered under the key '{key}'.");
        }

        pendingLoad = new SceneLoad(key);
        return pendingLoad;
    }

    /// <summary>The first active behaviour of type <typeparamref name="T"/> in any loaded scene or among the survivors.</summary>
    public T? FindBehaviour<T>(bool includeInactive = false)
        where T : class => FindBehaviours<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindBehaviours<T>(bool includeInactive = false)
        where T : class
    {
        foreach (GameObject root in Roots)
        {
            foreach (T found in Walk<T>(root, includeInactive))
            {
                yield return found;
            }
        }
    }

    /// <summary>Runs one frame: pending destroys and loads, input, frame steps, sequences, tweens, layout, durable preferences, audio.</summary>
    public void Tick(float unscaledDelta)
    {
        Clock.Advance(unscaledDelta);

        DetachDestroyed();
        ApplyDelayedDestroys();
        if (pendingLoad is not null)
        {
            SceneLoad load = pendingLoad;
            pendingLoad = null;
            load.Scene = LoadScene(load.Key);
            load.IsDone = true;
        }

        Services.Pictures.Pump();
        RunStarts();

        List<PointerEvent> events = Input.BeginFrame();
        pointer.Route(Roots, events, Input.Pointer);

        foreach (Behaviour b in LiveBehaviours())
        {
            if (b.Started && b.Enabled && b.GameObject.ActiveInHierarchy)
            {
                Guard(b, "frame step", b.RunOnFrame);
            }
        }

        Sequences.Tick();
        Tweens.Tick(Clock.DeltaTime);
        RunTextMeasureSteps();
        Layout();

        FlushDueStores();

        // On unscaled time: a paused game keeps its music.
        Services.Audio.Update(unscaledDelta);
    }

    /// <summary>
    /// How long, in real seconds, the world can go without a frame when no input arrives: 0 while
    /// something moves every frame (a tween, a frame wait, a scene load or a start step pending), else
    /// the time to the nearest timed wait or delayed destroy, infinity when only input can change
    /// anything. Waits on a condition or an operation can only be known by checking; they count as
    /// <paramref name="checkEvery"/>. Frame steps are not seen here: a host that sleeps still wakes now and then.
    /// Music that streams asks for frames too, often enough to keep its buffer fed.
    /// </summary>
    public double SecondsUntilDue(double checkEvery) => Math.Min(SecondsUntilStep(checkEvery), Services.Audio.SecondsUntilUpdate);

    private double SecondsUntilStep(double checkEvery)
    {
        if (pendingLoad is not null || startQueue.Count > 0 || detachQueue.Count > 0 || remeasureDue)
        {
            return 0;
        }

        // With time stood still, sequences, tweens and delayed destroys all wait for it to move again.
        float scale = Clock.TimeScale;
        if (scale == 0)
        {
            return double.PositiveInfinity;
        }

        if (Tweens.ActiveCount > 0)
        {
            return 0;
        }

        double scaled = Sequences.SecondsToNextStep(checkEvery * scale);
        foreach ((double due, _) in delayedDestroys)
        {
            scaled = Math.Min(scaled, Math.Max(0, due - Clock.Time));
        }

        return scaled / scale;
    }

    /// <summary>
    /// Says that what texts measure has changed (a face, the language; <see cref="TextScale"/> calls it
    /// itself): every created behaviour's text-measure step runs once, before the layout of this frame,
    /// or of the next one when this frame's has run. Calls before then are one.
    /// </summary>
    public void RemeasureText() => remeasureDue = true;

    /// <summary>Recomputes every rectangle; runs at the end of each frame, and may be called after building a scene.</summary>
    public void Layout() => UiPass.Layout(Roots, ScreenRect);

    public void Draw(IRenderer renderer) => UiPass.Draw(Roots, renderer);

    /// <summary>The button the pointer holds down now, or null.</summary>
    public Button? HeldButton => pointer.Held;

    /// <summary>True when the pointer was pressed this frame.</summary>
    public bool PointerPressedThisFrame => pointer.PressedThisFrame;

    /// <summary>The last active modal object in draw order (the panel on top), or null when none is open.</summary>
    public GameObject? TopmostModal() => UiPass.TopmostModal(Roots);

    /// <summary>The button a tap at this screen point would reach, or null.</summary>
    public Button? HitTest(Vector2 point) => UiPass.HitTest(Roots, point);

    /// <summary>
    /// Makes the preferences, the keepsakes and the settings durable now; the host calls it at quit. Each
    /// store is tried whatever became of the others; a failure is kept in <see cref="Saving"/>, never thrown.
    /// </summary>
    public void FlushPreferences()
    {
        double now = Clock.UnscaledTime;
        Saving.Progress.Try(now, Services.Preferences.Flush);
        Saving.Keepsakes.Try(now, Services.Keepsakes.Flush);
        Saving.Settings.Try(now, Services.Settings.Flush);
    }

    // Each store that was written is flushed, unless its last save failed and its retry is not yet due.
    private void FlushDueStores()
    {
        double now = Clock.UnscaledTime;
        FlushIfDue(Services.Preferences, Saving.Progress, now);
        FlushIfDue(Services.Keepsakes, Saving.Keepsakes, now);
        FlushIfDue(Services.Settings, Saving.Settings, now);
    }

    private static void FlushIfDue(IPreferences store, SaveRetry saving, double now)
    {
        if (store.IsDirty && saving.IsDue(now))
        {
            saving.Try(now, store.Flush);
        }
    }

    /// <summary>Keeps the list of objects marked modal, the only ones whose opening and closing is watched.</summary>
    internal void NoteModal(GameObject obj, bool watched)
    {
        if (!watched || obj.IsDestroyed)
        {
            modalObjects.Remove(obj);
        }
        else if (!modalObjects.Contains(obj))
        {
            modalObjects.Add(obj);
        }
    }

    /// <summary>
    /// Notes whether each modal object at or below <paramref name="obj"/> is open, before a change that
    /// may open or close it; <see cref="EndModalWatch"/> after the change reports the ones that changed.
    /// </summary>
    internal int BeginModalWatch(GameObject obj)
    {
        int start = modalWatch.Count;
        foreach (GameObject layer in modalObjects)
        {
            if (layer.IsWithin(obj))
            {
                modalWatch.Add((layer, IsOpenModal(layer)));
            }
        }

        return start;
    }

    internal void EndModalWatch(int start)
    {
        if (modalWatch.Count == start)
        {
            return;
        }

        // Taken off the list before anyone hears of it: a listener may open or close another layer.
        (GameObject Layer, bool Open)[] watched = [.. modalWatch.Skip(start)];
        modalWatch.RemoveRange(start, watched.Length);
        foreach ((GameObject layer, bool was) in watched)
        {
            if (layer.IsDestroyed)
            {
                modalObjects.Remove(layer);
            }

            bool open = IsOpenModal(layer);
            if (open != was && (open ? ModalOpened : ModalClosed) is { } listeners)
            {
                try
                {
                    listeners(layer);
                }
                catch (Exception ex)
                {
                    Log.Error($"What listens to '{layer.Name}' {(open ? "opening" : "closing")} failed: {ex}");
                }
            }
        }
    }

    private static bool IsOpenModal(GameObject obj) => obj.Modal && obj.ActiveInHierarchy;

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        if (batch is not null)
        {
            batch.Add(behaviour);
            return;
        }

        if (behaviour.GameObject.ActiveInHierarchy)
        {
            RunCreate(behaviour);
        }
    }

    internal void OnActivated(GameObject obj)
    {
        var pending = new List<Behaviour>();
        Collect(obj, pending);
        if (batch is not null)
        {
            batch.AddRange(pending);
            return;
        }

        RunCreates(pending);

        static void Collect(GameObject o, List<Behaviour> into)
        {
            if (!o.ActiveSelf || o.IsDestroyed)
            {
                return;
            }

            into.AddRange(o.Behaviours.Where(b => !b.Created));
            foreach (GameObject c in o.Children)
            {
                Collect(c, into);
            }
        }
    }

    private static IEnumerable<T> Walk<T>(GameObject obj, bool includeInactive)
        where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
        {
            yield break;
        }

        foreach (Behaviour b in obj.Behaviours)
        {
            if (b is T match)
            {
                yield return match;
            }
        }

        foreach (GameObject child in obj.Children.ToArray())
        {
            foreach (T found in Walk<T>(child, includeInactive))
            {
                yield return found;
            }
        }
    }

    private static void Guard(Behaviour b, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error($"The {step} of '{b.GameObject.Name}' ({b.GetType().Name}) failed: {ex}");
        }
    }

    private void RunTextMeasureSteps()
    {
        if (!remeasureDue)
        {
            return;
        }

        remeasureDue = false;
        foreach (Behaviour b in FindBehaviours<Behaviour>(includeInactive: true).ToList())
        {
            if (b.Created && !b.GameObject.IsDestroyed)
            {
                Guard(b, "text-measure step", b.RunOnTextMeasuresChanged);
            }
        }
    }

    private Scene AddScene(string key)
    {
        var scene = new Scene(key);
        scenes.Add(scene);
        return scene;
    }

    private void RunCreates(List<Behaviour> behaviours)
    {
        foreach (Behaviour b in behaviours)
        {
            if (!b.Created && !b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                RunCreate(b);
            }
        }
    }

    private void RunCreate(Behaviour b)
    {
        b.Created = true;
        Guard(b, "creation step", b.RunOnCreate);
        if (!b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            Behaviour[] due = [.. startQueue];
            startQueue.Clear();
            foreach (Behaviour b in due)
            {
                if (!b.Started && !b.GameObject.IsDestroyed)
                {
                    b.Started = true;
                    Guard(b, "scene-start step", b.RunOnSceneStart);
                }
            }
        }
    }

    private List<Behaviour> LiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (GameObject root in Roots)
        {
            Gather(root, list);
        }

        return list;

        static void Gather(GameObject o, List<Behaviour> into)
        {
            if (!o.ActiveInHierarchy)
            {
                return;
            }

            into.AddRange(o.Behaviours);
            foreach (GameObject c in o.Children)
            {
                Gather(c, into);
            }
        }
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        int watch = BeginModalWatch(obj);
        MarkDestroyed(obj);
        detachQueue.Add(obj);
        EndModalWatch(watch);

        void MarkDestroyed(GameObject o)
        {
            o.IsDestroyed = true;
            foreach (GameObject child in o.Children)
            {
                MarkDestroyed(child);
            }

            Sequences.StopAllOf(o);
            Tweens.Kill(o.Rect);
            foreach (Behaviour b in o.Behaviours)
            {
                if (b.Created)
                {
                    Guard(b, "destroy step", b.RunOnDestroyed);
                }
            }
        }
    }

    private void DetachDestroyed()
    {
        foreach (GameObject obj in detachQueue)
        {
            obj.DetachFromParent();
        }

        detachQueue.Clear();
    }

    private void ApplyDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        double now = Clock.Time + 1e-6;
        var due = delayedDestroys.Where(d => d.Due <= now).ToList();
        delayedDestroys.RemoveAll(d => d.Due <= now);
        foreach ((_, GameObject target) in due)
        {
            DestroyNow(target);
        }

        DetachDestroyed();
    }

    private GameObject CopyTree(GameObject source, GameObject parent, CloneMap map, List<(Behaviour, Behaviour)> pairs)
    {
        GameObject copy = Create(source.Name, parent);
        copy.Rect.CopyFrom(source.Rect);
        copy.ClipChildren = source.ClipChildren;
        copy.SetActiveSilently(source.ActiveSelf);

        // Made modal once it has its template's standing: a copy of a closed panel never opens on the way.
        copy.Modal = source.Modal;
        map.Add(source, copy);
        map.Add(source.Rect, copy.Rect);
        foreach (Behaviour b in source.Behaviours)
        {
            var made = (Behaviour)Activator.CreateInstance(b.GetType())!;
            copy.Attach(made);
            map.Add(b, made);
            pairs.Add((b, made));
        }

        foreach (GameObject child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map, pairs);
            }
        }

        return copy;
    }
}
