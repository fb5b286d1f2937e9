/*
 * Plays real tables on a headless host with a TableHistory attached, then compares what the
 * history holds with what the table did. Each test attaches the history before the first card,
 * drives the play by presses and taps, and advances the host's time so that the round finishes
 * before it is read. The GameTables are shared by all tests of the class, while the history field
 * belongs to one test and is closed in Dispose.
 */
using Cards;
using Game.Tests.Analysis;
using Game.Tests.Blackjack;
using Game.Tests.Cards;
using Game.Tests.Gamble;
using Game.Tests.Poker;
using Game.Tests.Trainer;
using History;
using MainScene;
using Trainer;
using utils;
using WinLogic;

namespace Game.Tests.History;

/// <summary>What the tables hand the history: every poker deal when its draw is fixed, every double-up game, every blackjack round.</summary>
public sealed class RecordingTests(GameTables tables) : IClassFixture<GameTables>, IDisposable
{
    private TableHistory? history;

    public void Dispose() => history?.Dispose();

    /// <summary>
    /// Keeps the history in the field so that Dispose can close it even when an assertion fails. It
    /// must be attached before play, as it records only what it hears from then on.
    /// </summary>
    private TableHistory Attach(global::Engine.Hosting.HeadlessHost host) => history = new TableHistory(host);

    [Theory]
    [InlineData(TrainerMode.Warnings, true)]
    [InlineData(TrainerMode.Off, false)]
    public void A_poker_deal_is_recorded_at_its_draw_with_the_hold_and_with_the_trainer_on_the_best_hold_and_both_values(TrainerMode trainer, bool judged)
    {
        var table = TrainerTable.Open(GameMode.JokerPoker, trainer, tables, bet: 10, balance: 1000, prepare: host => Attach(host));
        // Three kings dealt; the player keeps only two of them: a mistake the trainer sees.
        var deck = Hands.Parse("KS KH KD 3C 8S 4D 9H TS 2C 6D");
        table.Deal([.. deck]);
        table.HoldExactly(0b00011);
        // Taken before the draw, while the trainer's advice is still about the five cards dealt.
        var advice = table.Trainer.Advice;
        table.Table.PressDeal();
        table.Host.Advance(2f);

        var deal = Assert.Single(history!.Rounds());
        Assert.Equal((HistoryMode.JokerPoker, 1, 10, 10L), (deal.Mode, deal.Hands, deal.BetPerHand, deal.Staked));
        Assert.Equal(HistoryCards.Codes([.. deck.Take(5)]), deal.Dealt);
        Assert.Equal(0b00011, deal.HeldMask);
        // Held K K; the others are replaced by the cards after the hand, in order.
        Assert.Equal(HistoryCards.Codes([deck[0], deck[1], deck[7], deck[8], deck[9]]), deal.Finals);
        // Position n takes card 5 + n of the deck, so positions 2, 3 and 4 get TS, 2C and 6D,
        // while 4D and 9H go unused. Two kings with these make a pair of jacks or better.
        Assert.Equal([(byte)Win.JacksOrBetter], deal.Ranks);
        Assert.Equal(table.Table.Round.CurrentChipsWon, deal.Paid);
        // 1000 less the bet of 10 is 990, before the payout.
        Assert.Equal(990 + deal.Paid, deal.BalanceAfter);
        Assert.False(deal.Autoplay);
        Assert.Equal(judged, deal.Mistake);
        if (judged)
        {
            Assert.Equal(advice.BestHold, deal.BestHold);
            Assert.Equal(advice.Value(0b00011), deal.HeldValue, 12);
            Assert.Equal(advice.BestValue, deal.BestValue, 12);
            // The trainer's cost is per chip bet, so it is multiplied by the 10 staked.
            Assert.Equal(advice.Cost(0b00011) * 10, deal.MistakeCost, 9);
            // The mistake is also put by as a drill. With the trainer off no hold is judged, so
            // there is no mistake and nothing waits.
            Assert.Equal(1, history.Ask(DrillQueries.Waiting));
        }
        else
        {
            // Unknown and NaN say that nobody worked out a best hold, which is not the same as a
            // best hold of no cards or a value of zero.
            Assert.Equal(PokerDealRecord.Unknown, deal.BestHold);
            Assert.True(double.IsNaN(deal.BestValue));
            Assert.Equal(0, history.Ask(DrillQueries.Waiting));
        }
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, 10)]
    [InlineData(GameMode.DeucesWild, 100)]
    public void A_deal_on_many_hands_is_recorded_with_every_hands_final_cards_rank_and_payout(GameMode mode, int hands)
    {
        var table = TrainerTable.Open(mode, TrainerMode.Warnings, tables, DealSpeed.Turbo, balance: 100_000, bet: 5, prepare: host =>
        {
            Attach(host);
            // Set in the prepare step, so that the number of hands is in place when the table
            // opens.
            host.Preferences.SetInt(HandCounts.Key(mode), hands);
        });
        // What the table drew, copied as it was told: the table fills its deal again at the next draw.
        var told = new List<(byte[] Cards, byte Rank, int Paid)>();
        var balanceAfter = 0;
        table.Table.Round.HandDrawn += drawn =>
        {
            for (var h = 0; h < drawn.Deal!.HandCount; h++)
            {
                var played = drawn.Deal.Hand(h);
                told.Add((HistoryCards.Codes(played.Cards), (byte)played.Win, played.ChipsWon));
            }
            balanceAfter = drawn.BalanceAfter;
        };
        table.Deal([.. Hands.Parse("KS KH KD 3C 8S 4D 9H TS 2C 6D")]);
        table.HoldExactly(0b00011);
        var cost = table.Trainer.Advice.Cost(0b00011);
        table.Table.PressDeal();
        table.Host.Advance(10f);

        var deal = Assert.Single(history!.Rounds());
        // The stake is the bet on each hand: 100 hands at 5 make 500.
        Assert.Equal((hands, 5, 5L * hands), (deal.Hands, deal.BetPerHand, deal.Staked));
        Assert.Equal(hands, told.Count);
        Assert.Equal(told.SelectMany(t => t.Cards), deal.Finals);
        Assert.Equal(told.Select(t => t.Rank), deal.Ranks);
        Assert.Equal(told.Select(t => t.Paid), deal.Payouts);
        Assert.Equal(told.Sum(t => (long)t.Paid), deal.Paid);
        Assert.Equal(balanceAfter, deal.BalanceAfter);
        // Every hand holds the two kings the player kept.
        for (var h = 0; h < hands; h++) Assert.Equal(deal.Dealt[..2], deal.Finals[(h * 5)..(h * 5 + 2)]);
        Assert.True(deal.Mistake);
        // One hold is played on all hands, so its cost per chip counts for the whole stake, the
        // bet of 5 times the number of hands.
        Assert.Equal(cost * 5 * hands, deal.MistakeCost, 6);
        // The cast relies on both enums giving the same number to the same poker game.
        var lifetime = history.Ask(db => HistoryQueries.Lifetime(db, (HistoryMode)(int)mode));
        // One deal, filed under its number of hands, while Hands counts each of them.
        Assert.Equal(new Dictionary<int, long> { [hands] = 1 }, lifetime.Deals);
        Assert.Equal(hands, lifetime.Hands);
    }

    [Fact]
    public void A_double_up_game_is_recorded_with_each_guess_its_card_and_each_half_banked_and_belongs_to_its_deal()
    {
        var gamble = GambleTable.Open(GameMode.DeucesWild, stake: 40, balance: 1000);
        Attach(gamble.Host);
        // No deal is played at this table, so one is recorded by hand to give the double-up a
        // round to belong to.
        history!.Store.Record(new PokerDealRecord(gamble.Host.Clock.Now, HistoryMode.DeucesWild, 5, [0, 4, 8, 12, 16], 0, 0, 0, 0, false, [0, 4, 8, 12, 16], [3], [40], 1040, false));
        // The third card is never turned, because the second guess is wrong and ends the game.
        gamble.Stage(CardData.AceOfHearts, CardData.TwoOfSpades, CardData.KingOfClubs);
        gamble.Guess(CardData.Red);
        gamble.Host.Advance(1f);
        // The right guess made 80 of the 40; half is banked and 40 stays in play, to be lost on
        // the next guess.
        gamble.Half();
        gamble.Host.Advance(1f);
        gamble.Guess(CardData.Hearts);
        gamble.Host.Advance(3f);

        var deal = history.Round(Assert.Single(history.Rounds()).Id);
        var game = Assert.Single(deal.DoubleUps);
        Assert.Equal(40, game.Stake);
        Assert.Equal(new byte[] { CardData.Red, DoubleUpRecord.HalfBanked, CardData.Hearts }, game.Guesses);
        Assert.Equal(new byte[] { HistoryCards.Code(CardData.AceOfHearts), HistoryRecord.NoCard, HistoryCards.Code(CardData.TwoOfSpades) }, game.Cards);
        // The middle entry is the half banked. It is false only because no guess was made, and the
        // last one is a real miss.
        Assert.Equal([true, false, false], game.Right);
        Assert.Equal(40, game.Banked);
        // The 40 banked on top of 1000; the 40 lost with the wrong guess was never in the balance.
        Assert.Equal(1040, game.BalanceAfter);
        Assert.Equal(1, history.Ask(HistoryQueries.Records).LongestRun);
    }

    [Fact]
    public void A_double_up_collected_or_left_is_recorded_once_with_what_it_banked()
    {
        var gamble = GambleTable.Open(GameMode.JokerPoker, stake: 10, balance: 500);
        Attach(gamble.Host);
        gamble.Stage(CardData.AceOfSpades, CardData.TwoOfSpades);
        gamble.Guess(CardData.Spades);
        gamble.Host.Advance(1f);
        gamble.Collect();
        gamble.Host.Advance(3f);
        // Closing the host after the collect must not record the finished game a second time.
        gamble.Host.Shutdown();

        var games = history!.Ask(db => HistoryQueries.DoubleUpsByRound(db));
        // No poker deal was recorded, so the game has no round to be listed under and is read from
        // its table with SQL.
        Assert.Empty(games);
        var all = history.Ask(db => (long)HistorySchema.Scalar(db, "SELECT count(*) FROM double_ups")!);
        Assert.Equal(1, all);
        // A right suit pays four times the stake: 10 becomes 40, and 500 + 40 = 540.
        Assert.Equal((40L, 540L), history.Ask(db => ((long)HistorySchema.Scalar(db, "SELECT banked FROM double_ups")!, (long)HistorySchema.Scalar(db, "SELECT balance_after FROM double_ups")!)));
    }

    [Fact]
    public void A_blackjack_round_is_recorded_with_its_hands_the_dealers_cards_each_decision_and_each_result()
    {
        var table = BlackJackTable.Open(balance: 1000);
        Attach(table.Host);
        // A pair of eights split; the first hand hits once and stands, the second stands; the dealer draws to 18.
        table.DealFrom([1], BlackJackTable.CardsNumbered([8, 8, 10, 6, 3, 9, 2, 10]));
        table.Tap("SplitButton");
        table.Host.Advance(1f);
        table.Tap("HitButton");
        table.Host.Advance(1f);
        table.Tap("StandButton");
        table.Host.Advance(1f);
        table.Tap("StandButton");
        table.UntilReset();

        var round = Assert.Single(history!.Rounds());
        Assert.Equal((HistoryMode.Blackjack, 2, 10, 20L), (round.Mode, round.Hands, round.BetPerHand, round.Staked));
        // Split (3), hit (1) and stand (0) on the first hand, then stand on the second, whose
        // number 1 is in the high four bits.
        Assert.Equal(new byte[] { 0x03, 0x01, 0x00, 0x10 }, round.Steps);
        Assert.Equal(4 * BlackjackRoundRecord.ValuesPerStep, round.StepValues.Length);
        Assert.Equal(2, round.Results.Length);
        // The cards of both hands lie in one list, with HandBreak between them.
        Assert.Contains(BlackjackRoundRecord.HandBreak, round.PlayerCards);
        Assert.Equal(table.Balance, round.BalanceAfter);
        // Worked back from the balance after, so it is right only if the second stake from the
        // split was counted too.
        Assert.Equal(1000, round.BalanceBefore);
    }
}
