using System.Numerics;
using LotDrive.Desktop.Host;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>
/// The pointer of an autoplay, in place of the mouse: where the <see cref="AutoPlayer"/> asks for a
/// press, the button goes down there in one frame and comes up in the next, exactly as a mouse click
/// reaches the game. While an advertisement card covers the window the game hears nothing, and the
/// card's close button is pressed once its countdown allows, as a player would.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly AutoPlayer _player;
    private readonly DesktopHostActivity? _host;
    private readonly Screen _screen;
    private Vector2 _pointer;
    private bool _down;

    public AutoplayInput(AutoPlayer player, DesktopHostActivity? host, Screen screen)
    {
        _player = player;
        _host = host;
        _screen = screen;
    }

    public void Sample(InputState state)
    {
        if (_down)
        {
            _down = false;
            state.Set(_pointer, pressedThisFrame: false, held: false, releasedThisFrame: true);
            return;
        }

        if (_host is { Card.IsShowing: true } host)
        {
            _player.WaitForHost();
            PressCloseButtonWhenAllowed(host);
            state.Set(_pointer, pressedThisFrame: false, held: false);
            return;
        }

        if (_player.NextPress() is { } point)
        {
            _pointer = point;
            _down = true;
            state.Set(point, pressedThisFrame: true, held: true);
            return;
        }

        state.Set(_pointer, pressedThisFrame: false, held: false);
    }

    // The card lays itself out in window pixels from the top-left corner; the engine's pointer is from the bottom-left.
    private void PressCloseButtonWhenAllowed(DesktopHostActivity host)
    {
        if (!host.AdvertisementCanClose)
        {
            return;
        }

        var closeButton = AdvertisementCardLayout.For(_screen.width, _screen.height).CloseButton;
        var centre = new Vector2(closeButton.X + closeButton.Width / 2f, closeButton.Y + closeButton.Height / 2f);
        _pointer = new Vector2(centre.X, _screen.height - centre.Y);
        _down = true;
        host.PressAdvertisement(centre, _screen.width, _screen.height);
    }
}
