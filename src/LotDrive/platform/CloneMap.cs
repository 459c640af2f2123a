namespace LotDrive.Platform;

/// <summary>Maps each object of a template tree to its copy while the tree is cloned.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<GameObject, GameObject> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(GameObject original, GameObject copy) => _copies[original] = copy;

    /// <summary>The copy of an object of the template tree; objects outside the tree map to themselves.</summary>
    public GameObject Map(GameObject original) => _copies.TryGetValue(original, out var copy) ? copy : original;

    public T Map<T>(T component) where T : Component
    {
        var owner = Map(component.gameObject);
        if (ReferenceEquals(owner, component.gameObject))
        {
            return component;
        }

        int index = component.gameObject.IndexOfComponent(component);
        return (T)owner.ComponentAt(index);
    }
}
