using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The keyboard in the popups, as in a desktop window: Tab goes through the buttons of the popup on
/// top and Enter presses the chosen one; Escape presses its cancel button (close, back, decline).
/// Popups without one, the loading bar and the level-complete popup, stay.
/// </summary>
public sealed class PopupKeys : Component
{
    public override void Update()
    {
        var top = ModalManager.Instance?.TopModal;
        Engine.Interface.FocusScope = top;
        if (top is not null && Engine.Input.GetKeyDown(Key.Escape))
        {
            Button.FindCancel(top)?.onClick.Invoke();
        }
    }
}
