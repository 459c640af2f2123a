/*
 * Checks that WorldFrame.SameAsBefore tells a repeated picture from a changed one. Each test
 * builds a Lot in a fresh TestWorld, calls Refresh so the batcher takes in the scene's present
 * root objects, and passes that batcher on with a window size. SameAsBefore carries state from
 * call to call, so the first call in a test sets the baseline and later ones are judged against
 * the call before. Changes supplies the edits, each made on a newly built Lot between two
 * refreshes.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;
using LotDrive.Tests.Support;
using static LotDrive.Tests.Support.BoxParts;

namespace LotDrive.Tests.Rendering;

public class WorldFrameTests
{
    /// <summary>
    /// Width and Height must differ, because the window size test swaps them to get a new size.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Each row pairs a description, shown when an assertion fails, with one edit. An edit has to
    /// leave a value other than the one Lot's constructor set, or the frame would rightly count as
    /// unchanged.
    /// </summary>
    public static TheoryData<string, Action<Lot>> Changes => new()
    {
        { "a car drives on", lot => lot.Car.transform.localPosition += new Vector3(0f, 0f, 0.01f) },
        { "a part changes colour", lot => lot.Car.GetComponent<MeshRenderer>()!.color = new Color32(9, 9, 9) },
        { "a part is hidden", lot => lot.Tile.SetActive(false) },
        { "a part is added", lot => lot.Board.AddChild(MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "New")) },
        { "a shadow caster moves within its batch", lot => lot.Shade.transform.localPosition += Vector3.UnitX },
        { "the camera moves", lot => lot.Camera.transform.localPosition += Vector3.UnitY },
        { "the camera's lens widens", lot => lot.Camera.GetComponent<Camera>()!.fieldOfView += 5f },
        { "the sun turns", lot => lot.Sun.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, -1f, 0f) },
        { "the sun dims", lot => lot.Sun.GetComponent<Light>()!.intensity = 0.5f },
        { "the sky changes", lot => lot.Look.skyColor = new Color32(1, 2, 3) },
        { "the ambient light changes", lot => lot.Look.ambientColor = new Color32(1, 2, 3) },
    };

    /// <summary>
    /// The third call shows that answering "same" leaves the remembered picture intact.
    /// </summary>
    [Fact]
    public void A_frame_with_nothing_changed_is_the_same_picture_and_the_first_frame_never_is()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldFrame();

        Assert.False(frame.SameAsBefore(lot.Refresh(), Width, Height));
        Assert.True(frame.SameAsBefore(lot.Refresh(), Width, Height));
        Assert.True(frame.SameAsBefore(lot.Refresh(), Width, Height));
    }

    /// <summary>
    /// The second assertion proves that a changed frame is also remembered: compared with the old
    /// baseline, it would be reported as changed again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_world_is_drawn_from_draws_it_again_once(string situation, Action<Lot> change)
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldFrame();
        // Without this baseline call the test would pass for every edit, since a first frame is
        // never the same.
        frame.SameAsBefore(lot.Refresh(), Width, Height);

        change(lot);

        Assert.False(frame.SameAsBefore(lot.Refresh(), Width, Height), situation);
        Assert.True(frame.SameAsBefore(lot.Refresh(), Width, Height), situation);
    }

    [Fact]
    public void A_new_window_size_draws_the_world_again()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldFrame();
        frame.SameAsBefore(lot.Refresh(), Width, Height);

        // 960 by 540 has the same area as 540 by 960, so each side has to be compared, not just
        // the pixel count.
        Assert.False(frame.SameAsBefore(lot.Refresh(), Height, Width));
    }

    [Fact]
    public void Telling_an_unchanged_frame_allocates_nothing()
    {
        using var test = new TestWorld();
        var lot = new Lot(test.Scene);
        var frame = new WorldFrame();
        // Two calls go first, one down the first-frame path and one down the unchanged path, so
        // that one-time allocations fall outside the measurement.
        var batcher = lot.Refresh();
        frame.SameAsBefore(batcher, Width, Height);
        frame.SameAsBefore(lot.Refresh(), Width, Height);

        // The counter covers this thread alone, so tests running in parallel don't disturb it. The
        // measured stretch includes Refresh as well as the comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        frame.SameAsBefore(lot.Refresh(), Width, Height);

        // The counter is read as an argument, before Assert.Equal runs, so the assertion's own
        // allocations don't count.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>A small world in a running scene: a board with a tile and a shadow-casting part, a car, a camera, a sun and a look.</summary>
    public sealed class Lot
    {
        /// <summary>
        /// Refresh returns this same instance each time, so comparing batcher references could
        /// never reveal a change.
        /// </summary>
        private readonly SceneBatcher _batcher = new();
        private readonly Scene _scene;

        public Lot(Scene scene)
        {
            _scene = scene;
            World = scene.Add(Part("World"));
            Look = World.AddComponent<WorldLook>();
            Board = Child(World, "Board");
            Tile = Child(Board, "Tile");
            Shade = Child(Board, "Shade");
            // The "shadow caster moves" row of Changes depends on this flag.
            Shade.GetComponent<MeshRenderer>()!.castsShadow = true;
            Car = Child(World, "Car");
            Camera = new GameObject("Camera");
            Camera.AddComponent<Camera>();
            Camera.transform.localPosition = new Vector3(0f, 10f, -5f);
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

        internal SceneBatcher Refresh()
        {
            _batcher.Refresh(_scene.RootObjects);
            return _batcher;
        }
    }
}
