using System.Numerics;
using Kestrel.Engine.Input;
using Raylib_cs;

namespace Kestrel.Desktop.Windowing;

/// <summary>
/// The mouse and keyboard of the window as the game's input: the left button is the one
/// pointer, Escape is the back key. Positions are turned into game-area pixels with the origin
/// at the bottom left. When the window loses focus the button reads as released, so a drag is
/// never left held while the player is elsewhere.
/// </summary>
public sealed class WindowInput(GameWindow window) : IInputSource
{
    public RawInput Sample()
    {
        var area = window.GameArea;
        var mouse = Raylib.GetMousePosition() * window.PixelsPerUnit;
        var position = new Vector2(mouse.X - area.X, area.Height - (mouse.Y - area.Y));
        var inside = position.X >= 0 && position.Y >= 0 && position.X <= area.Width && position.Y <= area.Height;
        var held = Raylib.IsWindowFocused() && Raylib.IsMouseButtonDown(MouseButton.Left);
        return new RawInput(position, held, Raylib.IsKeyPressed(KeyboardKey.Escape), inside);
    }
}
