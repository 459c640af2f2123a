using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.TilesetArt;

/// <summary>
/// The 32 × 32 slot of one tile on the canvas, drawn in tile coordinates. A slot turned to a facing
/// draws in a frame where u runs toward the front (32 at the front edge) and v across it.
/// </summary>
internal readonly struct TileSlot
{
    private readonly Canvas _canvas;
    private readonly int _left;
    private readonly int _top;
    private readonly Direction _facing;

    public TileSlot(Canvas canvas, int left, int top, Direction facing = Direction.Right)
    {
        _canvas = canvas;
        _left = left;
        _top = top;
        _facing = facing;
    }

    public TileSlot Facing(Direction facing) => new(_canvas, _left, _top, facing);

    public void Rect(int u, int v, int length, int width, Color32 colour)
    {
        var (x0, y0) = Turn(u, v);
        var (x1, y1) = Turn(u + length, v + width);
        _canvas.Rect(_left + (int)MathF.Min(x0, x1), _top + (int)MathF.Min(y0, y1), (int)MathF.Abs(x1 - x0), (int)MathF.Abs(y1 - y0), colour);
    }

    public void Disc(float x, float y, float radius, Color32 colour) => _canvas.Disc(_left + x, _top + y, radius, colour);

    public void Triangle((float U, float V) a, (float U, float V) b, (float U, float V) c, Color32 colour) =>
        _canvas.Triangle(ToCanvas(a), ToCanvas(b), ToCanvas(c), colour);

    /// <summary>
    /// A band along one side of the tile (a side flag of <see cref="FloorKinds"/>), <paramref name="inset"/>
    /// pixels in from that edge and <paramref name="depth"/> deep; narrowed to <paramref name="across"/>
    /// pixels about the middle of the side when given.
    /// </summary>
    public void SideBand(int side, int inset, int depth, Color32 colour, int across = TileArt.Size)
    {
        int from = (TileArt.Size - across) / 2;
        int far = TileArt.Size - inset - depth;
        var (x, y, width, height) = side switch
        {
            FloorKinds.Top => (from, inset, across, depth),
            FloorKinds.Bottom => (from, far, across, depth),
            FloorKinds.Left => (inset, from, depth, across),
            _ => (far, from, depth, across),
        };
        _canvas.Rect(_left + x, _top + y, width, height, colour);
    }

    // The facing frame in tile coordinates: u toward the front edge, v across it.
    private (float X, float Y) Turn(float u, float v) => _facing switch
    {
        Direction.Left => (TileArt.Size - u, v),
        Direction.Down => (v, u),
        Direction.Up => (v, TileArt.Size - u),
        _ => (u, v),
    };

    private (float X, float Y) ToCanvas((float U, float V) point)
    {
        var (x, y) = Turn(point.U, point.V);
        return (_left + x, _top + y);
    }
}
