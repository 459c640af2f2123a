using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// What is left of a rectangle outside a few others, as rectangles that tile it without overlap: the
/// grid of all their edges within it, each row's run of cells outside them joined. Edges are the very
/// numbers given, so pixels on either side of one are rasterised as those of the rectangles themselves.
/// The interface cuts up to <see cref="MostCuts"/> without allocating; a batch may cut any number.
/// </summary>
internal static class RectangleCut
{
    public const int MostCuts = 3;

    /// <summary>The most pieces <see cref="Outside"/> writes, for up to <see cref="MostCuts"/> cuts.</summary>
    public static int MostPieces => MostPiecesFor(MostCuts);

    /// <summary>The most pieces <see cref="Outside"/> or <see cref="OpenCells"/> write for a number of cuts.</summary>
    public static int MostPiecesFor(int cuts) => (2 * cuts + 1) * (2 * cuts + 1);

    /// <summary>Writes the parts of <paramref name="whole"/> outside every cut, each row's run joined; gives how many.</summary>
    public static int Outside(Rectangle whole, ReadOnlySpan<Rectangle> cuts, Span<Rectangle> pieces) =>
        Split(whole, cuts, pieces, joinRuns: true);

    /// <summary>
    /// Writes every cell of the edge grid outside the cuts, unjoined; gives how many. Cells that touch
    /// share a whole side, corner to corner, so a surface drawn from them in 3D has no T-junctions to
    /// crack open between its triangles.
    /// </summary>
    public static int OpenCells(Rectangle whole, ReadOnlySpan<Rectangle> cuts, Span<Rectangle> pieces) =>
        Split(whole, cuts, pieces, joinRuns: false);

    private static int Split(Rectangle whole, ReadOnlySpan<Rectangle> cuts, Span<Rectangle> pieces, bool joinRuns)
    {
        // The interface cuts a few rectangles every frame and keeps its edges on the stack; many cuts are a batch being built.
        int most = 2 * Math.Max(cuts.Length, MostCuts) + 2;
        Span<float> xs = most <= 2 * MostCuts + 2 ? stackalloc float[most] : new float[most];
        Span<float> ys = most <= 2 * MostCuts + 2 ? stackalloc float[most] : new float[most];
        int columns = Edges(whole.X, whole.X + whole.Width, cuts, vertical: true, xs);
        int rows = Edges(whole.Y, whole.Y + whole.Height, cuts, vertical: false, ys);
        int count = 0;
        for (int row = 0; row + 1 < rows; row++)
        {
            int runStart = -1;
            for (int column = 0; column + 1 <= columns; column++)
            {
                bool open = column + 1 < columns && !InsideAny((xs[column] + xs[column + 1]) * 0.5f, (ys[row] + ys[row + 1]) * 0.5f, cuts);
                if (runStart >= 0 && (!open || !joinRuns))
                {
                    pieces[count++] = new Rectangle(xs[runStart], ys[row], xs[column] - xs[runStart], ys[row + 1] - ys[row]);
                    runStart = -1;
                }

                if (open && runStart < 0)
                {
                    runStart = column;
                }
            }
        }

        return count;
    }

    // The whole's two edges and every cut's edge between them, in order, each once.
    private static int Edges(float low, float high, ReadOnlySpan<Rectangle> cuts, bool vertical, Span<float> edges)
    {
        int count = 0;
        edges[count++] = low;
        foreach (var cut in cuts)
        {
            float start = vertical ? cut.X : cut.Y;
            float end = start + (vertical ? cut.Width : cut.Height);
            AddBetween(start, low, high, edges, ref count);
            AddBetween(end, low, high, edges, ref count);
        }

        edges[count++] = high;
        edges[..count].Sort();
        int unique = 1;
        for (int i = 1; i < count; i++)
        {
            if (edges[i] != edges[unique - 1])
            {
                edges[unique++] = edges[i];
            }
        }

        return unique;
    }

    private static void AddBetween(float edge, float low, float high, Span<float> edges, ref int count)
    {
        if (edge > low && edge < high)
        {
            edges[count++] = edge;
        }
    }

    private static bool InsideAny(float x, float y, ReadOnlySpan<Rectangle> cuts)
    {
        foreach (var cut in cuts)
        {
            if (x > cut.X && x < cut.X + cut.Width && y > cut.Y && y < cut.Y + cut.Height)
            {
                return true;
            }
        }

        return false;
    }
}
