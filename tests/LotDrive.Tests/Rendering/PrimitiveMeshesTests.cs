/*
 * Checks the unit meshes that PrimitiveMeshes.Of hands out for each shape in the table. The same
 * table feeds a test of vertex and triangle counts and a test of geometry: winding, normals and
 * size. A last test covers the extra corner data of the rounded box, which lets a vertex be
 * rebuilt from its inner corner and its normal.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;

namespace LotDrive.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// The box's 20 vertices and 10 triangles make five four-cornered faces. A cylinder with n
    /// sides has 2n triangles round its wall and n - 2 on each of two caps, 4n - 4 in all.
    /// </summary>
    public static TheoryData<PrimitiveShape, int, int> Shapes => new()
    {
        // Flat faces keep their own corners; smooth shapes share a vertex wherever faces meet.
        { PrimitiveShape.Box, 20, 10 },
        { PrimitiveShape.RoundedBox, 24, 44 },
        { PrimitiveShape.Cylinder, 4 * PrimitiveMeshes.CylinderSides, 4 * PrimitiveMeshes.CylinderSides - 4 },
        { PrimitiveShape.Plane, 4, 2 },
        { PrimitiveShape.Sphere, (PrimitiveMeshes.SphereRings - 1) * PrimitiveMeshes.SphereSegments + 2, 2 * PrimitiveMeshes.SphereSegments * (PrimitiveMeshes.SphereRings - 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_has_its_vertices_and_triangles(PrimitiveShape shape, int vertices, int triangles)
    {
        var unit = PrimitiveMeshes.Of(shape);

        Assert.Equal(vertices, unit.VertexCount);
        Assert.Equal(triangles, unit.Indices.Length / 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_clockwise_seen_from_outside_with_unit_normals_facing_out(PrimitiveShape shape, int vertices, int triangles)
    {
        // The table is shared with the count test, so its two counts arrive here too and are
        // dropped.
        _ = (vertices, triangles);
        var unit = PrimitiveMeshes.Of(shape);
        for (int i = 0; i < unit.Indices.Length; i += 3)
        {
            var (a, b, c) = (unit.Positions[unit.Indices[i]], unit.Positions[unit.Indices[i + 1]], unit.Positions[unit.Indices[i + 2]]);
            var outward = unit.Normals[unit.Indices[i]] + unit.Normals[unit.Indices[i + 1]] + unit.Normals[unit.Indices[i + 2]];
            // The cross product of a clockwise triangle points inwards, against the summed
            // normals, so the dot product must be negative. A triangle with no area gives zero and
            // fails too.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f, $"{shape} triangle {i / 3} winds the wrong way");
        }

        for (int v = 0; v < unit.VertexCount; v++)
        {
            Assert.Equal(1f, unit.Normals[v].Length(), 4);
            // Zero is allowed, as for a flat face through the origin; the small margin takes up
            // rounding.
            Assert.True(Vector3.Dot(unit.Positions[v], unit.Normals[v]) >= -1e-6f, $"{shape} normal {v} faces in");
            Assert.True(MathF.Max(MathF.Abs(unit.Positions[v].X), MathF.Max(MathF.Abs(unit.Positions[v].Y), MathF.Abs(unit.Positions[v].Z))) <= 0.5f + 1e-6f);
        }
    }

    [Fact]
    public void A_rounded_box_hangs_each_vertex_one_radius_out_from_its_inner_corner()
    {
        var unit = PrimitiveMeshes.Of(PrimitiveShape.RoundedBox);
        const float Radius = PrimitiveMeshes.RoundedRadiusShare;

        Assert.True(unit.IsRounded);
        for (int v = 0; v < unit.VertexCount; v++)
        {
            // Where corner and normal are both 1 along an axis, this gives 0.5 - Radius + Radius =
            // 0.5, the side of the unit box.
            var expected = unit.Corners![v] * (0.5f - Radius) + unit.Normals[v] * Radius;
            Assert.True(Vector3.Distance(expected, unit.Positions[v]) < 1e-6f);
        }
    }
}
