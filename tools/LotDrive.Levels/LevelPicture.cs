/*
 * Turns a level's grids into PNG bytes, painting back to front: a grass background, then one floor
 * square per cell, then the cars. The floor pass takes each tile's kind from the bound grid and
 * the direction of traffic from a road layout worked out once for the whole map. Cars come from a
 * board built on the same grids with no tap played, so they stand where the level starts. Paint
 * order matters, because a floor square drawn after a car would cover it.
 */
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;
using SkiaSharp;

namespace LotDrive.Levels;

/// <summary>
/// A top-down picture of a level for reviewing a set at a glance: lot, road and verge cells in the
/// game's palette, curbs and lane marks, and every car as a rounded body in a colour of its length,
/// its front marked with headlights and its car index written on it.
/// </summary>
public static class LevelPicture
{
    /// <summary>
    /// Pixels along one side of a cell. The insets, dash ends, corner radii and text size below are
    /// fixed pixel amounts chosen against it, so they do not scale when it changes.
    /// </summary>
    public const int Cell = 32;

    // The game's own interface face, shipped beside the binaries, so a picture looks the same on every machine.
    private static readonly SKTypeface Face = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "Resources", "fonts", "DejaVuSans-Bold.ttf")) ?? SKTypeface.Default;

    /// <summary>
    /// Indexed by car length less one; the clamp in DrawCar relies on there being four entries.
    /// </summary>
    private static readonly SKColor[] LengthColours = [new(236, 88, 72), new(56, 142, 232), new(246, 178, 40), new(132, 88, 200)];

    /// <summary>
    /// The width comes from the first row. Without rows or columns the size is still one cell each
    /// way, so an empty level gives a 32 × 32 grass picture.
    /// </summary>
    public static byte[] Png(LevelGrids grids)
    {
        int rows = grids.Bound.Count;
        int columns = rows > 0 ? grids.Bound[0].Count : 0;
        using var surface = SKSurface.Create(new SKImageInfo(Math.Max(columns, 1) * Cell, Math.Max(rows, 1) * Cell));
        var canvas = surface.Canvas;
        canvas.Clear(Colour(Palette.Grass));
        var roads = RoadLayout.Of(grids.Bound, 0);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                DrawFloor(canvas, grids.Bound[r][c], roads[r, c], r, c);
            }
        }

        var board = new LotBoard(LotLayout.Of(grids));
        foreach (var car in BoardReport.CarsOf(board))
        {
            DrawCar(canvas, car);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the encoded bytes out before the image data is disposed on return.
        return data.ToArray();
    }

    private static void DrawFloor(SKCanvas canvas, int kind, RoadFlow flow, int row, int column)
    {
        var cell = SKRect.Create(column * Cell, row * Cell, Cell, Cell);
        var colour = FloorKinds.IsLot(kind) ? Palette.LotAsphalt : FloorKinds.IsRoad(kind) ? Palette.RoadAsphalt
            : kind is FloorKinds.Pavement or FloorKinds.Planter or FloorKinds.LampPost or FloorKinds.Bench or FloorKinds.ParkingSign or FloorKinds.BollardRow ? Palette.Pavement
            : Palette.Grass;
        using var fill = new SKPaint { Color = Colour(colour) };
        canvas.DrawRect(cell, fill);
        using var paint = new SKPaint { Color = Colour(FloorKinds.IsLot(kind) ? Palette.Curb : Palette.Paint), StrokeWidth = FloorKinds.IsLot(kind) ? 3 : 2, IsAntialias = true };
        // Bit flags for the tile's edges; only lot tiles use them here, to place curbs.
        int sides = FloorKinds.Sides(kind);
        if (FloorKinds.IsLot(kind))
        {
            DrawSides(canvas, cell, sides, paint);
        }
        else if (flow != RoadFlow.Junction && FloorKinds.IsRoad(kind))
        {
            DrawLaneMark(canvas, cell, flow, paint);
        }
    }

    private static void DrawSides(SKCanvas canvas, SKRect cell, int sides, SKPaint paint)
    {
        if ((sides & FloorKinds.Top) != 0) canvas.DrawLine(cell.Left, cell.Top, cell.Right, cell.Top, paint);
        if ((sides & FloorKinds.Right) != 0) canvas.DrawLine(cell.Right, cell.Top, cell.Right, cell.Bottom, paint);
        if ((sides & FloorKinds.Bottom) != 0) canvas.DrawLine(cell.Left, cell.Bottom, cell.Right, cell.Bottom, paint);
        if ((sides & FloorKinds.Left) != 0) canvas.DrawLine(cell.Left, cell.Top, cell.Left, cell.Bottom, paint);
    }

    // A dash along the way the game's traffic runs there (from the whole map, as the game draws it, not the tile's connections).
    private static void DrawLaneMark(SKCanvas canvas, SKRect cell, RoadFlow flow, SKPaint paint)
    {
        // With 8 pixels left free at both ends, a 32-pixel cell gets a 16-pixel dash, and dashes
        // in neighbouring cells stay apart. Any flow but up-down is drawn sideways; junctions
        // never get here.
        if (flow == RoadFlow.UpDown)
        {
            canvas.DrawLine(cell.MidX, cell.Top + 8, cell.MidX, cell.Bottom - 8, paint);
        }
        else
        {
            canvas.DrawLine(cell.Left + 8, cell.MidY, cell.Right - 8, cell.MidY, paint);
        }
    }

    private static void DrawCar(SKCanvas canvas, CarReport car)
    {
        // In a car's cells x is the row and y the column, so x gives the vertical position. The
        // far edges add one to include the last cell: cells (2,1) and (2,2) span 32–96 across and
        // 64–96 down, and the body, 3 pixels in, spans 35–93 and 67–93.
        float top = car.Cells.Min(cell => cell.x) * Cell, left = car.Cells.Min(cell => cell.y) * Cell;
        float bottom = (car.Cells.Max(cell => cell.x) + 1) * Cell, right = (car.Cells.Max(cell => cell.y) + 1) * Cell;
        var body = new SKRect(left + 3, top + 3, right - 3, bottom - 3);
        // One cell takes the first colour, four the last; a longer car shares the last.
        using var fill = new SKPaint { Color = LengthColours[Math.Clamp(car.Cells.Count - 1, 0, 3)], IsAntialias = true };
        canvas.DrawRoundRect(body, 7, 7, fill);
        DrawHeadlights(canvas, car, body);
        using var font = new SKFont(Face, 14);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The index sits in the front cell, centred across. DrawText places the baseline, so 5
        // pixels are added to bring the digits down to the middle.
        var front = car.FrontCell;
        canvas.DrawText(car.Index.ToString(System.Globalization.CultureInfo.InvariantCulture),
            front.y * Cell + Cell / 2f, front.x * Cell + Cell / 2f + 5, SKTextAlign.Center, font, text);
    }

    private static void DrawHeadlights(SKCanvas canvas, CarReport car, SKRect body)
    {
        using var light = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Two lamps on the body's leading edge, 4 pixels inside it and 6 from the corners; the
        // last arm serves cars facing down.
        var (a, b) = car.Direction switch
        {
            Direction.Left => (new SKPoint(body.Left + 4, body.Top + 6), new SKPoint(body.Left + 4, body.Bottom - 6)),
            Direction.Right => (new SKPoint(body.Right - 4, body.Top + 6), new SKPoint(body.Right - 4, body.Bottom - 6)),
            Direction.Up => (new SKPoint(body.Left + 6, body.Top + 4), new SKPoint(body.Right - 6, body.Top + 4)),
            _ => (new SKPoint(body.Left + 6, body.Bottom - 4), new SKPoint(body.Right - 6, body.Bottom - 4)),
        };
        canvas.DrawCircle(a, 3, light);
        canvas.DrawCircle(b, 3, light);
    }

    private static SKColor Colour(Color32 colour) => new(colour.r, colour.g, colour.b, colour.a);
}
