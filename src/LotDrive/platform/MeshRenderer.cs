using System.Numerics;

namespace LotDrive.Platform;

/// <summary>Draws one primitive shape, scaled by <see cref="size"/> within its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape { get; set => SetDrawn(ref field, value); } = PrimitiveShape.Box;

    public Color32 color { get; set => SetDrawn(ref field, value); } = Color32.White;

    /// <summary>Size of the shape in the object's local units.</summary>
    public Vector3 size { get; set => SetDrawn(ref field, value); } = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 offset { get; set => SetDrawn(ref field, value); }

    /// <summary>Whether the shape darkens the ground below it.</summary>
    public bool castsShadow { get; set => SetDrawn(ref field, value); }

    /// <summary>Whether the shape shows its own colour whatever the light falling on it: lamps and lit windows at night.</summary>
    public bool emissive { get; set => SetDrawn(ref field, value); }

    /// <summary>
    /// Rectangles of a box's top face (a rounded box's flat top), in the object's own x/z units (x
    /// across, y standing for z), that something opaque lies on and hides from every camera above: a
    /// renderer may leave them out. Set a new list to change them; pictures of the shape alone still
    /// draw the whole top.
    /// </summary>
    public IReadOnlyList<Rect>? coveredTop { get; set => SetDrawn(ref field, value); }

    /// <summary>Makes a named object that draws one shape.</summary>
    public static GameObject CreatePrimitive(PrimitiveShape shape, string name = "Primitive")
    {
        var target = new GameObject(name);
        target.AddComponent(new MeshRenderer { shape = shape });
        return target;
    }
}
