using Orvane.Engine.UI;

namespace Orvane.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a rectangle in its parent, children, and behaviours that give it life.
/// Objects are created through <see cref="World.Create"/> or <see cref="World.Clone"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = [];
    private readonly List<Behaviour> behaviours = [];
    private bool modal;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Rect = new RectNode(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public RectNode Rect { get; }

    public GameObject? Parent { get; private set; }

    public Scene Scene { get; internal set; } = null!;

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>True from the moment <see cref="World.Destroy"/> takes effect; a destroyed object gets no more steps and draws nothing.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// While active, taps do not reach anything drawn before this object (a modal panel). The world
    /// reports each such layer opening and closing (<see cref="World.ModalOpened"/>).
    /// </summary>
    public bool Modal
    {
        get => modal;
        set
        {
            if (value == modal)
            {
                return;
            }

            // Watched from before the change, so that becoming modal is seen too.
            World.NoteModal(this, watched: true);
            int watch = World.BeginModalWatch(this);
            modal = value;
            World.EndModalWatch(watch);
            World.NoteModal(this, watched: value);
        }
    }

    /// <summary>True while the object is active itself and <see cref="Modal"/>: a panel standing open.</summary>
    public bool StandsModal => ActiveSelf && modal;

    /// <summary>Children are drawn and tapped only inside this object's rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>With <see cref="ClipChildren"/>, the screen rectangle the children are cut to instead of this object's own.</summary>
    public Rect? ClipRect { get; set; }

    public GameObject Root => Parent?.Root ?? this;

    /// <summary>True when this object is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(GameObject ancestor)
    {
        for (GameObject? o = this; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a behaviour. Its creation step runs at once when the object is active and its scene is in play.</summary>
    public T AddBehaviour<T>()
        where T : Behaviour, new()
    {
        var behaviour = new T();
        Attach(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>()
        where T : class
    {
        foreach (Behaviour b in behaviours)
        {
            if (b is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetBehaviourInChildren<T>()
        where T : class
    {
        T? own = GetBehaviour<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (GameObject child in children)
        {
            T? found = child.GetBehaviourInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public GameObject? Child(string name) => children.FirstOrDefault(c => c.Name == name && !c.IsDestroyed);

    /// <summary>The object at a slash-separated path of child names below this one, or null.</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current?.Child(part);
        }

        return current;
    }

    /// <summary>
    /// Activates or deactivates the object. Inactive objects (and all below them) get no frame step
    /// and draw nothing. Activating runs pending creation steps of the subtree.
    /// </summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        int watch = World.BeginModalWatch(this);
        ActiveSelf = active;
        if (active && ActiveInHierarchy)
        {
            World.OnActivated(this);
        }

        World.EndModalWatch(watch);
    }

    /// <summary>Moves the object under a new parent, as its last child; null makes it a root of its scene.</summary>
    public void SetParent(GameObject? parent)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (GameObject? p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        int watch = World.BeginModalWatch(this);
        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        World.EndModalWatch(watch);
    }

    /// <summary>Sibling index among the parent's children (draw order: later is on top).</summary>
    public void SetSiblingIndex(int index)
    {
        List<GameObject> list = Parent is not null ? Parent.children : Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public override string ToString() => Name;

    internal void Attach(Behaviour behaviour)
    {
        behaviour.GameObject = this;
        behaviours.Add(behaviour);
        World.OnBehaviourAdded(behaviour);
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (GameObject child in children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    internal void SetActiveSilently(bool active)
    {
        int watch = World.BeginModalWatch(this);
        ActiveSelf = active;
        World.EndModalWatch(watch);
    }
}
