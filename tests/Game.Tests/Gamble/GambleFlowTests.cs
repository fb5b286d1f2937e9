using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Util;
using Game.Tests.Poker;
using Gamble;
using Gamble.Layout;
using MainScene;
using MainScene.Layout;
using Score;
using utils;
using static Cards.CardData;

namespace Game.Tests.Gamble;

/// <summary>The way from a poker win into the double-up and back, and the stake when the game closes on the way or inside.</summary>
public sealed class GambleFlowTests
{
    private static int Saved(HeadlessHost host) => host.Preferences.GetInt(ScoreData.ScoreName, -1);

    /// <summary>A Joker Poker table with bet 10 whose full house (70 chips) is staked with DOUBLE UP.</summary>
    private static PokerTable StakeAFullHouse()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 1000, bet: 10);
        table.Stage(KingOfSpades, KingOfHearts, ThreeOfClubs, KingOfDiamonds, ThreeOfSpades, SixOfClubs, SevenOfDiamonds, NineOfHearts, TenOfSpades, QueenOfClubs);
        table.PlayHand(0, 1, 2, 3, 4);
        table.Host.Advance(0.3f);
        table.Tap("GambleButton");
        Assert.Equal(70, GameData.CurrentWin);
        Assert.Equal(990, table.Balance);
        return table;
    }

    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void A_staked_win_opens_the_double_up_and_a_collect_takes_the_player_back_with_it_banked(GameMode mode)
    {
        var table = PokerTable.Open(mode, balance: 1000, bet: 10);
        // Four of a kind pays in both modes.
        table.Stage(KingOfSpades, KingOfHearts, KingOfClubs, KingOfDiamonds, ThreeOfSpades, SixOfClubs, SevenOfDiamonds, NineOfHearts, TenOfSpades, QueenOfClubs);
        table.PlayHand(0, 1, 2, 3, 4);
        var won = table.Round.CurrentChipsWon;
        Assert.True(won > 0);
        table.Host.Advance(0.3f);
        table.Tap("GambleButton");
        table.Host.Advance(1.5f);

        Assert.Equal(GambleScenes.SceneName, table.Host.ActiveScene);
        Assert.Null(StakeCarrier.Instance);
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture), table.Host.Find("GambleText")!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(990, table.Balance);
        table.Tap("CollectButton");
        Assert.Equal(990 + won, table.Balance);
        table.Host.Advance(2.5f);

        Assert.Equal(mode == GameMode.JokerPoker ? PokerScenes.JokerPokerScene : PokerScenes.DeucesWildScene, table.Host.ActiveScene);
        Assert.Equal(DealButtonScript.StateDeal, table.DealButton.ActionState);
        Assert.Equal(990 + won, table.Balance);
        Assert.Equal(990 + won, Saved(table.Host));
        Assert.Equal(0, GameData.CurrentWin);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void Closing_the_game_on_the_way_to_the_double_up_or_in_it_banks_the_staked_win_once(float after)
    {
        var table = StakeAFullHouse();
        table.Host.Advance(after);
        table.Host.Shutdown();
        Assert.Equal(1060, Saved(table.Host));
        Assert.Equal(0, GameData.CurrentWin);
        Assert.Single(Log.Entries, e => e.Message.Contains("70 chips at stake; they are banked", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("nothing", 1070)]
    [InlineData("half", 1070)]
    [InlineData("collect", 1070)]
    [InlineData("collect, then a guess", 1070)]
    [InlineData("a right guess", 1140)]
    [InlineData("a right guess and half", 1140)]
    [InlineData("a loss", 1000)]
    [InlineData("half and a loss", 1035)]
    public void Closing_the_game_in_the_double_up_banks_what_is_still_at_stake_and_nothing_twice(string play, int balance)
    {
        var table = GambleTable.Open(GameMode.JokerPoker, 70);
        table.Stage(SevenOfHearts, EightOfClubs, NineOfHearts);
        foreach (var step in play.Split([", then ", " and "], StringSplitOptions.None))
        {
            switch (step)
            {
                case "half": table.Half(); break;
                case "collect": table.Collect(); break;
                case "a guess": table.Guess(Red); break;
                case "a right guess": table.Guess(Red); break;
                case "a loss": table.Guess(table.WrongColour); break;
            }
        }
        table.Host.Step();
        table.Host.Shutdown();
        Assert.Equal(balance, Saved(table.Host));
        Assert.Equal(balance, ScoreData.Instance.GetScore());
        Assert.Equal(0, GameData.CurrentWin);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_double_up_laid_out_without_a_chip_counter_says_so_and_a_collect_still_banks_the_stake()
    {
        var host = TestGame.NewHost();
        SceneManager.Register("Bare double-up", () =>
            new GameObject("GambleManager").AddComponent<GambleManager>().CardPrefab = Templates.Get(CardTemplate.TemplateName));
        host.Enter();
        GameData.CurrentWin = 60;
        host.LoadScene("Bare double-up");
        host.Step();
        Assert.Equal(1, Log.ErrorCount);
        GambleManager.Instance!.Collect();
        Assert.Equal(1060, Saved(host));
        Assert.Equal(0, GameData.CurrentWin);
    }

    [Fact]
    public void Leaving_the_double_up_any_other_way_banks_the_stake_too()
    {
        var table = GambleTable.Open(GameMode.DeucesWild, 45);
        table.Host.LoadScene(PokerScenes.DeucesWildScene);
        Assert.Equal(1045, table.Balance);
        Assert.Equal(0, GameData.CurrentWin);
    }

    [Theory]
    [InlineData(100, "50 BANKED  ·  50 STAY AT STAKE", 1050)]
    [InlineData(7, "3 BANKED  ·  4 STAY AT STAKE", 1003)]
    [InlineData(5_000_001, "2,500,000 BANKED  ·  2,500,001 STAY AT STAKE", 2_501_000)]
    [InlineData(1, GambleManager.NothingToHalfHint, 1000)]
    public void Half_says_what_it_banked_and_what_stays_at_stake(int stake, string hint, int balance)
    {
        var table = GambleTable.Open(GameMode.JokerPoker, stake);
        table.Half();
        Assert.Equal(hint, table.Host.Find("Hint")!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(balance, table.Balance);
        Assert.Equal(balance, Saved(table.Host));
    }

    [Fact]
    public void A_lost_guess_is_told_at_the_table_it_goes_back_to_until_the_player_acts_there()
    {
        var table = StakeAFullHouse();
        table.Host.Advance(1.5f);
        var round = GambleTable.Attach(table.Host);
        round.Guess(round.WrongColour);
        // The round's own timing stays: a second, then the fade back.
        table.Host.Advance(0.9f);
        Assert.Equal(GambleScenes.SceneName, table.Host.ActiveScene);
        table.Host.Advance(2f);
        Assert.Equal(PokerScenes.JokerPokerScene, table.Host.ActiveScene);

        var notice = table.Host.FindComponent<Core.ToastScript>()!;
        Assert.Equal(GambleManager.LostNotice(70), notice.Text!.Text);
        table.Host.Advance(20f);
        Assert.True(notice.GameObject.IsAlive);
        Assert.Equal(1f, notice.Text.FaceColor.A);

        table.Host.Press(global::Engine.Input.Key.Space);
        Assert.Equal(MainSceneManager.GameStateFirstDrawn, table.Round.GameState);
        table.Host.Advance(0.3f);
        Assert.False(notice.GameObject.IsAlive);
        Assert.Equal(980, table.Balance);
    }
}
