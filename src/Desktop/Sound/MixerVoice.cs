namespace Desktop;

/// <summary>One effect sounding in the <see cref="EffectMixer"/>: where it has got to and how it plays.</summary>
internal struct MixerVoice
{
    public int Id;
    public short[] Samples;
    public double Position;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public bool Paused;

    /// <summary>Adds this voice into <paramref name="output"/>; false once it has played to its end.</summary>
    public bool MixInto(Span<float> output)
    {
        var length = Samples.Length;
        var gain = Volume / 32768f;
        for (var i = 0; i < output.Length; i++)
        {
            var at = (int)Position;
            var next = at + 1 < length ? Samples[at + 1] : Loop ? Samples[0] : 0;
            var fraction = (float)(Position - at);
            output[i] += (Samples[at] + (next - Samples[at]) * fraction) * gain;
            Position += Pitch;
            if (Position < length) continue;
            if (!Loop) return false;
            Position %= length;
        }
        return true;
    }
}
