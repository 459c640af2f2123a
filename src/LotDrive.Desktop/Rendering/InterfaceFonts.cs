namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The interface's type faces, shipped with the game (DejaVu Sans, licence in
/// Resources/fonts/LICENSE.txt), so labels look the same on every machine.
/// </summary>
internal static class InterfaceFonts
{
    public const string Regular = "fonts/DejaVuSans";
    public const string Bold = "fonts/DejaVuSans-Bold";
}
