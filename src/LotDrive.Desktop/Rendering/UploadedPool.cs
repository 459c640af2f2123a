/*
 * Keeps one GPU mesh for each page of the pool; Sync must run before Draw, which shows the pages
 * as last synced.
 */
using System.Numerics;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>The GPU pages of the <see cref="BatchPool"/>: uploaded whole when laid out, and in part where batches moved.</summary>
internal sealed class UploadedPool : IDisposable
{
    private readonly BatchPool _pool = new();
    private Mesh[] _meshes = Array.Empty<Mesh>();

    public void Sync(IReadOnlyList<BatchGroup> groups)
    {
        _pool.Update(groups);
        if (_pool.Relaid)
        {
            // The old handles are held only in this array, so they are freed before it is
            // replaced.
            GpuMeshes.Unload(_meshes);
            _meshes = new Mesh[_pool.PageCount];
            for (int p = 0; p < _meshes.Length; p++)
            {
                _meshes[p] = GpuMeshes.UploadDynamic(_pool.Page(p));
            }

            return;
        }

        for (int p = 0; p < _meshes.Length; p++)
        {
            // The range excludes its end: first 4 and end 4 means nothing moved, so no upload.
            var (first, end) = _pool.MovedRange(p);
            if (end > first)
            {
                GpuMeshes.UpdateMoved(_meshes[p], _pool.Page(p), first, end);
            }
        }
    }

    public void Draw(LitShader shader)
    {
        foreach (var mesh in _meshes)
        {
            // No pose is applied here, so pages must already hold placed vertices.
            shader.Draw(mesh, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        GpuMeshes.Unload(_meshes);
        // Leaves no freed handles for a second Dispose.
        _meshes = Array.Empty<Mesh>();
    }
}
