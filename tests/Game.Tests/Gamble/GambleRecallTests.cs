using Cards;
using Engine.Hosting;
using Engine.Util;
using Game.Tests.Poker;
using Gamble;
using Gamble.Layout;
using MainScene.Layout;
using Score;
using StartScene.Layout;
using utils;
using static Cards.CardData;

namespace Game.Tests.Gamble;

/// <summary>
/// A double-up in play survives a kill: its stake and its round are stored in the frame they
/// change, and the next start opens the double-up where it stood and plays on. A stored round
/// that does not read is credited back as its stake.
/// </summary>
public sealed class GambleRecallTests
{
    private static int Stored(HeadlessHost host, string key) => host.Preferences.GetInt(key, 0);

    private static string[] Faces(GambleTable table) =>
        [.. table.Round.Row.Where(c => c != table.Round.CurrentCard).Select(c => c.GetCardData()!.Name() + c.GetCardData()!.Color)];

    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void A_double_up_killed_between_guesses_opens_again_where_it_stood_and_plays_on(GameMode mode)
    {
        var table = GambleTable.Open(mode, 40, seed: 7);
        var host = table.Host;
        // After every frame the stored stake is the stake in play and the stored balance is the balance.
        host.AfterFrame = () =>
        {
            Assert.Equal(GameData.CurrentWin, Stored(host, GambleRecall.StakeKey));
            Assert.Equal(ScoreData.Instance.GetScore(), host.Preferences.GetInt(ScoreData.ScoreName, 1000));
        };
        table.Guess(table.RightColour);
        table.Guess(table.RightColour);
        table.Half();
        host.Advance(0.5f);
        var cardInPlay = table.CardInPlay;
        var faces = Faces(table);
        var toCome = table.Round.Deck.Skip(table.Round.CurrentDeckPosition).ToList();
        Assert.Equal(80, table.Stake);
        Assert.Equal(1080, table.Balance);

        var restarted = TestGame.Restart(host, StartScenes.StartSceneName, seed: 99);
        Assert.Equal(GambleScenes.SceneName, restarted.ActiveScene);
        var again = GambleTable.Attach(restarted);
        Assert.Equal(mode, GameData.GameMode);
        Assert.Equal(80, GameData.CurrentWin);
        Assert.Equal("80", again.StakeText);
        Assert.Equal(1080, ScoreData.Instance.GetScore());
        Assert.Equal(cardInPlay, again.CardInPlay);
        Assert.Equal(toCome, again.Round.Deck.Skip(again.Round.CurrentDeckPosition));
        Assert.Equal(faces, Faces(again));
        Assert.Equal(GambleManager.FirstCardX + 2 * GambleManager.CardTranslationRight, again.Round.CurrentLeft, 4);

        again.Guess(again.RightColour);
        Assert.Equal(160, GameData.CurrentWin);
        again.Collect();
        Assert.Equal(1240, ScoreData.Instance.GetScore());
        Assert.False(restarted.Preferences.HasKey(GambleRecall.StakeKey));
        Assert.False(restarted.Preferences.HasKey(GambleRecall.RoundKey));
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void A_lost_or_collected_stake_leaves_nothing_to_open_again()
    {
        var lost = GambleTable.Open(GameMode.JokerPoker, 40);
        lost.Guess(lost.WrongColour);
        Assert.False(lost.Host.Preferences.HasKey(GambleRecall.StakeKey));
        Assert.Equal(StartScenes.StartSceneName, TestGame.Restart(lost.Host, StartScenes.StartSceneName).ActiveScene);
        Assert.Equal(1000, ScoreData.Instance.GetScore());

        var collected = GambleTable.Open(GameMode.JokerPoker, 40);
        collected.Collect();
        Assert.Equal(StartScenes.StartSceneName, TestGame.Restart(collected.Host, StartScenes.StartSceneName).ActiveScene);
        Assert.Equal(1040, ScoreData.Instance.GetScore());
    }

    [Fact]
    public void A_win_staked_at_the_table_and_killed_on_the_way_opens_the_double_up_with_it()
    {
        var table = PokerTable.Open(GameMode.DeucesWild, balance: 1000, bet: 10);
        table.Stage(KingOfSpades, KingOfHearts, KingOfClubs, KingOfDiamonds, ThreeOfSpades, SixOfClubs, SevenOfDiamonds, NineOfHearts, TenOfSpades, QueenOfClubs);
        table.PlayHand(0, 1, 2, 3, 4);
        var won = table.Round.CurrentChipsWon;
        table.Host.Advance(0.3f);
        table.Tap("GambleButton");
        table.Host.Advance(0.2f);
        Assert.Equal(won, Stored(table.Host, GambleRecall.StakeKey));

        var restarted = TestGame.Restart(table.Host, PokerScenes.JokerPokerScene);
        Assert.Equal(GambleScenes.SceneName, restarted.ActiveScene);
        Assert.Equal(GameMode.DeucesWild, GameData.GameMode);
        Assert.Equal(won, GameData.CurrentWin);
        Assert.Equal(990, ScoreData.Instance.GetScore());
        Assert.Equal(52, GambleManager.Instance!.Deck.Distinct().Count());
        Assert.Contains(Log.Entries, e => e.Message.Contains($"A double-up stake of {won} chips was in play", StringComparison.Ordinal));
    }

    private static readonly string FullDeck = string.Concat(Enumerable.Range(0, 52).Select(i => "A23456789TJQK"[i / 4] + "SHDC"[i % 4].ToString()));

    /// <summary>Stored rounds no double-up could have dealt: each is refused whole, its stake credited back and logged, and the scene asked for opens.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("2;J")]
    [InlineData("1;X")]
    [InlineData("1;J;3")]
    [InlineData("1;J;52;;FULL")]
    [InlineData("1;J;-1;;FULL")]
    [InlineData("1;D;0;;FULL;")]
    [InlineData("1;D;0;;FULLAS")]
    [InlineData("1;D;0;AS;" + "AS")]
    [InlineData("1;J;0;ASAS;FULL")]
    [InlineData("1;J;0;A;FULL")]
    [InlineData("1;J;0;ZZ;FULL")]
    [InlineData("1;j;0;;FULL")]
    public void A_stored_round_that_does_not_read_is_credited_back_as_its_stake(string round)
    {
        var crashed = TestGame.NewHost();
        crashed.Preferences.SetInt(GambleRecall.StakeKey, 250);
        crashed.Preferences.SetString(GambleRecall.RoundKey, round.Replace("FULL", FullDeck, StringComparison.Ordinal));
        var host = TestGame.Restart(crashed, StartScenes.StartSceneName);
        Assert.Equal(StartScenes.StartSceneName, host.ActiveScene);
        Assert.Equal(1250, ScoreData.Instance.GetScore());
        Assert.Equal(1250, host.Preferences.GetInt(ScoreData.ScoreName));
        Assert.False(host.Preferences.HasKey(GambleRecall.StakeKey));
        Assert.False(host.Preferences.HasKey(GambleRecall.RoundKey));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("credited back", StringComparison.Ordinal));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("1;J;5;;FULL", GameMode.JokerPoker)]
    [InlineData("1;D", GameMode.DeucesWild)]
    public void A_stored_round_that_reads_opens_in_its_mode(string round, GameMode mode)
    {
        var crashed = TestGame.NewHost();
        crashed.Preferences.SetInt(GambleRecall.StakeKey, 250);
        crashed.Preferences.SetString(GambleRecall.RoundKey, round.Replace("FULL", FullDeck, StringComparison.Ordinal));
        var host = TestGame.Restart(crashed, StartScenes.StartSceneName);
        Assert.Equal(GambleScenes.SceneName, host.ActiveScene);
        Assert.Equal(mode, GameData.GameMode);
        Assert.Equal(250, GameData.CurrentWin);
        Assert.Equal(1000, ScoreData.Instance.GetScore());
        if (round.Contains("FULL", StringComparison.Ordinal)) Assert.Equal(CardData.CreateDeck()[5], GambleManager.Instance!.CurrentCard!.GetCardData());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void A_stored_stake_of_nothing_is_forgotten_and_credits_nothing(int stake)
    {
        var crashed = TestGame.NewHost();
        crashed.Preferences.SetInt(GambleRecall.StakeKey, stake);
        crashed.Preferences.SetString(GambleRecall.RoundKey, "1;J");
        var host = TestGame.Restart(crashed, StartScenes.StartSceneName);
        Assert.Equal(StartScenes.StartSceneName, host.ActiveScene);
        Assert.Equal(1000, ScoreData.Instance.GetScore());
        Assert.False(host.Preferences.HasKey(GambleRecall.StakeKey));
    }

    [Fact]
    public void A_round_that_does_not_read_with_no_room_for_its_stake_is_played_on_a_fresh_deck_rather_than_cut()
    {
        var crashed = TestGame.NewHost();
        crashed.Preferences.SetInt(ScoreData.ScoreName, int.MaxValue - 10);
        crashed.Preferences.SetInt(GambleRecall.StakeKey, 250);
        crashed.Preferences.SetString(GambleRecall.RoundKey, "garbage");
        var host = TestGame.Restart(crashed, StartScenes.StartSceneName);
        Assert.Equal(GambleScenes.SceneName, host.ActiveScene);
        Assert.Equal(250, GameData.CurrentWin);
        Assert.Equal(int.MaxValue - 10, ScoreData.Instance.GetScore());
        Assert.Equal(250, host.Preferences.GetInt(GambleRecall.StakeKey));
    }
}
