/*
 * Checks that the camera's conversions between world, viewport, screen and ray agree with each
 * other, with the view and projection matrices, and with a raycast in the scene. Most tests take a
 * camera from AddBoardCamera, which puts it in the scene of a TestWorld, whose screen gives the
 * pixel size and the aspect. Viewport points run from 0 to 1, screen points in pixels, and the
 * third component of both is the depth in front of the camera.
 */
using System.Numerics;
using CsCheck;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

public class CameraTests
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>A camera above the board looking 60° down, as a level camera does.</summary>
    private static Camera AddBoardCamera(TestWorld world, float pitchDegrees = 60f, float yawDegrees = 0f)
    {
        var rig = new GameObject("camera");
        var camera = rig.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        Place(camera, new Vector3(0.5f, 9f, -5f), pitchDegrees, yawDegrees);
        world.Scene.Add(rig);
        return camera;
    }

    /// <summary>
    /// Yaw turns about y and pitch about x, with pitch applied first, so the yaw swings an already
    /// tilted camera round the vertical. A positive pitch looks down.
    /// </summary>
    private static void Place(Camera camera, Vector3 position, float pitchDegrees, float yawDegrees)
    {
        camera.transform.localPosition = position;
        camera.transform.localRotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * Degrees, pitchDegrees * Degrees, 0f);
    }

    private static void AssertClose(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_world_point_projected_to_the_screen_lies_on_the_ray_back_through_that_pixel()
    {
        using var world = new TestWorld();
        var camera = AddBoardCamera(world);
        // Pitch stays between 50 and 70 degrees, around the 60 of a board camera, while yaw covers
        // the full circle and the viewport point the whole picture.
        var cases =
            from position in Gen.Select(Gen.Float[-5f, 5f], Gen.Float[4f, 15f], Gen.Float[-10f, 0f])
            from pitch in Gen.Float[50f, 70f]
            from yaw in Gen.Float[-180f, 180f]
            from viewport in Gen.Select(Gen.Float[0f, 1f], Gen.Float[0f, 1f], Gen.Float[0.5f, 60f])
            select (position, pitch, yaw, viewport);

        // Every sample moves the one shared camera, so the samples have to run on a single thread.
        cases.Sample(sample =>
        {
            Place(camera, new Vector3(sample.position.Item1, sample.position.Item2, sample.position.Item3), sample.pitch, sample.yaw);
            var (u, v, depth) = sample.viewport;
            var point = camera.ViewportToWorldPoint(new Vector3(u, v, depth));

            var screen = camera.WorldToScreenPoint(point);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

            // Projects the point onto the ray. This is a distance only because the direction has
            // unit length; the check below then measures how far the point lies from the ray.
            float along = Vector3.Dot(point - ray.origin, ray.direction);
            // Float error grows with distance, so the allowance does too: about 0.00005 at depth
            // 0.5 and 0.00035 at depth 60.
            float tolerance = 5e-6f * (10f + depth);
            AssertClose(depth, screen.Z, tolerance);
            Assert.True(along > 0f, "the point lies behind the ray's origin");
            Assert.True(Vector3.Distance(ray.GetPoint(along), point) < tolerance, $"ray misses the point by {Vector3.Distance(ray.GetPoint(along), point)}");
            SceneGraphTests.AssertClose(new Vector3(u, v, depth), camera.WorldToViewportPoint(point), tolerance);
        }, threads: 1);
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_forward_from_the_near_plane()
    {
        using var world = new TestWorld();
        var camera = AddBoardCamera(world);
        var screen = world.Engine.Screen;

        var ray = camera.ScreenPointToRay(new Vector2(screen.width / 2f, screen.height / 2f));

        // Pitched 60 degrees down without yaw, forward is about (0, -0.87, 0.5).
        SceneGraphTests.AssertClose(new Vector3(0f, -MathF.Sin(60f * Degrees), MathF.Cos(60f * Degrees)), camera.forward);
        SceneGraphTests.AssertClose(camera.forward, ray.direction);
        // The ray starts on the near plane, not at the camera's position.
        SceneGraphTests.AssertClose(camera.transform.position + camera.forward * camera.nearClipPlane, ray.origin);
    }

    [Fact]
    public void The_camera_under_a_turned_rig_looks_where_the_rig_points_it()
    {
        using var world = new TestWorld();
        var rig = new GameObject("rig");
        rig.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Degrees);
        // The scale is there to show that a scaled parent does not distort the view.
        rig.transform.localScale = new Vector3(3f, 3f, 3f);
        var child = new GameObject("camera");
        child.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * Degrees);
        rig.AddChild(child);
        var camera = child.AddComponent<Camera>();
        world.Scene.Add(rig);

        // Pitched straight down: forward is −y, the top of the screen (+y) points where the rig faces (+x).
        SceneGraphTests.AssertClose(-Vector3.UnitY, camera.forward);
        // Ten below the camera and one towards +x, which is up on the screen, so the point falls
        // above the middle and neither left nor right of it.
        var above = camera.WorldToViewportPoint(new Vector3(1f, -10f, 0f));
        Assert.True(above.Y > 0.5f, $"a point ahead of the rig should be in the upper half, got {above}");
        AssertClose(0.5f, above.X);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 500)]
    [InlineData(777, 777)]
    public void Aspect_follows_the_screen_and_the_view_edges_match_the_field_of_view(int width, int height)
    {
        using var world = new TestWorld();
        var camera = AddBoardCamera(world, pitchDegrees: 0f);
        camera.transform.localPosition = Vector3.Zero;
        // Resized after the camera was made, so the aspect has to be taken from the screen as it
        // is now.
        world.Engine.Screen.Resize(width, height);
        // The field of view is the vertical angle: at distance 10 the view reaches 10 * tan(20°),
        // about 3.64, above its axis. Sideways it reaches that times the aspect, so about 7.28 on
        // a 1000 x 500 screen.
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Degrees);

        var topEdge = camera.WorldToScreenPoint(new Vector3(0f, 10f * tanHalf, 10f));
        var rightEdge = camera.WorldToScreenPoint(new Vector3(10f * tanHalf * width / height, 0f, 10f));

        AssertClose((float)width / height, camera.aspect);
        // Screen y grows upwards, so the top edge is at the full height. The tolerance is wider
        // because the values are hundreds of pixels.
        SceneGraphTests.AssertClose(new Vector3(width / 2f, height, 10f), topEdge, 1e-3f);
        SceneGraphTests.AssertClose(new Vector3(width, height / 2f, 10f), rightEdge, 1e-3f);
    }

    [Fact]
    public void View_and_projection_matrices_agree_with_the_projection_and_span_the_clip_range()
    {
        using var world = new TestWorld();
        var camera = AddBoardCamera(world, yawDegrees: 30f);
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 80f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first;
        // swapped, the product would be another transform.
        var viewProjection = camera.viewMatrix * camera.projectionMatrix;

        // One point on the near plane, one on the far plane and one in between.
        foreach (var (viewport, depth) in new[] { (new Vector2(0.2f, 0.7f), 0.5f), (new Vector2(0.9f, 0.1f), 80f), (new Vector2(0.5f, 0.5f), 12f) })
        {
            var point = camera.ViewportToWorldPoint(new Vector3(viewport, depth));
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);

            // The w of a clip point is its depth, and dividing by it gives the range -1 to 1: a
            // viewport x of 0.2 becomes -0.6 and a y of 0.7 becomes 0.4.
            AssertClose(depth, clip.W, 1e-3f);
            AssertClose(viewport.X * 2f - 1f, clip.X / clip.W);
            AssertClose(viewport.Y * 2f - 1f, clip.Y / clip.W);
        }

        var near = Vector4.Transform(new Vector4(camera.transform.position + camera.forward * 0.5f, 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(camera.transform.position + camera.forward * 80f, 1f), viewProjection);
        // Depth runs from -1 at the near plane to 1 at the far plane, the OpenGL range rather than
        // one that starts at 0.
        AssertClose(-1f, near.Z / near.W);
        AssertClose(1f, far.Z / far.W, 1e-3f);
    }

    [Fact]
    public void A_tap_on_the_projected_centre_of_a_box_hits_that_box()
    {
        using var world = new TestWorld();
        var camera = AddBoardCamera(world);
        var car = new GameObject("car");
        car.transform.localPosition = new Vector3(1.2f, 0f, 2f);
        car.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * Degrees);
        car.AddComponent(new BoxCollider { size = new Vector3(0.4f, 0.3f, 0.8f) });
        // The raycast searches this scene, so the car has to be in it before the tap.
        world.Scene.Add(car);

        var screen = camera.WorldToScreenPoint(car.transform.position);
        bool hit = Physics.Raycast(world.Scene, camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var result);

        Assert.True(hit);
        Assert.Same(car, result.gameObject);
    }
}
