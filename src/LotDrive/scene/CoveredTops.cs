using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Tells a part which of its top a part standing on it hides from every camera above (the part's
/// solid column: a rounded box's flat faces), so the world leaves that out: on a software rasteriser
/// every pixel drawn and then painted over costs as much as one that shows.
/// </summary>
internal static class CoveredTops
{
    /// <summary>Marks, among a model's parts (the object's children), every top that another part stands on or through.</summary>
    public static void MarkAll(GameObject model)
    {
        for (int i = 0; i < model.childCount; i++)
        {
            for (int j = 0; j < model.childCount; j++)
            {
                if (i != j)
                {
                    Mark(model.GetChild(i), model.GetChild(j));
                }
            }
        }
    }

    /// <summary>
    /// Adds the upper part's solid column to the lower part's covered top, when both are boxes standing
    /// square in one parent and the upper one stands on the lower one's top or through it.
    /// </summary>
    public static void Mark(GameObject lower, GameObject upper)
    {
        var below = lower.GetComponent<MeshRenderer>();
        var above = upper.GetComponent<MeshRenderer>();
        if (below is null || above is null || !IsBox(below) || !IsBox(above) || !ReferenceEquals(lower.parent, upper.parent) || !IsSquare(lower) || !IsSquare(upper))
        {
            return;
        }

        var belowCentre = lower.transform.localPosition + below.offset;
        var aboveCentre = upper.transform.localPosition + above.offset;
        var aboveHalf = Vector3.Abs(above.size) * 0.5f;
        float top = belowCentre.Y + MathF.Abs(below.size.Y) * 0.5f;
        if (aboveCentre.Y - aboveHalf.Y > top || aboveCentre.Y + aboveHalf.Y < top)
        {
            return;
        }

        float inset = above.shape == PrimitiveShape.RoundedBox ? RoundedEdges.Radius(above.size) : 0f;
        var half = new Vector2(aboveHalf.X - inset, aboveHalf.Z - inset);
        if (half.X <= 0f || half.Y <= 0f)
        {
            return;
        }

        // In the lower part's own units, where its top's rectangles are counted, and on its top.
        var centre = aboveCentre - lower.transform.localPosition;
        var belowHalf = new Vector2(MathF.Abs(below.size.X), MathF.Abs(below.size.Z)) * 0.5f;
        var low = Vector2.Max(new Vector2(centre.X, centre.Z) - half, new Vector2(below.offset.X, below.offset.Z) - belowHalf);
        var high = Vector2.Min(new Vector2(centre.X, centre.Z) + half, new Vector2(below.offset.X, below.offset.Z) + belowHalf);
        if (low.X < high.X && low.Y < high.Y)
        {
            below.coveredTop = [.. below.coveredTop ?? [], Rect.FromCorners(low, high)];
        }
    }

    private static bool IsBox(MeshRenderer part) => part.shape is PrimitiveShape.Box or PrimitiveShape.RoundedBox;

    private static bool IsSquare(GameObject part) => part.transform.localRotation == Quaternion.Identity && part.transform.localScale == Vector3.One;
}
