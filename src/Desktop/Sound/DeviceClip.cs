namespace Desktop.Sound;

/// <summary>
/// A synthesised clip in the form the <see cref="SoundMixer"/> plays it from. An effect keeps its
/// 16-bit samples, read as often and as many times at once as it is asked to. A music loop is
/// held as QOA, which each voice playing it decodes with a reader of its own; the encoding is
/// done here, on the synthesiser's thread, as it takes a moment.
/// </summary>
internal sealed class DeviceClip
{
    public DeviceClip(SoundClip clip)
    {
        Name = clip.Name;
        if (clip.IsMusic) Qoa = QoaFile.Encode(clip.Samples, clip.SampleRate);
        else Samples = clip.Samples;
    }

    public string Name { get; }
    public bool IsMusic => Qoa != null;

    /// <summary>The effect's samples; null for music.</summary>
    public short[]? Samples { get; }

    /// <summary>The music loop as a QOA file; null for effects.</summary>
    public byte[]? Qoa { get; }
}
