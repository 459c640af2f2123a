/*
 * Checks how SceneBatcher gathers the parts of a scene into batches, each with a root object whose
 * world matrix places it. The tests build a small tree of parts, refresh a batcher, change the
 * tree and refresh the same batcher again, since what it remembers between refreshes decides what
 * is rebuilt, split off or handed back. Groups, Removed, Pending and RebuiltThisFrame are read
 * after a refresh and describe its outcome. The helpers at the end build a car with a clip and
 * look batches up by their root.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;
using LotDrive.Tests.Support;
using static LotDrive.Tests.Support.BoxParts;

namespace LotDrive.Tests.Rendering;

public class SceneBatcherTests
{
    /// <summary>
    /// World keeps a batch for its own part, and each child directly under it starts another.
    /// Board's five parts are itself, two tiles and the line under each tile.
    /// </summary>
    [Fact]
    public void Parts_that_keep_still_merge_into_the_batch_of_the_top_object_they_belong_to()
    {
        var world = Part("World");
        var board = Child(world, "Board");
        Child(Child(board, "Tile"), "Line");
        Child(Child(board, "Tile"), "Line");
        Child(world, "Backdrop");

        var batcher = Refresh(world);

        Assert.Equal(new[] { "World", "Board", "Backdrop" }, Roots(batcher));
        Assert.Equal(5, GroupOf(batcher, board).PartCount);
    }

    /// <summary>
    /// World and three boards make four stale batches. Even a time budget of zero lets one through
    /// per frame, so the work always ends: four frames rebuild one each and the fifth has nothing
    /// left.
    /// </summary>
    [Fact]
    public void With_no_time_to_spare_a_frame_rebuilds_one_stale_batch_and_leaves_the_rest_for_the_next_frames()
    {
        var world = Part("World");
        var boards = Enumerable.Range(0, 3).Select(i => Child(world, $"Board {i}")).ToList();
        var batcher = new SceneBatcher();

        var rebuilt = new List<int>();
        var pending = new List<bool>();
        for (int frame = 0; frame < 5; frame++)
        {
            batcher.Refresh(new[] { world }, TimeSpan.Zero);
            rebuilt.Add(batcher.RebuiltThisFrame);
            pending.Add(batcher.Pending);
        }

        Assert.Equal(new[] { 1, 1, 1, 1, 0 }, rebuilt);
        // Pending is already false after the fourth frame, the one that rebuilds the last stale
        // batch.
        Assert.Equal(new[] { true, true, true, false, false }, pending);
        Assert.All(boards, board => Assert.Equal(1, GroupOf(batcher, board).PartCount));
    }

    /// <summary>
    /// Body and Wheel get batches because the clip moves them. Glass hangs under Body and is named
    /// by no clip, so it gets no batch of its own.
    /// </summary>
    [Fact]
    public void A_model_with_clips_and_every_part_its_clips_move_draw_on_their_own()
    {
        var world = Part("World");
        var car = Car(world);

        var batcher = Refresh(world);

        Assert.Equal(new[] { "World", "Car", "Body", "Wheel" }, Roots(batcher));
        // The car's own parts and its marker (named by no clip) stay in the car's batch.
        Assert.Equal(2, GroupOf(batcher, car).PartCount);
    }

    /// <summary>
    /// The split costs a rebuild of the street's batch, without the lamp. Moving the lamp back must
    /// not merge it again, or an object that moves now and then would cause a rebuild each time.
    /// </summary>
    [Fact]
    public void An_object_seen_moving_in_its_batch_is_split_off_and_stays_apart()
    {
        var world = Part("World");
        var street = Child(world, "Street");
        var lamp = Child(street, "Lamp");
        var batcher = Refresh(world);
        // Kept as a number before the move, because the later check needs the value from before
        // the rebuild.
        int version = GroupOf(batcher, street).Version;

        lamp.transform.localPosition = new Vector3(1f, 0f, 0f);
        batcher.Refresh(new[] { world });

        Assert.Equal(new[] { "World", "Street", "Lamp" }, Roots(batcher));
        Assert.Equal(1, GroupOf(batcher, street).PartCount);
        Assert.True(GroupOf(batcher, street).Version > version);

        lamp.transform.localPosition = Vector3.Zero;
        batcher.Refresh(new[] { world });
        Assert.Equal(0, batcher.RebuiltThisFrame);
        Assert.Equal(new[] { "World", "Street", "Lamp" }, Roots(batcher));
    }

    /// <summary>
    /// The car is already the root of a batch, so its move changes the batch's matrix and leaves
    /// the merged parts alone.
    /// </summary>
    [Fact]
    public void An_unchanged_frame_rebuilds_nothing_and_moving_a_root_only_moves_its_batch()
    {
        var world = Part("World");
        var car = Car(world);
        var batcher = Refresh(world);

        car.transform.localPosition = new Vector3(0f, 0f, 3f);
        batcher.Refresh(new[] { world });

        Assert.Equal(0, batcher.RebuiltThisFrame);
        // Matrices here act on row vectors, so the fourth row holds the translation: M41 is x and
        // M43 is z.
        Assert.Equal(3f, GroupOf(batcher, car).World.M43);
    }

    /// <summary>
    /// Each action gets the holder, whose child 0 is A and child 1 is B, and changes one thing that
    /// its batch was built from.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Changes => new()
    {
        { "a part's colour changes", holder => holder.GetChild(0).GetComponent<MeshRenderer>()!.color = new Color32(1, 2, 3) },
        { "a part is switched off", holder => holder.GetChild(0).GetComponent<MeshRenderer>()!.enabled = false },
        { "an object is hidden", holder => holder.GetChild(1).SetActive(false) },
        { "an object is added", holder => Child(holder, "New") },
        { "a part is resized", holder => holder.GetChild(1).GetComponent<MeshRenderer>()!.size = new Vector3(2f) },
        { "a part starts to glow", holder => holder.GetChild(1).GetComponent<MeshRenderer>()!.emissive = true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_batch_is_rebuilt_when_what_it_was_built_from_changes(string situation, Action<GameObject> change)
    {
        var world = Part("World");
        var holder = Child(world, "Holder");
        Child(holder, "A");
        Child(holder, "B");
        var batcher = Refresh(world);

        change(holder);
        batcher.Refresh(new[] { world });

        // Exactly one rebuild means that the holder's batch was noticed and World's batch was left
        // alone.
        Assert.True(batcher.RebuiltThisFrame == 1, situation);
        Assert.Equal(new[] { "World", "Holder" }, Roots(batcher));
    }

    /// <summary>
    /// The refresh comes straight after Destroy, so the car must be skipped from that moment on.
    /// Its three batches are all handed back, not just the one for its root.
    /// </summary>
    [Fact]
    public void Batches_that_leave_the_scene_are_handed_back_and_objects_waiting_for_destruction_are_skipped()
    {
        using var test = new TestWorld();
        var world = test.Scene.Add(Part("World"));
        var car = Car(world);
        var batcher = new SceneBatcher();
        batcher.Refresh(test.Scene.RootObjects);

        test.Scene.Destroy(car);
        batcher.Refresh(test.Scene.RootObjects);

        Assert.Equal(new[] { "World" }, Roots(batcher));
        Assert.Equal(new[] { "Car", "Body", "Wheel" }, batcher.Removed.Select(group => group.Root.name));
    }

    /// <summary>
    /// The hidden object comes first among World's children and carries both a camera and a light,
    /// so a walk that ignored the active state would pick those.
    /// </summary>
    [Fact]
    public void The_walk_finds_the_first_active_camera_sun_and_look_and_every_shadow_caster()
    {
        var world = Part("World");
        var hidden = Child(world, "Hidden");
        hidden.AddComponent<Camera>();
        hidden.AddComponent<Light>();
        hidden.SetActive(false);
        var camera = Child(world, "Camera").AddComponent<Camera>();
        var sun = Child(world, "Sun").AddComponent<Light>();
        var look = world.AddComponent<WorldLook>();
        var car = Car(world);
        car.transform.localPosition = new Vector3(2f, 0f, 0f);

        var batcher = Refresh(world);

        Assert.Same(camera, batcher.Camera);
        Assert.Same(sun, batcher.Sun);
        Assert.Same(look, batcher.Look);
        // Body is the one part marked as a caster. Its matrix must include the car's move to x =
        // 2.
        var shadow = Assert.Single(batcher.Shadows);
        Assert.Equal(2f, shadow.World.M41);
    }

    /// <summary>
    /// The model starts as a root of the scene and then moves under the board. It must not show up
    /// both as a root and as a child.
    /// </summary>
    [Fact]
    public void A_model_made_at_the_top_and_moved_under_the_board_is_drawn_once_where_it_hangs()
    {
        using var test = new TestWorld();
        var world = test.Scene.Add(Part("World"));
        var board = Child(world, "Board");
        board.transform.localPosition = new Vector3(5f, 0f, 0f);
        var template = Part("Car");
        // An Animation, even without clips, makes the car the root of its own batch; a plain part
        // would merge into the board's.
        template.AddComponent<Animation>();
        var car = test.Scene.Instantiate(template);
        // Keeping the local position puts the car where the board is, at x = 5; keeping the world
        // position would leave it at the origin.
        car.SetParent(board, worldPositionStays: false);
        var batcher = new SceneBatcher();

        batcher.Refresh(test.Scene.RootObjects);

        var drawn = Assert.Single(batcher.Groups, group => group.Root == car);
        Assert.Equal(5f, drawn.World.M41);
    }

    /// <summary>
    /// A canvas at the top is passed over with everything below it, even a part that could be
    /// drawn.
    /// </summary>
    [Fact]
    public void The_interface_is_left_to_its_own_pass()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Child(canvas, "Stray part");
        var batcher = new SceneBatcher();

        batcher.Refresh(new[] { Part("World"), canvas });

        Assert.Equal(new[] { "World" }, Roots(batcher));
    }

    /// <summary>
    /// Twenty cars with three batches each, plus World, give 61 batches, enough for an allocation
    /// per batch or per part to show.
    /// </summary>
    [Fact]
    public void A_frame_where_nothing_changed_allocates_nothing()
    {
        var world = Part("World");
        for (int i = 0; i < 20; i++)
        {
            Child(Car(world), "Extra");
        }

        // The array is made before measuring, as the Refresh helper would allocate a new array and
        // a new batcher.
        var roots = new[] { world };
        var batcher = Refresh(world);
        batcher.Refresh(roots);

        long before = GC.GetAllocatedBytesForCurrentThread();
        batcher.Refresh(roots);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// This test passes the scene itself rather than its list of roots, and goes through the four
    /// cases in order on one batcher: no change, a move, a destroyed object and a quiet frame after
    /// it.
    /// </summary>
    [Fact]
    public void A_scene_that_did_not_change_keeps_its_batches_without_a_walk_and_a_change_is_seen_the_next_frame()
    {
        using var world = new TestWorld();
        var root = world.Scene.Add(Part("World"));
        var street = Child(root, "Street");
        var lamp = Child(street, "Lamp");
        var batcher = new SceneBatcher();
        batcher.Refresh(world.Scene);
        // Copied into a list, so the comparison still holds the old batches if the batcher reuses
        // its own collection.
        var groups = batcher.Groups.ToList();

        // Writes the value the part already has, which must not count as a change.
        root.GetComponent<MeshRenderer>()!.enabled = true;
        batcher.Refresh(world.Scene);
        Assert.Equal(groups, batcher.Groups);
        Assert.Equal(0, batcher.RebuiltThisFrame);

        lamp.transform.localPosition = new Vector3(1f, 0f, 0f);
        batcher.Refresh(world.Scene);
        Assert.Equal(new[] { "World", "Street", "Lamp" }, Roots(batcher));

        world.Scene.Destroy(street);
        batcher.Refresh(world.Scene);
        Assert.Equal(new[] { "World" }, Roots(batcher));
        Assert.Contains(batcher.Removed, group => group.Root == street);
        // Removed covers the latest refresh alone, so a batch is handed back once.
        batcher.Refresh(world.Scene);
        Assert.Empty(batcher.Removed);
    }

    private static SceneBatcher Refresh(GameObject root)
    {
        var batcher = new SceneBatcher();
        batcher.Refresh(new[] { root });
        return batcher;
    }

    private static IEnumerable<string> Roots(SceneBatcher batcher) => batcher.Groups.Select(group => group.Root.name);

    /// <summary>
    /// Single throws when the object has no batch or more than one, so each lookup also checks that
    /// the root is unique.
    /// </summary>
    private static BatchGroup GroupOf(SceneBatcher batcher, GameObject root) => batcher.Groups.Single(group => group.Root == root);

    /// <summary>A car as the game builds them: body and wheel moved by the "run" clip, a marker that is not.</summary>
    private static GameObject Car(GameObject parent)
    {
        var car = Child(parent, "Car");
        var body = Child(car, "Body");
        body.GetComponent<MeshRenderer>()!.castsShadow = true;
        Child(body, "Glass");
        Child(car, "Wheel");
        Child(car, "Marker");
        // The numbers pick children of the car by position: 0 is Body and 1 is Wheel. Adding a
        // child before them would make the clip move other parts.
        car.AddComponent<Animation>().AddClip(new AnimationClip("run",
            new ClipTrack(new[] { 0 }, ClipTrackKind.Sway, Vector3.UnitZ, 0.1f),
            new ClipTrack(new[] { 1 }, ClipTrackKind.Spin, Vector3.UnitX, 5f)));
        return car;
    }
}
