/*
 * Builds the floor tiles and checks their shapes by measuring the box of each drawn part. A tile
 * is centred on its origin, and its kind number carries the flagged sides of a lot or road cell as
 * four bits. Child 0 is switched off before the visible parts are judged, as the board builder
 * does, and MeasuredPart.Of then leaves it out. The last test lays tiles out through
 * FloorKinds.AutoTile to check that the flags and the directions of the board agree.
 */
using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Content;

public class FloorTilesTests
{
    /// <summary>
    /// Half a cell: a tile reaches from −0.2 to 0.2 along x and z.
    /// </summary>
    private const float Half = 0.2f;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Kinds count from 1, so the template of a kind sits at index kind − 1.
    /// </summary>
    public static TheoryData<int> AllKinds()
    {
        var kinds = new TheoryData<int>();
        for (int kind = 1; kind <= FloorKinds.Count; kind++)
        {
            kinds.Add(kind);
        }

        return kinds;
    }

    /// <summary>
    /// Four sides with one bit each give the numbers 0 to 15, from no side flagged to all four.
    /// </summary>
    public static TheoryData<int> AllSideSets()
    {
        var sets = new TheoryData<int>();
        for (int sides = 0; sides < 16; sides++)
        {
            sets.Add(sides);
        }

        return sets;
    }

    [Fact]
    public void There_is_one_template_per_kind_in_kind_order()
    {
        var templates = FloorTiles.BuildTemplates();

        Assert.Equal(FloorKinds.Count, templates.Count);
        for (int kind = 1; kind <= FloorKinds.Count; kind++)
        {
            Assert.Equal("Floor " + kind, templates[kind - 1].name);
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_tile_stays_in_its_cell_and_either_lays_a_whole_surface_or_stands_on_the_backdrop_ground(int kind)
    {
        var tile = FloorTiles.Build(kind);

        Assert.True(tile.childCount > 0);
        // Measured with child 0 still on, so the hidden part has to stay inside the cell as well.
        Assert.True(MeshBounds.TryMeasure(tile, out var all));
        Assert.InRange(all.min.X, -Half - Tolerance, Half);
        Assert.InRange(all.max.X, -Half, Half + Tolerance);
        Assert.InRange(all.min.Z, -Half - Tolerance, Half);
        Assert.InRange(all.max.Z, -Half, Half + Tolerance);

        // What the player sees once the builder has hidden child 0: lot, road and the ground materials
        // cover the cell at the surface height; the verges lay nothing, so the backdrop's ground shows.
        tile.GetChild(0).SetActive(false);
        // A surface spans the whole cell, has its top no more than 0.02 below zero and reaches
        // deeper than that. A box from −0.05 to 0 counts; a thin sheet of paint from −0.01 to 0
        // doesn't.
        var surfaces = MeasuredPart.Of(tile).FindAll(p => CoversCell(p.Box) && p.Box.max.Y > -0.02f && p.Box.max.Y <= Tolerance && p.Box.min.Y < -0.02f);
        if (IsVerge(kind))
        {
            Assert.Empty(surfaces);
        }
        else
        {
            Assert.Equal("Base", Assert.Single(surfaces).Name);
        }

        // A tile that draws nothing once child 0 is off has no box, and so nothing that could
        // reach too low.
        if (MeshBounds.TryMeasure(tile, out var shown))
        {
            // Round shapes may sink a little into the ground, as a bush does.
            Assert.True(shown.min.Y >= FloorTiles.GroundLevel - 0.015f, $"{kind} reaches below the ground at {shown.min.Y}");
        }
    }

    [Fact]
    public void Road_tiles_are_plain_asphalt_since_the_marks_are_painted_over_the_whole_board()
    {
        // The side flags of a road tile must not bring any paint with them, whichever are set.
        for (int sides = 0; sides < 16; sides++)
        {
            Assert.Empty(Paint(FloorKinds.Road(sides)));
        }
    }

    [Theory]
    [MemberData(nameof(AllSideSets))]
    public void A_lot_tile_has_a_curb_on_exactly_its_flagged_sides_and_bay_lines_on_the_others(int curbs)
    {
        var parts = VisibleParts(FloorKinds.Lot(curbs));
        // Anything rising more than 0.01 counts as part of a curb; paint is told by its colour
        // instead.
        var raised = parts.FindAll(p => p.Box.max.Y > 0.01f);
        var paint = parts.FindAll(p => p.Renderer.color == Palette.Paint);

        foreach (int side in CellSides.All)
        {
            bool curbed = (curbs & side) != 0;
            // Comparing with the flag checks both ways: a flagged side must have a curb and an
            // unflagged one must not. A curb lies within 0.06 of the edge and may stop short of
            // the corners at 0.28, whereas a bay line lies within 0.015 and runs nearly the full
            // 0.4.
            Assert.Equal(curbed, raised.Exists(p => HugsSide(p.Box, side, 0.06f, 0.28f)));
            Assert.Equal(!curbed, paint.Exists(p => HugsSide(p.Box, side, 0.015f, 0.39f)));
        }

        // With no side flagged, nothing may be raised at all, since no part could then reach a
        // flagged side.
        Assert.All(raised, p => Assert.True(ReachesAFlaggedSide(p.Box, curbs), $"{p.Name} stands away from every curb"));
    }

    [Theory]
    [InlineData(FloorKinds.Top | FloorKinds.Left)]
    [InlineData(FloorKinds.Right | FloorKinds.Bottom)]
    [InlineData(FloorKinds.Top | FloorKinds.Right | FloorKinds.Bottom)]
    [InlineData(15)]
    public void Where_two_curbs_meet_a_round_post_makes_the_corner_and_no_straight_curb_fills_it(int curbs)
    {
        var raised = VisibleParts(FloorKinds.Lot(curbs)).FindAll(p => p.Box.max.Y > 0.01f);

        foreach (int side in CellSides.All)
        {
            // Pairs each side with its neighbour, so the loop visits each corner once; a corner
            // counts only if both of its sides are curbed.
            int next = CellSides.Next(side);
            if ((curbs & side) == 0 || (curbs & next) == 0)
            {
                continue;
            }

            // Adding the two outward directions gives the diagonal, here 0.199 along each axis:
            // just inside the corner, so the point falls within a box that ends there.
            var corner = (CellSides.Outward(side) + CellSides.Outward(next)) * (Half - 0.001f);
            var atCorner = raised.FindAll(p => p.Box.Contains(new Vector3(corner.X, 0.02f, corner.Z)));
            // Exactly one raised part may hold the point. A straight curb run into the corner
            // would be a second one and fail.
            Assert.Equal(PrimitiveShape.Cylinder, Assert.Single(atCorner).Renderer.shape);
        }
    }

    [Fact]
    public void Laid_out_on_a_board_every_curb_stands_between_the_lot_and_what_is_not_lot()
    {
        // A 2 × 3 lot with a notch, inside a ring of road: rows toward +z, columns toward −x.
        var lot = new bool[4, 5];
        var road = new bool[4, 5];
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 5; c++)
            {
                // Rows 1 and 2 by columns 1 to 3, less the cell at row 1, column 3, which leaves
                // five lot cells and an inner corner.
                lot[r, c] = r is 1 or 2 && c is >= 1 and <= 3 && !(r == 1 && c == 3);
                road[r, c] = !lot[r, c];
            }
        }

        var grid = FloorKinds.AutoTile(lot, road);
        var templates = FloorTiles.BuildTemplates();
        var anchor = new GameObject("Anchor");
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 5; c++)
            {
                // Cells of the same kind share one template, which is moved from cell to cell.
                // That works because each is measured before the next cell moves it.
                var tile = templates[grid[r][c] - 1];
                tile.GetChild(0).SetActive(false);
                tile.transform.localPosition = CameraViewGizmo.CellCentre(r, c, 4, 5, CameraViewGizmo.FloorHeight);
                foreach (var part in MeasuredPart.Of(tile).FindAll(p => p.Box.max.Y > CameraViewGizmo.FloorHeight + 0.01f))
                {
                    var offset = part.Box.center - tile.transform.localPosition;
                    Assert.True(lot[r, c], $"a curb on road cell ({r}, {c})");
                    // A part more than 0.1 off the centre belongs to that side of the cell.
                    // Columns grow toward −x, so a curb at −0.18 faces column c + 1, and that cell
                    // must not be lot.
                    if (MathF.Abs(offset.X) > 0.1f)
                    {
                        Assert.False(IsLot(lot, r, c + (offset.X < 0f ? 1 : -1)), $"{part.Name} of ({r}, {c}) faces more lot");
                    }

                    // Rows grow toward +z, so a curb on the −z side faces row r − 1. A corner post
                    // is off centre both ways and is checked against both neighbours.
                    if (MathF.Abs(offset.Z) > 0.1f)
                    {
                        Assert.False(IsLot(lot, r + (offset.Z < 0f ? -1 : 1), c), $"{part.Name} of ({r}, {c}) faces more lot");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Decor that lays no surface of its own; the kinds listed here are decor too, but cover their
    /// whole cell.
    /// </summary>
    private static bool IsVerge(int kind) => FloorKinds.IsDecor(kind)
        && kind is not (FloorKinds.Pavement or FloorKinds.Planter or FloorKinds.WaterEdge or FloorKinds.Sand or FloorKinds.Snow or FloorKinds.Gravel);

    /// <summary>
    /// A cell beyond the board counts as not lot, so a curb along the board's edge is allowed.
    /// </summary>
    private static bool IsLot(bool[,] lot, int r, int c) => r >= 0 && c >= 0 && r < lot.GetLength(0) && c < lot.GetLength(1) && lot[r, c];

    /// <summary>
    /// Builds a new tile on each call, so hiding its first child affects no other test.
    /// </summary>
    private static List<MeasuredPart> VisibleParts(int kind)
    {
        var tile = FloorTiles.Build(kind);
        tile.GetChild(0).SetActive(false);
        return MeasuredPart.Of(tile);
    }

    private static List<MeasuredPart> Paint(int kind) => VisibleParts(kind).FindAll(p => p.Renderer.color == Palette.Paint);

    private static bool CoversCell(Bounds box) =>
        box.min.X <= -Half + Tolerance && box.max.X >= Half - Tolerance && box.min.Z <= -Half + Tolerance && box.max.Z >= Half - Tolerance;

    // Whether the box lies within a band of the given depth inside one side's edge and runs at least the given length along it.
    private static bool HugsSide(Bounds box, int side, float depth, float minLength)
    {
        // Projects two opposite corners of the box on the outward direction. For a side facing −x,
        // a box from −0.2 to −0.15 gives 0.2 and 0.15; the sign can swap which corner lies farther
        // out, hence the minimum and maximum.
        var outward = CellSides.Outward(side);
        float inner = MathF.Min(Vector3.Dot(box.min, outward), Vector3.Dot(box.max, outward));
        float outer = MathF.Max(Vector3.Dot(box.min, outward), Vector3.Dot(box.max, outward));
        return outer >= Half - Tolerance && inner >= Half - depth - Tolerance && Vector3.Dot(box.size, CellSides.Along(side)) >= minLength;
    }

    /// <summary>
    /// One flagged side is enough, so a corner post between a curbed and an open side would pass.
    /// </summary>
    private static bool ReachesAFlaggedSide(Bounds box, int sides)
    {
        foreach (int side in CellSides.All)
        {
            var outward = CellSides.Outward(side);
            if ((sides & side) != 0 && MathF.Max(Vector3.Dot(box.min, outward), Vector3.Dot(box.max, outward)) >= Half - Tolerance)
            {
                return true;
            }
        }

        return false;
    }
}
