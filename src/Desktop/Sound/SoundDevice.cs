using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The sound device behind the game's output. The output is installed before the first scene is
/// built; the sounds are synthesised, and the device opened on a pool thread, once the first
/// frame is drawn. Opening the device loads the audio libraries (PulseAudio's, which are tried
/// first, then ALSA's), and the synthesiser's first work is mostly the JIT's: while the window
/// was opening, the two held the first frame up by some 30 ms. Where no device opens, the game
/// goes on silent.
/// </summary>
internal sealed class SoundDevice
{
    private readonly RaylibAudioOutput output;
    private Task? opening;
    private MixerStream? stream;
    private bool open;

    private SoundDevice(RaylibAudioOutput output) => this.output = output;

    /// <summary>The output to install now; with sound on, also the device to open once the first frame is drawn.</summary>
    public static IAudioOutput Create(bool mute, out SoundDevice? device)
    {
        device = null;
        if (mute)
        {
            Log.Info("Sound is off (--mute).");
            return new NullAudioOutput();
        }
        var output = RaylibAudioOutput.Create();
        device = new SoundDevice(output);
        return output;
    }

    /// <summary>Starts the synthesiser and the opening of the device, the first time it is called; the output plays once both are ready.</summary>
    public void OpenInBackground()
    {
        if (opening != null) return;
        output.StartSynthesis();
        opening = Task.Run(Open);
    }

    /// <summary>Waits for the opening to end, then closes the output and the device. On the GL thread, at the end.</summary>
    public void Close()
    {
        opening?.Wait();
        stream?.Dispose();
        output.Dispose();
        if (open) Raylib.CloseAudioDevice();
    }

    private void Open()
    {
        try
        {
            AlsaQuiet.Install();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No audio device could be opened; the game goes on without sound.");
                output.DeviceFailed();
                return;
            }
            open = true;
            stream = MixerStream.Open(output.Mixer, SampleBuffer.Rate);
            if (stream == null)
            {
                Raylib.CloseAudioDevice();
                open = false;
                output.DeviceFailed();
                return;
            }
            output.DeviceReady();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Opening the sound device");
            output.DeviceFailed();
        }
    }
}
