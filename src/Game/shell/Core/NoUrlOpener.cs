namespace Core;

/// <summary>The opener where the platform offers none: nothing can be opened, and the caller says so.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public const string Problem = "Links cannot be opened on this system.";

    public bool TryOpen(string address, out string problem)
    {
        problem = Problem;
        return false;
    }
}
