using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The colours every car model shares, so the facing and the parts read the same on every skin:
/// dark glass, black tyres with grey hubs, white lamps at the front and red ones at the back.
/// </summary>
public static class CarColors
{
    public static readonly Color32 Glass = new(34, 44, 66);
    public static readonly Color32 Tyre = new(30, 30, 34);
    public static readonly Color32 Hub = new(176, 180, 188);
    public static readonly Color32 Headlight = new(255, 251, 228);
    public static readonly Color32 Taillight = new(232, 28, 40);

    /// <summary>Bumpers, frames, seats and other dark trim.</summary>
    public static readonly Color32 Trim = new(58, 60, 68);

    /// <summary>Ladders, vents and other light metal.</summary>
    public static readonly Color32 Metal = new(200, 204, 212);

    public static readonly Color32 White = new(246, 246, 242);

    /// <summary>A soft black (never pure) for check bands, stripes, spoilers and dark paint.</summary>
    public static readonly Color32 Black = new(26, 26, 30);

    /// <summary>Roof lamps of police cars and rescue trucks.</summary>
    public static readonly Color32 SirenRed = new(240, 40, 50);
    public static readonly Color32 SirenBlue = new(40, 110, 255);
    public static readonly Color32 Amber = new(255, 170, 20);

    /// <summary>The raised arrow over the car picked for keyboard play: a magenta no car is painted, edged in black.</summary>
    public static readonly Color32 Marker = new(240, 30, 220);
}
