namespace Engine;

/// <summary>The audio output in use; the program installs the device, tests a recorder.</summary>
public static class Audio
{
    public static IAudioOutput Output { get; set; } = new NullAudioOutput();

    internal static void Reset() => Output = new NullAudioOutput();
}
