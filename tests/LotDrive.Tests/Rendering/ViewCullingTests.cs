/*
 * Checks that ViewCulling.InView keeps a box unless it lies wholly outside the view, and that it
 * reports the depth of the box's far side, even for a hidden box.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;

namespace LotDrive.Tests.Rendering;

public class ViewCullingTests
{
    public static TheoryData<string, Vector3, bool> Boxes => new()
    {
        { "in front of the camera", new Vector3(0f, 0f, 10f), true },
        { "behind the camera", new Vector3(0f, 0f, -10f), false },
        { "far off to the side", new Vector3(40f, 0f, 10f), false },
        { "straddling the edge of the view", new Vector3(6.2f, 0f, 10f), true },
        { "beyond the far plane", new Vector3(0f, 0f, 500f), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_shows_unless_it_lies_wholly_beyond_one_side_of_the_view(string situation, Vector3 centre, bool expected)
    {
        // A camera at the origin looking along +z with a 60° field of view and a far plane at 100.
        var projection = default(Matrix4x4);
        // At depth 10 the view reaches 5.77 to each side. The box centred on x = 6.2 starts at
        // 5.2, so part of it shows.
        float tanHalf = MathF.Tan(MathF.PI / 6f);
        (float near, float far) = (0.3f, 100f);
        projection.M11 = 1f / tanHalf;
        projection.M22 = 1f / tanHalf;
        // With M43 this maps the near plane to -1 and the far plane to 1 after dividing by w,
        // which M34 sets to z.
        projection.M33 = (far + near) / (far - near);
        projection.M34 = 1f;
        projection.M43 = -2f * far * near / (far - near);

        bool shown = ViewCulling.InView(new Bounds(centre, new Vector3(2f)), projection, out float depth);

        Assert.True(shown == expected, situation);
        Assert.Equal(centre.Z + 1f, depth, 4);
    }
}
