using System.Diagnostics;
using System.Numerics;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The GPU copies of the scene's batches. Small batches share the pool; each big one is uploaded
/// when it is new or rebuilt and freed when it leaves the scene, so an unchanged frame uploads
/// nothing; given a time budget, a frame uploads only until it is spent and leaves the rest for the next
/// frames (<see cref="Pending"/>). Drawing leaves out the big batches' chunks outside the view and draws the rest near ones
/// first, after the pool (the cars, nearest of all).
/// </summary>
internal sealed class UploadedGroups : IDisposable
{
    private static readonly Comparison<(Mesh Mesh, Matrix4x4 World, float Depth)> NearFirst = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly Dictionary<BatchGroup, (int Version, Mesh[] Meshes, Bounds[] Bounds)> _uploaded = new();
    private readonly List<(Mesh Mesh, Matrix4x4 World, float Depth)> _visible = new();
    private readonly UploadedPool _pool = new();

    /// <summary>Whether batches were left to upload in a later frame: what is uploaded does not yet show the scene.</summary>
    public bool Pending { get; private set; }

    /// <param name="budget">How long this frame may spend uploading (at least one batch is uploaded); no limit when empty.</param>
    public void Sync(SceneBatcher batcher, TimeSpan? budget = null)
    {
        foreach (var group in batcher.Removed)
        {
            Release(group);
        }

        long started = Stopwatch.GetTimestamp();
        bool uploadedOne = false;
        Pending = false;
        var groups = batcher.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (_uploaded.TryGetValue(group, out var uploaded) && uploaded.Version == group.Version)
            {
                continue;
            }

            if (uploadedOne && budget is { } limit && Stopwatch.GetElapsedTime(started) >= limit)
            {
                Pending = true;
                break;
            }

            uploadedOne = true;

            Release(group);
            if (group.Geometry.ChunkCount > 0 && !BatchPool.Takes(group))
            {
                _uploaded[group] = (group.Version, GpuMeshes.Upload(group.Geometry), BoundsOf(group.Geometry));
            }
        }

        _pool.Sync(groups);
    }

    public void Draw(SceneBatcher batcher, LitShader shader, in Matrix4x4 viewProjection)
    {
        _visible.Clear();
        var groups = batcher.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!_uploaded.TryGetValue(group, out var uploaded))
            {
                continue;
            }

            var toClip = group.World * viewProjection;
            for (int c = 0; c < uploaded.Meshes.Length; c++)
            {
                if (ViewCulling.InView(uploaded.Bounds[c], toClip, out float depth))
                {
                    _visible.Add((uploaded.Meshes[c], group.World, depth));
                }
            }
        }

        _visible.Sort(NearFirst);
        _pool.Draw(shader);
        // A software rasteriser starts on the cars, in its own threads, while the rest of the world is
        // prepared; what follows is still tested against their depth.
        if (SystemOpenGl.IsAvailable)
        {
            SystemOpenGl.Flush();
        }

        foreach (var (mesh, world, _) in _visible)
        {
            shader.Draw(mesh, world);
        }
    }

    public void Dispose()
    {
        foreach (var uploaded in _uploaded.Values)
        {
            GpuMeshes.Unload(uploaded.Meshes);
        }

        _uploaded.Clear();
        _pool.Dispose();
    }

    private static Bounds[] BoundsOf(MeshBuilder geometry)
    {
        var bounds = new Bounds[geometry.ChunkCount];
        for (int i = 0; i < bounds.Length; i++)
        {
            bounds[i] = geometry.Chunk(i).Bounds;
        }

        return bounds;
    }

    private void Release(BatchGroup group)
    {
        if (_uploaded.Remove(group, out var uploaded))
        {
            GpuMeshes.Unload(uploaded.Meshes);
        }
    }
}
