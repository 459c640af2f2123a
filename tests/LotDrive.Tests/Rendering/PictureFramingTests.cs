/*
 * Checks the camera that frames a model for a still picture, and the bounds that decide what is
 * framed. The first test projects the corners of a box through the returned view and projection
 * and looks at where they land in a 0 to 1 picture. The second compares the camera's forward
 * direction with pitch and yaw. The last feeds bounds in one by one and reads back the box they
 * make together.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;

namespace LotDrive.Tests.Rendering;

public class PictureFramingTests
{
    public static TheoryData<string, Vector3, Vector3, float, float, float> Models => new()
    {
        { "a car in a wide picture", new Vector3(0f, 0.15f, -0.4f), new Vector3(0.36f, 0.3f, 0.8f), 35f, 35f, 4f / 3f },
        { "a bus in a tall picture", new Vector3(0f, 0.2f, -0.8f), new Vector3(0.4f, 0.4f, 1.6f), 35f, 35f, 0.6f },
        { "a flat backdrop seen from high up", new Vector3(1f, 0f, -2f), new Vector3(12f, 0.5f, 9f), 60f, 0f, 1f },
        { "a model turned the other way", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), 20f, -70f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void The_whole_model_fits_the_picture_centred_and_filling_it_to_the_margin(string situation, Vector3 centre, Vector3 size, float pitch, float yaw, float aspect)
    {
        var view = PictureFraming.Frame(new Bounds(centre, size), pitch, yaw, aspect);

        // Margin is the total share left free along an axis, so half of it lies on each side.
        float low = 0.5f * PictureFraming.Margin;
        var (min, max) = Projected(new Bounds(centre, size), view.View * view.Projection);
        Assert.True(min.X >= low - 1e-4f && min.Y >= low - 1e-4f && max.X <= 1f - low + 1e-4f && max.Y <= 1f - low + 1e-4f, $"{situation}: {min} .. {max}");
        // Centred, and touching the margin on at least one axis.
        Assert.Equal(1f, min.X + max.X, 3);
        Assert.Equal(1f, min.Y + max.Y, 3);
        // Checking the low side is enough, because the sums above already put the high side at the
        // same distance from its edge.
        Assert.True(MathF.Abs(min.X - low) < 1e-3f || MathF.Abs(min.Y - low) < 1e-3f, situation);
    }

    /// <summary>
    /// Yaw 0 looks along +z, 90 along +x and 180 along -z.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, -1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    public void The_camera_looks_along_the_yaw_as_the_scene_cameras_turn_and_down_by_the_pitch(float yaw, float x, float z)
    {
        var view = PictureFraming.Frame(new Bounds(Vector3.Zero, Vector3.One), 35f, yaw, 1f);

        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        // Pitching down by 35° leaves cos 35°, about 0.819, of the gaze on the level, which x and
        // z share out by yaw.
        float level = MathF.Cos(35f * MathF.PI / 180f);
        Assert.Equal(-MathF.Sin(35f * MathF.PI / 180f), forward.Y, 4);
        Assert.Equal(x * level, forward.X, 4);
        Assert.Equal(z * level, forward.Z, 4);
        // It stands back from the model against its gaze.
        Assert.True(Vector3.Dot(view.Position, forward) < 0f);
    }

    [Fact]
    public void A_picture_frames_the_solid_parts_and_leaves_out_the_flat_ground_under_them()
    {
        var frame = new PictureBounds();
        frame.Add(new Bounds(new Vector3(0f, -0.1f, 0f), new Vector3(36f, 0.1f, 36f)));
        frame.Add(new Bounds(new Vector3(0f, 0f, -3f), new Vector3(16f, 0.004f, 0.5f)));
        frame.Add(new Bounds(new Vector3(-4f, 0.5f, -6f), new Vector3(1f, 1f, 1f)));
        frame.Add(new Bounds(new Vector3(5f, 0.5f, 2f), new Vector3(1f, 1f, 1f)));

        Assert.True(frame.TryGet(out var framed));
        // Only the two unit cubes count: x runs from -4 - 0.5 to 5 + 0.5 and z from -6 - 0.5 to 2
        // + 0.5. The ground would have widened both to ±18.
        Assert.Equal(new Vector3(-4.5f, 0f, -6.5f), framed.min);
        Assert.Equal(new Vector3(5.5f, 1f, 2.5f), framed.max);

        var flatOnly = new PictureBounds();
        Assert.False(flatOnly.TryGet(out _));
        flatOnly.Add(new Bounds(Vector3.Zero, new Vector3(4f, 0.01f, 4f)));
        // With no solid part added, the flat ones are framed after all; only an empty set gives no
        // bounds.
        Assert.True(flatOnly.TryGet(out var whole));
        Assert.Equal(new Vector3(4f, 0.01f, 4f), whole.size);
    }

    /// <summary>The viewport box (0..1, bottom-left origin) the bounds' corners land in.</summary>
    private static (Vector2 Min, Vector2 Max) Projected(Bounds bounds, Matrix4x4 toClip)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Each of the three low bits of i picks min or max on one axis, so 0 to 7 visits all
            // eight corners.
            var corner = new Vector3((i & 1) == 0 ? bounds.min.X : bounds.max.X, (i & 2) == 0 ? bounds.min.Y : bounds.max.Y, (i & 4) == 0 ? bounds.min.Z : bounds.max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
            // A corner behind the camera has a W that is not positive, and dividing by it would
            // give a misleading point.
            Assert.True(clip.W > 0f);
            var point = new Vector2(clip.X / clip.W, clip.Y / clip.W) * 0.5f + new Vector2(0.5f);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return (min, max);
    }
}
