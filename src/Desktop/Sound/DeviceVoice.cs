namespace Desktop.Sound;

/// <summary>
/// One voice the game started, in the mixer: an effect (looping there, if asked) or a music loop
/// with a reader of its own. Until its clip has been synthesised it waits, remembering volume,
/// pitch and pause.
/// </summary>
internal sealed class DeviceVoice(SoundMixer mixer, string clip, float volume, float pitch, bool loop)
{
    private int id;

    public string Clip => clip;
    public bool Paused { get; private set; }
    public bool Started => id != 0;
    public bool Finished { get; private set; }

    public bool IsPlaying => !Paused && !Finished && (id == 0 || mixer.IsActive(id));

    public void Begin(DeviceClip device)
    {
        if (device.Qoa is { } qoa) id = mixer.Start(new QoaReader(qoa), volume, pitch, loop);
        else if (device.Samples is { } samples) id = mixer.Start(samples, volume, pitch, loop);
        if (Paused && id != 0) mixer.SetPaused(id, true);
    }

    public void Pause()
    {
        Paused = true;
        if (id != 0) mixer.SetPaused(id, true);
    }

    public void Resume()
    {
        Paused = false;
        if (id != 0) mixer.SetPaused(id, false);
    }

    public void SetVolume(float value)
    {
        volume = value;
        if (id != 0) mixer.SetVolume(id, value);
    }

    /// <summary>Lets a voice that has played to its end go.</summary>
    public void Update()
    {
        if (id != 0 && !mixer.IsActive(id)) End();
    }

    private void End()
    {
        Release();
        Finished = true;
    }

    public void Release()
    {
        if (id != 0) mixer.Stop(id);
        id = 0;
    }
}
