using System.Numerics;
using LotDrive.Desktop.Host;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop;

/// <summary>
/// The mouse and keyboard as the engine's input: the left button is the pointer, positions are turned
/// from the window's top-left origin to the engine's bottom-left one. While an advertisement covers the
/// window it takes every press and key, and the game hears none.
/// </summary>
public sealed class WindowInput : IInputSource
{
    /// <summary>The keyboard's keys the game hears, and what each is to it.</summary>
    private static readonly (KeyboardKey Window, Key Game)[] Keys =
    [
        (KeyboardKey.P, Key.P), (KeyboardKey.Enter, Key.Return), (KeyboardKey.KpEnter, Key.Return),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.R, Key.R),
        (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.Z, Key.Z), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    ];

    private readonly DesktopHostActivity? _host;

    public WindowInput(DesktopHostActivity? host) => _host = host;

    public void Sample(InputState state)
    {
        var mouse = Raylib.GetMousePosition();
        int height = Raylib.GetScreenHeight();
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);

        if (_host is { Card.IsShowing: true })
        {
            SendToAdvertisement(_host, mouse, pressed, height);
            state.Set(pointer, pressedThisFrame: false, held: false);
            return;
        }

        state.Set(pointer, pressed, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        foreach (var (windowKey, gameKey) in Keys)
        {
            if (Raylib.IsKeyPressed(windowKey))
            {
                state.PressKey(gameKey);
            }
        }

        state.ControlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        state.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
    }

    // Escape closes a card once it may be closed, as the back key does on a phone.
    private static void SendToAdvertisement(DesktopHostActivity host, Vector2 mouse, bool pressed, int height)
    {
        if (pressed)
        {
            host.PressAdvertisement(mouse, Raylib.GetScreenWidth(), height);
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            host.CloseAdvertisement();
        }
    }
}
