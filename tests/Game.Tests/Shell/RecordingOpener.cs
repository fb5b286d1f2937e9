using Core;

namespace Game.Tests.Shell;

/// <summary>An opener of addresses that remembers what it was given, and can fail as a missing opener does.</summary>
internal sealed class RecordingOpener : IUrlOpener
{
    public const string Problem = "No program to open links.";

    public List<string> Opened { get; } = [];
    public bool Fails { get; set; }

    public bool TryOpen(string address, out string problem)
    {
        Opened.Add(address);
        problem = Fails ? Problem : "";
        return !Fails;
    }
}
