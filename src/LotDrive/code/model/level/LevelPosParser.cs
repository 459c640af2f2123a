using System.Globalization;
using System.Numerics;

namespace LotDrive.Game;

/// <summary>
/// The numbers written as text in the view settings: whole numbers with an optional sign, decimal
/// numbers with an optional point and exponent, spaces around either; always with a full stop,
/// whatever the machine's culture. Text that is not a number throws a <see cref="FormatException"/>.
/// </summary>
public static class LevelPosParser
{
    private const NumberStyles WholeStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    private const NumberStyles DecimalStyle = WholeStyle | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>
    /// The board scales the game can build: below a tenth the streets laid out to the window's edge
    /// grow past any memory (and 0 has none), above ten the world outgrows the cameras and no car can
    /// be pressed any more. The framing tools give 0.1 for the widest map the format allows.
    /// </summary>
    public const float MinScale = 0.1f;
    public const float MaxScale = 10f;

    /// <summary>A whole number such as "01", " -3 ".</summary>
    public static int ParseWhole(string? text, string field) =>
        TryParseWhole(text, out int value)
            ? value
            : throw NotANumber(field, text, "a whole number");

    /// <summary>An entry's board position, scale and camera number; throws when any of them is not sound.</summary>
    public static (Vector3 Position, float Scale, int Camera) ParseEntry(KeyItem entry)
    {
        float scale = ParseScale(entry.scale);
        int camera = ParseWhole(entry.camera, "camera");
        return (ParsePosition(entry.pos), scale, camera);
    }

    /// <summary>A whole number, or false when the text is not one.</summary>
    public static bool TryParseWhole(string? text, out int value) =>
        int.TryParse(text, WholeStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>A board scale: a number from <see cref="MinScale"/> to <see cref="MaxScale"/>.</summary>
    public static float ParseScale(string? text)
    {
        float scale = ParseDecimal(text, "scale");
        return scale is >= MinScale and <= MaxScale
            ? scale
            : throw new FormatException($"The scale \"{text}\" is outside {MinScale} to {MaxScale}.");
    }

    /// <summary>A finite decimal number such as "0.8", "+1.5e-1".</summary>
    public static float ParseDecimal(string? text, string field) =>
        TryParseDecimal(text, out float value) ? value : throw NotANumber(field, text, "a number");

    /// <summary>The first three comma-separated parts as x, y and z; an empty part is not a number.</summary>
    public static Vector3 ParsePosition(string? text)
    {
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length < 3)
        {
            throw new FormatException($"The pos \"{text}\" has {parts.Length} part(s); x, y and z are needed.");
        }

        return new Vector3(PositionPart(text, parts, 0), PositionPart(text, parts, 1), PositionPart(text, parts, 2));
    }

    // Infinity and NaN parse in .NET but make no board, so they count as "not a number" here.
    private static bool TryParseDecimal(string? text, out float value) =>
        float.TryParse(text, DecimalStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static float PositionPart(string? text, string[] parts, int index) =>
        TryParseDecimal(parts[index], out float value)
            ? value
            : throw new FormatException($"The pos \"{text}\" is not three numbers x, y, z: part {index + 1} \"{parts[index]}\" is not a number.");

    private static FormatException NotANumber(string field, string? text, string wanted) =>
        new(text is null
            ? $"The {field} is missing; {wanted} is needed."
            : $"The {field} \"{text}\" is not {wanted}.");
}
