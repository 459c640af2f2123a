using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Keeps the backdrops' props off the board, off the streets that lead away from it and out from under
/// the HUD: a prop in the way of the board or a street is made smaller about its foot until it stands
/// clear, or hidden when even the smallest size is in the way; a prop under the HUD is hidden. The
/// props' boxes and feet are measured once, at their authored size, since backdrops never move.
/// </summary>
public sealed class PropClearance
{
    /// <summary>The sizes a prop in the way is tried at, as shares of its authored size, largest first.</summary>
    private static readonly float[] s_fits = { 1f, 0.75f, 0.55f };

    private readonly List<(GameObject Prop, Bounds Box, Vector3 Scale, Vector3 Foot)> _props = new();

    /// <summary>The props of the given backdrops: every child of a backdrop root but its ground.</summary>
    public PropClearance(IReadOnlyList<GameObject> backdrops)
    {
        foreach (var backdrop in backdrops)
        {
            foreach (var prop in backdrop.children)
            {
                if (prop.name != Backdrops.GroundName && TryMeasure(prop, out var box))
                {
                    _props.Add((prop, box, prop.transform.localScale, prop.transform.position));
                }
            }
        }
    }

    public int Count => _props.Count;

    /// <summary>
    /// Shows or hides every prop: hidden when its box meets one of the ground areas (min and max corners
    /// in world space; only x and z count), or when the camera shows it mostly under the HUD.
    /// </summary>
    public void Apply(IReadOnlyList<(Vector3 Min, Vector3 Max)> keepClear, Camera? camera, int width, int height)
    {
        var reserve = new ScreenReserve(width, height);
        // The camera's pose is read once: each read walks its parents, and there are hundreds of props.
        var view = camera is null ? (Rotation: Quaternion.Identity, Position: Vector3.Zero, FieldOfView: 0f)
            : (Rotation: camera.transform.rotation, Position: camera.transform.position, FieldOfView: camera.fieldOfView);
        foreach (var (prop, box, scale, foot) in _props)
        {
            float fit = FitOf(foot, box, keepClear);
            var shown = Shrunk(foot, box, fit);
            bool inTheWay = fit == 0f || (camera is not null && IsUnderInterface(shown, view, reserve));
            if (!inTheWay && prop.transform.localScale != scale * fit)
            {
                prop.transform.localScale = scale * fit;
            }

            if (prop.activeSelf == inTheWay)
            {
                prop.SetActive(!inTheWay);
            }
        }
    }

    // The largest size at which the prop keeps off every area, or 0 when none does.
    private static float FitOf(Vector3 foot, Bounds box, IReadOnlyList<(Vector3 Min, Vector3 Max)> keepClear)
    {
        foreach (float fit in s_fits)
        {
            if (!MeetsAny(Shrunk(foot, box, fit), keepClear))
            {
                return fit;
            }
        }

        return 0f;
    }

    // The prop's box at a share of its size, shrunk toward its foot (its object's position) on the ground.
    private static Bounds Shrunk(Vector3 foot, Bounds box, float fit)
    {
        var pivot = new Vector3(foot.X, box.min.Y, foot.Z);
        var shrunk = new Bounds();
        shrunk.SetMinMax(pivot + (box.min - pivot) * fit, pivot + (box.max - pivot) * fit);
        return shrunk;
    }

    private static bool MeetsAny(Bounds box, IReadOnlyList<(Vector3 Min, Vector3 Max)> areas)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            var (min, max) = areas[i];
            if (box.max.X > min.X && box.min.X < max.X && box.max.Z > min.Z && box.min.Z < max.Z)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsUnderInterface(Bounds box, (Quaternion Rotation, Vector3 Position, float FieldOfView) camera, ScreenReserve reserve)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.min.X : box.max.X,
                (corner & 2) == 0 ? box.min.Y : box.max.Y,
                (corner & 4) == 0 ? box.min.Z : box.max.Z);
            var screen = BoardCameraFraming.Project(camera.Rotation, camera.FieldOfView, camera.Position, reserve.Width, reserve.Height, point);
            low = Vector2.Min(low, new Vector2(screen.X, screen.Y));
            high = Vector2.Max(high, new Vector2(screen.X, screen.Y));
        }

        return reserve.MostlyCovers(low, high);
    }

    // Measured whether or not the backdrop is shown: only the one in use is active.
    private static bool TryMeasure(GameObject root, out Bounds box)
    {
        box = default;
        bool any = false;
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var item = stack.Pop();
            if (item.GetComponent<MeshRenderer>() is { } renderer)
            {
                var part = MeshBounds.Of(renderer);
                if (any)
                {
                    box.Encapsulate(part);
                }
                else
                {
                    box = part;
                    any = true;
                }
            }

            foreach (var child in item.children)
            {
                stack.Push(child);
            }
        }

        return any;
    }
}
