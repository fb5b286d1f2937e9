namespace Engine.Input;

/// <summary>How a key is printed on a button and in the key help: the letter or digit, or the name on its cap.</summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : key.ToString().ToUpperInvariant();

    /// <summary>
    /// Keys as one line: a run of three or more neighbouring digits as a range ("1-5"), anything
    /// else one after the other ("SPACE / ENTER").
    /// </summary>
    public static string Join(IReadOnlyList<Key> keys)
    {
        if (keys.Count >= 3 && IsDigitRun(keys)) return Of(keys[0]) + "-" + Of(keys[^1]);
        return string.Join(" / ", keys.Select(Of));
    }

    private static bool IsDigitRun(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] is < Key.D0 or > Key.D9 || (i > 0 && keys[i] != keys[i - 1] + 1)) return false;
        return true;
    }

    private static string[] Build()
    {
        var names = new string[(int)Key.PageDown + 1];
        for (var k = Key.A; k <= Key.Z; k++) names[(int)k] = ((char)('A' + (k - Key.A))).ToString();
        for (var k = Key.D0; k <= Key.D9; k++) names[(int)k] = ((char)('0' + (k - Key.D0))).ToString();
        for (var k = Key.F1; k <= Key.F12; k++) names[(int)k] = "F" + (k - Key.F1 + 1);
        names[(int)Key.None] = "";
        names[(int)Key.Space] = "SPACE";
        names[(int)Key.Enter] = "ENTER";
        names[(int)Key.Escape] = "ESC";
        names[(int)Key.Backspace] = "BACKSPACE";
        names[(int)Key.Tab] = "TAB";
        names[(int)Key.Left] = "LEFT";
        names[(int)Key.Right] = "RIGHT";
        names[(int)Key.Up] = "UP";
        names[(int)Key.Down] = "DOWN";
        names[(int)Key.Question] = "?";
        names[(int)Key.PageUp] = "PAGE UP";
        names[(int)Key.PageDown] = "PAGE DOWN";
        return names;
    }
}
