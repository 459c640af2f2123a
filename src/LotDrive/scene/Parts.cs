using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Builds models out of primitive parts: each part is a child object with one mesh renderer, sized by
/// the renderer rather than by its transform so that parts can carry parts of their own unscaled.
/// </summary>
public static class Parts
{
    /// <summary>Adds a part centred at <paramref name="centre"/> in the parent's space.</summary>
    public static GameObject Add(GameObject parent, string name, PrimitiveShape shape, Color32 color, Vector3 centre, Vector3 size)
    {
        var part = new GameObject(name);
        part.AddComponent(new MeshRenderer { shape = shape, color = color, size = size });
        part.transform.localPosition = centre;
        parent.AddChild(part);
        return part;
    }

    /// <summary>Adds a part that darkens the ground below it.</summary>
    public static GameObject AddSolid(GameObject parent, string name, PrimitiveShape shape, Color32 color, Vector3 centre, Vector3 size)
    {
        var part = Add(parent, name, shape, color, centre, size);
        part.GetComponent<MeshRenderer>()!.castsShadow = true;
        return part;
    }

    /// <summary>Adds a part that shows its own colour whatever the light.</summary>
    public static GameObject AddGlowing(GameObject parent, string name, PrimitiveShape shape, Color32 color, Vector3 centre, Vector3 size)
    {
        var part = Add(parent, name, shape, color, centre, size);
        part.GetComponent<MeshRenderer>()!.emissive = true;
        return part;
    }

    /// <summary>Adds an empty object that groups parts, placed, turned about y and uniformly scaled.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, float turnDegrees = 0f, float scale = 1f)
    {
        var group = new GameObject(name);
        group.transform.localPosition = position;
        group.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        group.transform.localScale = new Vector3(scale);
        parent.AddChild(group);
        return group;
    }
}
