using LotDrive.Platform;
using SkiaSharp;

namespace LotDrive.TilesetArt;

/// <summary>
/// Draws one tile of the car tileset: a picture <see cref="Cells"/> cells square whose middle cell is
/// the car's front cell, so that in Tiled the whole car shows, its body trailing behind the front over
/// the cells it covers in the game (and any overlap shows too). A value that is no car gets a red cross
/// on its own cell, so a mistyped id stands out.
/// </summary>
internal static class CarArt
{
    /// <summary>Cells across a tile: a car of four cells reaches three cells from the middle either way.</summary>
    public const int Cells = 7;

    public const int Size = Cells * TileArt.Size;

    /// <summary>
    /// How far Tiled moves each tile from its cell, which it draws with the tile's bottom-left corner on
    /// the cell's: the tile's middle cell then lands on the cell the id is painted on.
    /// </summary>
    public const int OffsetX = -(Cells / 2) * TileArt.Size;
    public const int OffsetY = (Cells / 2) * TileArt.Size;

    private static readonly Color32[] Bodies = [Color32.FromHex("#3fa34d"), Color32.FromHex("#2f80ed"), Color32.FromHex("#f2994a"), Color32.FromHex("#e0474c")];
    private static readonly Color32 Glass = Color32.FromHex("#24324a");
    private static readonly Color32 Headlight = Color32.FromHex("#fff6c8");
    private static readonly Color32 TailLight = Color32.FromHex("#c0262b");

    public static void Draw(Canvas canvas, int value, int left, int top)
    {
        var surface = canvas.Surface;
        surface.Save();
        surface.Translate(left + Size / 2f, top + Size / 2f);
        if (CarKinds.TryGet(value, out var kind))
        {
            surface.RotateDegrees(kind.Direction switch { Direction.Down => 90, Direction.Left => 180, Direction.Up => 270, _ => 0 });
            DrawCar(surface, kind.Length);
        }
        else
        {
            DrawNoCar(surface);
        }

        surface.Restore();
    }

    // Facing +x with the front cell's centre at the origin: the front edge at x = 16, the back one length cells behind.
    private static void DrawCar(SKCanvas surface, int length)
    {
        const float half = TileArt.Size / 2f;
        float back = half - length * TileArt.Size;
        var colour = Bodies[length - 1];
        using var shade = Canvas.Paint(colour.Scaled(0.7f), antialias: true);
        using var body = Canvas.Paint(colour, antialias: true);
        using var glass = Canvas.Paint(Glass, antialias: true);
        using var headlight = Canvas.Paint(Headlight, antialias: true);
        using var tailLight = Canvas.Paint(TailLight, antialias: true);
        surface.DrawRoundRect(new SKRect(back + 2, -13, half - 2, 13), 7, 7, shade);
        surface.DrawRoundRect(new SKRect(back + 3, -12, half - 3, 12), 6, 6, body);
        surface.DrawRoundRect(new SKRect(half - 14, -9, half - 8, 9), 2, 2, glass);
        surface.DrawRoundRect(new SKRect(back + 6, -8, back + 10, 8), 2, 2, glass);
        surface.DrawCircle(half - 5, -8, 2.5f, headlight);
        surface.DrawCircle(half - 5, 8, 2.5f, headlight);
        surface.DrawRect(back + 3, -11, 2, 4, tailLight);
        surface.DrawRect(back + 3, 7, 2, 4, tailLight);
    }

    private static void DrawNoCar(SKCanvas surface)
    {
        const float half = TileArt.Size / 2f;
        using var cell = Canvas.Paint(Color32.FromHex("#c9c9c9") with { a = 200 }, antialias: false);
        using var cross = new SKPaint { Color = new SKColor(0xd0, 0x20, 0x20), StrokeWidth = 4, IsAntialias = true, Style = SKPaintStyle.Stroke };
        surface.DrawRect(-half, -half, TileArt.Size, TileArt.Size, cell);
        surface.DrawLine(-half + 6, -half + 6, half - 6, half - 6, cross);
        surface.DrawLine(-half + 6, half - 6, half - 6, -half + 6, cross);
    }
}
