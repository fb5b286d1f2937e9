using System.Diagnostics;
using Engine;

namespace Desktop.Tests.Sound;

/// <summary>
/// The output before, with and without its device. The test plays the device's part: it pulls
/// the mixer, and says when the device is open or has failed.
/// </summary>
public sealed class RaylibAudioOutputTests
{
    private static readonly AudioClip Click = new("button_click");
    private static readonly AudioClip Music = new("music_start");

    [Fact]
    public void One_shots_wait_for_the_device_but_a_voice_started_before_it_plays_once_its_clip_is_made()
    {
        using var output = RaylibAudioOutput.Create();
        var voice = output.StartVoice(Click, 1f, 1f, loop: true);
        Assert.True(output.IsVoicePlaying(voice));
        output.StartSynthesis();
        WaitUntilSounding(output);
        output.StopVoice(voice);
        Assert.False(Sounds(output));

        // Played before the device is open, a one-shot would only sound late.
        output.PlayOneShot(Click, 1f, 1f);
        Assert.False(Sounds(output));

        output.DeviceReady();
        output.PlayOneShot(Click, 1f, 1f);
        Assert.True(Sounds(output));
    }

    [Fact]
    public void Without_a_device_the_output_falls_silent_and_its_voices_play_on_until_stopped()
    {
        using var output = RaylibAudioOutput.Create();
        output.StartSynthesis();
        var before = output.StartVoice(Music, 1f, 1f, loop: true);

        output.DeviceFailed();
        output.Update();
        var after = output.StartVoice(Click, 1f, 1f, loop: false);
        output.PlayOneShot(Click, 1f, 1f);
        for (var frame = 0; frame < 5; frame++) output.Update();

        Assert.True(output.IsVoicePlaying(before));
        Assert.True(output.IsVoicePlaying(after));
        Assert.False(Sounds(output));
        output.StopVoice(before);
        output.StopVoice(after);
        Assert.False(output.IsVoicePlaying(before));
        Assert.False(output.IsVoicePlaying(after));
    }

    /// <summary>Updates the output as the game's frames would until the mixer gives sound (the clips are synthesised meanwhile).</summary>
    private static void WaitUntilSounding(RaylibAudioOutput output)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            output.Update();
            if (Sounds(output)) return;
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the voice never began");
            Thread.Sleep(10);
        }
    }

    /// <summary>Pulls a period from the mixer, as the device would; true if any of it is not silent.</summary>
    private static bool Sounds(RaylibAudioOutput output)
    {
        var period = new float[4096];
        output.Mixer.Mix(period);
        return period.Any(s => s != 0f);
    }
}
