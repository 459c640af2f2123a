using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// Maps the layout coordinates of a widget's children to canvas units (canvas = local × scale + offset).
/// Layout works in unscaled units; a widget's local scale then shrinks or grows it and its whole
/// subtree about its pivot, the way a pulsing or popping widget is expected to look.
/// </summary>
public readonly record struct UISpace(Vector2 scale, Vector2 offset)
{
    public static readonly UISpace Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 ToCanvas(Vector2 local) => local * scale + offset;

    public Rect ToCanvas(Rect local) => Rect.FromCorners(ToCanvas(local.min), ToCanvas(local.max));

    /// <summary>The space of a widget scaled by <paramref name="factor"/> about <paramref name="pivotPoint"/> (a point of this space).</summary>
    public UISpace ScaledAbout(Vector2 pivotPoint, Vector2 factor)
    {
        var combined = scale * factor;
        return new UISpace(combined, ToCanvas(pivotPoint) - pivotPoint * combined);
    }
}
