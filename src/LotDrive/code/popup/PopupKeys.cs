using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Escape presses the cancel button (close, back, decline) of the popup on top, as a desktop window's
/// Escape does. Popups without one, the loading bar and the level-complete popup, stay.
/// </summary>
public sealed class PopupKeys : Component
{
    public override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || ModalManager.Instance?.TopModal is not { } top)
        {
            return;
        }

        Button.FindCancel(top)?.onClick.Invoke();
    }
}
