using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Paints the roads of a board and lays the streets beyond it, in the model anchor's space, from a
/// <see cref="RoadLayout"/>: a solid edge line wherever road meets what is not road, one unbroken line
/// along each stretch however many tiles it crosses; dashed lines between lanes of the same way, one
/// dash a cell so the rhythm carries on from the board into the streets; a stop line where a lane meets
/// a junction. Widths are in world units, so lines read the same on boards of every scale.
/// </summary>
public static class RoadMarkings
{
    public const float EdgeLineWidth = 0.028f;
    public const float LaneDashWidth = 0.026f;
    public const float StopLineWidth = 0.04f;

    /// <summary>The edge line's centre lies this far inside the road, in world units.</summary>
    public const float EdgeLineInset = 0.04f;

    /// <summary>A lane dash covers this share of its cell, so dashes and gaps alternate evenly.</summary>
    public const float DashShare = 0.5f;

    /// <summary>Streets are dashed this far out from the board, in world units; beyond, the asphalt runs on plain.</summary>
    public const float DashedReach = 8f;

    private const float Cell = BoardGeometry.CellSize;
    private const float Surface = CameraViewGizmo.FloorHeight;

    /// <summary>Lays the streets and paints every mark under <paramref name="parent"/>, for a board root of scale <paramref name="boardScale"/>.</summary>
    public static void Build(GameObject parent, RoadLayout layout, float boardScale)
    {
        var paint = new Painter(parent, layout, MathF.Max(boardScale, 1e-3f));
        paint.Streets();
        paint.EdgeLines();
        paint.LaneDashesAndStopLines();
    }

    private sealed class Painter(GameObject parent, RoadLayout layout, float scale)
    {
        private readonly int _dashedCells = (int)MathF.Ceiling(DashedReach / (Cell * scale));

        public void Streets()
        {
            foreach (var (row, column, rows, columns) in layout.Streets)
            {
                var low = CellCentre(row, column);
                var high = CellCentre(row + rows - 1, column + columns - 1);
                var centre = (low + high) / 2f;
                var size = new Vector3(MathF.Abs(high.X - low.X) + Cell, FloorTiles.BaseThickness, MathF.Abs(high.Z - low.Z) + Cell);
                Parts.Add(parent, "Street", PrimitiveShape.Box, Palette.RoadAsphalt, new Vector3(centre.X, Surface - FloorTiles.BaseThickness / 2f, centre.Z), size);
            }
        }

        // Collects every road side that faces what is not road, then paints each straight stretch as one line.
        public void EdgeLines()
        {
            var stretches = new Dictionary<(bool Across, int Line, int Toward), List<int>>();
            for (int r = layout.FirstRow; r < layout.EndRow; r++)
            {
                for (int c = layout.FirstColumn; c < layout.EndColumn; c++)
                {
                    if (!RoadLayout.IsRoad(layout[r, c]))
                    {
                        continue;
                    }

                    AddEdge(stretches, r - 1, c, (true, r, 1), c);
                    AddEdge(stretches, r + 1, c, (true, r + 1, -1), c);
                    AddEdge(stretches, r, c - 1, (false, c, 1), r);
                    AddEdge(stretches, r, c + 1, (false, c + 1, -1), r);
                }
            }

            foreach (var (key, cells) in stretches)
            {
                cells.Sort();
                int start = 0;
                for (int i = 1; i <= cells.Count; i++)
                {
                    if (i == cells.Count || cells[i] != cells[i - 1] + 1)
                    {
                        EdgeLine(key.Across, key.Line, key.Toward, cells[start], cells[i - 1]);
                        start = i;
                    }
                }
            }
        }

        public void LaneDashesAndStopLines()
        {
            for (int r = layout.FirstRow; r < layout.EndRow; r++)
            {
                for (int c = layout.FirstColumn; c < layout.EndColumn; c++)
                {
                    var flow = layout[r, c];
                    if (flow == RoadFlow.UpDown && layout[r, c + 1] == RoadFlow.UpDown && IsDashed(r, c))
                    {
                        var centre = CellCentre(r, c) + new Vector3(-Cell / 2f, 0f, 0f);
                        Mark("Lane Dash", centre, Vector3.UnitZ, Cell * DashShare, LaneDashWidth / scale);
                    }
                    else if (flow == RoadFlow.Across && layout[r + 1, c] == RoadFlow.Across && IsDashed(r, c))
                    {
                        var centre = CellCentre(r, c) + new Vector3(0f, 0f, Cell / 2f);
                        Mark("Lane Dash", centre, Vector3.UnitX, Cell * DashShare, LaneDashWidth / scale);
                    }

                    if (flow is RoadFlow.UpDown or RoadFlow.Across)
                    {
                        StopLinesOf(r, c, flow);
                    }
                }
            }
        }

        private void AddEdge(Dictionary<(bool, int, int), List<int>> stretches, int neighbourRow, int neighbourColumn, (bool, int, int) key, int cell)
        {
            if (layout[neighbourRow, neighbourColumn] != RoadFlow.None || IsBeyond(neighbourRow, neighbourColumn))
            {
                return;
            }

            if (!stretches.TryGetValue(key, out var cells))
            {
                stretches[key] = cells = new List<int>();
            }

            cells.Add(cell);
        }

        private bool IsBeyond(int row, int column) =>
            row < layout.FirstRow || row >= layout.EndRow || column < layout.FirstColumn || column >= layout.EndColumn;

        // A line along a cell boundary (between rows line − 1 and line, or columns), set into the road on
        // the side of increasing index when toward is 1, over cells first to last; it reaches on past its
        // ends by its inset, so two stretches meeting at a corner close it.
        private void EdgeLine(bool across, int line, int toward, int first, int last)
        {
            float inset = EdgeLineInset / scale;
            float reach = inset + EdgeLineWidth / scale / 2f;
            if (across)
            {
                var low = CellCentre(line, first);
                var high = CellCentre(line, last);
                float z = low.Z - Cell / 2f + toward * inset;
                var centre = new Vector3((low.X + high.X) / 2f, 0f, z);
                Mark("Edge Line", centre, Vector3.UnitX, MathF.Abs(high.X - low.X) + Cell + 2f * reach, EdgeLineWidth / scale);
            }
            else
            {
                var low = CellCentre(first, line);
                var high = CellCentre(last, line);
                float x = low.X + Cell / 2f - toward * inset;
                var centre = new Vector3(x, 0f, (low.Z + high.Z) / 2f);
                Mark("Edge Line", centre, Vector3.UnitZ, MathF.Abs(high.Z - low.Z) + Cell + 2f * reach, EdgeLineWidth / scale);
            }
        }

        // Where a lane runs into a junction, a line across the lane's end tells the traffic to stop.
        private void StopLinesOf(int r, int c, RoadFlow flow)
        {
            foreach (int side in CellSides.All)
            {
                var outward = CellSides.Outward(side);
                var (dr, dc) = side switch
                {
                    FloorKinds.Top => (-1, 0),
                    FloorKinds.Right => (0, 1),
                    FloorKinds.Bottom => (1, 0),
                    _ => (0, -1),
                };
                if (RoadLayout.RunsThrough(flow, side) && layout[r + dr, c + dc] == RoadFlow.Junction)
                {
                    float width = StopLineWidth / scale;
                    var centre = CellCentre(r, c) + outward * (Cell / 2f - width);
                    Mark("Stop Line", centre, CellSides.Along(side), Cell, width);
                }
            }
        }

        private bool IsDashed(int r, int c) =>
            r >= -_dashedCells && r < layout.Rows + _dashedCells && c >= -_dashedCells && c < layout.Columns + _dashedCells;

        private void Mark(string name, Vector3 centre, Vector3 axis, float length, float width) =>
            FloorTiles.AddPaint(parent, name, Palette.Paint, new Vector3(centre.X, 0f, centre.Z), axis, length, width, Surface);

        private Vector3 CellCentre(int row, int column) => CameraViewGizmo.CellCentre(row, column, layout.Rows, layout.Columns);
    }
}
