namespace Desktop.Input;

/// <summary>
/// Matches the left-button presses the X server reported with those raylib showed, and finds the
/// clicks raylib missed. The two are read from two connections a moment apart, so either may be
/// a frame ahead of the other: a press left unmatched gets one more frame before it counts as
/// missed. A press the server reported while the pointer was off the window was another
/// window's. A missed press with the button held by then was a release and a new press between
/// two of raylib's reads (a quick second tap): raylib saw the button stay down, so that press is
/// told apart, to end the press before it and begin a new one.
/// </summary>
internal sealed class LostClicks
{
    private int serverWaiting;
    private int windowWaiting;

    /// <summary>
    /// One frame's presses from both sides; returns how many clicks raylib missed, to be delivered
    /// now, and in <paramref name="pressedAgain"/> how many presses it missed while the button stays down.
    /// </summary>
    public int Frame(int serverPresses, bool windowPressed, bool pointerOnWindow, bool buttonHeld, out int pressedAgain)
    {
        var server = pointerOnWindow ? serverPresses : 0;
        var window = windowPressed ? 1 : 0;
        var matched = Math.Min(serverWaiting + server, windowWaiting + window);
        Take(ref serverWaiting, ref server, matched);
        Take(ref windowWaiting, ref window, matched);
        var missed = buttonHeld ? 0 : serverWaiting;
        pressedAgain = buttonHeld ? serverWaiting : 0;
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
