using System.Numerics;

namespace Desktop.Tests.Window;

/// <summary>The hand history in the real window: deals recorded by the program a player starts, the panel on L with the replay's cards, and a damaged file kept aside.</summary>
[Collection(WindowCollection.Name)]
public sealed class HistoryWindowTests(XvfbDisplay display)
{
    private const int Width = 1280;
    private const int Height = 720;

    // The replay's five cards sit right of the list, in the middle of the panel.
    private static readonly Vector2 ReplayCards = new(4.85f, 0.75f);

    [Fact]
    public void Deals_played_are_in_the_history_and_L_shows_them_with_the_newest_replayed()
    {
        using var program = ProgramWindow.Launch(display, "Main Scene", Width, Height,
            profile => File.WriteAllText(Path.Combine(profile, "preferences.json"), "{\"TrainerMode\": 2}"), null, "--seed", "5", "--mute");
        program.WaitForLog("The hand history is open", TimeSpan.FromSeconds(10));
        for (var hand = 1; hand <= 2; hand++)
        {
            program.KeyStrike("space");
            program.WaitForLogCount("Trainer hint:", hand, TimeSpan.FromSeconds(10));
            var (lost, won) = (Count(program, "Hand lost"), Count(program, "Win shown"));
            program.KeyStrike("space");
            program.WaitForLogCount("Hand drawn:", hand, TimeSpan.FromSeconds(10));
            // A loss opens the next deal by itself; a win waits for COLLECT.
            var drawn = program.Log.Last(l => l.Contains("Hand drawn:", StringComparison.Ordinal));
            if (drawn.Contains("Lose", StringComparison.Ordinal)) program.WaitForLogCount("Hand lost", lost + 1, TimeSpan.FromSeconds(10));
            else
            {
                program.WaitForLogCount("Win shown", won + 1, TimeSpan.FromSeconds(10));
                program.KeyStrike("space");
            }
        }

        var before = program.Screenshot();
        program.KeyStrike("l");
        program.WaitForLog("Hand history opened.", TimeSpan.FromSeconds(10));
        // The replay of the newest deal lays its five cards over the panel, the panel showing between them,
        // where the table was before.
        var shot = program.ScreenshotWhen(s => White(program, s, ReplayCards, new Vector2(2.6f, 0.6f)) > 400 && !GapWhite(program, s) && Changed(program, before, s) > 0.3,
            TimeSpan.FromSeconds(5));
        Assert.True(White(program, shot, ReplayCards, new Vector2(2.6f, 0.6f)) > 400, "no cards in the replay");
        Assert.False(GapWhite(program, shot), "no gap between the replay's cards");
        Assert.True(Changed(program, before, shot) > 0.3, "the replay's place looks as the table did");
        Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));

        var (integrity, rounds) = HistoryFiles.Check(program.ProfileFolder);
        Assert.Equal(("ok", 2L), (integrity, rounds));
        Assert.DoesNotContain(program.Log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_history_that_is_no_database_is_kept_aside_the_player_is_told_and_play_goes_on_with_a_new_one()
    {
        using var program = ProgramWindow.Launch(display, "Main Scene", Width, Height,
            profile => File.WriteAllBytes(Path.Combine(profile, "history.db"), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 31))]), null, "--mute");
        program.WaitForLog("a new one is started", TimeSpan.FromSeconds(10));
        program.WaitForLog("The hand history is open", TimeSpan.FromSeconds(10));
        program.KeyStrike("space");
        program.WaitForLog("Hand dealt", TimeSpan.FromSeconds(10));
        program.KeyStrike("space");
        program.WaitForLog("Hand drawn", TimeSpan.FromSeconds(10));
        Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));
        Assert.Single(Directory.GetFiles(program.ProfileFolder, "history.foreign-*.db"));
        Assert.Equal("ok", HistoryFiles.Check(program.ProfileFolder).Integrity);
    }

    private static int Count(ProgramWindow program, string text) => program.Log.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Between the replay's third and fourth cards, where the table's fifth card lies under the panel.</summary>
    private static bool GapWhite(ProgramWindow program, ScreenImage shot) => White(program, shot, ReplayCards + new Vector2(0.513f, 0f), new Vector2(0.012f, 0.4f)) > 10;

    /// <summary>The share of the replay's pixels that differ from what was there before.</summary>
    private static double Changed(ProgramWindow program, ScreenImage before, ScreenImage after)
    {
        var (x0, y0) = program.OnScreen(ViewPixels.WorldToWindow(ReplayCards + new Vector2(-2.6f, 0.6f), Width, Height));
        var (x1, y1) = program.OnScreen(ViewPixels.WorldToWindow(ReplayCards + new Vector2(2.6f, -0.6f), Width, Height));
        var changed = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (!after.Near(x, y, before[x, y], 24)) changed++;
        return changed / (double)Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    private static int White(ProgramWindow program, ScreenImage shot, Vector2 centre, Vector2 half)
    {
        var (x0, y0) = program.OnScreen(ViewPixels.WorldToWindow(centre + new Vector2(-half.X, half.Y), Width, Height));
        var (x1, y1) = program.OnScreen(ViewPixels.WorldToWindow(centre + new Vector2(half.X, -half.Y), Width, Height));
        return shot.Where(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0), p => p.R > 235 && p.G > 235 && p.B > 235).Count;
    }
}
