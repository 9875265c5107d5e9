namespace Orvane.Engine.Scenes;

/// <summary>A loaded scene: a key and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string key)
    {
        Key = key;
    }

    public string Key { get; }

    public IReadOnlyList<GameObject> Roots => RootList;

    internal List<GameObject> RootList { get; } = [];

    internal void AddRoot(GameObject obj)
    {
        if (!RootList.Contains(obj))
        {
            RootList.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => RootList.Remove(obj);

    public override string ToString() => Key;
}
