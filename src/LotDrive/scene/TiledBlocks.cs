namespace LotDrive.Content;

/// <summary>
/// The board's cells whose tiles hide the ground, as few blocks of cells: each row's runs of such cells,
/// a run joined with the same run in the rows above it. Blocks are (first row, first column, rows, columns).
/// </summary>
public static class TiledBlocks
{
    public static List<(int Row, int Column, int Rows, int Columns)> Of(IReadOnlyList<IReadOnlyList<int>> kinds, Func<int, bool> hidesGround)
    {
        var blocks = new List<(int Row, int Column, int Rows, int Columns)>();
        var open = new Dictionary<(int Column, int Columns), int>();
        var runs = new List<(int Column, int Columns)>();
        for (int row = 0; row < kinds.Count; row++)
        {
            RunsOf(kinds[row], hidesGround, runs);
            foreach (var run in runs)
            {
                if (open.TryGetValue(run, out int index) && blocks[index].Row + blocks[index].Rows == row)
                {
                    blocks[index] = blocks[index] with { Rows = blocks[index].Rows + 1 };
                }
                else
                {
                    open[run] = blocks.Count;
                    blocks.Add((row, run.Column, 1, run.Columns));
                }
            }
        }

        return blocks;
    }

    private static void RunsOf(IReadOnlyList<int> kinds, Func<int, bool> hidesGround, List<(int Column, int Columns)> runs)
    {
        runs.Clear();
        int start = -1;
        for (int column = 0; column <= kinds.Count; column++)
        {
            bool tiled = column < kinds.Count && hidesGround(kinds[column]);
            if (tiled && start < 0)
            {
                start = column;
            }
            else if (!tiled && start >= 0)
            {
                runs.Add((start, column - start));
                start = -1;
            }
        }
    }
}
