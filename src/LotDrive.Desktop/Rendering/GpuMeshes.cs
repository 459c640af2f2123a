using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>Uploads the chunks of a merged mesh into raylib meshes, and frees them.</summary>
internal static class GpuMeshes
{
    public static Mesh[] Upload(MeshBuilder geometry)
    {
        var meshes = new Mesh[geometry.ChunkCount];
        for (int i = 0; i < meshes.Length; i++)
        {
            meshes[i] = Upload(geometry.Chunk(i), dynamic: false);
        }

        return meshes;
    }

    /// <summary>A mesh whose positions and normals are rewritten while it lives.</summary>
    public static Mesh UploadDynamic(MeshChunk chunk) => Upload(chunk, dynamic: true);

    /// <summary>Sends a range of a chunk's moved vertices to its mesh.</summary>
    public static void UpdateMoved(Mesh mesh, MeshChunk chunk, int first, int end)
    {
        const int Position = 0;
        const int Normal = 2;
        int offset = 3 * first * sizeof(float);
        Raylib.UpdateMeshBuffer(mesh, Position, chunk.Positions[(3 * first)..(3 * end)], offset);
        Raylib.UpdateMeshBuffer(mesh, Normal, chunk.Normals[(3 * first)..(3 * end)], offset);
    }

    public static void Unload(Mesh[] meshes)
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static Mesh Upload(MeshChunk chunk, bool dynamic)
    {
        var mesh = new Mesh(chunk.VertexCount, chunk.IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        chunk.Positions.CopyTo(mesh.VerticesAs<float>());
        chunk.Normals.CopyTo(mesh.NormalsAs<float>());
        chunk.Colors.CopyTo(mesh.ColorsAs<byte>());
        chunk.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
