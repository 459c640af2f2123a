using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The framing tools: they measure the parts (active mesh renderers) below an object as world boxes
/// and move that object, or a camera, so that the parts sit in the middle of a camera's view or fill
/// it. Authoring work: the level tool's "frame" uses them, the running game never does.
/// </summary>
public sealed partial class CameraViewGizmo
{
    // Per-camera corrections of the board position, tuned to the first two cameras' angles.
    private static readonly Vector3 FirstCameraShift = new(-0.6f, 0f, -1.1f);
    private static readonly Vector3 SecondCameraShift = new(1.7f, 0f, -2.0f);

    private const float DegreesPerRadian = 57.29578f;
    private const float RadiansPerDegree = 0.017453292f;

    [ThreadStatic]
    private static List<MeshRenderer>? s_parts;

    /// <summary>The index of the active level camera in <see cref="camerasList"/>.</summary>
    internal int CameraIndex
    {
        get => cameraId;
        set => cameraId = value;
    }

    /// <summary>Moves the board root so that its parts' box centre lies in the middle of the camera's view, at the framing height.</summary>
    internal void CenterModelsToCameraView()
    {
        if (parentObject is null)
        {
            Log.Error("Parent object is not assigned!");
            return;
        }

        if (mainCamera is null)
        {
            Log.Error("Main camera is not assigned!");
            return;
        }

        if (!TryUnionOfParts(parentObject, out var box))
        {
            Log.Warning("No renderers found in child objects!");
            return;
        }

        float depth = mainCamera.WorldToViewportPoint(box.center).Z;
        var middle = mainCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, depth));
        var at = parentObject.transform.position;
        var position = new Vector3(middle.X - box.center.X + at.X, fixedY, middle.Z - box.center.Z + at.Z);
        parentObject.transform.position = position + cameraId switch
        {
            0 => FirstCameraShift,
            1 => SecondCameraShift,
            _ => Vector3.Zero,
        };
    }

    /// <summary>Moves the camera along the world x axis so that the reference point lies straight ahead of it.</summary>
    internal void AdjustCameraToCenter(GameObject parentObject, Camera camera)
    {
        var local = camera.transform.InverseTransformPoint(worldCenter);
        camera.transform.position -= new Vector3(local.X, 0f, 0f);
    }

    /// <summary>Moves the camera across to the board's box and widens (never narrows) its view so the whole box fits.</summary>
    internal void SetupCamera()
    {
        if (parentObject is null || mainCamera is null)
        {
            return;
        }

        var box = CalculateBounds(parentObject);
        var target = box.center + parentObject.transform.position;
        var from = mainCamera.transform.position;
        var forward = mainCamera.forward;
        mainCamera.transform.position = new Vector3(target.X, from.Y, from.Z);
        float angle = MathF.Atan(box.extents.Length() / Vector3.Dot(target - from, forward));
        float wanted = 2f * angle * DegreesPerRadian + 1f;
        mainCamera.fieldOfView = MathF.Max(mainCamera.fieldOfView, wanted);
    }

    /// <summary>The parts' boxes with their centres read in the object's own space and mapped to world space by its placement.</summary>
    internal static Bounds CalculateBounds(GameObject parent)
    {
        var parts = PartsBelow(parent);
        if (parts.Count == 0)
        {
            return new Bounds(parent.transform.position, Vector3.Zero);
        }

        var matrix = parent.transform.localToWorldMatrix;
        var box = MeshBounds.Of(parts[0]);
        foreach (var part in parts)
        {
            var partBox = MeshBounds.Of(part);
            var centre = Vector3.Transform(partBox.center, matrix);
            var size = Vector3.TransformNormal(partBox.size, matrix);
            box.Encapsulate(centre - size / 2f);
            box.Encapsulate(centre + size / 2f);
        }

        return box;
    }

    /// <summary>
    /// Logs the spread in x and z of the direct children (each counted by the half-length its name
    /// gives: "car3" 1.2, "car2" 0.8, "car1" 0.4, "Bound" 0), and returns the spread in x and y of the parts.
    /// </summary>
    public (float Horizontal, float Vertical) CalculateMaxDistances(GameObject parentObj)
    {
        LogChildSpread(parentObj);
        var parts = PartsBelow(parentObj);
        if (parts.Count == 0)
        {
            return (0f, 0f);
        }

        float minX = float.MaxValue, maxX = -float.MaxValue, minY = float.MaxValue, maxY = -float.MaxValue;
        foreach (var part in parts)
        {
            var at = part.transform.position;
            var half = MeshBounds.Of(part).extents;
            maxX = MathF.Max(maxX, at.X + half.X);
            minX = MathF.Min(minX, at.X - half.X);
            minY = MathF.Min(minY, at.Y - half.Y);
            maxY = MathF.Max(maxY, at.Y + half.Y);
        }

        return (maxX - minX, maxY - minY);
    }

    /// <summary>0 when the box's top and bottom lie symmetrically about the middle of the view; positive when it sits low.</summary>
    internal static float CalculateVerticalOffset(Bounds bounds, Camera camera)
    {
        var centre = bounds.center;
        float top = camera.WorldToViewportPoint(centre + new Vector3(0f, bounds.extents.Y, 0f)).Y;
        float bottom = camera.WorldToViewportPoint(centre - new Vector3(0f, bounds.extents.Y, 0f)).Y;
        return (0.5f - top) - (bottom - 0.5f);
    }

    /// <summary>Moves the object to the centre of its parts' box.</summary>
    internal void CenterParentObject(GameObject parentObj)
    {
        if (!TryUnionOfParts(parentObj, out var box))
        {
            Log.Warning("No child objects with Renderer found!");
            return;
        }

        parentObj.transform.position = box.center;
        Log.Info("Parent object has been moved to center.");
    }

    /// <summary>Moves the object's children so that their parts' box is centred on the object across the ground; heights stay.</summary>
    internal void CenterChildObjects(GameObject parentObj)
    {
        if (!TryUnionOfParts(parentObj, out var box))
        {
            Log.Warning("No child objects with Renderer found!");
            return;
        }

        var at = parentObj.transform.position;
        var offset = new Vector3(box.center.X - at.X, 0f, box.center.Z - at.Z);
        Matrix4x4.Invert(parentObj.transform.localToWorldMatrix, out var toLocal);
        var localOffset = Vector3.TransformNormal(offset, toLocal);
        for (int i = 0; i < parentObj.childCount; i++)
        {
            parentObj.GetChild(i).transform.localPosition -= localOffset;
        }

        Log.Info("Child objects have been centered, Y coordinate preserved.");
    }

    /// <summary>The box of the object's parts; with none, a warning and a box of no size at the object.</summary>
    internal static Bounds CalculateBoundsA(GameObject parentObj)
    {
        if (TryUnionOfParts(parentObj, out var box))
        {
            return box;
        }

        Log.Warning("No child objects with Renderer found!");
        return new Bounds(parentObj.transform.position, Vector3.Zero);
    }

    /// <summary>The distance from the camera at which the box's width or height fills its view.</summary>
    internal static float CalculateCameraDistanceForFit(Bounds bounds, Camera camera)
    {
        float tangent = MathF.Tan(camera.fieldOfView * RadiansPerDegree / 2f);
        var size = bounds.size;
        return MathF.Max(size.X / (2f * tangent), size.Y / (2f * tangent));
    }

    /// <summary>Moves the object along the ground toward or away from the camera, keeping its height, and scales it so its parts fill the view.</summary>
    internal void CenterAndFitParentObj(GameObject parentObj, Camera camera)
    {
        float distance = CalculateCameraDistanceForFit(CalculateBoundsA(parentObj), camera);
        var from = camera.transform.position;
        var at = parentObj.transform.position;
        float apart = (at - from).Length();
        var way = apart > 0.00001f ? (at - from) / apart : Vector3.Zero;
        parentObj.transform.position = new Vector3(from.X + distance * way.X, at.Y, from.Z + distance * way.Z);
        parentObj.transform.localScale *= distance / apart;
        Log.Info("Parent object adjusted to fit all models in camera view, Y coordinate preserved.");
    }

    private static void LogChildSpread(GameObject parentObj)
    {
        float minX = float.MaxValue, maxX = -float.MaxValue;
        float minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < parentObj.childCount; i++)
        {
            var child = parentObj.GetChild(i);
            var at = child.transform.position;
            float half = HalfLengthByName(child.name);
            maxZ = MathF.Max(maxZ, at.Z + half);
            minZ = MathF.Min(minZ, at.Z - half);
            maxX = MathF.Max(maxX, at.X + half);
            minX = MathF.Min(minX, at.X - half);
        }

        Log.Info("水平最大距离: " + RoundToTenth(maxX - minX));
        Log.Info("垂直最大距离: " + RoundToTenth(maxZ - minZ));
    }

    private static float HalfLengthByName(string name)
    {
        if (name.Contains("Bound", StringComparison.Ordinal))
        {
            return 0f;
        }

        return name.Contains("car3", StringComparison.Ordinal) ? 1.2f
            : name.Contains("car2", StringComparison.Ordinal) ? 0.8f
            : name.Contains("car1", StringComparison.Ordinal) ? 0.4f
            : 0f;
    }

    // Halves go to the even tenth, as the measurements are logged.
    private static float RoundToTenth(float value) => MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;

    private static bool TryUnionOfParts(GameObject parent, out Bounds box)
    {
        var parts = PartsBelow(parent);
        box = default;
        for (int i = 0; i < parts.Count; i++)
        {
            var partBox = MeshBounds.Of(parts[i]);
            if (i == 0)
            {
                box = partBox;
            }

            box.Encapsulate(partBox);
        }

        return parts.Count > 0;
    }

    private static List<MeshRenderer> PartsBelow(GameObject parent)
    {
        var parts = s_parts ??= new List<MeshRenderer>();
        parts.Clear();
        MeshBounds.CollectParts(parent, parts);
        return parts;
    }
}
