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

        float low = 0.5f * PictureFraming.Margin;
        var (min, max) = Projected(new Bounds(centre, size), view.View * view.Projection);
        Assert.True(min.X >= low - 1e-4f && min.Y >= low - 1e-4f && max.X <= 1f - low + 1e-4f && max.Y <= 1f - low + 1e-4f, $"{situation}: {min} .. {max}");
        // Centred, and touching the margin on at least one axis.
        Assert.Equal(1f, min.X + max.X, 3);
        Assert.Equal(1f, min.Y + max.Y, 3);
        Assert.True(MathF.Abs(min.X - low) < 1e-3f || MathF.Abs(min.Y - low) < 1e-3f, situation);
    }

    [Fact]
    public void The_camera_looks_down_by_the_pitch_at_the_models_front()
    {
        var view = PictureFraming.Frame(new Bounds(Vector3.Zero, Vector3.One), 35f, 0f, 1f);

        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        Assert.Equal(-MathF.Sin(35f * MathF.PI / 180f), forward.Y, 4);
        Assert.True(forward.Z < 0f && view.Position.Z > 0f);
    }

    /// <summary>The viewport box (0..1, bottom-left origin) the bounds' corners land in.</summary>
    private static (Vector2 Min, Vector2 Max) Projected(Bounds bounds, Matrix4x4 toClip)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.min.X : bounds.max.X, (i & 2) == 0 ? bounds.min.Y : bounds.max.Y, (i & 4) == 0 ? bounds.min.Z : bounds.max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
            Assert.True(clip.W > 0f);
            var point = new Vector2(clip.X / clip.W, clip.Y / clip.W) * 0.5f + new Vector2(0.5f);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return (min, max);
    }
}
