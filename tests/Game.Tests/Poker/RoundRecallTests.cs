using Cards;
using Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Prefs;
using Engine.Util;
using Game.Tests.Cards;
using MainScene;
using MainScene.Layout;
using Score;
using utils;

namespace Game.Tests.Poker;

/// <summary>
/// The round in play survives a crash, and leaving the table settles it. A crash is a world left
/// without its shutdown, its preference file as the last frame's write left it; the next start is a
/// fresh world on that file.
/// </summary>
public sealed class RoundRecallTests : IDisposable
{
    // Dealt K K 3 7 9; the replacements 2 4 K 5 8 come in at positions 5 to 9.
    private const string Kings = "KS KH 3D 7C 9S 2C 4H KD 5S 8D";
    private const int Start = 1000;
    private const int Bet = 25;

    private readonly string folder = Directory.CreateTempSubdirectory("recall").FullName;
    private readonly List<FilePreferenceStore> stores = [];

    public void Dispose()
    {
        foreach (var store in stores) store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A launch on the profile folder: the table the game opens first when the StartScene is asked for.</summary>
    private PokerTable Launch(GameMode mode = GameMode.JokerPoker, string? asked = null, bool first = false, int hands = 1, int start = Start)
    {
        FilePreferenceStore? store = null;
        var table = PokerTable.Open(mode, seed: 5, prepare: host =>
        {
            store = new FilePreferenceStore(folder, StoredKeys.Kinds);
            stores.Add(store);
            host.World.Preferences = store;
            if (first)
            {
                store.SetInt(ScoreData.ScoreName, start);
                store.SetInt(ScoreData.BetName, Bet);
                store.SetInt(HandCounts.Key(mode), hands);
            }
        }, scene: asked is null ? null : () => GameSetup.FirstScene(asked));
        Store = store!;
        return table;
    }

    private FilePreferenceStore Store { get; set; } = null!;

    /// <summary>What a kill leaves: the writes handed over so far reach the disk, nothing more is done.</summary>
    private void Crash() => Assert.True(Store.Flush(TimeSpan.FromSeconds(5)));

    private static string? Toast(PokerTable table) => table.Host.FindComponent<ToastScript>()?.Text?.Text;

    public static TheoryData<GameMode, float, int[], string> KillsBeforeTheDraw => new()
    {
        // mode, seconds after the deal, cards the player toggles then, the holds the next start shows
        { GameMode.JokerPoker, 0.3f, [], "0 1" },
        { GameMode.JokerPoker, 1.2f, [1, 3], "0 3" },
        // A pair of kings pays nothing in Deuces Wild, so nothing is held for the player there.
        { GameMode.DeucesWild, 0.05f, [4], "" },
        { GameMode.DeucesWild, 2f, [0, 1, 2], "0 1 2" },
    };

    [Theory]
    [MemberData(nameof(KillsBeforeTheDraw))]
    public void Killed_between_the_deal_and_the_draw_the_next_start_opens_the_hand_where_it_stood(GameMode mode, float after, int[] toggles, string holds)
    {
        var before = Launch(mode, first: true);
        before.Stage([.. Hands.Parse(Kings)]);
        before.PressDeal();
        before.Host.Advance(after);
        foreach (var card in toggles) before.Round.ToggleHold(card);
        before.Host.Step();
        Crash();

        // Asked for the start screen, the game opens this table with the same cards, holds and balance.
        var again = Launch(asked: "StartScene");
        Assert.Equal(mode == GameMode.JokerPoker ? PokerScenes.JokerPokerScene : PokerScenes.DeucesWildScene, again.Host.ActiveScene);
        Assert.True(again.StepUntil(() => again.Round.ChoosingHolds) > 0);
        Assert.Equal("KS KH 3D 7C 9S", Hands.Describe(again.Round.DealtHand));
        Assert.Equal(holds, string.Join(" ", Enumerable.Range(0, 5).Where(i => again.Card(i).IsHeld)));
        Assert.Equal(Start - Bet, again.Balance);
        Assert.True(again.BetManager.IsDisabled);
        // The last card is still turning as the draw opens, as after any deal.
        again.Host.Advance(0.2f);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(again.Card(i).IsFaceUp));

        // Play goes on from there: the draw takes the stored replacements and pays them once.
        again.PressDeal();
        again.Host.Advance(1f);
        var cards = Kings.Split(' ');
        var final = string.Join(" ", Enumerable.Range(0, 5).Select(i => holds.Split(' ').Contains(i.ToString()) ? cards[i] : cards[5 + i]));
        Assert.Equal(final, Hands.Describe(again.Round.Hand));
        var pays = Bet * WinLogic.WinFactor.GetFactor(mode, WinLogic.RankHand.Calculate(Hands.Parse(final)));
        if (again.Round.WinPending) again.PressDeal();
        again.Host.Advance(0.5f);
        Assert.Equal(Start - Bet + pays, again.Balance);
        Assert.False(Store.HasKey(RoundRecall.RoundKey));
    }

    [Fact]
    public void The_deal_takes_the_bet_and_keeps_the_round_in_one_write()
    {
        var table = Launch(GameMode.JokerPoker, first: true);
        table.Host.Step();
        Crash();
        var writes = Store.WriteCount;

        table.PressDeal();
        Crash();

        Assert.Equal(writes + 1, Store.WriteCount);
        using var reread = new FilePreferenceStore(folder, StoredKeys.Kinds);
        Assert.Equal(Start - Bet, reread.GetInt(ScoreData.ScoreName));
        var round = StoredRound.Read(reread.GetString(RoundRecall.RoundKey), out var problem);
        Assert.True(round != null, problem);
        Assert.Equal(HandPhase.Dealt, round.Phase);
        Assert.Equal(Bet, round.Bet);
        Assert.Equal(Bet, reread.GetInt(RoundRecall.OwedKey));
        Assert.Equal(Hands.Describe(table.Round.Deck), Hands.Describe(round.Deck));
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(2f)]
    public void Killed_with_a_win_fixed_the_next_start_shows_it_with_collect_up_and_the_level_ticked_once(float afterDraw)
    {
        var before = Launch(GameMode.JokerPoker, first: true);
        before.Stage([.. Hands.Parse(Kings)]);
        before.PressDeal();
        before.Host.Advance(1f);
        before.PressDeal();
        before.Host.Advance(afterDraw);
        before.Host.Step();
        Crash();

        var again = Launch(GameMode.JokerPoker, asked: "StartScene");
        Assert.True(again.StepUntil(() => again.Round.WinPending) > 0);
        Assert.Equal("KS KH KD 5S 8D", Hands.Describe(again.Round.Hand));
        Assert.Equal(Start - Bet, again.Balance);
        Assert.Equal(DealButtonScript.CollectLabel, again.DealButton.Text!.Text);
        Assert.NotNull(again.Banner);
        Assert.True(again.Gamble.GameObject.ActiveSelf);
        Assert.Equal(1, Store.GetInt(utils.Constants.LevelTickKey));

        again.PressDeal();
        again.Host.Advance(1.5f);
        Assert.Equal(Start - Bet + 3 * Bet, again.Balance);
        Assert.False(Store.HasKey(RoundRecall.RoundKey));
        Assert.Equal(1, Store.GetInt(utils.Constants.LevelTickKey));
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "not a round", "{\"SCORE" },
        { "a later version", """{"version":3,"mode":"JokerPoker","phase":"Holding","bet":25,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3}""" },
        { "a card twice", """{"version":1,"mode":"JokerPoker","phase":"Holding","bet":25,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S KS","held":3}""" },
        { "too few cards", """{"version":1,"mode":"JokerPoker","phase":"Holding","bet":25,"deck":"Fair","cards":"KS KH 3D 7C 9S","held":3}""" },
        { "a joker in deuces wild", """{"version":1,"mode":"DeucesWild","phase":"Holding","bet":25,"deck":"Fair","cards":"KS KH 3D 7C JK 2C 4H KD 5S 8D","held":3}""" },
        { "holds of six cards", """{"version":1,"mode":"JokerPoker","phase":"Holding","bet":25,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":64}""" },
        { "a phase by number", """{"version":1,"mode":"JokerPoker","phase":"1","bet":25,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3}""" },
        { "another bet than the table's", """{"version":1,"mode":"JokerPoker","phase":"Holding","bet":10,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3}""" },
        { "a win that pays nothing", """{"version":1,"mode":"JokerPoker","phase":"Won","bet":25,"deck":"Fair","cards":"KS QH 3D 7C 9S 2C 4H 6D 5S 8D","held":0}""" },
        { "a hand count the table never deals", """{"version":2,"mode":"JokerPoker","phase":"Holding","bet":25,"hands":7,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3}""" },
        { "many hands without their cards", """{"version":2,"mode":"JokerPoker","phase":"Holding","bet":25,"hands":3,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3}""" },
        { "an extra hand drawing a dealt card", """{"version":2,"mode":"JokerPoker","phase":"Holding","bet":25,"hands":3,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3,"extra":"2C 4H KD 5S 8D QS QH 9S QD 2D"}""" },
        { "an extra hand drawing a card twice", """{"version":2,"mode":"JokerPoker","phase":"Holding","bet":25,"hands":3,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3,"extra":"2C 4H KD 5S 8D QS QH JS QS 2D"}""" },
        { "an extra hand short of a card", """{"version":2,"mode":"JokerPoker","phase":"Holding","bet":25,"hands":3,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3,"extra":"2C 4H KD 5S 8D QS QH JS 2D"}""" },
        { "a deal of more hands than the table's", """{"version":2,"mode":"JokerPoker","phase":"Holding","bet":25,"hands":3,"deck":"Fair","cards":"KS KH 3D 7C 9S 2C 4H KD 5S 8D","held":3,"extra":"2C 4H KD 5S 8D QS QH JS TS 2D"}""" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_stored_round_that_does_not_read_is_credited_back_and_said_and_the_table_plays_on(string what, string text)
    {
        var first = Launch(GameMode.JokerPoker, first: true);
        Store.SetString(RoundRecall.RoundKey, text);
        Store.SetInt(RoundRecall.OwedKey, Bet);
        first.Host.Step();
        Crash();

        var again = Launch(GameMode.JokerPoker, asked: PokerScenes.JokerPokerScene);
        Assert.Equal(Start + Bet, again.Balance);
        Assert.Equal("THE LAST HAND COULD NOT BE RESTORED · 25 CHIPS CREDITED", Toast(again));
        Assert.Contains(again.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be resumed", StringComparison.Ordinal));
        Assert.Equal(MainSceneManager.GameStateDefault, again.Round.GameState);
        again.Host.Step();
        Assert.False(Store.HasKey(RoundRecall.RoundKey), what);
        Assert.False(Store.HasKey(RoundRecall.OwedKey), what);

        again.PressDeal();
        again.Host.Advance(1f);
        Assert.True(again.Round.ChoosingHolds, what);
        Assert.Equal(0, again.Host.Log.ErrorCount);
    }

    public static TheoryData<GameMode, int[], string, string> Leavings => new()
    {
        // mode, the holds chosen, the final hand, the word on the next screen
        { GameMode.JokerPoker, [0, 1], "KS KH KD 5S 8D", "HAND PLAYED OUT · WIN 75" },
        { GameMode.JokerPoker, [0, 1, 2, 3, 4], "KS KH 3D 7C 9S", "HAND PLAYED OUT · WIN 25" },
        { GameMode.DeucesWild, [0, 1, 2, 3, 4], "KS KH 3D 7C 9S", "HAND PLAYED OUT · NO WIN" },
        { GameMode.DeucesWild, [0, 1], "KS KH KD 5S 8D", "HAND PLAYED OUT · WIN 25" },
    };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void Going_home_before_the_draw_plays_the_hand_out_with_its_holds_and_says_so_on_the_start_screen(GameMode mode, int[] holds, string final, string word)
    {
        var table = Launch(mode, first: true);
        table.Stage([.. Hands.Parse(Kings)]);
        table.PressDeal();
        table.Host.Advance(1f);
        for (var i = 0; i < 5; i++)
            if (table.Card(i).IsHeld != holds.Contains(i)) table.Round.ToggleHold(i);
        var pays = Bet * WinLogic.WinFactor.GetFactor(mode, WinLogic.RankHand.Calculate(Hands.Parse(final)));

        table.Host.Press(Key.Escape);

        Assert.Equal("StartScene", table.Host.ActiveScene);
        Assert.Equal(Start - Bet + pays, ScoreData.Instance.GetScore());
        Assert.Equal(word, Toast(table));
        Assert.Contains(table.Host.Log.Entries, e => e.Message.Contains(final, StringComparison.Ordinal));
        Crash();
        Assert.False(Store.HasKey(RoundRecall.RoundKey));
        Assert.Equal(Start - Bet + pays, Store.GetInt(ScoreData.ScoreName));
    }

    [Theory]
    [InlineData(0.2f, "HAND PLAYED OUT · WIN 75")]
    [InlineData(1f, "HAND PLAYED OUT · WIN 75")]
    [InlineData(2.5f, "WIN 75 COLLECTED")]
    public void Closing_the_game_settles_the_round_and_the_next_start_says_how(float draw, string word)
    {
        var table = Launch(GameMode.JokerPoker, first: true);
        table.Stage([.. Hands.Parse(Kings)]);
        table.PressDeal();
        // Left during the deal (the auto-hold still to come), while holding, or with the win showing.
        if (draw > 2f)
        {
            table.Host.Advance(1f);
            table.PressDeal();
            table.Host.Advance(draw - 1f);
            Assert.True(table.Round.WinPending);
        }
        else table.Host.Advance(draw);

        table.Host.Shutdown();
        Assert.Equal(Start - Bet + 3 * Bet, Store.GetInt(ScoreData.ScoreName));

        var again = Launch(GameMode.JokerPoker, asked: "StartScene");
        Assert.Equal("StartScene", again.Host.ActiveScene);
        Assert.Equal(word, Toast(again));
        again.Host.Step();
        Assert.False(Store.HasKey(RoundRecall.RoundKey));
        Assert.Equal(Start - Bet + 3 * Bet, again.Balance);
    }

    [Fact]
    public void A_win_staked_on_the_double_up_leaves_no_round_behind()
    {
        var table = Launch(GameMode.JokerPoker, first: true);
        table.Stage([.. Hands.Parse(Kings)]);
        table.PlayHand(0, 1);
        Assert.True(Store.HasKey(RoundRecall.RoundKey));
        table.Host.Press(Key.G);
        Assert.False(Store.HasKey(RoundRecall.RoundKey));
    }

    private const int ManyStart = 100_000;

    /// <summary>Every hand of the table's last deal drawn with <paramref name="held"/>, each ranked on copies: what the deal pays and how many hands pay.</summary>
    private static (int Paid, int Paying) PaysOnEveryHand(MainSceneManager round, int held, GameMode mode)
    {
        var dealt = round.Deck.Take(5).ToList();
        var replacements = new List<IReadOnlyList<CardData>> { round.Deck.Skip(5).ToList() };
        for (var h = 0; h < round.LastDeal.HandCount - 1; h++) replacements.Add(round.LastDeal.Replacements(h));
        var pays = replacements
            .Select(r => Enumerable.Range(0, 5).Select(i => (held & (1 << i)) != 0 ? dealt[i] : r[i]).Select(c => new CardData(c.Number, c.Color)).ToList())
            .Select(final => Bet * WinLogic.WinFactor.GetFactor(mode, WinLogic.RankHand.Calculate(final)))
            .ToList();
        return (pays.Sum(), pays.Count(p => p > 0));
    }

    private static string ExtraHands(MainSceneManager round) =>
        string.Join(" | ", Enumerable.Range(0, round.LastDeal.HandCount - 1).Select(h => Hands.Describe(round.LastDeal.Replacements(h))));

    /// <summary>Level ticks counted in all: those of the levels passed (eight a level, times the level) and the bar's.</summary>
    private long TicksCounted() =>
        Store.GetInt(utils.Constants.LevelTickKey) + Enumerable.Range(1, Store.GetInt(utils.Constants.LevelKey, 1) - 1).Sum(l => 8L * l);

    [Theory]
    [InlineData(GameMode.JokerPoker, 3, false)]
    [InlineData(GameMode.DeucesWild, 10, false)]
    [InlineData(GameMode.JokerPoker, 100, false)]
    [InlineData(GameMode.JokerPoker, 10, true)]
    [InlineData(GameMode.DeucesWild, 5, true)]
    public void Killed_on_many_hands_the_next_start_resumes_every_hand_as_it_was_dealt(GameMode mode, int hands, bool drawn)
    {
        var before = Launch(mode, first: true, hands: hands, start: ManyStart);
        before.Stage([.. Hands.Parse(Kings)]);
        before.PressDeal();
        before.Host.Advance(1.2f);
        // Kings and the seven held: the extra hands' draws differ from the main hand's.
        if (!before.Card(3).IsHeld) before.Round.ToggleHold(3);
        var held = before.Round.HeldMask;
        var extra = ExtraHands(before.Round);
        var (paid, _) = PaysOnEveryHand(before.Round, held, mode);
        if (drawn)
        {
            before.PressDeal();
            before.Host.Advance(0.1f);
        }
        before.Host.Step();
        Crash();

        var again = Launch(mode, asked: "StartScene");
        Assert.True(again.StepUntil(() => drawn ? again.Round.WinPending : again.Round.ChoosingHolds, limit: 6f) > 0);
        Assert.Equal(hands, again.Round.HandCount);
        Assert.Equal("KS KH 3D 7C 9S", Hands.Describe(again.Round.DealtHand));
        Assert.Equal(extra, ExtraHands(again.Round));
        Assert.Equal(held, again.Round.HeldMask);
        Assert.Equal(ManyStart - Bet * hands, again.Balance);

        if (!drawn)
        {
            again.PressDeal();
            Assert.True(again.StepUntil(() => again.Round.DealEnabled, limit: 6f) > 0);
        }
        Assert.Equal(paid, again.Round.CurrentChipsWon);
        if (again.Round.WinPending) again.PressDeal();
        again.Host.Advance(0.5f);
        Assert.Equal(ManyStart - Bet * hands + paid, again.Balance);
        Assert.False(Store.HasKey(RoundRecall.RoundKey));
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, 1, "HAND PLAYED OUT · WIN 75")]
    [InlineData(GameMode.DeucesWild, 1, "HAND PLAYED OUT · WIN 25")]
    [InlineData(GameMode.JokerPoker, 3, "3 HANDS PLAYED OUT · WIN ")]
    [InlineData(GameMode.DeucesWild, 10, "10 HANDS PLAYED OUT · ")]
    [InlineData(GameMode.JokerPoker, 50, "50 HANDS PLAYED OUT · WIN ")]
    public void A_deal_played_out_on_leaving_pays_every_hand_and_counts_in_the_levels_and_statistics_as_a_drawn_one(GameMode mode, int hands, string word)
    {
        var table = Launch(mode, first: true, hands: hands, start: ManyStart);
        table.Stage([.. Hands.Parse(Kings)]);
        table.PressDeal();
        table.Host.Advance(1f);
        for (var i = 0; i < 5; i++)
            if (table.Card(i).IsHeld != i < 2) table.Round.ToggleHold(i);
        var (paid, paying) = PaysOnEveryHand(table.Round, 0b00011, mode);
        var ticks = TicksCounted();
        var level = Store.GetInt(utils.Constants.LevelKey, 1);

        table.Host.Press(Key.Escape);

        Assert.Equal("StartScene", table.Host.ActiveScene);
        Assert.StartsWith(word, Toast(table), StringComparison.Ordinal);
        Assert.EndsWith(paid > 0 ? "WIN " + ChipText.Format(paid) : "NO WIN", Toast(table), StringComparison.Ordinal);
        Assert.Equal(ticks + paying, TicksCounted());
        // A level reached on the way out pays its reward as the table goes.
        var rewards = (Store.GetInt(utils.Constants.LevelKey, 1) - level) * LevelReward.LevelUpRewardScript.ChipsReward;
        Assert.Equal(ManyStart - Bet * hands + paid + rewards, ScoreData.Instance.GetScore());
        var statistics = Statistics.PlayStatistics.Load(mode);
        Assert.Equal((hands, (long)Bet * hands, (long)paid, 1L), (statistics.Hands, statistics.ChipsBet, statistics.ChipsWon, statistics.Deals(hands)));
        Crash();
        Assert.False(Store.HasKey(RoundRecall.RoundKey));
    }

    [Fact]
    public void A_deal_on_many_hands_whose_top_wins_together_would_pass_the_ceiling_is_refused()
    {
        // At 1,000 a hand, a natural royal flush on one hand fits under the ceiling from here; on each of ten it would not.
        var table = Launch(GameMode.JokerPoker, first: true, hands: 10, start: int.MaxValue - 15_000_000);
        table.Store.Bet = 1000;
        Assert.True(ScoreData.Instance.CanReceive(1000L * 2000));
        Assert.False(table.Round.TopWinFits);
        table.PressDeal();
        table.Host.Step();
        Assert.Equal(MainSceneManager.GameStateDefault, table.Round.GameState);
        Assert.Equal(MainSceneManager.WinTooBigToast, Toast(table));
    }
}
