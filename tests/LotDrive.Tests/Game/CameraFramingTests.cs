/*
 * Checks how CameraViewGizmo measures a board, fits a camera to it and centres it, without loading
 * a level. Each test makes its own TestWorld and builds a small board by hand, so the expected
 * numbers can be worked out on paper. AddPart hangs a box with a renderer on a parent, and
 * FramedBoard joins two such parts with a tilted camera for the tests that need a view.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

[Collection(OneAtATime.Name)]
public class CameraFramingTests
{
    /// <summary>
    /// The figures fit a car that reaches 0.4 per cell to each side of its centre on both axes.
    /// Two-cell cars at 0 and 1.6 run from -0.8 to 2.4, so 3.2 across and 1.6 up; a Bound at 0 and
    /// a one-cell car at 1 run from 0 to 1.4, with 0.8 of height from the car alone.
    /// </summary>
    public static TheoryData<string, (string Name, float X)[], string, string> ChildSpreads => new()
    {
        { "two two-cell cars", [("car2 a", 0f), ("car2 b", 1.6f)], "3.2", "1.6" },
        { "a Bound name counts with no length, whatever car it names", [("car3Bound", 0f), ("car1", 1f)], "1.4", "0.8" },
        { "a tenfold 2.5 rounds down to the even tenth", [("Bound a", 0f), ("Bound b", 0.25f)], "0.2", "0" },
        { "a tenfold 3.5 rounds up to the even tenth", [("Bound a", 0f), ("Bound b", 0.35f)], "0.4", "0" },
    };

    [Theory]
    [MemberData(nameof(ChildSpreads))]
    public void CalculateMaxDistances_logs_the_spread_of_the_direct_children(string why, (string Name, float X)[] children, string horizontal, string vertical)
    {
        using var world = new TestWorld();
        var gizmo = Gizmo(world);
        var parent = world.Scene.Add(new GameObject("board"));
        foreach (var (name, x) in children)
        {
            var child = new GameObject(name);
            parent.AddChild(child);
            child.transform.localPosition = new Vector3(x, 0f, 0f);
        }

        using var log = new LogCapture();
        var measured = gizmo.CalculateMaxDistances(parent);

        string[] expected = ["水平最大距离: " + horizontal, "垂直最大距离: " + vertical];
        Assert.True(expected.SequenceEqual(log.Messages(LogLevel.Info)), $"{why}: {string.Join(" | ", log.Messages(LogLevel.Info))}");
        // The logged spread goes by names and positions, the returned one by renderers; these
        // children have none, so it is zero.
        Assert.Equal((0f, 0f), measured);
    }

    [Fact]
    public void CalculateMaxDistances_returns_the_spread_of_the_parts_in_x_and_y()
    {
        using var world = new TestWorld();
        var parent = world.Scene.Add(new GameObject("board"));
        // In x the parts cover 0 to 2 and 3.5 to 4.5, so 4.5 in all; in y they cover -0.5 to 0.5
        // and 0 to 1, so 1.5.
        AddPart(parent, new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 1f));
        AddPart(parent, new Vector3(4f, 0.5f, 3f), new Vector3(1f, 1f, 1f));

        var (width, height) = Gizmo(world).CalculateMaxDistances(parent);

        Assert.Equal((4.5f, 1.5f), (width, height));
    }

    [Fact]
    public void The_distance_at_which_a_box_fills_a_60_degree_view()
    {
        using var world = new TestWorld();
        var camera = world.AddObject<Camera>("camera").GetComponent<Camera>()!;
        camera.fieldOfView = 60f;

        float distance = CameraViewGizmo.CalculateCameraDistanceForFit(new Bounds(Vector3.Zero, new Vector3(4f, 2f, 1f)), camera);

        // The side of 4 governs, not the height of 2: half of it over tan 30° is 2 / 0.57735 =
        // 3.4641.
        Assert.Equal(4f / (2f * MathF.Tan(MathF.PI / 6f)), distance, 4);
        Assert.Equal(3.4641f, distance, 4);
    }

    [Fact]
    public void Centring_the_board_shifts_it_for_the_first_two_cameras_only()
    {
        using var world = new TestWorld();
        var (gizmo, board) = FramedBoard(world);
        var start = board.transform.position;

        var positions = new List<Vector3>();
        for (int camera = 0; camera < 3; camera++)
        {
            // Centring works from where the board stands, so each round must begin at the same
            // place for the three results to be comparable.
            board.transform.position = start;
            gizmo.CameraIndex = camera;
            gizmo.CenterModelsToCameraView();
            positions.Add(board.transform.position);
        }

        board.transform.position = start;
        // The third camera adds no shift and shows the plain rule: find the middle of the view at
        // the depth of the box centre, then move the board by the gap in x and z, with y set to
        // fixedY. The box is measured only once the board is back at its start.
        var box = CameraViewGizmo.CalculateBoundsA(board);
        var middle = gizmo.mainCamera!.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, gizmo.mainCamera.WorldToViewportPoint(box.center).Z));
        var expected = new Vector3(middle.X - box.center.X + start.X, gizmo.fixedY, middle.Z - box.center.Z + start.Z);
        Assert.True(Vector3.Distance(expected, positions[2]) < 1e-4f, $"camera 3 left the board at {positions[2]}, not {expected}");
        Assert.True(Vector3.Distance(new Vector3(-0.6f, 0f, -1.1f), positions[0] - positions[2]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1.7f, 0f, -2.0f), positions[1] - positions[2]) < 1e-4f);
    }

    [Fact]
    public void Centring_says_what_it_lacks_and_moves_nothing()
    {
        using var world = new TestWorld();
        var gizmo = Gizmo(world);
        using var log = new LogCapture();

        // Parent and camera are both missing here, yet only the parent is reported: a call stops
        // at the first thing it lacks. The last call has both but finds no renderers.
        gizmo.CenterModelsToCameraView();
        gizmo.parentObject = world.Scene.Add(new GameObject("board"));
        gizmo.CenterModelsToCameraView();
        gizmo.mainCamera = world.AddObject<Camera>("camera").GetComponent<Camera>();
        gizmo.CenterModelsToCameraView();

        Assert.Equal(["Parent object is not assigned!", "Main camera is not assigned!"], log.Messages(LogLevel.Error));
        Assert.Equal(["No renderers found in child objects!"], log.Messages(LogLevel.Warning));
        Assert.Equal(Vector3.Zero, gizmo.parentObject.transform.position);
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(10f, 0f)]
    public void SetupCamera_widens_the_view_to_the_box_and_never_narrows_it(float fieldOfView, float atLeast)
    {
        using var world = new TestWorld();
        var (gizmo, _) = FramedBoard(world);
        var camera = gizmo.mainCamera!;
        camera.fieldOfView = fieldOfView;

        gizmo.SetupCamera();

        Assert.True(camera.fieldOfView >= fieldOfView && camera.fieldOfView >= atLeast);
        Assert.Equal(fieldOfView == 90f, camera.fieldOfView == 90f);
    }

    [Fact]
    public void Centring_the_children_moves_them_across_the_ground_and_keeps_their_heights()
    {
        using var world = new TestWorld();
        var parent = world.Scene.Add(new GameObject("board"));
        parent.transform.position = new Vector3(1f, 2f, 3f);
        // The parent stands away from the origin, so a mix-up of world and local positions would
        // show in the result.
        var part = AddPart(parent, new Vector3(2f, 0.5f, -1f), Vector3.One);

        using var log = new LogCapture();
        Gizmo(world).CenterChildObjects(parent);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), part.transform.localPosition);
        Assert.Equal(["Child objects have been centered, Y coordinate preserved."], log.Messages(LogLevel.Info));
    }

    private static CameraViewGizmo Gizmo(TestWorld world) => world.AddObject<CameraViewGizmo>("CameraViewGizmo").GetComponent<CameraViewGizmo>()!;

    // A board of two parts seen by a camera looking down at it from above and in front.
    private static (CameraViewGizmo Gizmo, GameObject Board) FramedBoard(TestWorld world)
    {
        var gizmo = Gizmo(world);
        var board = world.Scene.Add(new GameObject("board"));
        // The parts span -1.4 to 1.9 in x and -0.9 to 0.9 in z, so the box centre lies at x 0.25,
        // off the board's own origin.
        AddPart(board, new Vector3(-1f, 0f, 0.5f), new Vector3(0.8f, 0.2f, 0.8f));
        AddPart(board, new Vector3(1.5f, 0f, -0.5f), new Vector3(0.8f, 0.2f, 0.8f));
        var camera = world.AddObject<Camera>("camera").GetComponent<Camera>()!;
        camera.transform.position = new Vector3(0.3f, 8f, 5f);
        camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, MathF.PI / 3f, 0f);
        gizmo.parentObject = board;
        gizmo.mainCamera = camera;
        return (gizmo, board);
    }

    private static GameObject AddPart(GameObject parent, Vector3 at, Vector3 size)
    {
        var part = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "part");
        part.GetComponent<MeshRenderer>()!.size = size;
        parent.AddChild(part);
        part.transform.localPosition = at;
        return part;
    }
}
