using System.Text.Json;
using System.Text.Json.Serialization;

namespace LotDrive.Game;

/// <summary>
/// One tile layer of a map: its cells row by row from the top, as the words the editor stores (global
/// tile ids with their flip flags; <see cref="TileNumbering"/> turns them into the game's values).
/// </summary>
public sealed class Layer : IJsonOnDeserialized
{
    /// <summary>The stored words, read from whichever form the file keeps them in (<see cref="LayerData"/>).</summary>
    [JsonIgnore]
    public List<int> data = new();

    /// <summary>"base64" when the data is text; absent for a plain array.</summary>
    public string? encoding;

    /// <summary>"zlib" or "gzip" for compressed base64 data.</summary>
    public string? compression;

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

    // The "data" member as the file has it, decoded once the whole layer is read (encoding may come after it).
    [JsonInclude]
    [JsonPropertyName("data")]
    internal JsonElement storedData;

    /// <summary>Why the data could not be read, or empty when it was.</summary>
    [JsonIgnore]
    public string? DataFault { get; private set; }

    /// <summary>The cells as <see cref="height"/> new rows of <see cref="width"/> values each; the layer is not changed.</summary>
    public List<List<int>> Get2DData() => Get2DData(static word => word);

    /// <summary>The cells, each stored word turned into a value by <paramref name="valueOf"/>.</summary>
    public List<List<int>> Get2DData(Func<int, int> valueOf)
    {
        var rows = new List<List<int>>(Math.Max(height, 0));
        for (int row = 0; row < height; row++)
        {
            var cells = new List<int>(Math.Max(width, 0));
            for (int column = 0; column < width; column++)
            {
                cells.Add(valueOf(data[column + row * width]));
            }

            rows.Add(cells);
        }

        return rows;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        data = LayerData.Decode(storedData, encoding, compression, out string? fault) ?? new List<int>();
        DataFault = fault;
        storedData = default;
    }
}
