namespace Desktop.Sound;

/// <summary>
/// One sound playing in the <see cref="SoundMixer"/>: an effect read from its samples at any
/// position, or a music loop read front to back from its QOA file.
/// </summary>
internal struct MixerVoice
{
    public int Id;
    public short[]? Samples;
    public QoaReader? Stream;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public bool Paused;

    /// <summary>Where an effect has got to, in samples; for a stream, how far it is from <see cref="current"/> to <see cref="next"/>.</summary>
    private double position;
    private short current;
    private short next;

    public static MixerVoice OfStream(int id, QoaReader stream, float volume, float pitch, bool loop)
    {
        var voice = new MixerVoice { Id = id, Stream = stream, Volume = volume, Pitch = pitch, Loop = loop };
        stream.TryRead(out voice.current);
        stream.TryRead(out voice.next);
        return voice;
    }

    /// <summary>Adds this voice into <paramref name="output"/>; false once it has played to its end.</summary>
    public bool MixInto(Span<float> output) => Stream != null ? MixStream(output) : MixSamples(output);

    private bool MixSamples(Span<float> output)
    {
        var samples = Samples!;
        var length = samples.Length;
        var gain = Volume / 32768f;
        for (var i = 0; i < output.Length; i++)
        {
            var at = (int)position;
            var after = at + 1 < length ? samples[at + 1] : Loop ? samples[0] : 0;
            var fraction = (float)(position - at);
            output[i] += (samples[at] + (after - samples[at]) * fraction) * gain;
            position += Pitch;
            if (position < length) continue;
            if (!Loop) return false;
            position %= length;
        }
        return true;
    }

    private bool MixStream(Span<float> output)
    {
        var gain = Volume / 32768f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += (current + (next - current) * (float)position) * gain;
            position += Pitch;
            while (position >= 1)
            {
                position -= 1;
                if (!Advance()) return false;
            }
        }
        return true;
    }

    private bool Advance()
    {
        current = next;
        if (Stream!.TryRead(out next)) return true;
        if (!Loop) return false;
        Stream.Rewind();
        return Stream.TryRead(out next);
    }
}
