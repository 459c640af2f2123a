using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Base of every popup. The manager hands a new popup its opener's arguments through
/// <see cref="SetUp"/> before the popup's first frame; the popup closes with <see cref="Dismiss"/>.
/// </summary>
public abstract class ModalBase : Component
{
    /// <summary>Receives the opener's arguments (possibly none) right after the popup is made.</summary>
    public abstract void SetUp(object[] args);

    /// <summary>Closes the topmost popup, which is this one unless another popup lies over it.</summary>
    public void Dismiss() => ModalManager.Instance?.CloseCurrentModal();
}
