/*
 * Drives `SoundMixer` without an audio device: each test starts voices, pulls frames through
 * `Pull` and compares the mixed floats or asks whether a voice is still active. Every pull moves
 * the playing voices on, so the expected values depend on the pulls before them. Inputs are 16-bit
 * samples, and outputs are those divided by 32768.
 */
using Desktop.Sound;

namespace Desktop.Tests.Sound;

/// <summary>The mixer, pulled a block at a time as the device would.</summary>
public sealed class SoundMixerTests
{
    /// <summary>
    /// Divided by 32768 these give 0, 0.25, 0.5 and 0.75, so an output value shows which position
    /// was read.
    /// </summary>
    private static readonly short[] Ramp = [0, 8192, 16384, 24576];

    /// <summary>
    /// Pitch is the step through the samples per output frame. At 2 only samples 0 and 2 are heard;
    /// at 0.5 the positions between samples are interpolated, so position 2.5 gives 0.625.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 0.25f, 0.5f, 0.75f, 0f, 0f })]
    [InlineData(2f, new[] { 0f, 0.5f, 0f, 0f, 0f, 0f })]
    [InlineData(0.5f, new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f })]
    public void A_one_shot_plays_its_samples_at_its_pitch_once_and_then_ends(float pitch, float[] expected)
    {
        var mixer = new SoundMixer();
        var id = mixer.Start(Ramp, 1f, pitch, loop: false);

        var block = Pull(mixer, 6);

        Assert.Equal(expected, block, new FloatClose());
        // At pitch 0.5, six frames only reach position 3 of 4, so that voice must still be active.
        Assert.Equal(pitch >= 1f, !mixer.IsActive(id));
    }

    [Fact]
    public void A_loop_wraps_without_a_gap_until_stopped_and_a_paused_voice_keeps_its_place()
    {
        var mixer = new SoundMixer();
        var id = mixer.Start(Ramp, 0.5f, 1f, loop: true);

        // Six frames over four samples leave the voice at position 2, which is why the pull after
        // the pause gives 0.5 and 0.75 at full volume.
        Assert.Equal([0f, 0.125f, 0.25f, 0.375f, 0f, 0.125f], Pull(mixer, 6), new FloatClose());
        mixer.SetPaused(id, true);
        Assert.Equal(new float[3], Pull(mixer, 3));
        mixer.SetPaused(id, false);
        mixer.SetVolume(id, 1f);
        Assert.Equal([0.5f, 0.75f], Pull(mixer, 2), new FloatClose());

        mixer.Stop(id);
        Assert.False(mixer.IsActive(id));
        Assert.Equal(new float[2], Pull(mixer, 2));
    }

    [Fact]
    public void Overlapping_plays_add_up_and_are_held_to_full_scale()
    {
        short[] loud = [30000, -30000];
        var mixer = new SoundMixer();
        mixer.Start(loud, 1f, 1f, loop: false);
        mixer.Start(loud, 0.5f, 1f, loop: false);

        // The sum is 30000 + 15000 = 45000, about 1.37 of full scale, and must come out as exactly
        // 1.
        Assert.Equal([1f, -1f], Pull(mixer, 2));
    }

    [Fact]
    public void A_clip_played_once_too_often_takes_over_its_oldest_play_and_leaves_loops_and_other_clips_alone()
    {
        var other = new short[1000];
        var sustained = new short[1000];
        var mixer = new SoundMixer();
        var loop = mixer.Start(sustained, 1f, 1f, loop: true);
        var elsewhere = mixer.Start(other, 1f, 1f, loop: false);
        // `ToList` runs the starts now and once; left lazy, each later enumeration would start new
        // voices.
        var plays = Enumerable.Range(0, SoundMixer.MaxOverlap + 1).Select(_ => mixer.Start(Ramp, 1f, 1f, loop: false)).ToList();

        Assert.False(mixer.IsActive(plays[0]));
        Assert.All(plays.Skip(1), p => Assert.True(mixer.IsActive(p)));
        Assert.True(mixer.IsActive(loop));
        Assert.True(mixer.IsActive(elsewhere));
    }

    [Fact]
    public void When_every_voice_is_taken_the_oldest_one_shot_gives_way_and_loops_stay()
    {
        var mixer = new SoundMixer();
        var loop = mixer.Start(new short[100], 1f, 1f, loop: true);
        // With the loop this asks for one voice more than `Capacity`, so just one shot must go.
        // Each shot has its own array, to keep the limit on plays of one clip out of it.
        var shots = Enumerable.Range(0, SoundMixer.Capacity).Select(_ => mixer.Start(new short[100], 1f, 1f, loop: false)).ToList();

        Assert.True(mixer.IsActive(loop));
        Assert.False(mixer.IsActive(shots[0]));
        Assert.All(shots.Skip(1), s => Assert.True(mixer.IsActive(s)));
    }

    [Fact]
    public void A_music_stream_plays_its_file_in_order_wraps_to_the_start_when_looping_and_ends_when_not()
    {
        // QOA is lossy, so the expected values come from decoding the file, not from the ramp that
        // went in. The 45 frames pulled are the 30 samples and then the first 15 again.
        var file = QoaFile.Encode(Enumerable.Range(0, 30).Select(i => (short)(i * 1000)).ToArray(), 44100);
        var decoded = QoaFileTests.ReadToEnd(new QoaReader(file)).Select(s => s / 32768f).ToArray();
        var mixer = new SoundMixer();
        var looping = mixer.Start(new QoaReader(file), 1f, 1f, loop: true);

        Assert.Equal([.. decoded, .. decoded[..15]], Pull(mixer, 45), new FloatClose());
        Assert.True(mixer.IsActive(looping));

        mixer.Stop(looping);
        var once = mixer.Start(new QoaReader(file), 1f, 1f, loop: false);
        Pull(mixer, 45);
        Assert.False(mixer.IsActive(once));
    }

    private static float[] Pull(SoundMixer mixer, int frames)
    {
        var block = new float[frames];
        mixer.Mix(block);
        return block;
    }

    /// <summary>
    /// The tolerance is about three 16-bit steps. A constant hash keeps the comparer consistent, as
    /// nearly equal floats would otherwise hash apart.
    /// </summary>
    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;
        public int GetHashCode(float value) => 0;
    }
}
