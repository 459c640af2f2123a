using System.Text.Json;

namespace LotDrive.Game;

/// <summary>A custom property of a Tiled map: its name, its type and its value, which may be any JSON value.</summary>
public sealed class MapProperty
{
    public string? name;

    public string? type;

    public JsonElement value;

    /// <summary>The value when it is a text, else null.</summary>
    public string? Text => value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
