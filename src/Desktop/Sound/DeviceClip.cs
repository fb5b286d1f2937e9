using Raylib_cs;

namespace Desktop;

/// <summary>
/// A synthesised clip in the form the device plays it from. An effect keeps its 16-bit samples,
/// which the <see cref="EffectMixer"/> reads as often and as many times at once as it is asked
/// to. A music loop is held as QOA, from which each voice playing it decodes a stream of its own;
/// the encoding is done here, on the synthesiser's thread, as it takes a moment.
/// </summary>
internal sealed class DeviceClip
{
    public DeviceClip(SoundClip clip)
    {
        Name = clip.Name;
        Seconds = clip.Seconds;
        if (clip.IsMusic) Qoa = QoaFile.Encode(clip.Samples, clip.SampleRate);
        else Samples = clip.Samples;
    }

    public string Name { get; }
    public double Seconds { get; }
    public bool IsMusic => Qoa != null;

    /// <summary>The effect's samples; null for music.</summary>
    public short[]? Samples { get; }

    /// <summary>The music loop as a QOA file; null for effects.</summary>
    public byte[]? Qoa { get; }

    /// <summary>A music stream of its own over the loop (raylib copies the file); null for effects or where raylib refuses.</summary>
    public unsafe Music? OpenStream()
    {
        if (Qoa == null) return null;
        fixed (byte* type = ".qoa"u8)
        fixed (byte* data = Qoa)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, Qoa.Length);
            return Raylib.IsMusicValid(music) ? music : null;
        }
    }
}
