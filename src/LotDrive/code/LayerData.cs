using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace LotDrive.Game;

/// <summary>
/// A tile layer's "data" member in every form the Tiled editor saves a finite map's layer: a plain
/// array of tile ids (the CSV layer format), or base64 text of little-endian 32-bit ids, uncompressed or
/// compressed with zlib or gzip. Ids are unsigned with the flip flags in the top bits, so each is kept as
/// the 32 bits it has (see <see cref="TileNumbering"/>).
/// </summary>
public static class LayerData
{
    /// <summary>What Tiled writes that the game does not read, and how to save it instead.</summary>
    public const string SaveAdvice = "in Tiled, Map > Map Properties > Tile Layer Format: CSV, or Base64 with zlib or gzip";

    // No map holds more cells than this, so no layer needs more bytes: a bigger stream is refused unread.
    private const int MostBytes = MapFormat.MaxSide * MapFormat.MaxSide * sizeof(uint);

    /// <summary>The stored words of the layer, or empty with the reason when they cannot be read.</summary>
    public static List<int>? Decode(JsonElement data, string? encoding, string? compression, out string? fault)
    {
        fault = null;
        switch (data.ValueKind)
        {
            case JsonValueKind.Undefined or JsonValueKind.Null:
                return new List<int>();
            case JsonValueKind.Array when encoding is null or "csv":
                return FromArray(data, out fault);
            case JsonValueKind.String when encoding == "base64":
                return FromBase64(data.GetString()!, compression, out fault);
            default:
                fault = $"its data is stored as {Describe(data.ValueKind, encoding)}, which the game does not read; {SaveAdvice}";
                return null;
        }
    }

    private static List<int>? FromArray(JsonElement data, out string? fault)
    {
        fault = null;
        var words = new List<int>(data.GetArrayLength());
        foreach (var value in data.EnumerateArray())
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetUInt32(out uint word))
            {
                fault = $"value {words.Count + 1} of its data is {value.GetRawText()}, not a tile id (a whole number from 0 to {uint.MaxValue})";
                return null;
            }

            words.Add(unchecked((int)word));
        }

        return words;
    }

    private static List<int>? FromBase64(string text, string? compression, out string? fault)
    {
        fault = null;
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            fault = "its data is not base64 text";
            return null;
        }

        var bytes = Unpack(packed, compression, out fault);
        if (bytes is null)
        {
            return null;
        }

        if (bytes.Length % sizeof(uint) != 0)
        {
            fault = $"its data holds {bytes.Length} bytes, not a whole number of 4-byte tile ids";
            return null;
        }

        var words = new List<int>(bytes.Length / sizeof(uint));
        for (int at = 0; at < bytes.Length; at += sizeof(uint))
        {
            words.Add(BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at)));
        }

        return words;
    }

    private static byte[]? Unpack(byte[] packed, string? compression, out string? fault)
    {
        fault = null;
        try
        {
            return compression switch
            {
                null or "" => packed,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress), out fault),
                "gzip" => Inflate(new GZipStream(new MemoryStream(packed), CompressionMode.Decompress), out fault),
                _ => Refuse($"its data is compressed with {compression}, which the game does not read; {SaveAdvice}", out fault),
            };
        }
        catch (InvalidDataException)
        {
            fault = $"its data is not valid {compression} data";
            return null;
        }
    }

    // Reads at most one byte past the largest layer, so a stream that would unpack to more is refused.
    private static byte[]? Inflate(Stream stream, out string? fault)
    {
        fault = null;
        using (stream)
        {
            var buffer = new byte[MostBytes + 1];
            int length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
            }

            if (length > MostBytes)
            {
                fault = $"its data unpacks to more than the {MostBytes} bytes of a {MapFormat.MaxSide} x {MapFormat.MaxSide} layer";
                return null;
            }

            return buffer.AsSpan(0, length).ToArray();
        }
    }

    private static byte[]? Refuse(string reason, out string? fault)
    {
        fault = reason;
        return null;
    }

    private static string Describe(JsonValueKind kind, string? encoding) =>
        kind == JsonValueKind.String ? $"{encoding ?? "plain"} text" : encoding is null ? $"a JSON {kind.ToString().ToLowerInvariant()}" : $"an array marked \"{encoding}\"";
}
