using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LotDrive.Platform;

/// <summary>
/// The game's JSON mapping: members match public fields and properties by their exact names,
/// members the text lacks keep their defaults, members the records lack are skipped.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = Make(indented: false);
    private static readonly JsonSerializerOptions Indented = Make(indented: true);

    /// <summary>Maps the text onto a new T; throws <see cref="JsonException"/> on text that does not fit.</summary>
    public static T FromJson<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Compact) ?? throw new JsonException("The text holds null instead of an object.");

    /// <summary>Like <see cref="FromJson{T}"/>, but gives empty and the reason instead of throwing.</summary>
    public static bool TryFromJson<T>(string text, out T? value, out string? error)
    {
        try
        {
            value = FromJson<T>(text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    private static JsonSerializerOptions Make(bool indented) => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        WriteIndented = indented,
        IndentSize = 4,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        AllowTrailingCommas = false,
        // Plain text stays readable in the files the game writes ("L12", not escaped).
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
