namespace LotDrive.Platform;

/// <summary>
/// Gathers the enabled components of one class from the live part of an object tree: objects that
/// are inactive or waiting for destruction are skipped with everything below them.
/// </summary>
internal static class ActiveTree
{
    /// <summary>Appends the components at or below the object, depth first in child order; the object's own ancestors are not checked.</summary>
    public static void CollectEnabled<T>(GameObject target, List<T> found) where T : Component
    {
        if (!target.activeSelf || target.DestroyRequested || target.IsDestroyed)
        {
            return;
        }

        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.enabled)
            {
                found.Add(match);
            }
        }

        var children = target.children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectEnabled(children[i], found);
        }
    }
}
