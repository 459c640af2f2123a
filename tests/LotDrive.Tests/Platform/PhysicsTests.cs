/*
 * Checks ray casts against box colliders: where a ray enters, which box wins, what counts as a
 * miss and what is skipped. The tests place boxes through AddBox, mostly on the z axis, and cast
 * from the origin along +z, so an expected distance is a box's centre less its half-depth. A fresh
 * collider is a unit cube, which puts the near face of a box at z = 10 at 9.5. Casts follow
 * directly on the set-up, with no frame run between.
 */
using System.Numerics;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

public class PhysicsTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The position is local: under a parent it is subject to that parent's scale and turn, and
    /// without one the box becomes a scene root.
    /// </summary>
    private static GameObject AddBox(TestWorld world, string name, Vector3 position, GameObject? parent = null)
    {
        var box = new GameObject(name);
        box.transform.localPosition = position;
        box.AddComponent<BoxCollider>();
        if (parent is null)
        {
            world.Scene.Add(box);
        }
        else
        {
            parent.AddChild(box);
        }

        return box;
    }

    /// <summary>
    /// In the second row the unit box shows an edge to the ray, so its reach is half the diagonal,
    /// √0.5 ≈ 0.707, and the hit is at about 9.293.
    /// </summary>
    public static TheoryData<float, float, float, float, float> TurnedBoxes => new()
    {
        // yaw°, scale x, collider centre x, parent scale, expected distance
        { 0f, 1f, 0f, 1f, 9.5f },
        { 45f, 1f, 0f, 1f, 10f - MathF.Sqrt(0.5f) },
        // Long along local x, turned so local x runs along −z: spans 8 ± 2 once the centre moves with it.
        { 90f, 4f, 0.5f, 1f, 6f },
        // The parent's scale doubles the box and the offset of its centre: the box sits at 6 with half-length 4.
        { 90f, 4f, 0.5f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(TurnedBoxes))]
    public void A_ray_enters_a_turned_and_scaled_box_at_its_surface(float yawDegrees, float scaleX, float centerX, float parentScale, float expected)
    {
        using var world = new TestWorld();
        var parent = world.Scene.Add(new GameObject("parent"));
        parent.transform.localScale = new Vector3(parentScale, parentScale, parentScale);
        // Dividing by the parent's scale keeps the box's pivot at world z = 10 in all rows: with
        // scale 2 the local 5 becomes 10 again.
        var box = AddBox(world, "box", new Vector3(0f, 0f, 10f / parentScale), parent);
        box.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        box.transform.localScale = new Vector3(scaleX, 1f, 1f);
        box.GetComponent<BoxCollider>()!.center = new Vector3(centerX, 0f, 0f);

        Assert.True(Physics.Raycast(world.Scene, AlongZ, out var hit));

        Assert.Equal(expected, hit.distance, 1e-4f);
        SceneGraphTests.AssertClose(new Vector3(0f, 0f, expected), hit.point);
        Assert.Same(box, hit.gameObject);
        Assert.Same(box.GetComponent<BoxCollider>(), hit.collider);
    }

    [Fact]
    public void The_nearest_of_several_boxes_wins_whatever_their_order_in_the_scene()
    {
        using var world = new TestWorld();
        // The nearest box is neither first nor last to be added and sits one level down, so taking
        // the first or last hit found, or looking at roots alone, would fail. The box behind the
        // origin must not win through a negative distance.
        AddBox(world, "far", new Vector3(0f, 0f, 9f));
        var holder = world.Scene.Add(new GameObject("holder"));
        var near = AddBox(world, "near", new Vector3(0f, 0f, 4f), holder);
        AddBox(world, "behind", new Vector3(0f, 0f, -3f));

        Assert.True(Physics.Raycast(world.Scene, AlongZ, out var hit));

        Assert.Same(near, hit.gameObject);
        Assert.Equal(3.5f, hit.distance, 1e-5f);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_hits_it_at_its_origin()
    {
        using var world = new TestWorld();
        // This box spans z from −0.3 to 0.7 and holds the origin; the next one starts at 0.4,
        // ahead of it. The ray's direction has length 5, so the cast must also cope with one that
        // is not a unit vector.
        var inside = AddBox(world, "inside", new Vector3(0f, 0f, 0.2f));
        AddBox(world, "ahead", new Vector3(0f, 0f, 0.9f));
        var origin = new Vector3(0.1f, 0.1f, 0f);

        Assert.True(Physics.Raycast(world.Scene, new Ray(origin, new Vector3(0f, 0f, 5f)), out var hit));

        Assert.Same(inside, hit.gameObject);
        Assert.Equal(0f, hit.distance);
        Assert.Equal(origin, hit.point);
    }

    /// <summary>
    /// The box's near face is at z = 9.5 and its sides are 0.5 from the axis. So 0.6 and 0.5001
    /// pass outside, and a limit of 9.4 ends 0.1 short. A zero direction must give a plain miss.
    /// </summary>
    public static TheoryData<string, Ray, float> Misses => new()
    {
        { "passes beside", new Ray(new Vector3(0.6f, 0f, 0f), Vector3.UnitZ), float.PositiveInfinity },
        { "points away", new Ray(Vector3.Zero, -Vector3.UnitZ), float.PositiveInfinity },
        { "parallel to a face, just outside", new Ray(new Vector3(0f, 0.5001f, 0f), Vector3.UnitZ), float.PositiveInfinity },
        { "stops short", AlongZ, 9.4f },
        { "has no direction", new Ray(Vector3.Zero, Vector3.Zero), float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_ray_that_misses_reports_no_hit(string why, Ray ray, float maxDistance)
    {
        using var world = new TestWorld();
        AddBox(world, "box", new Vector3(0f, 0f, 10f));

        Assert.False(Physics.Raycast(world.Scene, ray, out _, maxDistance), why);
    }

    [Fact]
    public void The_hit_at_exactly_the_longest_distance_counts()
    {
        using var world = new TestWorld();
        AddBox(world, "box", new Vector3(0f, 0f, 10f));

        // The limit is inclusive: the face is at 10 − 0.5 = 9.5, the same value as the limit, and
        // the distance is compared without a tolerance.
        Assert.True(Physics.Raycast(world.Scene, AlongZ, out var hit, maxDistance: 9.5f));
        Assert.Equal(9.5f, hit.distance);
    }

    [Fact]
    public void Inactive_objects_disabled_colliders_and_objects_being_destroyed_are_not_hit()
    {
        using var world = new TestWorld();
        var hiddenParent = world.Scene.Add(new GameObject("hidden parent"));
        AddBox(world, "under hidden", new Vector3(0f, 0f, 2f), hiddenParent);
        hiddenParent.SetActive(false);
        AddBox(world, "disabled", new Vector3(0f, 0f, 4f)).GetComponent<BoxCollider>()!.enabled = false;
        var leaving = world.Scene.Add(new GameObject("leaving"));
        AddBox(world, "under leaving", new Vector3(0f, 0f, 6f), leaving);
        // Destruction waits for the end of a frame and none runs here, so the box is still in the
        // scene. The cast has to skip it because its parent is on the way out.
        world.Scene.Destroy(leaving);
        var target = AddBox(world, "target", new Vector3(0f, 0f, 8f));

        // Three boxes at 2, 4 and 6 stand in front of the target at 8; if one of them were not
        // skipped, it would be the nearer hit.
        Assert.True(Physics.Raycast(world.Scene, AlongZ, out var hit));
        Assert.Same(target, hit.gameObject);

        target.SetActive(false);
        Assert.False(Physics.Raycast(world.Scene, AlongZ, out _));
    }

    [Fact]
    public void A_flat_box_is_hit_where_the_ray_crosses_it_and_a_box_scaled_to_nothing_is_not()
    {
        using var world = new TestWorld();
        var floor = AddBox(world, "floor", new Vector3(0f, -1f, 0f));
        floor.GetComponent<BoxCollider>()!.size = new Vector3(4f, 0f, 4f);
        var shrunk = AddBox(world, "shrunk", new Vector3(0f, -0.5f, 0f));
        // This box lies on the ray at half the floor's distance, so it would win if it counted. A
        // scale of zero has no inverse, unlike the floor's collider size of zero in y, which still
        // leaves a surface to cross at y = −1.
        shrunk.transform.localScale = Vector3.Zero;

        Assert.True(Physics.Raycast(world.Scene, new Ray(Vector3.Zero, -Vector3.UnitY), out var hit));

        Assert.Same(floor, hit.gameObject);
        Assert.Equal(1f, hit.distance, 1e-6f);
    }

    [Fact]
    public void A_cast_from_a_camera_allocates_nothing_once_warm()
    {
        using var world = new TestWorld();
        var camera = world.AddObject<Camera>("camera").GetComponent<Camera>()!;
        camera.transform.localPosition = new Vector3(0f, 0f, -5f);
        var row = world.Scene.Add(new GameObject("row"));
        for (int i = 0; i < 20; i++)
        {
            // The boxes run diagonally, and the one with i = 10 sits at x = 0, straight ahead of
            // the camera.
            AddBox(world, "box", new Vector3(i - 10f, 0f, i), row);
        }

        var centre = new Vector2(world.Engine.Screen.width / 2f, world.Engine.Screen.height / 2f);
        // A first cast takes the one-time costs, so the measured one shows what a repeated cast
        // allocates. The asserts come after the second reading to keep their own allocations out
        // of it.
        Physics.Raycast(world.Scene, camera.ScreenPointToRay(centre), out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool hit = Physics.Raycast(world.Scene, camera.ScreenPointToRay(centre), out _);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(hit);
        Assert.Equal(0, allocated);
    }
}
