using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// What a picture frames: the model's solid parts, leaving out the flat ones lying on the ground (a
/// backdrop's wide ground, its paths and water, a car's painted stripes), which are drawn but would
/// otherwise shrink the things that matter to specks. A model of flat parts only is framed whole.
/// </summary>
internal sealed class PictureBounds
{
    /// <summary>A part is flat when its height is less than this share of its longer side across.</summary>
    public const float FlatShare = 0.1f;

    private Bounds _all;
    private Bounds _solid;
    private bool _hasAll;
    private bool _hasSolid;

    public void Add(Bounds part)
    {
        Grow(ref _all, ref _hasAll, part);
        var size = part.size;
        if (size.Y >= FlatShare * MathF.Max(size.X, size.Z))
        {
            Grow(ref _solid, ref _hasSolid, part);
        }
    }

    public bool TryGet(out Bounds bounds)
    {
        bounds = _hasSolid ? _solid : _all;
        return _hasAll;
    }

    private static void Grow(ref Bounds bounds, ref bool any, Bounds part)
    {
        if (any)
        {
            bounds.Encapsulate(part);
        }
        else
        {
            bounds = part;
            any = true;
        }
    }
}
