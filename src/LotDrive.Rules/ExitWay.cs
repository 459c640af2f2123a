namespace LotDrive.Rules;

/// <summary>
/// One way a car might reach the road with a single tap from where it stands: the cells of its line,
/// by their index along it, from the nearest to the farthest, that it drives into before it first
/// stands wholly on road cells. Every one of them must be free of other cars when it is tapped.
/// </summary>
internal readonly record struct ExitWay(byte Near, byte Far);
