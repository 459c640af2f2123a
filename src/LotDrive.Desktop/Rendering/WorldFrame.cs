using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// What the world pass drew from last time: every batch with its version and pose, the shadows, the
/// camera, the light and the window's size. A frame that finds them all the same would draw the same
/// picture, so the renderer shows the last one again. A puzzle board spends most of its time at rest,
/// and on a software rasteriser the world and its smoothing are most of a frame's cost.
/// </summary>
internal sealed class WorldFrame
{
    private readonly List<(BatchGroup Group, int Version, Matrix4x4 World)> _groups = new();
    private readonly List<ShadowSource> _shadows = new();
    private Setting _setting;
    private bool _remembered;

    /// <summary>Whether the world now looks as it did when this was last called; remembers how it looks now.</summary>
    public bool SameAsBefore(SceneBatcher batcher, int width, int height)
    {
        var setting = Setting.Of(batcher, width, height);
        bool same = _remembered && setting == _setting && SameGroups(batcher.Groups) && SameShadows(batcher.Shadows);
        if (!same)
        {
            Remember(batcher, setting);
        }

        return same;
    }

    private bool SameGroups(IReadOnlyList<BatchGroup> groups)
    {
        if (groups.Count != _groups.Count)
        {
            return false;
        }

        for (int i = 0; i < groups.Count; i++)
        {
            var (group, version, world) = _groups[i];
            if (!ReferenceEquals(groups[i], group) || group.Version != version || group.World != world)
            {
                return false;
            }
        }

        return true;
    }

    private bool SameShadows(IReadOnlyList<ShadowSource> shadows)
    {
        if (shadows.Count != _shadows.Count)
        {
            return false;
        }

        for (int i = 0; i < shadows.Count; i++)
        {
            if (shadows[i] != _shadows[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Remember(SceneBatcher batcher, in Setting setting)
    {
        _setting = setting;
        _groups.Clear();
        var groups = batcher.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            _groups.Add((groups[i], groups[i].Version, groups[i].World));
        }

        _shadows.Clear();
        var shadows = batcher.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            _shadows.Add(shadows[i]);
        }

        _remembered = true;
    }

    /// <summary>The camera, the light and the window a picture was drawn for.</summary>
    private readonly record struct Setting(
        int Width, int Height, bool HasCamera, Matrix4x4 View, Matrix4x4 Projection,
        bool HasSun, Vector3 SunDirection, Color32 SunColor, float SunIntensity,
        bool HasLook, Color32 Sky, Color32 SunTint, Color32 Ambient)
    {
        public static Setting Of(SceneBatcher batcher, int width, int height)
        {
            var camera = batcher.Camera;
            var sun = batcher.Sun;
            var look = batcher.Look;
            return new Setting(
                width, height, camera is not null, camera?.viewMatrix ?? default, camera?.projectionMatrix ?? default,
                sun is not null, sun?.direction ?? default, sun?.color ?? default, sun?.intensity ?? 0f,
                look is not null, look?.skyColor ?? default, look?.sunTint ?? default, look?.ambientColor ?? default);
        }
    }
}
