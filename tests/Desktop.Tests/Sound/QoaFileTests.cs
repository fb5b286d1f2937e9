/*
 * Encodes generated and library sound clips with `QoaFile` and decodes them again, once through
 * raylib and once through `QoaReader`, so that the encoder and the reader are each held against an
 * independent decoder. `Decode` wraps raylib's native wave, and `SignalToNoise` turns the
 * difference between two sample arrays into decibels for the quality limits. `ReadToEnd` drains a
 * reader and also serves the mixer tests.
 */
using Desktop.Sound;
using Raylib_cs;

namespace Desktop.Tests.Sound;

/// <summary>QOA files as raylib's own decoder and the mixer's reader read them: the same length, at the same rate, close to what was encoded.</summary>
public sealed class QoaFileTests
{
    private const int Rate = 44100;

    [Fact]
    public void A_clip_of_tones_steps_and_silence_comes_back_from_raylib_close_to_the_original()
    {
        var samples = TonesStepsAndSilence();

        var decoded = Decode(QoaFile.Encode(samples, Rate), out var decodedRate);

        // Rate and length are checked first, because the ranges below index both arrays. The
        // silent stretch gets an absolute limit, since a signal of zero has no usable ratio. Its
        // check starts at 6200, giving the predictor 200 samples to settle after the last
        // full-scale step.
        Assert.Equal(Rate, decodedRate);
        Assert.Equal(samples.Length, decoded.Length);
        Assert.True(SignalToNoise(samples, decoded, 0, 4000) > 30, "the chord is coded poorly");
        Assert.True(SignalToNoise(samples, decoded, 8000, samples.Length - 8000) > 30, "the decaying tone is coded poorly");
        Assert.All(decoded.AsSpan(6200, 1800).ToArray(), s => Assert.InRange((int)s, -40, 40));
    }

    [Fact]
    public void The_reader_plays_exactly_what_raylib_decodes_then_ends_and_starts_again_when_rewound()
    {
        var file = QoaFile.Encode(TonesStepsAndSilence(), Rate);
        var expected = Decode(file, out _);
        var reader = new QoaReader(file);

        Assert.Equal(expected.Length, reader.Samples);
        Assert.Equal(expected, ReadToEnd(reader));
        Assert.False(reader.TryRead(out _));
        reader.Rewind();
        Assert.Equal(expected.AsSpan(0, 100).ToArray(), ReadToEnd(reader).Take(100));
    }

    /// <summary>
    /// `Assert.Throws` accepts exactly `ArgumentException`, not a type derived from it, and the
    /// constructor itself must throw, before any read.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x71, 0x6f, 0x61, 0x67, 0, 0, 0, 1 })]
    public void The_reader_refuses_what_is_not_a_QOA_file(byte[] file) => Assert.Throws<ArgumentException>(() => new QoaReader(file));

    /// <summary>
    /// Reads on from the reader's current position and leaves it at the end, so a caller must
    /// rewind it before reading again. It returns only once `TryRead` gives false.
    /// </summary>
    internal static short[] ReadToEnd(QoaReader reader)
    {
        var samples = new List<short>();
        while (reader.TryRead(out var s)) samples.Add(s);
        return [.. samples];
    }

    /// <summary>
    /// Two frames and a ragged third that ends inside a slice; a chord, a full-scale step (which
    /// drives the predictor hardest) and silence, where coding noise would be heard first.
    /// </summary>
    private static short[] TonesStepsAndSilence()
    {
        var samples = new short[QoaFile.FrameLength * 2 + 1234];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            // The step flips sign every 300 samples: 4000 / 300 is 13, which is odd, so it opens
            // at -32000 and jumps to 32000 at 4200.
            samples[i] = i switch
            {
                < 4000 => (short)(9000 * Math.Sin(2 * Math.PI * 220 * t) + 5000 * Math.Sin(2 * Math.PI * 1375 * t)),
                < 6000 => (short)((i / 300 % 2 == 0) ? 32000 : -32000),
                < 8000 => 0,
                _ => (short)(12000 * Math.Sin(2 * Math.PI * 440 * t) * Math.Exp(-(i - 8000) / 4000.0)),
            };
        }
        return samples;
    }

    [Theory]
    [InlineData("music_start")]
    [InlineData("music_table")]
    [InlineData("music_gamble")]
    public void Each_music_loop_keeps_its_sound_through_the_encoding(string name)
    {
        var clip = SoundLibrary.Make(name);
        var decoded = Decode(QoaFile.Encode(clip.Samples, clip.SampleRate), out _);
        Assert.Equal(clip.Samples.Length, decoded.Length);
        var snr = SignalToNoise(clip.Samples, decoded, 0, decoded.Length);
        Assert.True(snr > 33, $"{name} comes back {snr:0.0} dB above its coding noise");

        // The quietest stretches are where coding noise would be heard: no tenth of a second may lose much more.
        var window = clip.SampleRate / 10;
        // A remainder shorter than one window is not measured on its own; only the ratio over the
        // whole clip covers it.
        for (var at = 0; at + window <= decoded.Length; at += window)
        {
            var local = SignalToNoise(clip.Samples, decoded, at, window);
            Assert.True(local > 22, $"{name} at {at / (double)clip.SampleRate:0.0} s comes back only {local:0.0} dB above its coding noise");
        }
    }

    /// <summary>
    /// The samples are copied to a managed array before `finally` frees the native memory. Reading
    /// one short per sample holds only for mono 16-bit waves, hence the checks first.
    /// </summary>
    private static unsafe short[] Decode(byte[] file, out int rate)
    {
        var wave = Raylib.LoadWaveFromMemory(".qoa", file);
        try
        {
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
            rate = (int)wave.SampleRate;
            return new ReadOnlySpan<short>(wave.Data, (int)wave.SampleCount).ToArray();
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// Ten times the logarithm of signal energy over error energy: samples of 10000 that each miss
    /// by 100 give 10000 to 1, or 40 dB. The floor of 1 avoids dividing by zero on an exact match,
    /// and an all-silent range gives minus infinity, which fails any lower limit.
    /// </summary>
    private static double SignalToNoise(short[] original, short[] decoded, int from, int count)
    {
        double signal = 0, noise = 0;
        for (var i = from; i < from + count; i++)
        {
            signal += (double)original[i] * original[i];
            var miss = (double)original[i] - decoded[i];
            noise += miss * miss;
        }
        return 10 * Math.Log10(signal / Math.Max(noise, 1));
    }
}
