using System.Numerics;

namespace Desktop.Tests.Window;

/// <summary>The start screen and the app shell in the real window: the way in, the tables, the settings and a watched video.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartWindowTests(XvfbDisplay display)
{
    private const int Width = 1280;
    private const int Height = 720;

    // Where things are, in world units.
    private static readonly Vector2 JokerPanel = new(-5.6f, -0.6f);
    private static readonly Vector2 HomeButton = new(-8.2f, 4.4f);
    private static readonly Vector2 SettingsButton = new(-6.3f, -4.05f);
    private static readonly Vector2 WatchVideo = new(-2.1f, -4.05f);
    // The settings panel has six rows: sound, music, four-colour deck, pause in background, trainer, deal speed.
    private static readonly Vector2 MusicTrack = new(2.35f, 1.5f);
    private static readonly Vector2 MusicSwitch = new(2.85f, 1.5f);
    private static readonly Vector2 CloseSettings = new(3.68f, 3.83f);
    private static readonly Vector2 JokerPlay = new(-5.6f, -2.04f);
    private static readonly Vector2 CloseVideo = new(6.1f, 4.51f);

    // The blackjack panel's felt on the start screen, the fifth card's back on the Joker Poker table.
    private static readonly Vector2 Telltale = new(4.6f, 0.2f);

    private static bool Green((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 10;
    private static bool Red((byte R, byte G, byte B) p) => p.R > p.G + 60 && p.R > p.B + 40;

    [Fact]
    public void The_program_opens_on_the_start_screen_and_its_joker_poker_panel_leads_to_the_table_and_home_back()
    {
        using var program = ProgramWindow.Launch(display, null, Width, Height);
        WaitFor(program, "the start screen", shot => Area(program, shot, Telltale, Green) > 50);
        Assert.True(GoldTitle(program, program.Screenshot()) > 400, "no gold title on the start screen");

        program.Press(Pixel(JokerPanel));
        WaitFor(program, "the Joker Poker table", shot => Area(program, shot, Telltale, Red) > 50);
        program.Press(Pixel(HomeButton));
        WaitFor(program, "the start screen again", shot => Area(program, shot, Telltale, Green) > 50);
        Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(program.Log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Music_switched_off_in_the_settings_stays_off_after_a_restart_and_the_panel_closes()
    {
        string saved;
        using (var program = ProgramWindow.Launch(display, null, Width, Height))
        {
            WaitFor(program, "the start screen", shot => GoldTitle(program, shot) > 400);
            program.Press(Pixel(SettingsButton));
            WaitFor(program, "the music switch on", shot => Area(program, shot, MusicTrack, Green) > 30);
            program.Press(Pixel(MusicSwitch));
            Assert.Equal(0, program.WaitForChange("MusicEnabled", 1));
            WaitFor(program, "the music switch off", shot => Area(program, shot, MusicTrack, Green) == 0);
            program.Press(Pixel(CloseSettings));
            WaitFor(program, "the panel gone", shot => GoldPlay(program, shot) > 100);
            saved = File.ReadAllText(Path.Combine(program.ProfileFolder, "preferences.json"));
            Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));
        }

        using var restarted = ProgramWindow.Launch(display, null, Width, Height,
            profile => File.WriteAllText(Path.Combine(profile, "preferences.json"), saved));
        WaitFor(restarted, "the start screen", shot => GoldTitle(restarted, shot) > 400);
        restarted.KeyStrike("s");
        WaitFor(restarted, "the settings panel", shot => GoldPlay(restarted, shot) < 20);
        Assert.Equal(0, Area(restarted, restarted.Screenshot(), MusicTrack, Green));
        restarted.KeyStrike("Escape");
        WaitFor(restarted, "the panel gone", shot => GoldPlay(restarted, shot) > 100);
        Assert.Equal(0, restarted.WaitForChange("MusicEnabled", 1));
        Assert.Equal(0, restarted.CloseAndWait(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_video_watched_to_its_end_raises_the_saved_balance_by_exactly_100()
    {
        using var program = ProgramWindow.Launch(display, null, Width, Height);
        program.WaitForLog("Rewarded video loaded", TimeSpan.FromSeconds(15));
        program.Press(Pixel(WatchVideo));
        program.WaitForLog("the reward is earned", TimeSpan.FromSeconds(15));
        Assert.Equal(1000, program.SavedPreference("SCORE_NAME") ?? 1000);
        program.Press(Pixel(CloseVideo));
        Assert.Equal(1100, program.WaitForChange("SCORE_NAME", 1000));
        program.KeyStrike("Escape");
        program.WaitForLogCount("Rewarded video loaded", 2, TimeSpan.FromSeconds(15));
        Assert.Equal(1100, program.SavedPreference("SCORE_NAME"));
        Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));
    }

    private static Vector2 Pixel(Vector2 world) => ViewPixels.WorldToWindow(world, Width, Height);

    /// <summary>Pixels matching a test in a small square round a world point.</summary>
    private static int Area(ProgramWindow program, ScreenImage shot, Vector2 world, Func<(byte R, byte G, byte B), bool> match)
    {
        var (x, y) = program.OnScreen(Pixel(world));
        return shot.Where(x - 8, y - 8, 16, 16, match).Count;
    }

    /// <summary>Bright gold pixels where the title is; the settings panel's shade dims them.</summary>
    private static int GoldTitle(ProgramWindow program, ScreenImage shot)
    {
        var (x, y) = program.OnScreen(Pixel(new Vector2(-3.6f, 3.2f)));
        var (x1, y1) = program.OnScreen(Pixel(new Vector2(3.6f, 2.3f)));
        return shot.Where(x, y, x1 - x, y1 - y, p => p.R > 200 && p.G > 150 && p.B < 120).Count;
    }

    /// <summary>Bright gold pixels of the Joker Poker panel's PLAY button, beside the settings panel: its shade dims them.</summary>
    private static int GoldPlay(ProgramWindow program, ScreenImage shot)
    {
        var (x, y) = program.OnScreen(Pixel(JokerPlay + new Vector2(-0.7f, 0.2f)));
        var (x1, y1) = program.OnScreen(Pixel(JokerPlay + new Vector2(0.7f, -0.2f)));
        return shot.Where(x, y, x1 - x, y1 - y, p => p.R > 200 && p.G > 150 && p.B < 120).Count;
    }

    private static void WaitFor(ProgramWindow program, string what, Func<ScreenImage, bool> seen)
    {
        if (!seen(program.ScreenshotWhen(seen, TimeSpan.FromSeconds(10))))
            throw new TimeoutException($"The window never showed {what}. The log:\n{string.Join('\n', program.Log)}");
    }
}
