namespace Desktop.Platform;

/// <summary>A display that is not asked anything: the window opens, or fails, as raylib finds.</summary>
internal sealed class NoDisplayLink : IDisplayLink
{
    public void Dispose()
    {
    }
}
