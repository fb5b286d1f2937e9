using System.Diagnostics;
using Desktop.Sound;
using Desktop.Sound.Dsp;

namespace Desktop.Tests;

public sealed class SoundBankTests
{
    [Fact]
    public void The_effects_come_at_start_and_a_music_loop_only_when_asked_for_and_only_once()
    {
        using var bank = SoundBank.Start();
        var effects = Take(bank, SoundLibrary.Effects.Length);
        Assert.Equal(SoundLibrary.Effects.Select(e => e.Name), effects.Select(c => c.Name));
        Assert.DoesNotContain(effects, c => c.IsMusic);

        bank.RequestMusic("music_gamble");
        bank.RequestMusic("music_gamble");
        bank.RequestMusic("card_held");
        bank.RequestMusic("music_table");
        var music = Take(bank, 2);

        // Asked twice, made once: the second clip is the other loop, and nothing else follows.
        Assert.Equal(["music_gamble", "music_table"], music.Select(c => c.Name));
        Assert.All(music, c =>
        {
            var seconds = new QoaReader(c.Qoa!).Samples / (double)SampleBuffer.Rate;
            Assert.True(seconds > 20, $"{c.Name} lasts {seconds:0.0} s");
        });
        Assert.False(bank.TryTake(out _));
    }

    private static List<DeviceClip> Take(SoundBank bank, int count)
    {
        var clips = new List<DeviceClip>();
        var waited = Stopwatch.StartNew();
        while (clips.Count < count)
        {
            if (bank.TryTake(out var clip))
            {
                clips.Add(clip);
                continue;
            }
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(2), $"only {clips.Count} of {count} clips arrived");
            Thread.Sleep(10);
        }
        return clips;
    }
}
