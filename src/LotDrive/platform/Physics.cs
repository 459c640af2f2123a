namespace LotDrive.Platform;

/// <summary>Ray casts against the box colliders of a scene.</summary>
public static class Physics
{
    // Reused between casts so a tap allocates nothing; emptied after each cast so it holds no dead objects.
    [ThreadStatic]
    private static List<BoxCollider>? s_colliders;

    /// <summary>
    /// Finds the nearest enabled collider on an active object of the scene within the distance. A ray
    /// that starts inside a box hits it at distance 0; of boxes hit at the same distance the first in
    /// scene order wins.
    /// </summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var colliders = s_colliders ??= new List<BoxCollider>();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            ActiveTree.CollectEnabled(roots[i], colliders);
        }

        hit = default;
        bool found = false;
        float nearest = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].bounds.IntersectRay(ray, out float distance))
            {
                continue;
            }

            bool nearer = found ? distance < nearest : distance <= maxDistance;
            if (nearer)
            {
                hit = new RaycastHit(colliders[i], ray.GetPoint(distance), distance);
                nearest = distance;
                found = true;
            }
        }

        colliders.Clear();
        return found;
    }
}
