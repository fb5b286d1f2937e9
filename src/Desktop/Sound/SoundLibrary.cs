/*
 * Maps clip names to the functions that synthesise them, in one table for effects and one for
 * music loops. Make looks a name up, runs its function and converts the result to 16-bit samples.
 * It keeps no result, so each call synthesises afresh. SoundBank makes the effects in table order
 * and uses IsMusic to accept requests for loops.
 */
using Desktop.Sound.Dsp;
using Desktop.Sound.Effects;
using Desktop.Sound.Music;

namespace Desktop.Sound;

/// <summary>Every sound the game plays, by the clip name the game uses, and how each is made.</summary>
internal static class SoundLibrary
{
    public static readonly (string Name, Func<SampleBuffer> Make)[] Effects =
    [
        ("button_click", ImpactSounds.ButtonClick),
        ("card_held", ImpactSounds.CardHeld),
        ("card_placed", ImpactSounds.CardPlaced),
        ("chip_drop_1", () => ImpactSounds.ChipDrop(1)),
        ("chip_drop_2", () => ImpactSounds.ChipDrop(2)),
        ("chip_delete_1", () => ImpactSounds.ChipDelete(1)),
        ("chip_delete_2", () => ImpactSounds.ChipDelete(2)),
        ("bet_deleted", ImpactSounds.BetDeleted),
        ("coins", JingleSounds.Coins),
        ("small_win", JingleSounds.SmallWin),
        ("big_win", JingleSounds.BigWin),
        ("hand_lost", JingleSounds.HandLost),
    ];

    /// <summary>
    /// Each entry holds a function, so listing or checking names renders nothing.
    /// </summary>
    public static readonly (string Name, Func<SampleBuffer> Make)[] Music =
    [
        ("music_start", () => MusicRenderer.Render(LoungeTracks.Start(), 1)),
        ("music_table", () => MusicRenderer.Render(LoungeTracks.Table(), 2)),
        ("music_gamble", () => MusicRenderer.Render(LoungeTracks.Gamble(), 3)),
    ];

    /// <summary>
    /// Lazy: each enumeration walks the tables again, effects first, which is also the order of
    /// export.
    /// </summary>
    public static IEnumerable<string> Names => Effects.Concat(Music).Select(e => e.Name);

    public static bool Exists(string name) => Names.Contains(name);

    public static bool IsMusic(string name) => Music.Any(m => m.Name == name);

    public static SoundClip Make(string name)
    {
        foreach (var (n, make) in Effects)
            if (n == name) return new SoundClip(name, make().ToPcm16(), SampleBuffer.Rate, false);
        // The table a name is found in decides the clip's IsMusic flag.
        foreach (var (n, make) in Music)
            if (n == name) return new SoundClip(name, make().ToPcm16(), SampleBuffer.Rate, true);
        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }
}
