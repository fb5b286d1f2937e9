using Raylib_cs;

namespace Desktop;

/// <summary>
/// One voice the game started: a looping music stream or a single play of a sound alias of its
/// own. Until its clip has been synthesised it waits, remembering volume, pitch and pause.
/// </summary>
internal sealed class DeviceVoice(string clip, float volume, float pitch, bool loop)
{
    private Music? music;
    private Sound? sound;

    public string Clip => clip;
    public bool Paused { get; private set; }
    public bool Started => music != null || sound != null;
    public bool Finished { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (Paused || Finished) return false;
            if (music is { } m) return Raylib.IsMusicStreamPlaying(m);
            if (sound is { } s) return Raylib.IsSoundPlaying(s);
            return true;
        }
    }

    public void Begin(DeviceClip device)
    {
        if (loop && device.OpenStream() is { } stream)
        {
            var m = stream;
            m.Looping = true;
            Raylib.SetMusicVolume(m, volume);
            Raylib.SetMusicPitch(m, pitch);
            Raylib.PlayMusicStream(m);
            if (Paused) Raylib.PauseMusicStream(m);
            music = m;
            return;
        }
        var s = Raylib.LoadSoundAlias(device.Source);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        if (Paused) Raylib.PauseSound(s);
        sound = s;
    }

    public void Pause()
    {
        Paused = true;
        if (music is { } m) Raylib.PauseMusicStream(m);
        if (sound is { } s) Raylib.PauseSound(s);
    }

    public void Resume()
    {
        Paused = false;
        if (music is { } m) Raylib.ResumeMusicStream(m);
        if (sound is { } s) Raylib.ResumeSound(s);
    }

    public void SetVolume(float value)
    {
        volume = value;
        if (music is { } m) Raylib.SetMusicVolume(m, value);
        if (sound is { } s) Raylib.SetSoundVolume(s, value);
    }

    /// <summary>Feeds the stream; lets a one-time play go once it has ended.</summary>
    public void Update()
    {
        if (music is { } m)
        {
            Raylib.UpdateMusicStream(m);
            return;
        }
        if (sound is { } s && !Paused && !Raylib.IsSoundPlaying(s))
        {
            Release();
            Finished = true;
        }
    }

    public void Release()
    {
        if (music is { } m) Raylib.UnloadMusicStream(m);
        if (sound is { } s) Raylib.UnloadSoundAlias(s);
        music = null;
        sound = null;
    }
}
