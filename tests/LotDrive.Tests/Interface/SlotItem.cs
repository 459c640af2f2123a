using LotDrive.Platform;

namespace LotDrive.Tests.Interface;

/// <summary>A component of the tests that sits on a child widget and binds widgets of its own subtree.</summary>
public sealed class SlotItem : Component
{
    public Image? picture;
    public string carId = "";
}
