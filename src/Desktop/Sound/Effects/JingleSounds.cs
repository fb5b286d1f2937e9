using Desktop.Sound.Dsp;
using Desktop.Sound.Music;

namespace Desktop.Sound.Effects;

/// <summary>The musical effects: the register's ka-ching, the two win jingles and the lost hand.</summary>
internal static class JingleSounds
{
    private const float Rate = SampleBuffer.Rate;

    /// <summary>Ka-ching: a clack, a bright bell, and a shower of coins settling.</summary>
    public static SampleBuffer Coins()
    {
        var b = SampleBuffer.Seconds(1.1);
        ImpactSounds.Clack(b, 0, 0.8f, [2500f, 3900f], 51);
        var ching = Envelope.Samples(0.06);
        Instruments.Bell(b, ching, 2637f, 0.55f, 0.16f);
        Instruments.Bell(b, ching, 3520f, 0.4f, 0.13f);
        CoinShower(b, 0.08, 0.55, 11, 0.45f, 52);
        return Room(b, 0.15f, 0.6f);
    }

    /// <summary>A bright rising arpeggio into a ringing chord.</summary>
    public static SampleBuffer SmallWin()
    {
        var b = SampleBuffer.Seconds(1.6);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            var at = Envelope.Samples(i * 0.075);
            Instruments.Vibes(b, at, Envelope.Samples(0.14), Pitch.Frequency(run[i]), 0.55f);
            Instruments.Bell(b, at, Pitch.Frequency(run[i] + 12), 0.12f, 0.12f);
        }
        var chord = Envelope.Samples(0.3);
        foreach (var n in (int[])[84, 88, 91])
            Instruments.Vibes(b, chord, Envelope.Samples(0.45), Pitch.Frequency(n), 0.35f);
        return Room(b, 0.3f, 0.6f);
    }

    /// <summary>A fanfare: a fast run, a warm brass chord over a low hit, and a long shower of coins.</summary>
    public static SampleBuffer BigWin()
    {
        var b = SampleBuffer.Seconds(3.4);
        int[] run = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < run.Length; i++)
        {
            var at = Envelope.Samples(i * 0.055);
            Instruments.Vibes(b, at, Envelope.Samples(0.1), Pitch.Frequency(run[i]), 0.5f);
            Instruments.Bell(b, at, Pitch.Frequency(run[i] + 12), 0.1f, 0.1f);
        }
        var hit = Envelope.Samples(0.36);
        foreach (var n in (int[])[60, 64, 67, 72, 76])
            Brass(b, hit, Envelope.Samples(1.2), Pitch.Frequency(n), 0.22f);
        Instruments.Bass(b, hit, Envelope.Samples(0.8), Pitch.Frequency(36), 0.7f);
        Instruments.Bell(b, hit, Pitch.Frequency(96), 0.25f, 0.4f);
        CoinShower(b, 0.4, 2.2, 34, 0.35f, 61);
        return Room(b, 0.3f, 0.65f);
    }

    /// <summary>Two soft falling notes, the second sagging a little: sympathetic, never harsh.</summary>
    public static SampleBuffer HandLost()
    {
        var b = SampleBuffer.Seconds(1.0);
        Sigh(b, 0, 0.2f, Pitch.Frequency(67), 0f, 0.8f);
        Sigh(b, Envelope.Samples(0.22), 0.42f, Pitch.Frequency(63), -0.025f, 0.7f);
        return Room(b, 0.2f, 0.45f);
    }

    private static void CoinShower(SampleBuffer b, double from, double to, int count, float gain, uint seed)
    {
        var noise = new NoiseSource(seed);
        for (var i = 0; i < count; i++)
        {
            var t = from + (to - from) * (i + 0.5 * noise.NextUnit()) / count;
            var f = 3000f + 3000f * noise.NextUnit();
            var fade = 1f - 0.7f * i / count;
            ImpactSounds.Clack(b, Envelope.Samples(t), gain * fade * (0.6f + 0.4f * noise.NextUnit()), [f, f * 1.47f], seed + (uint)i);
        }
    }

    /// <summary>A soft horn: eight harmonics whose upper ones swell in with the attack and settle.</summary>
    private static void Brass(SampleBuffer b, int start, int held, float freq, float velocity)
    {
        var release = Envelope.Samples(0.4);
        double phase = 0;
        for (var i = 0; i < held + release; i++)
        {
            var t = i / Rate;
            var bright = 0.35f + 0.65f * Envelope.Attack(t, 0.05f) * Envelope.Decay(t, 0.5f);
            phase += freq * (1 + 0.003 * SineTable.Sine(5.5 * t) * Math.Min(1.0, t / 0.3)) / Rate;
            var s = 0f;
            var weight = 1f;
            for (var h = 1; h <= 8; h++)
            {
                s += SineTable.Sine(h * phase) * weight / h;
                weight *= bright;
            }
            var env = Envelope.Attack(t, 0.03f) * (0.6f + 0.4f * Envelope.Decay(t, 0.6f)) * Envelope.Release(i, held, release);
            b.Add(start + i, s * env * velocity);
        }
    }

    private static void Sigh(SampleBuffer b, int start, float seconds, float freq, float bend, float velocity)
    {
        var held = Envelope.Samples(seconds);
        var release = Envelope.Samples(0.16);
        double phase = 0;
        for (var i = 0; i < held + release; i++)
        {
            var t = i / Rate;
            var drop = 1f + bend * MathF.Min(1f, t / seconds);
            phase += freq * drop / Rate;
            var s = SineTable.Sine(phase) + 0.3f * SineTable.Sine(2 * phase) + 0.08f * SineTable.Sine(3 * phase);
            var env = Envelope.Attack(t, 0.006f) * Envelope.Decay(t, 0.5f) * Envelope.Release(i, held, release);
            b.Add(start + i, s * env * velocity);
        }
    }

    /// <summary>A little room around the jingle, then its peak.</summary>
    private static SampleBuffer Room(SampleBuffer b, float wet, float peak)
    {
        new Reverb(0.7f, 0.35f).AddTo(b, b, wet);
        return ImpactSounds.Finish(b, peak, 9000f);
    }
}
