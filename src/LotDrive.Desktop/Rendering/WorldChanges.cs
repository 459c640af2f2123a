using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// What the world pass drew from last time: every batch with its version, pose and box, the contact
/// shadows, the camera, the light and the window's size. From them it tells which part of the window
/// would look different now: nothing when all are the same, the pixels a batch or a shadow covered
/// before and covers now when those changed, and the whole window when the camera, the light, the size
/// or the list of batches changed. A puzzle board spends most of its time at rest and a moving car
/// covers a small share of the window, and on a software rasteriser the world and its smoothing are
/// most of a frame's cost.
/// </summary>
internal sealed class WorldChanges
{
    /// <summary>Pixels added round a changed region, against rounding at its edges.</summary>
    private const int Margin = 1;

    private readonly List<Drawn> _groups = new();
    private readonly List<ShadowBlob> _blobs = new();
    private readonly Vector3[] _corners = new Vector3[8];
    private Setting _setting;
    private bool _remembered;

    /// <summary>The part of the window whose world looks different from last time; remembers how it looks now.</summary>
    public PixelRegion Changes(SceneBatcher batcher, IReadOnlyList<ShadowBlob> blobs, int width, int height)
    {
        var setting = Setting.Of(batcher, width, height);
        var whole = PixelRegion.Whole(width, height);
        var region = !_remembered || setting != _setting
            ? whole
            : ChangedGroups(batcher.Groups, setting, whole).Union(ChangedBlobs(blobs, setting, whole));
        // Changes out of sight leave the region empty but are remembered all the same.
        Remember(batcher.Groups, blobs, setting);
        return region.Grown(Margin, width, height);
    }

    private PixelRegion ChangedGroups(IReadOnlyList<BatchGroup> groups, in Setting setting, in PixelRegion whole)
    {
        if (groups.Count != _groups.Count)
        {
            return whole;
        }

        var region = PixelRegion.Empty;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            var before = _groups[i];
            if (!ReferenceEquals(group, before.Group))
            {
                return whole;
            }

            if (group.Version != before.Version || group.World != before.World)
            {
                region = region.Union(Covered(before.Box, before.World, setting)).Union(Covered(BoxOf(group), group.World, setting));
            }
        }

        return region;
    }

    private PixelRegion ChangedBlobs(IReadOnlyList<ShadowBlob> blobs, in Setting setting, in PixelRegion whole)
    {
        if (blobs.Count != _blobs.Count)
        {
            return whole;
        }

        var region = PixelRegion.Empty;
        for (int i = 0; i < blobs.Count; i++)
        {
            if (blobs[i] != _blobs[i])
            {
                region = region.Union(Covered(_blobs[i], setting)).Union(Covered(blobs[i], setting));
            }
        }

        return region;
    }

    private PixelRegion Covered(Bounds? box, in Matrix4x4 world, in Setting setting)
    {
        if (box is not { } bounds)
        {
            return PixelRegion.Empty;
        }

        var (min, max) = (bounds.min, bounds.max);
        for (int i = 0; i < 8; i++)
        {
            _corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }

        return PixelRegion.Around(_corners, world * setting.ViewProjection, setting.Width, setting.Height);
    }

    private PixelRegion Covered(in ShadowBlob blob, in Setting setting)
    {
        for (int i = 0; i < 4; i++)
        {
            _corners[i] = blob.Corner(i);
        }

        return PixelRegion.Around(_corners.AsSpan(0, 4), setting.ViewProjection, setting.Width, setting.Height);
    }

    /// <summary>The box round every vertex of a batch, in the batch's space; none for an empty batch.</summary>
    private static Bounds? BoxOf(BatchGroup group)
    {
        var geometry = group.Geometry;
        if (geometry.ChunkCount == 0)
        {
            return null;
        }

        var box = geometry.Chunk(0).Bounds;
        for (int i = 1; i < geometry.ChunkCount; i++)
        {
            box.Encapsulate(geometry.Chunk(i).Bounds);
        }

        return box;
    }

    private void Remember(IReadOnlyList<BatchGroup> groups, IReadOnlyList<ShadowBlob> blobs, in Setting setting)
    {
        _setting = setting;
        // A batch's box is worked out again only when its version moved on.
        bool sameList = groups.Count == _groups.Count;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            bool known = sameList && ReferenceEquals(_groups[i].Group, group) && _groups[i].Version == group.Version;
            var drawn = new Drawn(group, group.Version, group.World, known ? _groups[i].Box : BoxOf(group));
            if (i < _groups.Count)
            {
                _groups[i] = drawn;
            }
            else
            {
                _groups.Add(drawn);
            }
        }

        _groups.RemoveRange(groups.Count, _groups.Count - groups.Count);
        _blobs.Clear();
        for (int i = 0; i < blobs.Count; i++)
        {
            _blobs.Add(blobs[i]);
        }

        _remembered = true;
    }

    private readonly record struct Drawn(BatchGroup Group, int Version, Matrix4x4 World, Bounds? Box);

    /// <summary>The camera, the light and the window a picture was drawn for.</summary>
    private readonly record struct Setting(
        int Width, int Height, bool HasCamera, Matrix4x4 ViewProjection,
        bool HasSun, Vector3 SunDirection, Color32 SunColor, float SunIntensity,
        bool HasLook, Color32 Sky, Color32 SunTint, Color32 Ambient)
    {
        public static Setting Of(SceneBatcher batcher, int width, int height)
        {
            var camera = batcher.Camera;
            var sun = batcher.Sun;
            var look = batcher.Look;
            return new Setting(
                width, height, camera is not null, camera is null ? default : camera.viewMatrix * camera.projectionMatrix,
                sun is not null, sun?.direction ?? default, sun?.color ?? default, sun?.intensity ?? 0f,
                look is not null, look?.skyColor ?? default, look?.sunTint ?? default, look?.ambientColor ?? default);
        }
    }
}
