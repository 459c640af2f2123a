namespace LotDrive.Platform;

/// <summary>Measures what mesh renderers cover in world space, one part or a whole object tree at a time.</summary>
public static class MeshBounds
{
    [ThreadStatic]
    private static List<MeshRenderer>? s_parts;

    /// <summary>The axis-aligned world box of one renderer's shape (its size and offset through the object's world matrix).</summary>
    public static Bounds Of(MeshRenderer renderer) =>
        new OrientedBounds(renderer.transform.localToWorldMatrix, renderer.offset, renderer.size).axisAligned;

    /// <summary>
    /// Appends the enabled renderers of the object and of its active descendants, depth first in child
    /// order; nothing when the object is not active in its hierarchy.
    /// </summary>
    public static void CollectParts(GameObject root, List<MeshRenderer> parts)
    {
        if (root.activeInHierarchy)
        {
            ActiveTree.CollectEnabled(root, parts);
        }
    }

    /// <summary>The smallest axis-aligned world box that holds every part of the tree; false when it has none.</summary>
    public static bool TryMeasure(GameObject root, out Bounds bounds)
    {
        var parts = s_parts ??= new List<MeshRenderer>();
        CollectParts(root, parts);
        bounds = default;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = Of(parts[i]);
            if (i == 0)
            {
                bounds = part;
            }
            else
            {
                bounds.Encapsulate(part);
            }
        }

        bool any = parts.Count > 0;
        parts.Clear();
        return any;
    }
}
