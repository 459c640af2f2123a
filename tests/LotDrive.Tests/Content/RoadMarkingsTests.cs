/*
 * Checks how RoadLayout reads the traffic of a board and how RoadMarkings paints it. Small maps
 * written as text become floor kinds in Kinds, the layout is worked out from those, and Build
 * paints it under an empty parent and returns the measured parts. The tests then pick marks by
 * name and judge them by their boxes: rows run toward +z, so a mark's length along z or x tells
 * which way it runs.
 */
using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Content;

public class RoadMarkingsTests
{
    private const float Cell = 0.4f;
    /// <summary>
    /// How many cells each street goes on past the edge of the board.
    /// </summary>
    private const int Reach = 6;

    // A 2 × 2 lot with a road on each of its sides and lawn in the corners, as the shipped maps lay it out.
    private static readonly string[] Crossing =
    {
        ".RR.",
        "RLLR",
        "RLLR",
        ".RR.",
    };

    // The same lot inside a ring of road, so the corners are junctions.
    private static readonly string[] Ring =
    {
        "RRRR",
        "RLLR",
        "RLLR",
        "RRRR",
    };

    [Fact]
    public void Roads_carry_traffic_out_of_the_lot_and_go_on_as_streets_from_every_edge()
    {
        var layout = RoadLayout.Of(Kinds(Crossing), Reach);

        Assert.Equal(RoadFlow.UpDown, layout[0, 1]);
        Assert.Equal(RoadFlow.UpDown, layout[3, 2]);
        Assert.Equal(RoadFlow.Across, layout[1, 0]);
        Assert.Equal(RoadFlow.Across, layout[2, 3]);
        Assert.Equal(RoadFlow.Lot, layout[1, 1]);
        Assert.Equal(RoadFlow.None, layout[0, 0]);
        // Each street reads as first row, first column, rows, columns. The first starts at row −6,
        // column 1 and is six rows deep and two columns wide; the next begins at row 4, just below
        // the board. Their order is checked too.
        Assert.Equal(
            new[] { (-Reach, 1, Reach, 2), (4, 1, Reach, 2), (1, -Reach, 2, Reach), (1, 4, 2, Reach) },
            layout.Streets.ToArray());
        // The layout also answers for cells off the board: row −6 is the far end of the top
        // street, while the cell above the lawn corner has no road.
        Assert.Equal(RoadFlow.UpDown, layout[-Reach, 2]);
        Assert.Equal(RoadFlow.None, layout[-1, 0]);
        Assert.Equal(RoadFlow.Junction, RoadLayout.Of(Kinds(Ring), Reach)[0, 0]);
    }

    [Fact]
    public void Each_side_of_a_road_is_one_unbroken_edge_line_from_the_lot_out_to_the_end_of_its_street()
    {
        var marks = Build(Crossing, boardScale: 1f);
        var edges = marks.FindAll(m => m.Name == "Edge Line");

        // The top street's two sides: lines along z, each from the far end to the lot's top row.
        var alongZ = edges.FindAll(e => e.Box.size.Z > e.Box.size.X && e.Box.center.Z < CellEdgeZ(row: 1, rows: 4));
        Assert.Equal(2, alongZ.Count);
        foreach (var line in alongZ)
        {
            // Six cells of street and the one road cell on the board make seven, or 2.8 units, in
            // a single part.
            Assert.True(line.Box.size.Z >= (Reach + 1) * Cell, $"an edge line of {line.Box.size.Z} does not run the whole street");
        }

        // Eight stretches in all: two sides of each of the four streets; no line is cut at a tile seam.
        Assert.Equal(8, edges.Count);
    }

    [Fact]
    public void Lane_dashes_run_along_the_way_of_travel_one_a_cell_across_the_board_edge()
    {
        var marks = Build(Crossing, boardScale: 1f);
        var dashes = marks.FindAll(m => m.Name == "Lane Dash");
        Assert.NotEmpty(dashes);

        // Streets are told apart by where a dash lies: above the lot's first row, or level with
        // its two rows.
        var topStreet = dashes.FindAll(d => d.Box.center.Z < CellEdgeZ(row: 1, rows: 4));
        var sideStreets = dashes.FindAll(d => d.Box.center.Z > CellEdgeZ(row: 1, rows: 4) && d.Box.center.Z < CellEdgeZ(row: 3, rows: 4));
        Assert.All(topStreet, d => Assert.True(d.Box.size.Z > 3f * d.Box.size.X, "a dash of the street up the screen runs across it"));
        Assert.All(sideStreets, d => Assert.True(d.Box.size.X > 3f * d.Box.size.Z, "a dash of the street across the screen runs up it"));

        // The top street's dashes, on the board and beyond it, keep one cell's rhythm.
        var along = topStreet.ConvertAll(d => d.Box.center.Z);
        along.Sort();
        // One dash for each of the six street rows and one for row 0 of the board. The road is two
        // cells wide, yet has a single line of dashes.
        Assert.Equal(Reach + 1, along.Count);
        for (int i = 1; i < along.Count; i++)
        {
            // Even spacing, compared to three decimals, also covers the step from the board's row
            // 0 to the street.
            Assert.Equal(Cell, along[i] - along[i - 1], 3);
        }
    }

    [Fact]
    public void Lanes_running_into_a_junction_get_a_stop_line_and_the_junction_no_dashes()
    {
        var marks = Build(Ring, boardScale: 1f);

        var stops = marks.FindAll(m => m.Name == "Stop Line");
        Assert.NotEmpty(stops);
        var corner = CameraViewGizmo.CellCentre(0, 0, 4, 4);
        // A dash lies in the junction only if its centre is within half a cell of the corner
        // cell's centre along both axes.
        Assert.DoesNotContain(marks, m => m.Name == "Lane Dash" && MathF.Abs(m.Box.center.X - corner.X) < Cell / 2f && MathF.Abs(m.Box.center.Z - corner.Z) < Cell / 2f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Lines_keep_their_width_in_the_world_whatever_the_board_scale(float boardScale)
    {
        var edge = Build(Crossing, boardScale).Find(m => m.Name == "Edge Line");

        // The marks are measured unscaled, so the board's scale is applied here. At 0.5 a line has
        // to be built twice as wide to come out at the same width.
        float width = MathF.Min(edge.Box.size.X, edge.Box.size.Z) * boardScale;
        Assert.Equal(RoadMarkings.EdgeLineWidth, width, 4);
    }

    [Fact]
    public void Streets_lie_level_with_the_board_road_so_the_two_read_as_one_surface()
    {
        var streets = Build(Crossing, boardScale: 1f).FindAll(m => m.Name == "Street");

        Assert.Equal(4, streets.Count);
        Assert.All(streets, s =>
        {
            // Compares the top face, the one seen from above, with the height of the board's
            // floor.
            Assert.Equal(CameraViewGizmo.FloorHeight, s.Box.max.Y, 4);
            Assert.Equal(Palette.RoadAsphalt, s.Renderer.color);
        });
    }

    /// <summary>
    /// The scale only goes to the builder; the parent itself stays unscaled, so the boxes returned
    /// are in board units.
    /// </summary>
    private static List<MeasuredPart> Build(string[] rows, float boardScale)
    {
        var parent = new GameObject("Marks");
        RoadMarkings.Build(parent, RoadLayout.Of(Kinds(rows), Reach), boardScale);
        return MeasuredPart.Of(parent);
    }

    /// <summary>
    /// The border between a row and the one before it: half a cell back from the row's centre,
    /// toward −z.
    /// </summary>
    private static float CellEdgeZ(int row, int rows) => CameraViewGizmo.CellCentre(row, 0, rows, 1).Z - Cell / 2f;

    /// <summary>
    /// Reads L as lot, R as road and any other character as neither. The first row sets the width,
    /// so the others must be at least as long.
    /// </summary>
    private static List<List<int>> Kinds(string[] rows)
    {
        var lot = new bool[rows.Length, rows[0].Length];
        var road = new bool[rows.Length, rows[0].Length];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[0].Length; c++)
            {
                lot[r, c] = rows[r][c] == 'L';
                road[r, c] = rows[r][c] == 'R';
            }
        }

        var kinds = FloorKinds.AutoTile(lot, road);
        foreach (var row in kinds)
        {
            for (int c = 0; c < row.Count; c++)
            {
                // AutoTile leaves 0 where a cell is neither lot nor road; such cells become lawn.
                row[c] = row[c] == 0 ? FloorKinds.Grass : row[c];
            }
        }

        return kinds;
    }
}
