using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Fills a backdrop's ground around the board with small props from a kit, one on each cell of a
/// jittered grid, so the backdrop shows detail at every height of the window whatever the board's
/// size. Slots taken by the backdrop's own larger props are skipped; props that end up on a board or
/// a street are hidden when the board is built (<see cref="PropClearance"/>). The same seed always
/// gives the same arrangement.
/// </summary>
internal static class PropScatter
{
    /// <summary>Places one prop of the kit with its foot at the point, at the given size, turned by the given degrees.</summary>
    public delegate void Placer(GameObject world, Vector3 foot, float scale, float turnDegrees);

    public const float Spacing = 0.62f;
    public const float MinX = -2.9f;
    public const float MaxX = 2.9f;
    public const float MinZ = -5.6f;
    public const float MaxZ = 3.6f;

    // Every board covers this middle, so nothing is scattered there.
    private const float CoreHalfWidth = 1.2f;
    private const float CoreHalfDepth = 1.2f;

    // A scattered prop keeps this far from the backdrop's own props.
    private const float Room = 0.32f;

    public static void Fill(GameObject world, int seed, params Placer[] kit)
    {
        var taken = new List<Bounds>();
        foreach (var child in world.children)
        {
            if (child.name != Backdrops.GroundName && MeshBounds.TryMeasure(child, out var box) && box.size.Y > 0.02f)
            {
                taken.Add(box);
            }
        }

        var random = new Random(seed);
        for (float z = MinZ; z <= MaxZ; z += Spacing)
        {
            for (float x = MinX; x <= MaxX; x += Spacing)
            {
                float px = x + (float)(random.NextDouble() - 0.5) * Spacing * 0.7f;
                float pz = z + (float)(random.NextDouble() - 0.5) * Spacing * 0.7f;
                var place = kit[random.Next(kit.Length)];
                float scale = (0.85f + 0.4f * (float)random.NextDouble()) * NearScale(pz);
                float turn = random.Next(8) * 45f;
                if ((MathF.Abs(px) < CoreHalfWidth && MathF.Abs(pz) < CoreHalfDepth) || IsTaken(taken, px, pz))
                {
                    continue;
                }

                place(world, Backdrops.At(px, pz), scale, turn);
            }
        }
    }

    // Props near the camera (large z) are made smaller, so those in front of the board do not tower over it.
    private static float NearScale(float z) => Math.Clamp(0.9f - 0.13f * z, 0.5f, 0.95f);

    private static bool IsTaken(List<Bounds> taken, float x, float z)
    {
        foreach (var box in taken)
        {
            if (x > box.min.X - Room && x < box.max.X + Room && z > box.min.Z - Room && z < box.max.Z + Room)
            {
                return true;
            }
        }

        return false;
    }
}
