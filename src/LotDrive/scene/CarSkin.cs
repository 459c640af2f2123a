using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>One skin of a size class: the name the garage shows and the builder of its model.</summary>
internal sealed record CarSkin(string Name, Func<GameObject> Build);
