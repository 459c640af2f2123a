namespace LotDrive.Game;

/// <summary>One tile layer of a map: its cells row by row from the top, as the editor's global tile ids.</summary>
public sealed class Layer
{
    public List<int> data = new();

    public int height;

    public int id;

    public string? name;

    public float opacity;

    public string? type;

    /// <summary>Hidden layers are read like visible ones; the flag only helps the author in the editor.</summary>
    public bool visible;

    public int width;

    public int x;

    public int y;

    /// <summary>The cells as <see cref="height"/> new rows of <see cref="width"/> values each; the layer is not changed.</summary>
    public List<List<int>> Get2DData()
    {
        var rows = new List<List<int>>(Math.Max(height, 0));
        for (int row = 0; row < height; row++)
        {
            var cells = new List<int>(Math.Max(width, 0));
            for (int column = 0; column < width; column++)
            {
                cells.Add(data[column + row * width]);
            }

            rows.Add(cells);
        }

        return rows;
    }
}
