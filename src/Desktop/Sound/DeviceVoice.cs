using Raylib_cs;

namespace Desktop;

/// <summary>
/// One voice the game started: a music stream of its own, or an effect on a sound alias of its own
/// (replayed when it ends, if it loops). Until its clip has been synthesised it waits, remembering
/// volume, pitch and pause.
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
        if (device.OpenStream() is { } stream)
        {
            var m = stream;
            m.Looping = loop;
            Raylib.SetMusicVolume(m, volume);
            Raylib.SetMusicPitch(m, pitch);
            Raylib.PlayMusicStream(m);
            if (Paused) Raylib.PauseMusicStream(m);
            music = m;
            return;
        }
        if (device.Source is not { } source) return;
        var s = Raylib.LoadSoundAlias(source);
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

    /// <summary>Feeds the stream; replays a looping effect; lets a one-time play go once it has ended.</summary>
    public void Update()
    {
        if (music is { } m)
        {
            Raylib.UpdateMusicStream(m);
            if (!loop && !Paused && !Raylib.IsMusicStreamPlaying(m)) End();
            return;
        }
        if (sound is not { } s || Paused || Raylib.IsSoundPlaying(s)) return;
        if (loop) Raylib.PlaySound(s);
        else End();
    }

    private void End()
    {
        Release();
        Finished = true;
    }

    public void Release()
    {
        if (music is { } m) Raylib.UnloadMusicStream(m);
        if (sound is { } s) Raylib.UnloadSoundAlias(s);
        music = null;
        sound = null;
    }
}
