namespace Orvane.Engine.Scenes;

/// <summary>Maps objects and behaviours of a cloned template to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it lies inside the cloned subtree, else the original itself.</summary>
    public T Map<T>(T original)
        where T : class
    {
        return map.TryGetValue(original, out object? copy) ? (T)copy : original;
    }

    public T? MapOrNull<T>(T? original)
        where T : class
    {
        return original is null ? null : Map(original);
    }

    internal void Add(object original, object copy) => map[original] = copy;
}
