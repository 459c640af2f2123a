using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>Tells whether a box can show through a camera, and how deep it reaches.</summary>
internal static class ViewCulling
{
    /// <summary>
    /// False when the box lies wholly beyond one side of the view (left, right, below, above, in front
    /// of the near plane or past the far one). <paramref name="farDepth"/> is the depth of its farthest
    /// corner, by which solid things are drawn near ones first so hidden pixels are never shaded.
    /// </summary>
    public static bool InView(Bounds bounds, in Matrix4x4 toClip, out float farDepth)
    {
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        farDepth = float.MinValue;
        var min = bounds.min;
        var max = bounds.max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
            farDepth = MathF.Max(farDepth, clip.W);
            left += clip.X < -clip.W ? 1 : 0;
            right += clip.X > clip.W ? 1 : 0;
            below += clip.Y < -clip.W ? 1 : 0;
            above += clip.Y > clip.W ? 1 : 0;
            near += clip.Z < -clip.W ? 1 : 0;
            far += clip.Z > clip.W ? 1 : 0;
        }

        return left < 8 && right < 8 && below < 8 && above < 8 && near < 8 && far < 8;
    }
}
