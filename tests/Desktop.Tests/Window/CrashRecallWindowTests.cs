using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Desktop.Tests.Window;

/// <summary>
/// The program killed outright (SIGKILL) at the moments a player is owed chips the balance has not
/// taken yet: a timed bonus on its way to the counter, a level-up reward with its panel open, a
/// double-up stake in play. Each time the preference file already holds what is owed, and the next
/// start pays it or plays on with it, so the balance after the restart has every chip.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CrashRecallWindowTests(XvfbDisplay display)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Start = 5000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly Vector2 BonusCounter = new(6.6f, 4.4f);

    [Fact]
    public void A_timed_bonus_killed_before_its_chips_land_is_credited_at_the_next_start_and_its_time_kept()
    {
        using var program = Launch(null, "\"NextBonusName\": \"2020-01-01T00:00:00.0000000+00:00\"");
        program.Press(ViewPixels.WorldToWindow(BonusCounter, Width, Height));
        Assert.Equal(100, program.WaitForSaved("BonusChipsOwed", owed => owed == 100));
        var next = Saved(program).GetProperty("NextBonusName").GetString();
        Kill(program);
        Assert.NotEqual("2020-01-01T00:00:00.0000000+00:00", Saved(program).GetProperty("NextBonusName").GetString());

        using var restarted = Restart(program, null);
        Assert.Equal(Start + 100, restarted.WaitForSaved("SCORE_NAME", b => b == Start + 100));
        Assert.Equal(next, Saved(restarted).GetProperty("NextBonusName").GetString());
        Assert.False(Saved(restarted).TryGetProperty("BonusChipsOwed", out _));
        Assert.Equal(0, restarted.CloseAndWait(Patience));
        Assert.Equal(Start + 100, restarted.SavedPreference("SCORE_NAME"));
    }

    [Fact]
    public void A_level_up_killed_with_its_panel_open_is_offered_again_at_the_next_start_and_its_keys_collect_it()
    {
        using var program = Launch("Main Scene", "\"LevelTick\": 7", "--seed", WindowPlay.WinningSeed);
        WindowPlay.PlayAWinningHand(program);
        Assert.Equal(100, program.WaitForSaved("LevelRewardOwed", owed => owed == 100));
        Assert.Equal(2, program.SavedPreference("LevelKey"));
        Kill(program);
        var balance = program.SavedPreference("SCORE_NAME")!.Value;

        using var restarted = Restart(program, null);
        restarted.WaitForLog("A level-up reward of 100 chips was owed", Patience);
        restarted.Key("space");
        Assert.Equal(balance + 100, restarted.WaitForSaved("SCORE_NAME", b => b == balance + 100));
        Assert.False(Saved(restarted).TryGetProperty("LevelRewardOwed", out _));
        Assert.Equal(2, restarted.SavedPreference("LevelKey"));
        Assert.Equal(0, restarted.CloseAndWait(Patience));
    }

    [Fact]
    public void A_double_up_killed_with_a_stake_in_play_opens_again_with_it_and_its_collect_banks_it()
    {
        using var program = Launch("Main Scene", null, "--seed", WindowPlay.WinningSeed);
        var stake = WindowPlay.IntoTheDoubleUp(program);
        // Half of it banked, the rest in play: the balance and the stake each moved, in one write.
        program.Key("h");
        program.WaitForLog("chips banked by half", Patience);
        var left = stake - stake / 2;
        Assert.Equal(left, program.WaitForSaved("GambleStake", s => s == left));
        Kill(program);
        var balance = program.SavedPreference("SCORE_NAME")!.Value;
        Assert.Equal(Start - 5 + stake / 2, balance);

        // Asked for the table, the start opens the double-up that was in play.
        using var restarted = Restart(program, "Main Scene");
        Assert.Equal(left, WindowPlay.StakeOpened(restarted, 1));
        restarted.Key("c");
        Assert.Equal(balance + left, restarted.WaitForSaved("SCORE_NAME", b => b == balance + left));
        Assert.False(Saved(restarted).TryGetProperty("GambleStake", out _));
        Assert.Equal(0, restarted.CloseAndWait(Patience));
    }

    private ProgramWindow Launch(string? scene, string? more, params string[] args) =>
        ProgramWindow.Launch(display, scene, Width, Height,
            profile => File.WriteAllText(Path.Combine(profile, "preferences.json"), $"{{\"SCORE_NAME\": {Start}{(more == null ? "" : ", " + more)}}}"),
            null, ["--mute", .. args]);

    private ProgramWindow Restart(ProgramWindow killed, string? scene)
    {
        var restarted = ProgramWindow.LaunchOn(display, killed.ProfileFolder, scene, Width, Height, null, "--mute");
        Assert.DoesNotContain(restarted.Log, l => l.Contains("kept as", StringComparison.Ordinal));
        return restarted;
    }

    private static void Kill(ProgramWindow program)
    {
        ToolRun.Text("kill", ["-KILL", program.ProcessId.ToString(CultureInfo.InvariantCulture)]);
        Assert.Equal(137, program.WaitForExit(Patience));
    }

    private static JsonElement Saved(ProgramWindow program)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(program.ProfileFolder, "preferences.json")));
        return doc.RootElement.Clone();
    }
}
