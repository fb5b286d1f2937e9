using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A clip uploaded to raylib. An effect becomes a sound with a small pool of aliases (which share
/// its samples) so it can sound several times at once; music stays a WAV image in native memory
/// from which each playing voice streams (a decoded sound of every loop would cost several times
/// the memory).
/// </summary>
internal sealed unsafe class DeviceClip : IDisposable
{
    public const int MaxOverlap = 6;

    private readonly List<Sound> aliases = [];
    private int nextSteal;

    public DeviceClip(SoundClip clip)
    {
        if (clip.IsMusic)
        {
            WavSize = WavFile.SizeOf(clip);
            WavImage = (byte*)NativeMemory.Alloc((nuint)WavSize);
            WavFile.Encode(clip, new Span<byte>(WavImage, WavSize));
            return;
        }
        fixed (short* samples = clip.Samples)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            Source = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>The decoded effect; null for music.</summary>
    public Sound? Source { get; }
    public byte* WavImage { get; }
    public int WavSize { get; }

    /// <summary>An alias that is free to play: an idle one, a new one, or the one taken longest ago.</summary>
    public Sound FreeAlias()
    {
        foreach (var a in aliases)
            if (!Raylib.IsSoundPlaying(a)) return a;
        if (aliases.Count < MaxOverlap)
        {
            var alias = Raylib.LoadSoundAlias(Source!.Value);
            aliases.Add(alias);
            return alias;
        }
        var stolen = aliases[nextSteal];
        nextSteal = (nextSteal + 1) % aliases.Count;
        Raylib.StopSound(stolen);
        return stolen;
    }

    /// <summary>A music stream of its own over the shared WAV image (null for effects).</summary>
    public Music? OpenStream()
    {
        if (WavImage == null) return null;
        fixed (byte* type = ".wav"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, WavImage, WavSize);
            return Raylib.IsMusicValid(music) ? music : null;
        }
    }

    public void Dispose()
    {
        foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
        aliases.Clear();
        if (Source is { } source) Raylib.UnloadSound(source);
        if (WavImage != null) NativeMemory.Free(WavImage);
    }
}
