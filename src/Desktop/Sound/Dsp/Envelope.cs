namespace Desktop.Sound.Dsp;

/// <summary>Amplitude shapes. Every one ends at exactly zero, so no note is ever cut with a click.</summary>
internal static class Envelope
{
    /// <summary>A smooth rise (raised cosine) over the given seconds, then 1.</summary>
    public static float Attack(float t, float seconds) =>
        t >= seconds ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * t / seconds);

    /// <summary>1 while the note is held, then a quadratic fall to zero over the release.</summary>
    public static float Release(int sample, int held, int release)
    {
        if (sample < held) return 1f;
        var x = 1f - (float)(sample - held) / release;
        return x <= 0f ? 0f : x * x;
    }

    /// <summary>Exponential decay with time constant tau (seconds).</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleBuffer.Rate);
}
