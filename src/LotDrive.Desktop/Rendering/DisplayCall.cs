namespace LotDrive.Desktop.Rendering;

/// <summary>The kinds of draw call an interface frame is made of.</summary>
internal enum DisplayCall : byte
{
    Turn,
    EndTurn,
    Ring,
    Picture,
    Rounded,
    PanelShadow,
    Line,
}
