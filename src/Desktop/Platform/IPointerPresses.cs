namespace Desktop.Platform;

/// <summary>
/// Left-button presses as the display saw them, read beside raylib's own view of the button: a
/// press and release within one frame never shows in raylib's state, and these find it.
/// </summary>
internal interface IPointerPresses
{
    /// <summary>Left-button presses reported since the last call, wherever on the screen they were.</summary>
    int TakePresses();

    /// <summary>
    /// Whether the pointer is on the screen's rectangle from (<paramref name="left"/>,
    /// <paramref name="top"/>), the window's, now, as the display has it (raylib's view of the
    /// pointer can be a frame behind).
    /// </summary>
    bool PointerWithin(int left, int top, int width, int height);
}
