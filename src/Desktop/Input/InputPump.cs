using System.Numerics;
using Desktop.Platform;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Turns the window's mouse (its wheel too) and keyboard into engine input events, once a frame
/// before the game loop runs. The left button is the touch: a press inside the view goes down at
/// its world point (presses on the bars are ignored), the release always goes up so nothing stays held.
/// raylib shows the buttons and keys as states from one frame to the next, so a press and release
/// within one frame would be lost: keys are read from raylib's queue of presses instead, and
/// clicks the display saw but raylib did not (see <see cref="IPointerPresses"/>) arrive as a
/// press and release in the frame after. A typed '?' arrives as a press and release of
/// <see cref="Key.Question"/>.
/// </summary>
internal sealed class InputPump(GameLoop loop, IPointerPresses? buttons)
{
    // raylib queues at most this many key presses a frame.
    private const int MaxQueuedKeys = 16;

    private readonly LostClicks lostClicks = new();
    private readonly KeyboardKey[] queued = new KeyboardKey[MaxQueuedKeys];
    private int queuedCount;
    private Vector2 lastMouse = new(float.NaN);
    private bool pointerDown;

    public void Poll(in Letterbox view)
    {
        PollPointer(view);
        PollKeys();
    }

    /// <summary>True when the key went down this frame, however briefly; for the window's own shortcuts.</summary>
    public bool Tapped(KeyboardKey key) => Presses(key) > 0;

    /// <summary>F11 or Alt+Enter this frame, as desktop games take them: fullscreen on or off.</summary>
    public bool FullscreenAsked => Tapped(KeyboardKey.F11) || AltHeld && (Tapped(KeyboardKey.Enter) || Tapped(KeyboardKey.KpEnter));

    /// <summary>Ctrl+Q this frame: quit, from any screen, as desktop programs take it.</summary>
    public bool QuitAsked => ControlHeld && Tapped(KeyboardKey.Q);

    private static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static bool ControlHeld => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    private void PollPointer(in Letterbox view)
    {
        var mouse = Raylib.GetMousePosition();
        var world = view.ScreenToWorld(mouse);
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            loop.Enqueue(InputEvent.Move(world));
        }
        if (Raylib.GetMouseWheelMove() is var wheel and not 0f && view.Contains(mouse)) loop.Enqueue(InputEvent.Wheel(wheel));
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var serverPresses = buttons?.TakePresses() ?? 0;
        // The display knows where the pointer is now; raylib may not have read its arrival yet.
        var onWindow = buttons != null && serverPresses > 0 ? ServerSeesPointerOnWindow(buttons) : (bool)Raylib.IsCursorOnScreen();
        var missed = lostClicks.Frame(serverPresses, pressed, onWindow, held, out var pressedAgain);
        if (pressedAgain > 0 && pointerDown)
        {
            // The press before ended unseen; the button is down now for a new one, here.
            loop.Enqueue(InputEvent.Up(world));
            pointerDown = false;
        }
        if ((pressed || pressedAgain > 0) && view.Contains(mouse))
        {
            pointerDown = true;
            loop.Enqueue(InputEvent.Down(world));
        }
        if (pointerDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !held))
        {
            pointerDown = false;
            loop.Enqueue(InputEvent.Up(world));
        }
        if (pointerDown || !view.Contains(mouse)) return;
        for (var i = 0; i < missed; i++)
        {
            loop.Enqueue(InputEvent.Down(world));
            loop.Enqueue(InputEvent.Up(world));
        }
    }

    private static bool ServerSeesPointerOnWindow(IPointerPresses buttons)
    {
        var at = Raylib.GetWindowPosition();
        return buttons.PointerWithin((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void PollKeys()
    {
        queuedCount = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (queuedCount < queued.Length) queued[queuedCount++] = (KeyboardKey)key;
        Span<bool> strokes = stackalloc bool[2 * MaxQueuedKeys + 1];
        // Alt+Enter and Ctrl+Q are the window's; the game sees no Enter (a deal, a draw) or Q for them.
        var alt = AltHeld;
        var control = ControlHeld;
        foreach (var (key, engineKey) in KeyMap.Keys)
        {
            if (alt && engineKey == Key.Enter && Presses(key) > 0) continue;
            if (control && engineKey == Key.Q && Presses(key) > 0) continue;
            bool down = Raylib.IsKeyDown(key);
            bool wasDown = down ? !Raylib.IsKeyPressed(key) : Raylib.IsKeyReleased(key);
            var count = Strokes(wasDown, Presses(key), down, strokes);
            for (var i = 0; i < count; i++)
                loop.Enqueue(strokes[i] ? InputEvent.KeyPress(engineKey) : InputEvent.KeyRelease(engineKey));
        }
        // The question mark is read as the character typed, so it is found wherever the layout puts it.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c != '?') continue;
            loop.Enqueue(InputEvent.KeyPress(Key.Question));
            loop.Enqueue(InputEvent.KeyRelease(Key.Question));
        }
    }

    /// <summary>
    /// The key's events (true down, false up) from its state in the frame before, through each
    /// press raylib queued, to its state now; returns how many were written.
    /// </summary>
    internal static int Strokes(bool wasDown, int presses, bool down, Span<bool> events)
    {
        var count = 0;
        var state = wasDown;
        for (var i = 0; i < presses; i++)
        {
            if (state) events[count++] = false;
            events[count++] = true;
            state = true;
        }
        if (state != down) events[count++] = down;
        return count;
    }

    private int Presses(KeyboardKey key)
    {
        var n = 0;
        for (var i = 0; i < queuedCount; i++)
            if (queued[i] == key) n++;
        return n;
    }
}
