namespace Desktop.Platform;

/// <summary>
/// The program's own connection to the display the window opens on, held for the session. By
/// default it asks nothing and watches nothing.
/// </summary>
internal interface IDisplayLink : IDisposable
{
    /// <summary>The window size to ask for: as asked, or scaled down to fit the screen keeping its shape.</summary>
    (int Width, int Height) Fit(int width, int height) => (width, height);

    /// <summary>The left-button presses the display reports on its own, or null where it cannot.</summary>
    IPointerPresses? WatchPointerPresses() => null;

    /// <summary>Runs <paramref name="onLoss"/> if the connection to the display breaks under the game; null where that cannot be watched.</summary>
    IDisposable? WatchLoss(Action onLoss) => null;
}
