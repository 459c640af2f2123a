using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>The unit shape of every primitive, generated once on first use and shared by every batch.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>Sides of the cylinder's round.</summary>
    public const int CylinderSides = 10;

    public const int SphereSegments = 9;

    public const int SphereRings = 5;

    /// <summary>Radius of a rounded box's edges as a share of its smallest side.</summary>
    public const float RoundedRadiusShare = RoundedEdges.RadiusShare;

    private static readonly UnitShape[] Shapes =
    {
        MakeBox(),
        MakeRoundedBox(),
        MakeCylinder(),
        MakePlane(),
        MakeSphere(),
    };

    public static UnitShape Of(PrimitiveShape shape) => Shapes[(int)shape];

    // No bottom face: every camera of the game looks down on the world, so it would never show.
    private static UnitShape MakeBox()
    {
        var writer = new ShapeWriter();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                if (axis == 1 && sign < 0)
                {
                    continue;
                }

                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var centre = normal * 0.5f;
                writer.Quad(
                    writer.Add(centre - u - v, normal),
                    writer.Add(centre + u - v, normal),
                    writer.Add(centre + u + v, normal),
                    writer.Add(centre - u + v, normal));
            }
        }

        return writer.Finish();
    }

    /// <summary>
    /// A box with round edges, kept low: each face is a flat quad inset by the radius, each edge a
    /// strip between two faces and each corner a triangle between three. The normals of every face
    /// carry on into its strips, so the light rolls round the edge as over a true round. Every vertex
    /// keeps the inner-box corner it hangs from, so a batch sets the radius for the part's real size.
    /// </summary>
    private static UnitShape MakeRoundedBox()
    {
        var writer = new ShapeWriter();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                writer.Quad(
                    Rounded(writer, normal - u - v, normal),
                    Rounded(writer, normal + u - v, normal),
                    Rounded(writer, normal + u + v, normal),
                    Rounded(writer, normal - u + v, normal));
            }
        }

        // Each edge joins the faces of two axes and runs along the third.
        for (int along = 0; along < 3; along++)
        {
            var a = Axis((along + 1) % 3);
            var b = Axis((along + 2) % 3);
            var run = Axis(along);
            for (int sa = -1; sa <= 1; sa += 2)
            {
                for (int sb = -1; sb <= 1; sb += 2)
                {
                    var side = a * sa + b * sb;
                    writer.Quad(
                        Rounded(writer, side - run, a * sa),
                        Rounded(writer, side + run, a * sa),
                        Rounded(writer, side + run, b * sb),
                        Rounded(writer, side - run, b * sb));
                }
            }
        }

        for (int corner = 0; corner < 8; corner++)
        {
            var at = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            writer.Triangle(
                Rounded(writer, at, Vector3.UnitX * at.X),
                Rounded(writer, at, Vector3.UnitY * at.Y),
                Rounded(writer, at, Vector3.UnitZ * at.Z));
        }

        return writer.Finish();
    }

    /// <summary>The vertex on the face of normal <paramref name="normal"/> at the inner-box corner <paramref name="corner"/>.</summary>
    private static int Rounded(ShapeWriter writer, Vector3 corner, Vector3 normal) =>
        writer.AddRounded(corner * (0.5f - RoundedRadiusShare) + normal * RoundedRadiusShare, normal, corner);

    private static UnitShape MakeCylinder()
    {
        var writer = new ShapeWriter();
        var bottom = new int[CylinderSides];
        var top = new int[CylinderSides];
        for (int k = 0; k < CylinderSides; k++)
        {
            var round = RoundAt(k);
            bottom[k] = writer.Add(round * 0.5f - Vector3.UnitY * 0.5f, round);
            top[k] = writer.Add(round * 0.5f + Vector3.UnitY * 0.5f, round);
        }

        for (int k = 0; k < CylinderSides; k++)
        {
            int next = (k + 1) % CylinderSides;
            writer.Quad(bottom[k], bottom[next], top[next], top[k]);
        }

        AddCap(writer, 0.5f);
        AddCap(writer, -0.5f);
        return writer.Finish();
    }

    private static void AddCap(ShapeWriter writer, float height)
    {
        var normal = Vector3.UnitY * MathF.Sign(height);
        var lift = new Vector3(0f, height, 0f);
        int first = writer.Add(RoundAt(0) * 0.5f + lift, normal);
        int previous = writer.Add(RoundAt(1) * 0.5f + lift, normal);
        for (int k = 2; k < CylinderSides; k++)
        {
            int current = writer.Add(RoundAt(k) * 0.5f + lift, normal);
            writer.Triangle(first, previous, current);
            previous = current;
        }
    }

    private static Vector3 RoundAt(int side)
    {
        float angle = MathF.Tau * side / CylinderSides;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static UnitShape MakePlane()
    {
        var writer = new ShapeWriter();
        var up = Vector3.UnitY;
        writer.Quad(
            writer.Add(new Vector3(-0.5f, 0f, -0.5f), up),
            writer.Add(new Vector3(0.5f, 0f, -0.5f), up),
            writer.Add(new Vector3(0.5f, 0f, 0.5f), up),
            writer.Add(new Vector3(-0.5f, 0f, 0.5f), up));
        return writer.Finish();
    }

    private static UnitShape MakeSphere()
    {
        var writer = new ShapeWriter();
        var grid = new int[SphereRings + 1, SphereSegments + 1];
        for (int ring = 0; ring <= SphereRings; ring++)
        {
            float latitude = MathF.PI * ring / SphereRings - MathF.PI / 2f;
            for (int segment = 0; segment <= SphereSegments; segment++)
            {
                // The seam reuses the first column and each pole is one point, so no vertex is stored twice.
                float longitude = MathF.Tau * (segment % SphereSegments) / SphereSegments;
                var normal = ring == 0 || ring == SphereRings
                    ? new Vector3(0f, MathF.Sign(latitude), 0f)
                    : new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));
                grid[ring, segment] = writer.Add(normal * 0.5f, normal);
            }
        }

        for (int ring = 0; ring < SphereRings; ring++)
        {
            for (int segment = 0; segment < SphereSegments; segment++)
            {
                writer.Quad(grid[ring, segment], grid[ring + 1, segment], grid[ring + 1, segment + 1], grid[ring, segment + 1]);
            }
        }

        return writer.Finish();
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
