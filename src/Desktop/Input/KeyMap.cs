using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>The raylib keys the game can bind, and the engine key each stands for.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Engine)[] Keys = Build();

    // An array filled in place rather than a list: this is built on the way to the first frame,
    // where a list of these tuples would first have to be compiled by the JIT.
    private static (KeyboardKey, Key)[] Build()
    {
        (KeyboardKey, Key)[] named =
        [
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
        ];
        var keys = new (KeyboardKey, Key)[26 + 10 * 2 + 12 + named.Length];
        var n = 0;
        for (var i = 0; i < 26; i++) keys[n++] = (KeyboardKey.A + i, Key.A + i);
        for (var i = 0; i < 10; i++)
        {
            keys[n++] = (KeyboardKey.Zero + i, Key.D0 + i);
            keys[n++] = (KeyboardKey.Kp0 + i, Key.D0 + i);
        }
        for (var i = 0; i < 12; i++) keys[n++] = (KeyboardKey.F1 + i, Key.F1 + i);
        named.CopyTo(keys, n);
        return keys;
    }
}
