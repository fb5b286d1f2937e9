using Desktop.Sound.Dsp;

namespace Desktop.Sound.Music;

/// <summary>Light percussion: soft kick, brushed hats and snare, rim click, shaker. All noise is seeded.</summary>
internal static class Drums
{
    private const float Rate = SampleBuffer.Rate;

    /// <summary>Band-passed noise carries little energy; this brings it up to sit with the tonal parts.</summary>
    private const float NoiseGain = 14f;

    public static void Kick(SampleBuffer b, int start, float velocity)
    {
        var length = Envelope.Samples(0.45);
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            phase += (46 + 64 * Envelope.Decay(t, 0.035f)) / Rate;
            var env = Envelope.Attack(t, 0.002f) * Envelope.Decay(t, 0.16f) * Envelope.Release(i, length * 3 / 4, length / 4);
            b.Add(start + i, SineTable.Sine(phase) * env * velocity);
        }
    }

    /// <summary>A brushed hi-hat; open ones ring longer.</summary>
    public static void Hat(SampleBuffer b, int start, float velocity, bool open, uint seed)
    {
        var tau = open ? 0.09f : 0.022f;
        Noise(b, start, velocity * 0.5f, tau, 0.001f, seed, new BandPass(8200f, 0.9f), new OnePole(5200f));
    }

    /// <summary>A brush across the snare: a soft swish of mid noise.</summary>
    public static void Brush(SampleBuffer b, int start, float velocity, uint seed) =>
        Noise(b, start, velocity * 0.3f, 0.075f, 0.012f, seed, new BandPass(2600f, 0.6f), new OnePole(900f));

    public static void Shaker(SampleBuffer b, int start, float velocity, uint seed) =>
        Noise(b, start, velocity * 0.6f, 0.03f, 0.006f, seed, new BandPass(6500f, 1.2f), new OnePole(3000f));

    /// <summary>A rim click: a short woody ping with a tick of noise.</summary>
    public static void Rim(SampleBuffer b, int start, float velocity, uint seed)
    {
        var length = Envelope.Samples(0.08);
        var noise = new NoiseSource(seed);
        var band = new BandPass(2400f, 1.5f);
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            phase += 1650 / Rate;
            var s = 0.7f * SineTable.Sine(phase) * Envelope.Decay(t, 0.011f) + band.Process(noise.Next()) * Envelope.Decay(t, 0.005f);
            b.Add(start + i, s * velocity * 4f * Envelope.Release(i, length * 3 / 4, length / 4));
        }
    }

    private static void Noise(SampleBuffer b, int start, float velocity, float tau, float attack, uint seed, BandPass band, OnePole lowCut)
    {
        var length = Envelope.Samples(tau * 6f);
        var noise = new NoiseSource(seed);
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            var s = lowCut.HighPass(band.Process(noise.Next()));
            var env = Envelope.Attack(t, attack) * Envelope.Decay(t, tau) * Envelope.Release(i, length * 4 / 5, length / 5);
            b.Add(start + i, s * env * velocity * NoiseGain);
        }
    }
}
