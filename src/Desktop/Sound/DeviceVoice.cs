using Raylib_cs;

namespace Desktop;

/// <summary>
/// One voice the game started: a music stream of its own, or an effect in the mixer (looping
/// there, if asked). Until its clip has been synthesised it waits, remembering volume, pitch and
/// pause.
/// </summary>
internal sealed class DeviceVoice(EffectMixer mixer, string clip, float volume, float pitch, bool loop)
{
    private Music? music;
    private int effect;

    public string Clip => clip;
    public bool Paused { get; private set; }
    public bool Started => music != null || effect != 0;
    public bool Finished { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (Paused || Finished) return false;
            if (music is { } m) return Raylib.IsMusicStreamPlaying(m);
            if (effect != 0) return mixer.IsActive(effect);
            return true;
        }
    }

    public void Begin(DeviceClip device)
    {
        if (device.OpenStream() is { } stream)
        {
            var m = stream;
            m.Looping = loop;
            Raylib.SetMusicVolume(m, volume);
            Raylib.SetMusicPitch(m, pitch);
            Raylib.PlayMusicStream(m);
            if (Paused) Raylib.PauseMusicStream(m);
            Raylib.UpdateMusicStream(m);
            music = m;
            return;
        }
        if (device.Samples is not { } samples) return;
        effect = mixer.Start(samples, volume, pitch, loop);
        if (Paused) mixer.SetPaused(effect, true);
    }

    public void Pause()
    {
        Paused = true;
        if (music is { } m) Raylib.PauseMusicStream(m);
        if (effect != 0) mixer.SetPaused(effect, true);
    }

    public void Resume()
    {
        Paused = false;
        if (music is { } m) Raylib.ResumeMusicStream(m);
        if (effect != 0) mixer.SetPaused(effect, false);
    }

    public void SetVolume(float value)
    {
        volume = value;
        if (music is { } m) Raylib.SetMusicVolume(m, value);
        if (effect != 0) mixer.SetVolume(effect, value);
    }

    /// <summary>Feeds the stream; lets a voice that has played to its end go.</summary>
    public void Update()
    {
        if (music is { } m)
        {
            Raylib.UpdateMusicStream(m);
            if (!loop && !Paused && !Raylib.IsMusicStreamPlaying(m)) End();
            return;
        }
        if (effect != 0 && !mixer.IsActive(effect)) End();
    }

    private void End()
    {
        Release();
        Finished = true;
    }

    public void Release()
    {
        if (music is { } m) Raylib.UnloadMusicStream(m);
        if (effect != 0) mixer.Stop(effect);
        music = null;
        effect = 0;
    }
}
