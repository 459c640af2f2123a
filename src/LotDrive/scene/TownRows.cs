using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>Rows of buildings around the lot for the town backdrops, their fronts turned toward the lot.</summary>
internal static class TownRows
{
    /// <summary>A row behind the lot along x, fronts at z = <paramref name="frontZ"/>, facing +z.</summary>
    public static void Behind(GameObject world, float frontZ, float depth, (float X, float Width, float Height, int LitFloors)[] row, Color32[] facades)
    {
        for (int i = 0; i < row.Length; i++)
        {
            var (x, width, height, lit) = row[i];
            Props.Building(world, Backdrops.At(x, frontZ - depth / 2f), 0f, new Vector3(width, height, depth), facades[i % facades.Length], lit);
        }
    }

    /// <summary>A row on each side of the lot along z, fronts at x = ±<paramref name="frontX"/>, facing the lot.</summary>
    public static void Beside(GameObject world, float frontX, float depth, (float Z, float Width, float RightHeight, float LeftHeight, int RightLit, int LeftLit)[] rows, Color32[] facades)
    {
        float x = frontX + depth / 2f;
        for (int i = 0; i < rows.Length; i++)
        {
            var (z, width, right, left, rightLit, leftLit) = rows[i];
            Props.Building(world, Backdrops.At(x, z), -90f, new Vector3(width, right, depth), facades[(i + 1) % facades.Length], rightLit);
            Props.Building(world, Backdrops.At(-x, z), 90f, new Vector3(width, left, depth), facades[(i + 3) % facades.Length], leftLit);
        }
    }
}
