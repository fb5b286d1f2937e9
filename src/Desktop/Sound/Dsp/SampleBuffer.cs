namespace Desktop.Sound.Dsp;

/// <summary>
/// Mono float samples being synthesised. A looping buffer wraps writes past its end to its start,
/// so notes and echoes that ring over the loop point continue seamlessly at the beginning.
/// </summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44100;

    public SampleBuffer(int length, bool loop)
    {
        Samples = new float[Math.Max(length, 1)];
        Loop = loop;
    }

    public static SampleBuffer Seconds(double seconds) => new((int)Math.Ceiling(seconds * Rate), false);

    public float[] Samples { get; }
    public bool Loop { get; }
    public int Length => Samples.Length;

    /// <summary>One past the last sample written (for a scratch buffer that holds one note at a time).</summary>
    public int Used { get; private set; }

    public void Add(int index, float value)
    {
        if (Loop)
        {
            index %= Samples.Length;
            if (index < 0) index += Samples.Length;
        }
        else if ((uint)index >= (uint)Samples.Length) return;
        Samples[index] += value;
        if (index >= Used) Used = index + 1;
    }

    public void Clear()
    {
        Array.Clear(Samples, 0, Loop ? Samples.Length : Used);
        Used = 0;
    }

    /// <summary>Adds another buffer's first samples in at an offset (wrapping round a loop), scaled.</summary>
    public void MixAt(int offset, SampleBuffer source, int count, float gain)
    {
        var from = source.Samples;
        if (Loop)
        {
            offset %= Samples.Length;
            if (offset < 0) offset += Samples.Length;
            var done = 0;
            while (done < count)
            {
                var run = Math.Min(count - done, Samples.Length - offset);
                for (var i = 0; i < run; i++) Samples[offset + i] += from[done + i] * gain;
                done += run;
                offset = 0;
            }
            return;
        }
        for (var i = Math.Max(0, -offset); i < count && offset + i < Samples.Length; i++) Samples[offset + i] += from[i] * gain;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at the given peak.</summary>
    public void NormalizeTo(float peak)
    {
        var p = Peak();
        if (p <= 0f) return;
        var g = peak / p;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= g;
    }

    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), -32767f, 32767f);
        return pcm;
    }
}
