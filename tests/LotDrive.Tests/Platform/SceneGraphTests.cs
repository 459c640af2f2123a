/*
 * Checks the scene graph: the order of component hooks, when objects join and leave a scene,
 * cloning, reparenting and world transforms. Small nested components log their hooks into a list
 * handed in by the test, and comparing that list after a frame shows the order across objects. The
 * pure transform tests need no TestWorld, since placement works on objects outside a scene.
 * AssertClose at the end is also used by the other test classes.
 */
using System.Numerics;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

public class SceneGraphTests
{
    /// <summary>
    /// Several recorders can share one list, with the tag telling them apart. Calls and Tag have to
    /// be set before the first frame, or entries go to a private list or carry no name.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; set; } = new();

        public string Tag { get; set; } = "";

        public override void Awake() => Calls.Add(Tag + ".Awake");

        public override void Start() => Calls.Add(Tag + ".Start");

        public override void Update() => Calls.Add(Tag + ".Update");

        public override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");

        public override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    private sealed class Pointer : Component
    {
        public GameObject? Target { get; set; }

        /// <summary>
        /// A clone starts out pointing at the template's object; the map swaps that for its
        /// counterpart in the copy. A null target stays null.
        /// </summary>
        protected internal override void OnCloned(CloneMap map) => Target = Target is null ? null : map.Map(Target);
    }

    private class LateOnly : Component
    {
        public List<string>? Calls { get; set; }

        /// <summary>
        /// GetType gives the runtime class, so a subclass that inherits this hook logs under its
        /// own name.
        /// </summary>
        public override void LateUpdate() => Calls!.Add(GetType().Name + ".LateUpdate");
    }

    /// <summary>
    /// Declares no hook itself, so it gets LateUpdate only if inherited overrides are noticed as
    /// well.
    /// </summary>
    private sealed class InheritsLate : LateOnly
    {
    }

    private sealed class UpdateOnly : Component
    {
        public List<string>? Calls { get; set; }

        public override void Update() => Calls!.Add("UpdateOnly.Update");
    }

    [Fact]
    public void Classes_with_only_one_frame_hook_or_an_inherited_one_get_it_in_creation_order_beside_classes_with_none()
    {
        using var world = new TestWorld();
        var calls = new List<string>();
        var item = new GameObject("item");
        item.AddComponent(new Pointer());
        item.AddComponent(new LateOnly { Calls = calls });
        item.AddComponent(new UpdateOnly { Calls = calls });
        item.AddComponent(new InheritsLate { Calls = calls });
        world.Scene.Add(item);

        world.Frame();

        // UpdateOnly was added after LateOnly but comes first, because updates finish before late
        // updates begin. Within the late pass the order of adding holds, and Pointer, which has no
        // frame hook, leaves no gap.
        Assert.Equal(new[] { "UpdateOnly.Update", "LateOnly.LateUpdate", "InheritsLate.LateUpdate" }, calls);
    }

    [Fact]
    public void Frame_runs_awake_for_all_new_components_before_any_start_then_update_and_late_update()
    {
        using var world = new TestWorld();
        var calls = new List<string>();
        foreach (var tag in new[] { "a", "b" })
        {
            var item = new GameObject(tag);
            item.AddComponent(new Recorder { Calls = calls, Tag = tag });
            world.Scene.Add(item);
        }

        world.Frame();

        // Each phase goes through both objects before the next begins, so a Start may rely on the
        // Awake of an object added later.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, calls);
    }

    [Fact]
    public void Destroyed_objects_stay_until_the_end_of_the_frame_and_inactive_objects_wait_for_first_frame_work()
    {
        using var world = new TestWorld();
        var calls = new List<string>();
        var item = new GameObject("item");
        item.AddComponent(new Recorder { Calls = calls, Tag = "x" });
        // Switched off before joining the scene, so even Awake is held back until the object is
        // active.
        item.SetActive(false);
        world.Scene.Add(item);
        world.Frame();
        Assert.Empty(calls);

        item.SetActive(true);
        world.Frame();
        Assert.Contains("x.Start", calls);

        world.Scene.Destroy(item);
        // Destroy just marks the object. Until the frame ends it can still be found, and OnDestroy
        // comes after the other hooks of that frame.
        Assert.False(item.IsDestroyed);
        Assert.Same(item.GetComponent<Recorder>(), world.Scene.FindFirstActive<Recorder>());
        world.Engine.RunFrame();
        Assert.True(item.IsDestroyed);
        Assert.Equal("x.OnDestroy", calls[^1]);
        Assert.Null(world.Scene.FindFirstActive<Recorder>());
    }

    [Fact]
    public void Instantiate_clones_the_tree_deeply_and_remaps_references_inside_it()
    {
        using var world = new TestWorld();
        var template = new GameObject("car");
        var wheel = new GameObject("wheel");
        wheel.transform.localPosition = new Vector3(1, 0, 0);
        template.AddChild(wheel);
        // The pointer refers to an object inside the template, so the copy's pointer must end up
        // at the copy's own wheel and not at the template's.
        template.AddComponent(new Pointer { Target = wheel });
        var parent = world.Scene.Add(new GameObject("parent"));
        parent.transform.localPosition = new Vector3(10, 0, 0);

        var copy = world.Scene.Instantiate(template, parent);

        Assert.Same(parent, copy.parent);
        Assert.DoesNotContain(copy, world.Scene.RootObjects);

        var loose = world.Scene.Instantiate(template);
        Assert.Contains(loose, world.Scene.RootObjects);
        // A root that gets a parent must leave the root list, and return to it when the parent is
        // taken away.
        loose.SetParent(parent);
        Assert.DoesNotContain(loose, world.Scene.RootObjects);
        loose.SetParent(null);
        Assert.Contains(loose, world.Scene.RootObjects);
        Assert.NotSame(wheel, copy.GetChild(0));
        Assert.Same(copy.GetChild(0), copy.GetComponent<Pointer>()!.Target);
        // The parent's 10 plus the wheel's local 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.GetChild(0).transform.position);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_when_asked()
    {
        var root = new GameObject("root");
        root.transform.localPosition = new Vector3(2, 0, 3);
        root.transform.localScale = new Vector3(1.5f, 1, 1.5f);
        root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var item = new GameObject("item");
        item.transform.localPosition = new Vector3(1, 1, 1);

        // To stay at (1, 1, 1) the item needs the local position (1.333, 1, −0.667): subtract the
        // root's position, undo the quarter turn, then divide by its scale. The x and z scales are
        // equal, so a turn about y causes no shear and the world scale of one can be kept.
        item.SetParent(root, worldPositionStays: true);

        AssertClose(new Vector3(1, 1, 1), item.transform.position);
        AssertClose(Vector3.One, item.transform.lossyScale);
    }

    [Fact]
    public void A_positive_turn_about_y_takes_plus_z_onto_plus_x()
    {
        var item = new GameObject();
        item.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        AssertClose(Vector3.UnitX, item.transform.forward);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent_agrees_with_the_world_matrix_and_sets_back()
    {
        var parent = new GameObject("parent");
        parent.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var item = new GameObject("item");
        item.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.AddChild(item);

        AssertClose(item.transform.forward, Vector3.Transform(Vector3.UnitZ, item.transform.rotation));
        // The item's own turn takes +z to +x, and the parent's turn about x leaves that alone.
        // Combining the two in the wrong order would give −y.
        AssertClose(Vector3.UnitX, item.transform.forward);

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        // The setter has to take the parent's turn out to find the local rotation; the quaternion
        // and the matrix are then both checked against the wanted result.
        item.transform.rotation = wanted;
        AssertClose(Vector3.Transform(Vector3.UnitY, wanted), Vector3.Transform(Vector3.UnitY, item.transform.rotation));
        AssertClose(Vector3.Transform(Vector3.UnitY, wanted), Vector3.TransformNormal(Vector3.UnitY, item.transform.localToWorldMatrix));
    }

    [Fact]
    public void A_tree_built_apart_joins_the_scene_with_its_new_parent()
    {
        using var world = new TestWorld();
        var calls = new List<string>();
        var holder = world.Scene.Add(new GameObject("holder"));
        var branch = new GameObject("branch");
        var leaf = new GameObject("leaf");
        leaf.AddComponent(new Recorder { Calls = calls, Tag = "leaf" });
        branch.AddChild(leaf);

        // The leaf is two levels down when its branch joins, so the scene must be passed on
        // through the whole subtree. Counting exactly one Start rules out a leaf that was missed
        // or registered twice.
        holder.AddChild(branch);
        world.Frame();

        Assert.Same(world.Scene, leaf.Scene);
        Assert.Equal(1, calls.Count(c => c == "leaf.Start"));
    }

    [Fact]
    public void Find_first_active_skips_inactive_branches()
    {
        using var world = new TestWorld();
        var hidden = new GameObject("hidden");
        var inner = new GameObject("inner");
        inner.AddComponent<Pointer>();
        // The inner object is itself active and comes before the shown one, so the search must
        // heed the inactive parent.
        hidden.AddChild(inner);
        hidden.SetActive(false);
        world.Scene.Add(hidden);
        var shown = world.AddObject<Pointer>("shown");

        Assert.Same(shown.GetComponent<Pointer>(), world.Scene.FindFirstActive<Pointer>());
    }

    /// <summary>
    /// The comparison is strict, and a NaN in either vector fails it, because NaN is not less than
    /// the tolerance.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
