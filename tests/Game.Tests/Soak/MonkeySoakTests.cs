using Core;
using Engine.Core;
using Engine.Hosting;
using Engine.Util;
using MainScene;
using Score;
using utils;
using Xunit.Abstractions;

namespace Game.Tests.Soak;

/// <summary>
/// Every scene played for half an hour of game time by random taps and keys, wherever they lead
/// (the home button, the start screen's panels, the double-up, the blackjack table); a scene the
/// monkey has wandered away from for long is opened again. After every frame: nothing logged as an
/// error, the balance never below nothing, and every chip accounted for by <see cref="ChipLedger"/>.
/// Each time a scene opens, once it has settled, its objects and routines are counted: the
/// rounds in between leave nothing behind.
/// </summary>
public sealed class MonkeySoakTests(ITestOutputHelper output)
{
    private const float Minutes = 30f;
    private const float FrameTime = 1f / 60f;
    private const float AwayLimit = 5f;
    private const int SettleFrames = 90;
    // The wall clock runs faster than the game's, so the four-hourly bonus comes round in the half hour.
    private const double WallClockRate = 20;
    private const int StartingBalance = 2_000_000;

    [Theory]
    [InlineData("StartScene", 101)]
    [InlineData("Main Scene", 102)]
    [InlineData("Deuces Wild Scene", 103)]
    [InlineData("GambleScene", 104)]
    [InlineData("BlackJack Scene", 105)]
    public void Half_an_hour_of_random_taps_and_keys_keeps_every_chip_accounted_for_and_leaks_nothing(string scene, int seed)
    {
        var host = TestGame.NewHost(seed);
        host.FrameTime = FrameTime;
        host.Preferences.SetInt(ScoreData.ScoreName, StartingBalance);
        var clock = new LocalBonusClock();
        ShellServices.NativePlugin = clock;
        var ledger = new ChipLedger(host);
        var recent = new Queue<string>();
        var levels = new Dictionary<string, List<(int Objects, int Routines)>>();
        var kept = new List<int>();
        var lastWall = host.Now;
        string? fault = null;
        host.AfterFrame = () =>
        {
            if (fault != null) return;
            host.Clock.Advance(TimeSpan.FromSeconds((host.Now - lastWall) * WallClockRate));
            lastWall = host.Now;
            clock.Answer();
            if (host.Log.ErrorCount > 0) fault = "an error was logged: " + host.Log.Entries.First(e => e.Level == LogLevel.Error).Message;
            else fault = ledger.Check();
        };

        // A routine refused on an object going with its scene is work of the table's left undone.
        var refused = new List<string>();
        host.Log.Written += e =>
        {
            if (e.Level == LogLevel.Warning && e.Message.StartsWith("Routine started on inactive", StringComparison.Ordinal))
                lock (refused) refused.Add($"{host.Now:0.00} s {host.ActiveScene}: {e.Message}");
        };

        var away = 0f;
        var entered = "";
        var openings = 0;
        Open(host, ledger, scene, openings++);
        while (host.Now < Minutes * 60f && fault == null)
        {
            if (host.ActiveScene != entered)
            {
                entered = host.ActiveScene;
                Settle(host, entered, levels, kept);
            }
            var before = host.Now;
            var did = host.ActiveScene + ": " + new Monkey(host, seed ^ host.World.Time.FrameCount).Act();
            recent.Enqueue($"{host.Now:0.00} s {did}");
            if (recent.Count > 25) recent.Dequeue();
            away = host.ActiveScene == scene ? 0f : away + host.Now - before;
            if (away > AwayLimit && fault == null)
            {
                Open(host, ledger, scene, openings++);
                away = 0f;
            }
        }

        output.WriteLine($"{scene}: {ledger.Bets} poker bets, {ledger.PokerWins} draws, {ledger.Guesses} guesses, " +
            $"{ledger.Settlements} blackjack settlements, {ledger.Awards} awards; balance {ScoreData.Instance.GetScore()}; " +
            string.Join(", ", levels.Select(l => $"{l.Key} opened {l.Value.Count} times")) +
            $"; kept objects at each opening: {string.Join(" ", kept)}; poker deals by hands: " +
            string.Join(", ", ledger.DealsByHands.Select(d => $"{d.Key.Mode} {d.Key.Hands}: {d.Value}")));
        Assert.True(fault == null, $"at {host.Now:0.00} s: {fault}\n" + string.Join("\n", recent));
        Assert.Empty(refused);
        Assert.True(levels.Count >= 2, "the monkey never left " + scene);
        // A table's soak plays it on every hand count the selector offers.
        if (PokerMode(scene) is { } mode)
            Assert.All(HandCounts.Choices, hands => Assert.True(ledger.DealsByHands.ContainsKey((mode, hands)), $"no deal on {hands} hands"));
        Assert.Null(Leak(levels));
        // The services are made once each; nothing else stays across scenes.
        Assert.Equal(kept[^1], kept.Max());
    }

    private static GameMode? PokerMode(string scene) => scene switch
    {
        "Main Scene" => GameMode.JokerPoker,
        "Deuces Wild Scene" => GameMode.DeucesWild,
        _ => null,
    };

    /// <summary>
    /// Opens the scene as the game would reach it; the double-up needs a stake, which the test hands
    /// over and books. A table opens on each hand count in turn, besides the counts the monkey picks.
    /// </summary>
    private static void Open(HeadlessHost host, ChipLedger ledger, string scene, int opening)
    {
        host.Enter();
        if (PokerMode(scene) is { } mode) HandCounts.Set(mode, HandCounts.Choices[opening % HandCounts.Choices.Count]);
        if (scene == "GambleScene")
        {
            // A table still up keeps its game: leaving it settles its hand in that game, as the double-up then plays.
            if (MainScene.MainSceneManager.Instance == null)
                GameData.GameMode = host.World.Random.Range(0, 2) == 0 ? GameMode.JokerPoker : GameMode.DeucesWild;
            if (GameData.CurrentWin == 0) ledger.Grant(GameData.CurrentWin = 50);
        }
        host.LoadScene(scene);
    }

    /// <summary>Lets a scene that just opened settle, then notes how many objects of its own and routines it has.</summary>
    private static void Settle(HeadlessHost host, string scene, Dictionary<string, List<(int Objects, int Routines)>> levels, List<int> kept)
    {
        for (var i = 0; i < SettleFrames && host.ActiveScene == scene; i++) host.Step();
        if (host.ActiveScene != scene) return;
        // The scene's own objects: the services kept across scenes are made once, on first use, wherever that
        // is; a table's pool of extra hands is as large as the hand count it opens on (its own test keeps it so).
        var now = (host.World.Objects.Count(o => !Root(o).Persistent && Root(o).Name != "HandGrid"), host.World.Routines.Count);
        kept.Add(host.World.Objects.Count(o => Root(o).Persistent));
        if (!levels.TryGetValue(scene, out var seen)) levels[scene] = seen = [];
        seen.Add(now);
    }

    /// <summary>
    /// A scene may open with a panel still up or an effect still playing, but the level it opens at
    /// comes back: the fewest objects and routines of its later openings are those of its earlier ones.
    /// </summary>
    private static string? Leak(Dictionary<string, List<(int Objects, int Routines)>> levels)
    {
        foreach (var (scene, seen) in levels)
        {
            if (seen.Count < 4) continue;
            var early = seen.Take(seen.Count / 2).ToList();
            var late = seen.Skip(seen.Count / 2).ToList();
            if (late.Min(l => l.Objects) != early.Min(l => l.Objects) || late.Min(l => l.Routines) != early.Min(l => l.Routines))
                return $"{scene} opened with {string.Join(", ", seen.Select(l => $"{l.Objects}/{l.Routines}"))} objects/routines";
        }
        return null;
    }

    private static GameObject Root(GameObject o)
    {
        var t = o.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }
}
