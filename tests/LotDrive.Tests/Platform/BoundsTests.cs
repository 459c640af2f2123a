/*
 * Checks the box arithmetic of Bounds and the way MeshBounds measures a tree of objects. The first
 * test grows one box by a point and another box. The other two build small trees of primitives,
 * with turns, scales and switched-off members, and compare the measured world box with one worked
 * out by hand.
 */
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Tests.Platform;

public class BoundsTests
{
    [Fact]
    public void Encapsulate_grows_to_the_smallest_box_holding_points_and_boxes()
    {
        // The arguments are centre and size, and the sign of a size does not matter: centre 1 with
        // size -2 still spans 0 to 2.
        var box = new Bounds(new Vector3(1f, 1f, 1f), new Vector3(2f, -2f, 2f));
        SceneGraphTests.AssertClose(Vector3.Zero, box.min);
        SceneGraphTests.AssertClose(new Vector3(2f, 2f, 2f), box.max);

        box.Encapsulate(new Vector3(-1f, 0.5f, 5f));
        // This box spans -0.5 to 0.5 in x and z and 3.5 to 4.5 in y, so it moves only the low z
        // and the high y; the point before it set the low x and the high z.
        box.Encapsulate(new Bounds(new Vector3(0f, 4f, 0f), new Vector3(1f, 1f, 1f)));

        SceneGraphTests.AssertClose(new Vector3(-1f, 0f, -0.5f), box.min);
        SceneGraphTests.AssertClose(new Vector3(2f, 4.5f, 5f), box.max);
        SceneGraphTests.AssertClose(new Vector3(0.5f, 2.25f, 2.25f), box.center);
        SceneGraphTests.AssertClose(new Vector3(1.5f, 2.25f, 2.75f), box.extents);
        // A corner counts as inside, so the borders belong to the box.
        Assert.True(box.Contains(new Vector3(-1f, 4.5f, -0.5f)));
        Assert.False(box.Contains(new Vector3(-1.01f, 1f, 1f)));
    }

    [Fact]
    public void A_tree_measures_the_world_boxes_of_its_active_renderers_through_every_turn_and_scale()
    {
        var board = new GameObject("board");
        board.transform.localPosition = new Vector3(10f, 0f, 0f);
        board.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        board.transform.localScale = new Vector3(2f, 1f, 2f);

        // Local +x runs along world −z once turned: a 1.5 × 1 × 0.5 slab at local x 1, its shape offset 1 further.
        var slab = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "slab");
        var renderer = slab.GetComponent<MeshRenderer>()!;
        renderer.size = new Vector3(1.5f, 1f, 0.5f);
        renderer.offset = new Vector3(1f, 0f, 0f);
        slab.transform.localPosition = new Vector3(1f, 0f, 0f);
        board.AddChild(slab);

        // A unit cube turned 45° about y within the board: its box widens to √2 per side (× the board's scale).
        var turned = MeshRenderer.CreatePrimitive(PrimitiveShape.RoundedBox, "turned");
        turned.transform.localPosition = new Vector3(-1f, 0f, 0f);
        turned.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        board.AddChild(turned);

        // At a height of 50 it would lift the top of the measured box far above 0.5 if inactive
        // objects were counted.
        var hidden = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "hidden");
        hidden.transform.localPosition = new Vector3(0f, 50f, 0f);
        hidden.SetActive(false);
        board.AddChild(hidden);

        // The slab's position and offset add up to local x 2, doubled by the board's scale to 4
        // and turned to world z -4. Its length of 1.5 becomes 3 along z, and its depth of 0.5
        // becomes 1 along x.
        SceneGraphTests.AssertClose(new Vector3(10f, 0f, -4f), MeshBounds.Of(renderer).center);
        SceneGraphTests.AssertClose(new Vector3(1f, 1f, 3f), MeshBounds.Of(renderer).size);

        Assert.True(MeshBounds.TryMeasure(board, out var bounds));

        // Half the diagonal of a unit square, times the board's scale of 2: about 1.414. That is
        // wider in x than the slab's 0.5. In z the cube sits at 2 and sets the high end, while the
        // slab reaches from -5.5 to -2.5 and sets the low one.
        float turnedHalf = MathF.Sqrt(2f) / 2f * 2f;
        SceneGraphTests.AssertClose(new Vector3(10f - turnedHalf, -0.5f, -5.5f), bounds.min);
        SceneGraphTests.AssertClose(new Vector3(10f + turnedHalf, 0.5f, 2f + turnedHalf), bounds.max);
        var parts = new List<MeshRenderer>();
        MeshBounds.CollectParts(board, parts);
        Assert.Equal(new[] { "slab", "turned" }, parts.ConvertAll(part => part.gameObject.name));
    }

    [Fact]
    public void A_tree_without_active_renderers_has_no_bounds()
    {
        var empty = new GameObject("empty");
        empty.AddChild(new GameObject("child"));
        var hiddenRoot = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "hidden root");
        hiddenRoot.SetActive(false);
        var disabled = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "disabled");
        disabled.GetComponent<MeshRenderer>()!.enabled = false;

        // Three ways to have nothing to measure: no renderer in the tree, an inactive root, and an
        // active object whose renderer is disabled.
        Assert.False(MeshBounds.TryMeasure(empty, out _));
        Assert.False(MeshBounds.TryMeasure(hiddenRoot, out _));
        Assert.False(MeshBounds.TryMeasure(disabled, out _));
    }
}
