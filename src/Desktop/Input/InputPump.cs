using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Turns the window's mouse and keyboard into engine input events, once a frame before the game
/// loop runs. The left button is the touch: a press inside the view goes down at its world point
/// (presses on the black bars are ignored), the release always goes up so nothing stays held.
/// </summary>
internal sealed class InputPump(GameLoop loop)
{
    private Vector2 lastMouse = new(float.NaN);
    private bool pointerDown;

    public void Poll(in Letterbox view)
    {
        var mouse = Raylib.GetMousePosition();
        var world = view.ScreenToWorld(mouse);
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            loop.Enqueue(InputEvent.Move(world));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && view.Contains(mouse))
        {
            pointerDown = true;
            loop.Enqueue(InputEvent.Down(world));
        }
        if (pointerDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            pointerDown = false;
            loop.Enqueue(InputEvent.Up(world));
        }
        foreach (var (key, engineKey) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(key)) loop.Enqueue(InputEvent.KeyPress(engineKey));
            if (Raylib.IsKeyReleased(key)) loop.Enqueue(InputEvent.KeyRelease(engineKey));
        }
    }
}
