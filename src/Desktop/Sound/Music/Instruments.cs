using Desktop.Sound.Dsp;

namespace Desktop.Sound.Music;

/// <summary>
/// The pitched voices of the lounge band. Each renders one note into a buffer: start and held
/// length in samples, frequency in hertz, velocity 0..1. Tails (release, decay) ring on past the
/// held length; in a looping buffer they wrap to its start.
/// </summary>
internal static class Instruments
{
    private const float Rate = SampleBuffer.Rate;

    /// <summary>A soft band-limited saw: five harmonics, the upper ones quieter than a true saw's.</summary>
    private static readonly WaveTable PadWave = new(1f, 0.35f, 0.16f, 0.08f, 0.04f);

    /// <summary>Electric piano: each voice phase-modulates itself (a 1:1 FM pair), bright at the hammer, mellow after; a detuned twin for warmth.</summary>
    public static void Piano(SampleBuffer b, int start, int held, float freq, float velocity)
    {
        var release = Envelope.Samples(0.35);
        double carrier = 0, chorus = 0;
        for (var i = 0; i < held + release; i++)
        {
            var t = i / Rate;
            var depth = (1.1f * Envelope.Decay(t, 0.22f) + 0.18f) / (2f * MathF.PI);
            carrier += freq / Rate;
            chorus += freq * 1.0016 / Rate;
            var s = SineTable.Sine(carrier + SineTable.Sine(carrier) * depth)
                    + 0.5f * SineTable.Sine(chorus + SineTable.Sine(chorus) * depth);
            var env = Envelope.Attack(t, 0.004f) * (0.35f + 0.65f * Envelope.Decay(t, 1.1f)) * Envelope.Release(i, held, release);
            b.Add(start + i, s * env * velocity * 0.66f);
        }
    }

    /// <summary>Round upright-style bass: a sine with a second and third harmonic that fade faster.</summary>
    public static void Bass(SampleBuffer b, int start, int held, float freq, float velocity)
    {
        var release = Envelope.Samples(0.09);
        double phase = 0;
        for (var i = 0; i < held + release; i++)
        {
            var t = i / Rate;
            phase += freq / Rate;
            var s = SineTable.Sine(phase) + 0.4f * Envelope.Decay(t, 0.25f) * SineTable.Sine(2 * phase)
                    + 0.15f * Envelope.Decay(t, 0.12f) * SineTable.Sine(3 * phase);
            var env = Envelope.Attack(t, 0.008f) * (0.45f + 0.55f * Envelope.Decay(t, 0.7f)) * Envelope.Release(i, held, release);
            b.Add(start + i, s * env * velocity * 0.5f);
        }
    }

    /// <summary>Vibraphone: fundamental and the bar's fourth partial, a slow motor tremolo, a long soft decay.</summary>
    public static void Vibes(SampleBuffer b, int start, int held, float freq, float velocity)
    {
        var release = Envelope.Samples(0.45);
        double phase = 0;
        for (var i = 0; i < held + release; i++)
        {
            var t = i / Rate;
            phase += freq / Rate;
            var s = SineTable.Sine(phase) + 0.22f * Envelope.Decay(t, 0.18f) * SineTable.Sine(4 * phase)
                    + 0.05f * Envelope.Decay(t, 0.05f) * SineTable.Sine(10 * phase);
            var tremolo = 1f - 0.14f * (0.5f - 0.5f * SineTable.Sine(4.6 * t));
            var env = Envelope.Attack(t, 0.002f) * Envelope.Decay(t, 1.6f) * tremolo * Envelope.Release(i, held, release);
            b.Add(start + i, s * env * velocity);
        }
    }

    /// <summary>A breathy flute-like lead: slow attack, delayed vibrato, a little filtered breath.</summary>
    public static void Flute(SampleBuffer b, int start, int held, float freq, float velocity, uint seed)
    {
        var release = Envelope.Samples(0.18);
        var noise = new NoiseSource(seed);
        var breath = new BandPass(freq * 2f, 2f);
        double phase = 0;
        for (var i = 0; i < held + release; i++)
        {
            var t = i / Rate;
            var vibrato = 1 + 0.0045 * SineTable.Sine(5.1 * t) * Math.Min(1.0, t / 0.5);
            phase += freq * vibrato / Rate;
            var s = SineTable.Sine(phase) + 0.2f * SineTable.Sine(2 * phase) + 0.06f * SineTable.Sine(3 * phase)
                    + 0.35f * breath.Process(noise.Next());
            var env = Envelope.Attack(t, 0.07f) * (0.85f + 0.15f * Envelope.Decay(t, 0.4f)) * Envelope.Release(i, held, release);
            b.Add(start + i, s * env * velocity);
        }
    }

    /// <summary>A warm string-like pad: three detuned band-limited saws of five harmonics, slow in and out.</summary>
    public static void Pad(SampleBuffer b, int start, int held, float freq, float velocity)
    {
        var release = Envelope.Samples(1.1);
        Span<double> phases = stackalloc double[3];
        Span<float> detune = [0.9965f, 1f, 1.0035f];
        for (var i = 0; i < held + release; i++)
        {
            var t = i / Rate;
            var s = 0f;
            for (var v = 0; v < 3; v++)
            {
                phases[v] += freq * detune[v] / Rate;
                s += PadWave.Sample(phases[v]);
            }
            var env = Envelope.Attack(t, 0.7f) * Envelope.Release(i, held, release);
            b.Add(start + i, s * env * velocity * 0.33f);
        }
    }

    /// <summary>A struck bell (FM at an inharmonic ratio), for the win jingles and the register's ring.</summary>
    public static void Bell(SampleBuffer b, int start, float freq, float velocity, float decay)
    {
        var length = Envelope.Samples(decay * 5f);
        double carrier = 0, modulator = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            carrier += freq / Rate;
            modulator += freq * 3.5 / Rate;
            var index = 2.2f * Envelope.Decay(t, decay * 0.35f);
            var s = SineTable.Sine(carrier + SineTable.Sine(modulator) * index / (2f * MathF.PI));
            var env = Envelope.Attack(t, 0.0015f) * Envelope.Decay(t, decay) * Envelope.Release(i, length - length / 5, length / 5);
            b.Add(start + i, s * env * velocity);
        }
    }
}
