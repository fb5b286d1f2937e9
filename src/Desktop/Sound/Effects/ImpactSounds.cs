using Desktop.Sound.Dsp;

namespace Desktop.Sound.Effects;

/// <summary>The short knocks of the table: the button click, cards, chips landing and taken away, the bet cleared.</summary>
internal static class ImpactSounds
{
    private const float Rate = SampleBuffer.Rate;

    public static SampleBuffer ButtonClick()
    {
        var b = SampleBuffer.Seconds(0.07);
        Tone(b, 0, 1400f, 1400f, 0.007f, 0.7f);
        Tone(b, 0, 2900f, 2900f, 0.003f, 0.3f);
        NoiseBurst(b, 0, 0.0015f, 3500f, 1f, 0.4f, 11);
        return Finish(b, 0.55f, 6000f);
    }

    /// <summary>A soft rising tock: the card lifts into its hold.</summary>
    public static SampleBuffer CardHeld()
    {
        var b = SampleBuffer.Seconds(0.18);
        Tone(b, 0, 760f, 920f, 0.04f, 0.8f);
        Tone(b, 0, 1840f, 1840f, 0.014f, 0.25f);
        NoiseBurst(b, 0, 0.002f, 2500f, 1f, 0.2f, 12);
        return Finish(b, 0.5f, 5000f);
    }

    /// <summary>A card snapped onto the felt: a papery slap over a dull thump.</summary>
    public static SampleBuffer CardPlaced()
    {
        var b = SampleBuffer.Seconds(0.22);
        NoiseBurst(b, 0, 0.022f, 1800f, 0.7f, 1f, 13);
        NoiseBurst(b, 0, 0.035f, 700f, 0.5f, 0.6f, 14);
        Tone(b, 0, 190f, 140f, 0.025f, 0.5f);
        return Finish(b, 0.6f, 7000f);
    }

    /// <summary>A clay chip landing on a stack: a bright clack and one or two small bounces.</summary>
    public static SampleBuffer ChipDrop(int variant)
    {
        var b = SampleBuffer.Seconds(0.28);
        if (variant == 1)
        {
            Clack(b, 0, 1f, [3150f, 4870f, 6900f], 21);
            Clack(b, Envelope.Samples(0.048), 0.45f, [3230f, 4790f, 7050f], 22);
            Clack(b, Envelope.Samples(0.082), 0.2f, [3100f, 4950f, 6800f], 23);
        }
        else
        {
            Clack(b, 0, 1f, [2800f, 4300f, 6200f], 24);
            Clack(b, Envelope.Samples(0.036), 0.5f, [2870f, 4240f, 6330f], 25);
            Clack(b, Envelope.Samples(0.07), 0.25f, [2760f, 4380f, 6150f], 26);
            Clack(b, Envelope.Samples(0.095), 0.1f, [2820f, 4310f, 6240f], 27);
        }
        return Finish(b, 0.6f, 9000f);
    }

    /// <summary>A chip picked off the table: a light tick and a quick rising pop.</summary>
    public static SampleBuffer ChipDelete(int variant)
    {
        var b = SampleBuffer.Seconds(0.16);
        var (from, to) = variant == 1 ? (620f, 1250f) : (540f, 1080f);
        Clack(b, 0, 0.5f, variant == 1 ? [3300f, 5100f] : [2950f, 4600f], 31u + (uint)variant);
        Tone(b, Envelope.Samples(0.012), from, to, 0.03f, 0.7f);
        return Finish(b, 0.5f, 7000f);
    }

    /// <summary>The bet swept off: a run of chip clacks falling away under a soft descending whoosh.</summary>
    public static SampleBuffer BetDeleted()
    {
        var b = SampleBuffer.Seconds(0.5);
        double[] times = [0, 0.045, 0.085, 0.12, 0.15, 0.175];
        for (var i = 0; i < times.Length; i++)
        {
            var f = 2900f + 180f * (i % 3);
            Clack(b, Envelope.Samples(times[i]), 1f - i * 0.13f, [f, f * 1.55f, f * 2.2f], 40u + (uint)i);
        }
        Tone(b, 0, 900f, 420f, 0.09f, 0.35f);
        NoiseBurst(b, 0, 0.08f, 1200f, 0.8f, 0.25f, 49);
        return Finish(b, 0.6f, 8000f);
    }

    /// <summary>A few inharmonic partials struck together, with a tick of noise: how clay and coins sound.</summary>
    public static void Clack(SampleBuffer b, int start, float gain, float[] partials, uint seed)
    {
        for (var p = 0; p < partials.Length; p++)
            Tone(b, start, partials[p], partials[p], 0.014f / (1 + p * 0.6f), gain / (1 + p));
        NoiseBurst(b, start, 0.0018f, 4200f, 1.2f, gain * 0.6f, seed);
    }

    /// <summary>A sine gliding from one frequency to another while it decays.</summary>
    public static void Tone(SampleBuffer b, int start, float from, float to, float tau, float gain)
    {
        var length = Envelope.Samples(tau * 7f);
        double phase = 0;
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            var glide = MathF.Min(1f, t / (tau * 2f));
            phase += (from + (to - from) * glide) / Rate;
            var env = Envelope.Attack(t, 0.0008f) * Envelope.Decay(t, tau) * Envelope.Release(i, length * 4 / 5, length / 5);
            b.Add(start + i, SineTable.Sine(phase) * env * gain);
        }
    }

    /// <summary>Band-passed noise with a fast attack and an exponential decay.</summary>
    public static void NoiseBurst(SampleBuffer b, int start, float tau, float centre, float q, float gain, uint seed)
    {
        var length = Envelope.Samples(tau * 7f);
        var noise = new NoiseSource(seed);
        var band = new BandPass(centre, q);
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            var env = Envelope.Attack(t, 0.0006f) * Envelope.Decay(t, tau) * Envelope.Release(i, length * 4 / 5, length / 5);
            b.Add(start + i, band.Process(noise.Next()) * env * gain);
        }
    }

    /// <summary>Rounds off the top, fades the last moments to silence so nothing is cut off, then sets the peak.</summary>
    public static SampleBuffer Finish(SampleBuffer b, float peak, float cutoff)
    {
        var lowPass = new OnePole(cutoff);
        var s = b.Samples;
        for (var i = 0; i < s.Length; i++) s[i] = lowPass.LowPass(s[i]);
        var fade = Math.Min(Envelope.Samples(0.03), s.Length / 4);
        for (var i = 0; i < fade; i++) s[s.Length - 1 - i] *= (float)i / fade;
        b.NormalizeTo(peak);
        return b;
    }
}
