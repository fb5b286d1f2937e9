namespace Desktop.Input;

/// <summary>
/// Matches the left-button presses the X server reported with those raylib showed, and finds the
/// clicks raylib missed. The two are read from two connections a moment apart, so either may be
/// a frame ahead of the other: a press left unmatched gets one more frame before it counts as
/// missed. A press the server reported while the pointer was off the window was another
/// window's, and a missed click is dropped if the button is held by then.
/// </summary>
internal sealed class LostClicks
{
    private int serverWaiting;
    private int windowWaiting;

    /// <summary>One frame's presses from both sides; returns how many clicks raylib missed, to be delivered now.</summary>
    public int Frame(int serverPresses, bool windowPressed, bool pointerOnWindow, bool buttonHeld)
    {
        var server = pointerOnWindow ? serverPresses : 0;
        var window = windowPressed ? 1 : 0;
        var matched = Math.Min(serverWaiting + server, windowWaiting + window);
        Take(ref serverWaiting, ref server, matched);
        Take(ref windowWaiting, ref window, matched);
        var missed = buttonHeld ? 0 : serverWaiting;
        serverWaiting = server;
        windowWaiting = window;
        return missed;
    }

    /// <summary>Takes <paramref name="count"/> presses, those that have waited a frame first.</summary>
    private static void Take(ref int waiting, ref int fresh, int count)
    {
        var old = Math.Min(waiting, count);
        waiting -= old;
        fresh -= count - old;
    }
}
