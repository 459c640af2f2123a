using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Places the soft shadow under each shadow-casting part: a quad flat on the ground, turned with the
/// part, covering its footprint and a soft margin, and leaning a little the way the sun shines. The
/// ground under a part is the lowest bottom among the casting parts whose footprints meet it (a car's
/// body puts its shadow down where its wheels stand), and never above the ground plane the board
/// stands on (a sunshade's canopy shades the sand, not the air under it). Higher parts cast softer,
/// paler shadows. Round parts measure as round, so a spinning wheel's shadow keeps still, and a ball or
/// an upright cylinder (a crown, a trunk, a bollard) casts a round shadow. Given the camera, each
/// shadow of an upright box also knows the part of it that the box hides (<see cref="ShadowHole"/>).
/// </summary>
internal sealed class ContactShadows
{
    /// <summary>The soft edge beyond the footprint, as a share of the footprint's smaller half-size.</summary>
    public const float SpreadShare = 0.9f;

    /// <summary>The widest soft edge, in world units: a big crown's shadow stays a shadow, not a haze.</summary>
    public const float MaxSpread = 0.14f;

    /// <summary>The least soft edge, in world units, so thin parts still cast a visible shadow.</summary>
    public const float MinSpread = 0.04f;

    /// <summary>Height of the quad above the ground, so it does not fight with it.</summary>
    public const float Lift = 0.004f;

    /// <summary>How far the shadow leans along the light, as a share of the part's height above the ground.</summary>
    public const float LeanShare = 0.8f;

    /// <summary>Extra soft edge per unit of height above the ground.</summary>
    public const float BlurPerHeight = 0.15f;

    /// <summary>How fast a shadow pales with its part's height above the ground.</summary>
    public const float FadePerHeight = 1.5f;

    /// <summary>The height of the ground plane in world space: the cars' wheels stand on it.</summary>
    public const float GroundPlane = 0f;

    /// <summary>How far a box may lean and still count as upright, as the cosine of its tilt.</summary>
    private const float UprightCosine = 0.9999f;

    /// <summary>The share of a hole's size given up at its edges, so rounding never opens it onto a seen pixel.</summary>
    private const float HoleMargin = 0.01f;

    private readonly List<ShadowFootprint> _footprints = new();
    private readonly List<ShadowBlob> _blobs = new();

    // The footprints in order of their left edges, so the parts under one are found by a short sweep.
    private int[] _byLeft = Array.Empty<int>();
    private float[] _lefts = Array.Empty<float>();
    private float _widest;

    public IReadOnlyList<ShadowBlob> Blobs => _blobs;

    /// <summary>Places a shadow under each part; with the camera's position, each knows what its part hides.</summary>
    public void Place(IReadOnlyList<ShadowSource> sources, Vector3 lightDirection, Vector3? eye = null)
    {
        _footprints.Clear();
        _blobs.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            _footprints.Add(Measure(sources[i]));
        }

        SortByLeftEdge();
        for (int i = 0; i < _footprints.Count; i++)
        {
            var part = _footprints[i];
            float ground = MathF.Min(GroundUnder(part), GroundPlane);
            float height = MathF.Max(part.Bottom - ground, 0f);
            float spread = Math.Clamp(SpreadShare * MathF.Min(part.ReachU, part.ReachW), MinSpread, MaxSpread) + BlurPerHeight * height;
            var centre = new Vector3(part.Centre.X, ground + Lift, part.Centre.Z)
                + Lean(lightDirection, part.Centre.Y - ground, MathF.Max(part.ReachU, part.ReachW));
            var halfSides = new Vector2(part.ReachU + spread, part.ReachW + spread);
            var hole = eye is { } camera ? HoleUnder(part, centre, halfSides, camera) : ShadowHole.None;
            _blobs.Add(new ShadowBlob(centre, part.U * halfSides.X, part.W * halfSides.Y, 1f / (1f + FadePerHeight * height), part.Round, hole));
        }
    }

    internal static ShadowFootprint Measure(in ShadowSource source)
    {
        var m = source.World;
        var half = source.Size * 0.5f;
        var axes = (new Vector3(m.M11, m.M12, m.M13) * half.X, new Vector3(m.M21, m.M22, m.M23) * half.Y, new Vector3(m.M31, m.M32, m.M33) * half.Z);
        var u = FlatAxis(m);
        var w = new Vector3(-u.Z, 0f, u.X);
        return new ShadowFootprint(
            Vector3.Transform(source.Offset, m),
            u,
            w,
            Support(source.Shape, axes, u),
            Support(source.Shape, axes, w),
            Support(source.Shape, axes, Vector3.UnitY),
            IsRoundFromAbove(source.Shape, m),
            FlatBottomInset(source.Shape, axes));
    }

    /// <summary>
    /// The part of a shadow that its upright box hides from an eye above it: every point on the quad
    /// whose line to the eye passes through the box's flat bottom face runs on into the box, which is
    /// drawn, solid, in front of it. Those points are the face scaled up about the eye's foot on the
    /// quad's plane, away from it, by the share of the eye's height that the box stands above the quad.
    /// </summary>
    internal static ShadowHole HoleUnder(in ShadowFootprint part, Vector3 blobCentre, Vector2 halfSides, Vector3 eye)
    {
        if (part.FlatBottomInset is not { } inset)
        {
            return ShadowHole.None;
        }

        float quad = blobCentre.Y;
        float bottom = part.Bottom;
        var face = new Vector2(part.ReachU - inset, part.ReachW - inset);
        if (!(bottom > quad) || !(eye.Y > bottom) || face.X <= 0f || face.Y <= 0f)
        {
            return ShadowHole.None;
        }

        float share = (bottom - quad) / (eye.Y - quad);
        float grow = 1f / (1f - share);
        var holeCentre = (Flat(part.Centre) - Flat(eye) * share) * grow - Flat(blobCentre);
        var centre = new Vector2(Vector3.Dot(holeCentre, part.U), Vector3.Dot(holeCentre, part.W)) / halfSides;
        var reach = face * (grow * (1f - HoleMargin)) / halfSides;
        return new ShadowHole(
            MathF.Max(centre.X - reach.X, -1f),
            MathF.Min(centre.X + reach.X, 1f),
            MathF.Max(centre.Y - reach.Y, -1f),
            MathF.Min(centre.Y + reach.Y, 1f));
    }

    /// <summary>
    /// How far inside its footprint a box's flat bottom face ends (a rounded box's edges round off
    /// above it), when the box stands upright so that face lies level; none for other shapes.
    /// </summary>
    private static float? FlatBottomInset(PrimitiveShape shape, (Vector3 X, Vector3 Y, Vector3 Z) axes)
    {
        if (shape is not (PrimitiveShape.Box or PrimitiveShape.RoundedBox) || axes.Y.Y < UprightCosine * axes.Y.Length())
        {
            return null;
        }

        if (shape == PrimitiveShape.Box)
        {
            return 0f;
        }

        return RoundedEdges.Radius(2f * new Vector3(axes.X.Length(), axes.Y.Length(), axes.Z.Length()));
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);

    // A ball, or a cylinder standing on end, shows a round outline from above.
    private static bool IsRoundFromAbove(PrimitiveShape shape, in Matrix4x4 m)
    {
        if (shape == PrimitiveShape.Sphere)
        {
            return true;
        }

        var axis = new Vector3(m.M21, m.M22, m.M23);
        return shape == PrimitiveShape.Cylinder && MathF.Abs(axis.Y) > 0.9f * axis.Length();
    }

    /// <summary>How far a part reaches from its centre along a unit direction, given its half-size along each of its axes.</summary>
    internal static float Support(PrimitiveShape shape, (Vector3 X, Vector3 Y, Vector3 Z) axes, Vector3 direction)
    {
        float x = Vector3.Dot(axes.X, direction);
        float y = Vector3.Dot(axes.Y, direction);
        float z = Vector3.Dot(axes.Z, direction);
        return shape switch
        {
            PrimitiveShape.Sphere => MathF.Sqrt(x * x + y * y + z * z),
            PrimitiveShape.Cylinder => MathF.Abs(y) + MathF.Sqrt(x * x + z * z),
            _ => MathF.Abs(x) + MathF.Abs(y) + MathF.Abs(z),
        };
    }

    private void SortByLeftEdge()
    {
        int count = _footprints.Count;
        if (_byLeft.Length < count)
        {
            _byLeft = new int[count * 2];
            _lefts = new float[count * 2];
        }

        _widest = 0f;
        for (int i = 0; i < count; i++)
        {
            var part = _footprints[i];
            float reach = part.FlatReach().X;
            _byLeft[i] = i;
            _lefts[i] = part.Centre.X - reach;
            _widest = MathF.Max(_widest, 2f * reach);
        }

        Array.Sort(_lefts, _byLeft, 0, count);
    }

    // Only parts whose left edge lies within the widest footprint of this one's left edge can reach under it.
    private float GroundUnder(in ShadowFootprint part)
    {
        float ground = part.Bottom;
        float reach = part.FlatReach().X;
        float left = part.Centre.X - reach;
        float right = part.Centre.X + reach;
        int count = _footprints.Count;
        int j = LowerBound(left - _widest, count);
        for (; j < count && _lefts[j] <= right; j++)
        {
            var other = _footprints[_byLeft[j]];
            if (other.Bottom < ground && part.Overlaps(other))
            {
                ground = other.Bottom;
            }
        }

        return ground;
    }

    private int LowerBound(float value, int count)
    {
        int low = 0;
        int high = count;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (_lefts[middle] < value)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>The part's most level axis, laid flat: the shadow's first side runs along it.</summary>
    private static Vector3 FlatAxis(in Matrix4x4 world)
    {
        var best = Vector3.UnitX;
        float bestLevel = -1f;
        Span<Vector3> rows = stackalloc Vector3[] { new(world.M11, world.M12, world.M13), new(world.M21, world.M22, world.M23), new(world.M31, world.M32, world.M33) };
        foreach (var row in rows)
        {
            float length = row.Length();
            if (length < 1e-9f)
            {
                continue;
            }

            var flat = new Vector3(row.X, 0f, row.Z);
            float level = flat.Length() / length;
            if (level > bestLevel + 1e-4f)
            {
                bestLevel = level;
                best = flat;
            }
        }

        return best.LengthSquared() > 1e-12f ? Vector3.Normalize(best) : Vector3.UnitX;
    }

    private static Vector3 Lean(Vector3 lightDirection, float height, float reach)
    {
        if (lightDirection.Y > -0.05f || height <= 0f)
        {
            return Vector3.Zero;
        }

        var along = new Vector3(lightDirection.X, 0f, lightDirection.Z) / -lightDirection.Y * (height * LeanShare);
        float length = along.Length();
        return length > reach ? along * (reach / length) : along;
    }
}
