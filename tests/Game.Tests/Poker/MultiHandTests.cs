using Cards;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Util;
using Game.Tests.Cards;
using LevelReward;
using MainScene;
using Score;
using Trainer;
using utils;
using WinLogic;

namespace Game.Tests.Poker;

/// <summary>A table of many hands: choosing the count, betting on all of them, the extra hands' draws and cascade, and the outcome they add up to.</summary>
public sealed class MultiHandTests
{
    // A hand of nothing with its replacements, also nothing: 2, 5, 9, 7 and K, then 6, 7, 9, 10, Q.
    private static readonly string NothingDeck = "2S 5H 9D 7C KS 6C 7D 9H TS QC";

    internal static PokerTable Open(GameMode mode, int hands, int? balance = null, int? bet = null, DealSpeed speed = DealSpeed.Normal, int seed = 1) =>
        PokerTable.Open(mode, balance, bet, seed, prepare: host =>
        {
            host.Preferences.SetInt(HandCounts.Key(mode), hands);
            host.Preferences.SetInt(TrainerSettings.DealSpeedKey, (int)speed);
        });

    private static HandGridScript Grid => HandGridScript.Instance!;

    private static LevelManagerScript LevelManager => World.Current.Objects.Select(o => o.GetComponent<LevelManagerScript>()).First(m => m != null)!;

    private static string Text(PokerTable table, string name) => table.Host.Find(name)!.GetComponent<TextRenderer>()!.Text;

    private static string Text(PokerTable table, string name, string child) =>
        table.Host.Find(name)!.Transform.Find(child)!.GameObject.GetComponent<TextRenderer>()!.Text;

    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void M_and_the_button_step_through_the_counts_kept_for_the_mode_under_a_key_of_its_own(GameMode mode)
    {
        var table = PokerTable.Open(mode);
        var seen = new List<int> { Grid.HandCount };
        for (var i = 0; i < 6; i++)
        {
            if (i % 2 == 0) table.Host.Press(Key.M);
            else table.Tap("HandCountButton");
            seen.Add(Grid.HandCount);
            Assert.Equal(Grid.HandCount, table.Host.Preferences.GetInt(HandCounts.Key(mode)));
        }

        Assert.Equal([1, 3, 5, 10, 50, 100, 1], seen);
        var other = mode == GameMode.JokerPoker ? GameMode.DeucesWild : GameMode.JokerPoker;
        Assert.False(table.Host.Preferences.HasKey(HandCounts.Key(other)));
        table.Host.Press(Key.M);
        Assert.Equal("×3", Text(table, "HandCountButton", "Count"));
        Assert.Equal("BET 5 × 3 = 15", table.BetText);
        Assert.Equal(2, Grid.ExtraHands.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_count_the_table_does_not_offer_deals_one_hand_and_is_said_once(int stored)
    {
        var table = Open(GameMode.JokerPoker, stored);
        _ = HandCounts.Get(GameMode.JokerPoker);
        table.Host.LoadScene(table.Host.ActiveScene);
        table.Host.Step();

        Assert.Equal(1, Grid.HandCount);
        Assert.Equal("5", table.BetText);
        Assert.Single(table.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(HandCounts.JokerPokerKey));
        table.PressDeal();
        Assert.Equal(995, table.Balance);
    }

    [Fact]
    public void The_count_changes_only_between_hands_and_a_press_during_one_says_why()
    {
        var table = PokerTable.Open(GameMode.JokerPoker);
        table.Stage([.. Hands.Parse("KS KH 9D 7C 2S 6C 7D 9H TS QC")]);
        table.PressDeal();
        table.Host.Press(Key.M);
        Assert.Equal(1, Grid.HandCount);
        table.Host.Advance(0.8f);
        table.Tap("HandCountButton");
        Assert.Equal(1, Grid.HandCount);
        Assert.NotNull(table.Host.Find("Toast"));

        table.PressDeal();
        table.Host.Advance(0.9f);
        Assert.True(table.Round.WinPending);
        table.Host.Press(Key.M);
        Assert.Equal(1, Grid.HandCount);
        table.PressDeal();
        table.Host.Press(Key.M);
        Assert.Equal(3, Grid.HandCount);
        Assert.False(table.Host.Preferences.HasKey(HandCounts.DeucesWildKey));
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, 10, 50, 45)]
    [InlineData(GameMode.DeucesWild, 100, 500, 499)]
    public void A_deal_takes_the_bet_on_every_hand_and_one_the_balance_cannot_cover_is_refused_with_the_toast(GameMode mode, int hands, int covered, int short_)
    {
        var table = Open(mode, hands, balance: covered, bet: 5);
        Assert.Equal($"BET 5 × {hands} = {covered}", table.BetText);
        table.PressDeal();
        Assert.Equal(0, table.Balance);
        Assert.Equal(MainSceneManager.GameStateFirstDrawn, table.Round.GameState);

        var refused = Open(mode, hands, balance: short_, bet: 5);
        // No chip fits on top of the bet on every hand either.
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(refused.Chip(i).IsEnabled));
        refused.PressDeal();
        Assert.Equal(short_, refused.Balance);
        Assert.Equal(MainSceneManager.GameStateDefault, refused.Round.GameState);
        Assert.Equal(MainSceneManager.BetTooHighToast, refused.Host.Find("Toast")!.GetComponentInChildren<TextRenderer>()!.Text);
    }

    [Fact]
    public void Every_extra_hand_shows_the_held_cards_from_the_hold_on_and_backs_elsewhere()
    {
        var table = Open(GameMode.JokerPoker, 5);
        table.Stage([.. Hands.Parse("KS KH 9D 7C 2S 6C 7D 9H TS QC")]);
        table.PressDeal();
        table.Host.Step();
        Assert.All(Grid.ExtraHands, hand => Assert.All(Enumerable.Range(0, 5), i => Assert.Null(hand.Shown(i))));

        table.Host.Advance(0.8f);
        table.Round.ToggleHold(4);
        table.Host.Step();
        var dealt = table.Round.DealtHand;
        Assert.All(Grid.ExtraHands, hand =>
        {
            Assert.Same(dealt[0], hand.Shown(0));
            Assert.Same(dealt[1], hand.Shown(1));
            Assert.Null(hand.Shown(2));
            Assert.Null(hand.Shown(3));
            Assert.Same(dealt[4], hand.Shown(4));
        });
        table.Round.ToggleHold(4);
        table.Host.Step();
        Assert.All(Grid.ExtraHands, hand => Assert.Null(hand.Shown(4)));
    }

    [Fact]
    public void The_extra_hands_turn_one_after_another_after_the_main_hand_and_the_outcome_waits_for_the_last()
    {
        var table = Open(GameMode.JokerPoker, 10);
        table.Stage([.. Hands.Parse(NothingDeck)]);
        table.PressDeal();
        table.Host.Advance(0.8f);
        var drawn = table.PressDeal();
        var turned = new float[9];
        Array.Fill(turned, -1f);
        var outcome = -1f;
        while (table.Host.Now - drawn < 3f && outcome < 0f)
        {
            table.Host.Step();
            for (var h = 0; h < 9; h++)
                if (turned[h] < 0f && Grid.ExtraHands[h].FaceUp) turned[h] = table.Host.Now - drawn;
            if (table.Round.DealEnabled) outcome = table.Host.Now - drawn;
        }

        // The main hand's replacements are face up 0.8 s after the draw; then a hand every 0.111 s.
        Assert.True(table.Card(2).IsFaceUp);
        Assert.InRange(turned[0], 0.8f + HandGridScript.TurnDuration - 0.02f, 0.8f + HandGridScript.TurnDuration + 0.04f);
        for (var h = 1; h < 9; h++) Assert.InRange(turned[h] - turned[h - 1], 0.111f - 0.02f, 0.111f + 0.02f);
        Assert.InRange(outcome - turned[8], HandGridScript.OutcomePause - 0.02f, HandGridScript.OutcomePause + 0.04f);
        Assert.Equal(table.Round.LastDeal.Summary(), Text(table, "HandSummary"));
    }

    [Theory]
    [InlineData(DealSpeed.Turbo)]
    [InlineData(DealSpeed.Fast)]
    public void At_turbo_every_extra_hand_turns_with_the_main_hand_and_the_outcome_comes_as_on_one_hand(DealSpeed speed)
    {
        var table = Open(GameMode.DeucesWild, 100, balance: 10_000, speed: speed);
        table.Stage([.. Hands.Parse(NothingDeck)]);
        table.PressDeal();
        table.Host.Advance(0.8f);
        var drawn = table.PressDeal();
        var allUp = table.StepUntil(() => Grid.ExtraHands.All(hand => hand.FaceUp)) - drawn;
        var outcome = table.StepUntil(() => table.Round.DealEnabled) - drawn;

        if (speed == DealSpeed.Turbo)
        {
            Assert.InRange(allUp, 0.1f, 0.16f);
            Assert.InRange(outcome, 0.16f - 0.001f, 0.2f);
        }
        else
        {
            // Half the steps of normal speed: a hundred hands in half a second after the main hand.
            Assert.InRange(allUp, 0.4f + 0.5f, 0.4f + 0.5f + 0.12f);
            Assert.InRange(outcome, allUp, allUp + 0.1f);
        }
    }

    [Fact]
    public void The_hands_held_keep_the_dealt_cards_and_draw_others_none_of_the_dealt_five_none_twice()
    {
        var table = Open(GameMode.JokerPoker, 100, balance: 10_000);
        table.Stage([.. Hands.Parse("AS AH 9D 7C JK 6C 7D 9H TS QC")]);
        table.PressDeal();
        table.Host.Advance(0.8f);
        // The aces and the joker are held by themselves.
        Assert.Equal([true, true, false, false, true], table.Holds());
        table.PressDeal();

        var deal = table.Round.LastDeal;
        var dealt = table.Round.DealtHand;
        Assert.Equal(100, deal.HandCount);
        for (var h = 1; h < 100; h++)
        {
            var cards = deal.Hand(h).Cards;
            Assert.Same(dealt[0], cards[0]);
            Assert.Same(dealt[1], cards[1]);
            Assert.Same(dealt[4], cards[4]);
            Assert.Equal(5, cards.Distinct().Count());
            Assert.DoesNotContain(cards[2], dealt);
            Assert.DoesNotContain(cards[3], dealt);
        }
        // Two aces and the joker: every hand has three of a kind at least.
        Assert.Equal(100, deal.PayingHands);
    }

    [Fact]
    public void A_deal_pays_every_hand_at_the_bet_per_hand_and_collect_banner_and_level_take_the_total()
    {
        var table = Open(GameMode.JokerPoker, 10, balance: 1000, bet: 5);
        table.Stage([.. Hands.Parse("KS KH KD 7C 2S 6C 7D 9H TS QC")]);
        table.PressDeal();
        table.Host.Advance(0.8f);
        table.PressDeal();
        table.StepUntil(() => table.Round.WinPending);

        var deal = table.Round.LastDeal;
        var total = Enumerable.Range(0, 10).Sum(h => 5 * WinFactor.GetFactor(deal.Hand(h).Win));
        Assert.Equal(total, table.Round.CurrentChipsWon);
        Assert.Equal("+ " + total, table.Banner!.ChipsWonText!.Text);
        Assert.Equal(WinFactor.GetName(deal.BestWin), table.Banner.WinText!.Text);
        Assert.Equal(10, deal.PayingHands);
        Assert.Equal(10, table.Host.Preferences.GetInt(Constants.LevelTickKey) + 8 * (LevelManagerScript.GetCurrentLevel() - 1));
        Assert.Equal(deal.Summary(), Text(table, "HandSummary"));
        Assert.All(Grid.ExtraHands, hand => Assert.True(hand.IsLit));

        table.PressDeal();
        table.Host.Advance(1.5f);
        Assert.Equal(950 + total, table.Balance);
    }

    [Fact]
    public void The_main_hand_greys_out_when_it_loses_while_other_hands_win()
    {
        var table = Open(GameMode.JokerPoker, 100, balance: 10_000);
        // Four to a royal held: a hundred draws to the last card make a few straights or flushes, the main hand nothing.
        table.Stage([.. Hands.Parse("AH KH QH JH 3C 6C 7D 9H TS 4S")]);
        table.PressDeal();
        table.Host.Advance(0.8f);
        for (var i = 0; i < 4; i++) table.Round.ToggleHold(i);
        table.PressDeal();
        table.StepUntil(() => table.Round.WinPending);

        Assert.Equal(Win.Lose, table.Round.LastDeal.Hand(0).Win);
        Assert.True(table.Round.LastDeal.PayingHands > 0);
        Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(Color.White, table.Card(i).GameObject.Transform.Find("CardWhite")!.GameObject.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void A_win_awaiting_collect_on_many_hands_is_credited_whole_when_the_table_goes()
    {
        var table = Open(GameMode.DeucesWild, 50, balance: 1000, bet: 5);
        table.Stage([.. Hands.Parse("2S 2H 2D 7C KS 6C 7D 9H TS QC")]);
        table.PressDeal();
        table.Host.Advance(0.8f);
        table.PressDeal();
        table.StepUntil(() => table.Round.WinPending);
        var total = table.Round.CurrentChipsWon;
        Assert.True(total >= 50 * 5 * 5, total.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The levels the deal reached are owed from the moment they are stored, so a kill loses none.
        Assert.Equal(3 * LevelUpRewardScript.ChipsReward, ChipsOwed.Of(ChipsOwed.LevelRewardKey));

        table.Tap("HomeButton");
        table.Host.Step();
        // So are the rewards of the levels its fifty paying hands reached, shown or not.
        var rewards = (LevelManagerScript.GetCurrentLevel() - 1) * LevelUpRewardScript.ChipsReward;
        Assert.Equal(3 * LevelUpRewardScript.ChipsReward, rewards);
        Assert.Equal(1000 - 250 + total + rewards, ScoreData.Instance.GetScore());
        Assert.Equal(1000 - 250 + total + rewards, table.Host.Preferences.GetInt(ScoreData.ScoreName));
        Assert.Equal(0, ChipsOwed.Of(ChipsOwed.LevelRewardKey));
    }

    [Theory]
    [InlineData(10, "mini")]
    [InlineData(100, "micro")]
    public void The_small_cards_follow_the_four_colour_deck_at_once(int hands, string size)
    {
        var table = Open(GameMode.DeucesWild, hands, balance: 10_000);
        table.PlayHand();
        table.StepUntil(() => table.Round.DealEnabled);
        var deal = table.Round.LastDeal;
        var (h, i) = Enumerable.Range(1, hands - 1).SelectMany(h => Enumerable.Range(0, 5).Select(i => (h, i)))
            .First(p => deal.Hand(p.h).Cards[p.i].Color == CardData.Clubs);
        var card = deal.Hand(h).Cards[i];
        Assert.Equal($"{size}_{card.Number}_clubs", Grid.ExtraHands[h - 1].SpriteName(i));

        SuitColours.SetFourColour(true);
        Assert.Equal($"{size}_{card.Number}_clubs_green", Grid.ExtraHands[h - 1].SpriteName(i));
    }

    [Fact]
    public void The_pool_holds_as_many_hands_as_the_largest_count_shown_however_often_it_is_laid_out_and_dealt()
    {
        var table = Open(GameMode.JokerPoker, 1, balance: 1_000_000);
        int Pooled() => table.Host.FindIncludingInactive("HandGrid")!.Transform.Children.Count;
        for (var round = 0; round < 3; round++)
        {
            for (var step = 0; step < 6; step++)
            {
                Assert.True(HandCountButtonScript.Instance!.Step());
                table.PlayHand();
                table.StepUntil(() => table.Round.IsBetweenHands || table.Round.WinPending);
                if (table.Round.WinPending) table.PressDeal();
                // Level rewards come one after another; each is collected as it opens.
                for (var t = 0; t < 40 && (LevelUpRewardScript.Shown is { RewardCredited: false } || LevelManager.OwedTicks > 0); t++)
                {
                    LevelUpRewardScript.Shown?.Collect();
                    table.Host.Advance(0.5f);
                }
            }
        }
        Assert.Equal(99, Pooled());
        Assert.Equal(1, Grid.HandCount);
    }
}
