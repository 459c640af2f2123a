/*
 * Checks which part of the window WorldChanges asks to have redrawn after a change in the world.
 * Each test builds a Lot in a running scene, takes a first frame as the baseline, changes
 * something and asks again with the same WorldChanges, which remembers the frame before.
 * Lot.Changes refreshes the batches and contact shadows before it asks, so a test only has to
 * alter objects. The answer is a PixelRegion: empty for nothing to draw, the whole window, or a
 * box round what changed.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;
using LotDrive.Tests.Support;
using static LotDrive.Tests.Support.BoxParts;

namespace LotDrive.Tests.Rendering;

public class WorldChangesTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Each entry changes one input of the picture, from the parts themselves to shadows, lens and
    /// light.
    /// </summary>
    public static TheoryData<string, Action<Lot>> Changes => new()
    {
        { "a car drives on", lot => lot.Car.transform.localPosition += new Vector3(0f, 0f, 0.01f) },
        { "a part changes colour", lot => lot.Car.GetComponent<MeshRenderer>()!.color = new Color32(9, 9, 9) },
        { "a part is hidden", lot => lot.Tile.SetActive(false) },
        { "a part is added", lot => lot.Board.AddChild(MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "New")) },
        { "a shadow caster moves within its batch", lot => lot.Shade.transform.localPosition += Vector3.UnitX },
        { "the camera's lens widens", lot => lot.Camera.GetComponent<Camera>()!.fieldOfView += 5f },
        { "the sun dims", lot => lot.Sun.GetComponent<Light>()!.intensity = 0.5f },
        { "the ambient light changes", lot => lot.Look.ambientColor = new Color32(1, 2, 3) },
    };

    [Fact]
    public void The_first_frame_is_drawn_whole_and_a_frame_with_nothing_changed_not_at_all()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldChanges();

        Assert.Equal(PixelRegion.Whole(Width, Height), lot.Changes(frame));
        Assert.True(lot.Changes(frame).IsEmpty);
        Assert.True(lot.Changes(frame).IsEmpty);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_world_is_drawn_from_draws_it_again_once(string situation, Action<Lot> change)
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldChanges();
        // The first frame is drawn whole whatever the lot looks like, so it has to be out of the
        // way before the change.
        lot.Changes(frame);

        change(lot);

        Assert.False(lot.Changes(frame).IsEmpty, situation);
        // The second call sees the same lot again. It is empty only if the first call stored the
        // changed state.
        Assert.True(lot.Changes(frame).IsEmpty, situation);
    }

    /// <summary>
    /// Car sits directly under World and so has its own batch, which leaves when the car is hidden.
    /// Hiding Tile, in the other table, only changes the batch of Board.
    /// </summary>
    public static TheoryData<string, Action<Lot>> WholeWindowChanges => new()
    {
        { "the camera moves", lot => lot.Camera.transform.localPosition += Vector3.UnitY },
        { "the sun turns", lot => lot.Sun.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, -1f, 0f) },
        { "the sky changes", lot => lot.Look.skyColor = new Color32(1, 2, 3) },
        { "a batch leaves the scene", lot => lot.Car.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(WholeWindowChanges))]
    public void A_change_of_camera_light_or_batches_draws_the_whole_window(string situation, Action<Lot> change)
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldChanges();
        lot.Changes(frame);

        change(lot);

        Assert.True(lot.Changes(frame).Covers(Width, Height), situation);
    }

    [Fact]
    public void A_car_that_drives_on_redraws_where_it_was_and_where_it_is_and_no_more()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldChanges();
        lot.Changes(frame);
        // Taken before the move, since OnScreen reads the part's current transform.
        var before = lot.OnScreen(lot.Car);

        lot.Car.transform.localPosition += new Vector3(0.5f, 0f, 0f);
        var region = lot.Changes(frame);

        var after = lot.OnScreen(lot.Car);
        Assert.False(region.Covers(Width, Height));
        // Joining a region with one that lies inside it changes nothing, so equality proves that
        // both the old and the new place are covered.
        Assert.Equal(region, region.Union(before).Union(after));
        // Its shadow moved with it, so the region reaches past the car itself.
        Assert.True(region.Width * region.Height < Width * Height / 4, $"{region}");
    }

    /// <summary>
    /// At x = 60 the car is far outside the view, about 11 units from camera to lot. Its move gives
    /// an empty region on both calls.
    /// </summary>
    [Fact]
    public void A_change_out_of_sight_draws_nothing_and_is_remembered()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldChanges();
        lot.Car.transform.localPosition = new Vector3(60f, 0f, 0f);
        lot.Changes(frame);

        lot.Car.transform.localPosition = new Vector3(61f, 0f, 0f);

        Assert.True(lot.Changes(frame).IsEmpty);
        Assert.True(lot.Changes(frame).IsEmpty);
    }

    [Fact]
    public void A_new_window_size_draws_the_world_again_whole()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldChanges();
        lot.Changes(frame);

        // Swapping the sides keeps the number of pixels the same, so width and height must each be
        // compared.
        Assert.True(frame.Changes(lot.Refresh(), lot.Blobs, Height, Width).Covers(Height, Width));
    }

    [Fact]
    public void Telling_an_unchanged_frame_allocates_nothing()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldChanges();
        // The first call draws everything and the second is the first quiet frame. Buffers may
        // grow in both, so measuring starts after them.
        lot.Changes(frame);
        lot.Changes(frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The measured call includes the batcher and the contact shadows, so an allocation in
        // either fails the test as well.
        lot.Changes(frame);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>A small world in a running scene: a board with a tile and a shadow-casting part, a car, a camera, a sun and a look.</summary>
    public sealed class Lot
    {
        /// <summary>
        /// The batcher and the shadows last as long as the lot, because a new batcher would rebuild
        /// everything and hide what really changed.
        /// </summary>
        private readonly SceneBatcher _batcher = new();
        private readonly ContactShadows _shadows = new();
        private readonly Scene _scene;

        public Lot(Scene scene)
        {
            _scene = scene;
            World = scene.Add(Part("World"));
            Look = World.AddComponent<WorldLook>();
            Board = Child(World, "Board");
            Tile = Child(Board, "Tile");
            Shade = Child(Board, "Shade");
            Shade.GetComponent<MeshRenderer>()!.castsShadow = true;
            Car = Child(World, "Car");
            Car.GetComponent<MeshRenderer>()!.castsShadow = true;
            // Camera and Sun are bare objects without a mesh, so they hang under World but add
            // nothing to draw.
            Camera = new GameObject("Camera");
            Camera.AddComponent<Camera>();
            // Above and behind the lot, looking down on it.
            Camera.transform.localPosition = new Vector3(0f, 10f, -5f);
            // Tilts the view down by atan(10 / 5), about 63 degrees. From 10 up and 5 back, that
            // points it straight at the origin.
            Camera.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(10f, 5f));
            World.AddChild(Camera);
            Sun = new GameObject("Sun");
            Sun.AddComponent<Light>();
            World.AddChild(Sun);
        }

        public GameObject World { get; }
        public WorldLook Look { get; }
        public GameObject Board { get; }
        public GameObject Tile { get; }
        public GameObject Shade { get; }
        public GameObject Car { get; }
        public GameObject Camera { get; }
        public GameObject Sun { get; }

        internal IReadOnlyList<ShadowBlob> Blobs => _shadows.Blobs;

        /// <summary>
        /// The order matters: placing the shadows needs the casters and the sun that this refresh
        /// has just found. The sun is there because the constructor adds a light to the world.
        /// </summary>
        internal SceneBatcher Refresh()
        {
            _batcher.Refresh(_scene.RootObjects);
            _shadows.Place(_batcher.Shadows, _batcher.Sun!.direction);
            return _batcher;
        }

        /// <summary>What the world frame makes of the lot as it is now, in a window of the test's size.</summary>
        internal PixelRegion Changes(WorldChanges frame) => frame.Changes(Refresh(), Blobs, Width, Height);

        /// <summary>The pixels a part covers in the window now.</summary>
        internal PixelRegion OnScreen(GameObject part)
        {
            var camera = Camera.GetComponent<Camera>()!;
            // Row vectors apply the matrices from left to right: part to world, world to view,
            // view to clip.
            var toClip = part.transform.localToWorldMatrix * camera.viewMatrix * camera.projectionMatrix;
            var corners = new Vector3[8];
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose the side on x, y and z, so i = 5 gives (0.5,
                // -0.5, 0.5). The box is one unit wide, and the renderer's own size is not read.
                corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            }

            return PixelRegion.Around(corners, toClip, Width, Height);
        }
    }
}
