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
        var world = Matrix4x4.CreateRotationY(MathF.PI / 6f) * Matrix4x4.CreateTranslation(1f, 0.1f, 2f);
        var shadows = Place(StraightDown, new ShadowSource(world, PrimitiveShape.Box, new Vector3(0.4f, 0.2f, 0.8f), Vector3.Zero));

        var blob = Assert.Single(shadows.Blobs);
        Assert.Equal(1f, blob.Center.X, 5);
        Assert.Equal(ContactShadows.Lift, blob.Center.Y, 5);
        Assert.Equal(2f, blob.Center.Z, 5);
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
        var wheel = new ShadowSource(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.15f, 0.05f, 0.25f), PrimitiveShape.Cylinder, new Vector3(0.1f, 0.04f, 0.1f), Vector3.Zero);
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
        var grazing = Assert.Single(Place(Vector3.Normalize(new Vector3(1f, -0.06f, 0f)), source).Blobs);

        Assert.True(leaning.Center.X > 0f);
        Assert.Equal(0f, leaning.Center.Z, 5);
        Assert.True(grazing.Center.X <= 0.1f + 1e-5f);
    }

    private static ContactShadows Place(Vector3 light, params ShadowSource[] sources)
    {
        var shadows = new ContactShadows();
        shadows.Place(sources, light);
        return shadows;
    }

    private static float Area(ShadowBlob blob) => blob.HalfU.Length() * blob.HalfW.Length();
}
