/*
 * Gives parts to ContactShadows.Place as ShadowSource values and checks the blobs that come back:
 * where they lie, how wide and strong they are, and which hole is left out where the part hides
 * its own shadow from the eye. Blobs come back in the order of their sources, and the test with
 * several parts relies on it. Most tests use the Place helper, which passes no eye; the hole tests
 * call the method directly. SegmentMeetsBox checks the holes by a separate route, along lines of
 * sight.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;

namespace LotDrive.Tests.Rendering;

public class ContactShadowsTests
{
    private static readonly Vector3 StraightDown = -Vector3.UnitY;

    [Fact]
    public void A_shadow_lies_under_its_part_turned_with_it_and_a_soft_margin_wider()
    {
        // The left matrix acts first, so the part turns about its own middle and then moves. It is
        // 0.2 high with its middle at 0.1, so it stands on height 0 and the blob lies just Lift
        // above that.
        var world = Matrix4x4.CreateRotationY(MathF.PI / 6f) * Matrix4x4.CreateTranslation(1f, 0.1f, 2f);
        var shadows = Place(StraightDown, new ShadowSource(world, PrimitiveShape.Box, new Vector3(0.4f, 0.2f, 0.8f), Vector3.Zero));

        var blob = Assert.Single(shadows.Blobs);
        Assert.Equal(1f, blob.Center.X, 5);
        Assert.Equal(ContactShadows.Lift, blob.Center.Y, 5);
        Assert.Equal(2f, blob.Center.Z, 5);
        // The margin is a share of the shorter half side, 0.2, held between two limits. The same
        // margin is then added to both half sides, 0.2 and 0.4.
        float spread = Math.Clamp(ContactShadows.SpreadShare * 0.2f, ContactShadows.MinSpread, ContactShadows.MaxSpread);
        Assert.Equal(0.2f + spread, blob.HalfU.Length(), 4);
        Assert.Equal(0.4f + spread, blob.HalfW.Length(), 4);
        // The first side runs along the part's own x axis, laid flat.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(blob.HalfU), Vector3.TransformNormal(Vector3.UnitX, world)), 4);
        Assert.Equal(0f, blob.HalfU.Y);
    }

    [Fact]
    public void Shadows_lie_on_the_ground_under_the_parts_that_stand_on_it()
    {
        // A car body held up by its wheels, a trunk standing on sand a little below the board's ground
        // plane, and a sunshade's canopy held up by a pole that casts no shadow.
        var body = new ShadowSource(Matrix4x4.CreateTranslation(0f, 0.2f, 0f), PrimitiveShape.RoundedBox, new Vector3(0.3f, 0.1f, 0.7f), Vector3.Zero);
        // The quarter turn lays the cylinder's axis along x. Its radius is 0.05 and its middle is
        // 0.05 up, so it touches the ground at 0; the body's own bottom is at 0.15.
        var wheel = new ShadowSource(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.15f, 0.05f, 0.25f), PrimitiveShape.Cylinder, new Vector3(0.1f, 0.04f, 0.1f), Vector3.Zero);
        // The bottom is at 0.14 - 0.4 / 2 = -0.06, the height its shadow is expected on.
        var trunk = new ShadowSource(Matrix4x4.CreateTranslation(5f, 0.14f, 0f), PrimitiveShape.Cylinder, new Vector3(0.1f, 0.4f, 0.1f), Vector3.Zero);
        var canopy = new ShadowSource(Matrix4x4.CreateTranslation(-5f, 1f, 0f), PrimitiveShape.Cylinder, new Vector3(0.6f, 0.1f, 0.6f), Vector3.Zero);

        var shadows = Place(StraightDown, body, wheel, trunk, canopy);

        Assert.Equal(ContactShadows.Lift, shadows.Blobs[0].Center.Y, 5);
        Assert.Equal(ContactShadows.Lift, shadows.Blobs[1].Center.Y, 5);
        Assert.Equal(-0.06f + ContactShadows.Lift, shadows.Blobs[2].Center.Y, 5);
        Assert.Equal(ContactShadows.GroundPlane + ContactShadows.Lift, shadows.Blobs[3].Center.Y, 5);
        // The high canopy's shadow is softer (wider than its footprint and the usual margin) and paler.
        float usual = 0.3f + Math.Clamp(ContactShadows.SpreadShare * 0.3f, ContactShadows.MinSpread, ContactShadows.MaxSpread);
        Assert.True(shadows.Blobs[3].HalfU.Length() > usual + 0.1f);
        Assert.Equal(1f, shadows.Blobs[1].Strength, 5);
        Assert.True(shadows.Blobs[3].Strength < 0.5f);
    }

    [Fact]
    public void A_spinning_wheel_keeps_one_shadow()
    {
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // The axle turn comes first and lays the wheel's axis along x, so the spin about x turns
        // the wheel about its own axle. Its shape then does not change, but the box around it
        // does: at a turn of π/4 the corners reach √2 times as far, and a shadow measured from
        // them would pulse.
        ShadowBlob At(float spin) => Assert.Single(Place(StraightDown,
            new ShadowSource(axle * Matrix4x4.CreateRotationX(spin) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f), PrimitiveShape.Cylinder, new Vector3(0.1f, 0.04f, 0.1f), Vector3.Zero)).Blobs);

        var still = At(0f);
        foreach (float spin in new[] { 0.3f, 0.8f, MathF.PI / 4f, 2f })
        {
            var turning = At(spin);
            Assert.Equal(still.Center.Y, turning.Center.Y, 5);
            Assert.Equal(Area(still), Area(turning), 5);
        }
    }

    [Fact]
    public void A_low_sun_leans_a_shadow_away_from_it_but_never_past_the_part()
    {
        var source = new ShadowSource(Matrix4x4.CreateTranslation(0f, 1f, 0f), PrimitiveShape.Sphere, new Vector3(0.2f), Vector3.Zero);

        var leaning = Assert.Single(Place(Vector3.Normalize(new Vector3(1f, -1f, 0f)), source).Blobs);
        // The light falls only 0.06 for each unit sideways, so from a height of 1 an unlimited
        // shadow would land more than 15 units away. It has to stay within the sphere's radius,
        // 0.1.
        var grazing = Assert.Single(Place(Vector3.Normalize(new Vector3(1f, -0.06f, 0f)), source).Blobs);

        Assert.True(leaning.Center.X > 0f);
        Assert.Equal(0f, leaning.Center.Z, 5);
        Assert.True(grazing.Center.X <= 0.1f + 1e-5f);
    }

    public static TheoryData<float, float, float> Eyes => new()
    {
        { 0f, 16f, 2f },    // the board's camera, high and nearly overhead
        { 3f, 6f, 4f },     // off to one side
        { -2f, 1.5f, 0.5f }, // low and close, looking across
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void The_hole_in_a_shadow_lies_where_the_eye_sees_its_part_in_front(float x, float y, float z)
    {
        // A hull on its wheels, turned, under a leaning sun.
        var size = new Vector3(0.3f, 0.11f, 0.74f);
        var world = Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(0.3f, 0.09f, -0.5f);
        var eye = new Vector3(x, y, z);
        var shadows = new ContactShadows();
        shadows.Place([new ShadowSource(world, PrimitiveShape.RoundedBox, size, Vector3.Zero)], Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f)), eye);

        var blob = Assert.Single(shadows.Blobs);
        Assert.False(blob.Hole.IsEmpty);
        // A sliver of a hole would pass the sight lines below and save hardly anything, so a
        // minimum size is asked for first.
        Assert.True((blob.Hole.HighU - blob.Hole.LowU) * (blob.Hole.HighW - blob.Hole.LowW) > 0.3f);
        // Brings the points and the eye into the part's own space, where the box lies square to
        // the axes around zero, as SegmentMeetsBox needs.
        Matrix4x4.Invert(world, out var toPart);
        // The solid column over the rounded box's flat top and bottom faces.
        float inset = PrimitiveMeshes.RoundedRadiusShare * size.Y;
        // The column keeps the full height but loses the rounding on its sides, so it lies wholly
        // inside the part. A line that meets it is surely blocked, while one that passes only
        // through a rounded edge does not count.
        var column = new Vector3(size.X * 0.5f - inset, size.Y * 0.5f, size.Z * 0.5f - inset);
        // Five steps each way take in the hole's corners and edges, where a hole cut too large
        // would show first.
        for (int i = 0; i <= 4; i++)
        {
            for (int j = 0; j <= 4; j++)
            {
                var hole = blob.Hole;
                var point = blob.At(hole.LowU + (hole.HighU - hole.LowU) * i / 4f, hole.LowW + (hole.HighW - hole.LowW) * j / 4f);
                Assert.True(SegmentMeetsBox(Vector3.Transform(point, toPart), Vector3.Transform(eye, toPart), column), $"({i}, {j}) is in the hole but seen");
            }
        }
    }

    [Fact]
    public void Only_an_upright_box_above_its_shadow_and_below_the_eye_opens_a_hole()
    {
        var size = new Vector3(0.3f, 0.11f, 0.74f);
        var eye = new Vector3(0f, 16f, 2f);
        var standing = Matrix4x4.CreateTranslation(0f, 0.09f, 0f);
        ShadowHole HoleOf(PrimitiveShape shape, Matrix4x4 world, Vector3? from)
        {
            var shadows = new ContactShadows();
            shadows.Place([new ShadowSource(world, shape, size, Vector3.Zero)], StraightDown, from);
            return Assert.Single(shadows.Blobs).Hole;
        }

        Assert.False(HoleOf(PrimitiveShape.Box, standing, eye).IsEmpty);
        Assert.True(HoleOf(PrimitiveShape.Box, standing, null).IsEmpty);
        // The box's bottom stands at 0.09 - 0.055 = 0.035, so height is no obstacle here; the tilt
        // alone must rule the hole out.
        Assert.True(HoleOf(PrimitiveShape.Box, Matrix4x4.CreateRotationX(0.2f) * standing, eye).IsEmpty);
        Assert.True(HoleOf(PrimitiveShape.Cylinder, standing, eye).IsEmpty);
        Assert.True(HoleOf(PrimitiveShape.Sphere, standing, eye).IsEmpty);
        // Standing on the ground, its bottom is under the shadow's lift: nothing of the shadow lies beneath it.
        Assert.True(HoleOf(PrimitiveShape.Box, Matrix4x4.CreateTranslation(0f, size.Y * 0.5f, 0f), eye).IsEmpty);
        // The eye is at 0.05, below the box's top at 0.145, so it does not look down on the box.
        Assert.True(HoleOf(PrimitiveShape.Box, standing, new Vector3(0f, 0.05f, 3f)).IsEmpty);
    }

    private static ContactShadows Place(Vector3 light, params ShadowSource[] sources)
    {
        var shadows = new ContactShadows();
        shadows.Place(sources, light);
        return shadows;
    }

    // Slabs: the segment's stretch inside each pair of faces, overlapped.
    private static bool SegmentMeetsBox(Vector3 from, Vector3 to, Vector3 half)
    {
        // Shares of the way from one end to the other; starting with 0 and 1 keeps the test to the
        // segment, not the endless line. From y -1 to 1 through a half height of 0.5, it enters at
        // 0.25 and leaves at 0.75.
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = from[axis], run = to[axis] - from[axis];
            // A segment that runs along a pair of faces would divide by almost zero. It either
            // lies between them and sets no limit, or misses the box altogether.
            if (MathF.Abs(run) < 1e-9f)
            {
                if (MathF.Abs(start) > half[axis])
                {
                    return false;
                }

                continue;
            }

            float a = (-half[axis] - start) / run, b = (half[axis] - start) / run;
            // Which face comes first depends on the direction of the run, so the smaller share is
            // the way in and the larger the way out.
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }

        return enter <= leave;
    }

    /// <summary>
    /// The product of half sides is a quarter of the full rectangle, which is enough for comparing
    /// two blobs.
    /// </summary>
    private static float Area(ShadowBlob blob) => blob.HalfU.Length() * blob.HalfW.Length();
}
