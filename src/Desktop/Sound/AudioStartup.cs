using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Opens the sound device and starts the synthesiser, or settles for silence.</summary>
internal static class AudioStartup
{
    /// <summary>The output to install; the device output also when it must be closed at the end.</summary>
    public static IAudioOutput Open(bool mute, out RaylibAudioOutput? device)
    {
        device = null;
        if (mute)
        {
            Log.Info("Sound is off (--mute).");
            return new NullAudioOutput();
        }
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game goes on without sound.");
            return new NullAudioOutput();
        }
        device = RaylibAudioOutput.Open();
        if (device != null) return device;
        Raylib.CloseAudioDevice();
        return new NullAudioOutput();
    }

    public static void Close(RaylibAudioOutput? device)
    {
        if (device == null) return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
