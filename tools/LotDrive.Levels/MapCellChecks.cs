/*
 * Finds painting mistakes in a map and words each as a line that says where it is and how to mend
 * it. It works on two views of the same map: the stored tile words, which still carry flips and
 * the tileset a tile came from, and the decoded grids, which hold plain values. Of joins the
 * checks into one lazy sequence, so they run only as the caller reads the lines. The small helpers
 * at the end turn kinds, ids and directions into the words of the messages.
 */
using LotDrive.Content;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// The mistakes an author makes cell by cell in Tiled, each named with its cell and the fix: a tile
/// flipped or turned (the game reads no flips), a tile from a tileset the game does not know, a value in
/// the car layer that is no car, a road mark 63 that does not match the road tiles, and a car that does
/// not start wholly inside the lot.
/// </summary>
public static class MapCellChecks
{
    /// <summary>
    /// The map and the grids must come from the same file, because the lines name cells from both
    /// as if they were one board.
    /// </summary>
    public static IEnumerable<string> Of(TileMap map, LevelGrids grids)
    {
        var layers = MapLayers.Select(map, TilemapLoader.CarLayer, TilemapLoader.BoundLayer, TilemapLoader.FloorLayer);
        return StoredWordFaults(layers.Bound, layers.Numbering)
            .Concat(StoredWordFaults(layers.Car, layers.Numbering))
            .Concat(StoredWordFaults(layers.Floor, layers.Numbering))
            .Concat(CarValueFaults(grids))
            .Concat(RoadMarkFaults(grids))
            .Concat(CarsOutsideTheLot(grids));
    }

    /// <summary>
    /// Reads the words row by row: in a layer 12 wide, index 30 is cell (2, 6). The limit of width
    /// times height ignores surplus data, and it also keeps a layer of width 0 out of the loop,
    /// where the division would fail.
    /// </summary>
    private static IEnumerable<string> StoredWordFaults(Layer? layer, TileNumbering numbering)
    {
        if (layer is null)
        {
            yield break;
        }

        for (int i = 0; i < layer.data.Count && i < layer.width * layer.height; i++)
        {
            int word = layer.data[i];
            string cell = $"cell ({i / layer.width}, {i % layer.width}) of \"{layer.name}\"";
            // The tileset is tested first, and the flags only for a tile the game knows, so a cell
            // gets one line at most.
            if (numbering.ForeignTileset(word) is { } tileset)
            {
                yield return $"{cell} holds a tile of {tileset}, which the game does not read (it is an empty cell there); paint it from {MapFormat.TilesetFile} or {MapFormat.CarTilesetFile}";
            }
            else if (TileNumbering.Flags(word) is var flags and not 0)
            {
                // ValueOf gives the tile's number in the game's own numbering, which is what the
                // car lookup in the two advice helpers needs.
                yield return $"{cell}: tile {numbering.ValueOf(word)} is {TileNumbering.DescribeFlags(flags)} in Tiled, but the game reads no flips ({Unturned(numbering.ValueOf(word))}); paint the tile unturned{TurnAdvice(numbering.ValueOf(word))}";
            }
        }
    }

    /// <summary>
    /// A car's facing comes from its id alone, so a flipped car tile still drives the way its id
    /// says.
    /// </summary>
    private static string Unturned(int value) =>
        CarKinds.TryGet(value, out var kind) ? $"it stays a car facing {Name(kind.Direction)}" : "it stays as drawn unturned";

    private static string TurnAdvice(int value) =>
        CarKinds.TryGet(value, out var kind) ? $"; to turn a car, paint the car facing the way you want ({CarIdsOfLength(kind.Length)})" : "";

    private static IEnumerable<string> CarValueFaults(LevelGrids grids)
    {
        foreach (var (row, column, value) in Cells(grids.Car))
        {
            // 0 is an empty cell and no fault; other values must be a known car id.
            if (value != 0 && !CarKinds.IsCarId(value))
            {
                yield return $"cell ({row}, {column}) of \"{TilemapLoader.CarLayer}\" holds {value}, which is no car, so the game shows nothing there; car ids are {AllCarIds()}";
            }
        }
    }

    private static IEnumerable<string> RoadMarkFaults(LevelGrids grids)
    {
        foreach (var (row, column, mark) in Cells(grids.Floor))
        {
            // The floor layer may reach past the bound layer; a cell there counts as kind 0 so
            // that the lookup stays inside the grid.
            int kind = row < grids.Bound.Count && column < grids.Bound[row].Count ? grids.Bound[row][column] : 0;
            string cell = $"cell ({row}, {column})";
            // The order of the cases matters: once strange values are taken here, the mark is
            // either the road mark or 0. Road with the mark and other ground without it match no
            // case and give no line.
            if (mark != 0 && mark != MapFormat.RoadMark)
            {
                yield return $"{cell} of \"{TilemapLoader.FloorLayer}\" holds {mark}; that layer holds the road mark {MapFormat.RoadMark} on road tiles and nothing elsewhere";
            }
            else if (mark == MapFormat.RoadMark && FloorKinds.IsLot(kind))
            {
                yield return $"{cell} of \"{TilemapLoader.FloorLayer}\": a road mark {MapFormat.RoadMark} inside the lot, so a car standing there counts as gone; erase it";
            }
            else if (mark == MapFormat.RoadMark && !FloorKinds.IsRoad(kind))
            {
                yield return $"{cell} of \"{TilemapLoader.FloorLayer}\": a road mark {MapFormat.RoadMark} on floor kind {kind}, which is not road; erase it, or paint a road tile ({FloorKinds.FirstRoad}–{FloorKinds.FirstDecor - 1}) under it in \"{TilemapLoader.BoundLayer}\"";
            }
            else if (mark == 0 && FloorKinds.IsRoad(kind))
            {
                yield return $"{cell}: the road tile {kind} of \"{TilemapLoader.BoundLayer}\" has no road mark {MapFormat.RoadMark} in \"{TilemapLoader.FloorLayer}\", so no car can leave the lot there; paint {MapFormat.RoadMark} on it";
            }
        }
    }

    private static IEnumerable<string> CarsOutsideTheLot(LevelGrids grids)
    {
        int index = 0;
        var cells = new List<Vector2Int>();
        foreach (var car in CarKinds.PlacementsIn(grids.Car, grids.Bound))
        {
            cells.Clear();
            car.Kind.FillCells(car.FrontCell, cells);
            // Cells off the grid are passed over, since LevelValidator reports those itself. The
            // bounds tests must come before the lookup, the row before the column, because the
            // column limit is read from that row. Only the first bad cell counts: a three-cell car
            // with two cells on the road gives one line.
            var outside = cells.FindIndex(cell => cell.x >= 0 && cell.y >= 0 && cell.x < grids.Bound.Count && cell.y < grids.Bound[cell.x].Count && !FloorKinds.IsLot(grids.Bound[cell.x][cell.y]));
            if (outside >= 0)
            {
                var at = cells[outside];
                yield return $"car {index} (id {car.Id}) at {car.FrontCell} stands on {Ground(grids.Bound[at.x][at.y])} at {at}; a car starts wholly inside the lot (floor kinds {FloorKinds.FirstLot}–{FloorKinds.FirstRoad - 1}): move it in";
            }

            // Counts each placement, faulty or not, so a car has the same number here as in the
            // validator's overlap and grid faults.
            index++;
        }
    }

    private static string Ground(int kind) => FloorKinds.IsRoad(kind) ? "the road" : kind == 0 ? "no floor" : $"floor kind {kind}, outside the lot";

    /// <summary>
    /// Takes each row's own length, so rows of unequal length can be walked as well.
    /// </summary>
    private static IEnumerable<(int Row, int Column, int Value)> Cells(List<List<int>> grid)
    {
        for (int r = 0; r < grid.Count; r++)
        {
            for (int c = 0; c < grid[r].Count; c++)
            {
                yield return (r, c, grid[r][c]);
            }
        }
    }

    private static string CarIdsOfLength(int length) =>
        string.Join(", ", CarKinds.All.Where(kind => kind.Length == length).Select(kind => $"{Name(kind.Direction)} {kind.Id}"));

    /// <summary>
    /// Lists lengths 1 to 4 only; a longer car kind would be missing from the message until this
    /// range grows.
    /// </summary>
    private static string AllCarIds() =>
        string.Join("; ", Enumerable.Range(1, 4).Select(length => $"{length} cell{(length > 1 ? "s" : "")}: {CarIdsOfLength(length)}"));

    private static string Name(Direction direction) => direction.ToString().ToLowerInvariant();
}
