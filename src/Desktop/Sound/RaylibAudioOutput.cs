using Engine;

namespace Desktop;

/// <summary>
/// The engine's audio output on raylib's device, every sound mixed into one stream. Clips arrive
/// from the synthesiser while the game already runs: a one-shot asked for before its clip is
/// ready is skipped, a voice waits for it (and a music voice has its loop made).
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly SoundMixer mixer;
    private readonly MixerStream stream;
    private readonly SoundBank bank;
    private readonly Dictionary<string, DeviceClip> clips = [];
    private readonly Dictionary<int, DeviceVoice> voices = [];
    private readonly List<int> finished = [];
    private readonly HashSet<string> unknown = [];
    private int nextVoice;

    private RaylibAudioOutput(SoundMixer mixer, MixerStream stream, SoundBank bank)
    {
        this.mixer = mixer;
        this.stream = stream;
        this.bank = bank;
    }

    /// <summary>The output on the open device, synthesising its sounds; null (with a warning) where the device takes no stream.</summary>
    public static RaylibAudioOutput? Open()
    {
        var mixer = new SoundMixer();
        return MixerStream.Open(mixer, SampleBuffer.Rate) is { } stream ? new RaylibAudioOutput(mixer, stream, SoundBank.Start()) : null;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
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
        else bank.RequestMusic(clip.Name);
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
        foreach (var v in voices.Values) v.Release();
        voices.Clear();
        stream.Dispose();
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
