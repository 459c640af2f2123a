using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// What is left of a rectangle outside a few others, as rectangles that tile it without overlap: the
/// grid of all their edges within it, each row's run of cells outside them joined. Edges are the very
/// numbers given, so pixels on either side of one are rasterised as those of the rectangles themselves.
/// </summary>
internal static class RectangleCut
{
    /// <summary>The most pieces <see cref="Outside"/> writes, for up to <see cref="MostCuts"/> cuts.</summary>
    public const int MostPieces = (2 * MostCuts + 1) * (2 * MostCuts + 1);

    public const int MostCuts = 3;

    /// <summary>Writes the parts of <paramref name="whole"/> outside every cut; gives how many.</summary>
    public static int Outside(Rectangle whole, ReadOnlySpan<Rectangle> cuts, Span<Rectangle> pieces)
    {
        Span<float> xs = stackalloc float[2 * MostCuts + 2];
        Span<float> ys = stackalloc float[2 * MostCuts + 2];
        int columns = Edges(whole.X, whole.X + whole.Width, cuts, vertical: true, xs);
        int rows = Edges(whole.Y, whole.Y + whole.Height, cuts, vertical: false, ys);
        int count = 0;
        for (int row = 0; row + 1 < rows; row++)
        {
            int runStart = -1;
            for (int column = 0; column + 1 <= columns; column++)
            {
                bool open = column + 1 < columns && !InsideAny((xs[column] + xs[column + 1]) * 0.5f, (ys[row] + ys[row + 1]) * 0.5f, cuts);
                if (open && runStart < 0)
                {
                    runStart = column;
                }
                else if (!open && runStart >= 0)
                {
                    pieces[count++] = new Rectangle(xs[runStart], ys[row], xs[column] - xs[runStart], ys[row + 1] - ys[row]);
                    runStart = -1;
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
