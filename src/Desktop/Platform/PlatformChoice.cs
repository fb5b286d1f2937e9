using Desktop.Platform.Linux;

namespace Desktop.Platform;

/// <summary>Picks the workarounds for the system the program runs on.</summary>
internal static class PlatformChoice
{
    public static IPlatform ForThisSystem() => OperatingSystem.IsLinux() ? new LinuxPlatform() : new NoPlatform();
}
