using Engine;

namespace Desktop;

/// <summary>
/// The engine's audio output on raylib's device, every sound mixed into one stream. It is in use
/// before the device is open, and clips arrive from the synthesiser while the game already runs:
/// a one-shot asked for before its clip and the device are ready is skipped, a voice waits for
/// them (and a music voice has its loop made). Where the device cannot be had, the output falls
/// silent: voices play on as they would without sound, and nothing more is synthesised.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly SoundMixer mixer;
    private readonly SoundBank bank;
    private readonly Dictionary<string, DeviceClip> clips = [];
    private readonly Dictionary<int, DeviceVoice> voices = [];
    private readonly List<int> finished = [];
    private readonly HashSet<string> unknown = [];
    private int nextVoice;

    // Set once from the thread that opens the device, read by the game thread.
    private volatile bool deviceReady;
    private volatile bool deviceFailed;
    private bool silent;

    private RaylibAudioOutput(SoundMixer mixer, SoundBank bank)
    {
        this.mixer = mixer;
        this.bank = bank;
    }

    /// <summary>An output that plays once its sounds are synthesised (from <see cref="StartSynthesis"/>) and a device streams <see cref="Mixer"/>.</summary>
    public static RaylibAudioOutput Create() => new(new SoundMixer(), new SoundBank());

    /// <summary>Starts making the sounds; until then the voices started wait, and music asked for is remembered. Once.</summary>
    public void StartSynthesis() => bank.Start();

    /// <summary>What the device's stream plays.</summary>
    public SoundMixer Mixer => mixer;

    /// <summary>The device streams the mixer from now on. Any thread.</summary>
    public void DeviceReady() => deviceReady = true;

    /// <summary>No device will stream the mixer: the output falls silent at its next update. Any thread.</summary>
    public void DeviceFailed() => deviceFailed = true;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        // Started now, it would sound late, when the device starts.
        if (!deviceReady) return;
        if (!clips.TryGetValue(clip.Name, out var device))
        {
            if (Known(clip.Name)) Log.Debug($"Sound '{clip.Name}' is still being synthesised; skipped.");
            return;
        }
        if (device.Samples is { } samples) mixer.Start(samples, volume, pitch, loop: false);
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        Known(clip.Name);
        var voice = new DeviceVoice(mixer, clip.Name, volume, pitch, loop);
        if (clips.TryGetValue(clip.Name, out var device)) voice.Begin(device);
        else if (!silent) bank.RequestMusic(clip.Name);
        voices[++nextVoice] = voice;
        return nextVoice;
    }

    public void PauseVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pause();
    }

    public void ResumeVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Resume();
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Release();
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetVolume(volume);
    }

    public bool IsVoicePlaying(int voice) => voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public void Update()
    {
        if (deviceFailed && !silent) FallSilent();
        if (silent)
        {
            // What the synthesiser was still making when the device failed is let go as it arrives.
            while (bank.TryTake(out _))
            {
            }
            return;
        }
        while (bank.TryTake(out var clip))
        {
            clips[clip.Name] = clip;
            foreach (var v in voices.Values)
                if (!v.Started && !v.Finished && v.Clip == clip.Name) v.Begin(clip);
        }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            v.Update();
            if (v.Finished) finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
    }

    public void Dispose()
    {
        FallSilent();
        voices.Clear();
    }

    /// <summary>Lets go of the clips and stops the synthesiser; the voices wait on, playing as they would without sound.</summary>
    private void FallSilent()
    {
        silent = true;
        foreach (var v in voices.Values) v.Release();
        clips.Clear();
        bank.Dispose();
    }

    private bool Known(string name)
    {
        if (SoundLibrary.Exists(name)) return true;
        if (unknown.Add(name)) Log.Warning($"No sound named '{name}'; it stays silent.");
        return false;
    }
}
