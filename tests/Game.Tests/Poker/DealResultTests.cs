using Cards;
using Engine.Hosting;
using Engine.Util;
using Game.Tests.Cards;
using MainScene;
using utils;
using WinLogic;

namespace Game.Tests.Poker;

/// <summary>The outcome of a deal on many hands: every hand ranked and paid as the pay table says, the totals, the summary line.</summary>
public sealed class DealResultTests
{
    public DealResultTests()
    {
        _ = new HeadlessHost(seed: 2);
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, 3)]
    [InlineData(GameMode.JokerPoker, 100)]
    [InlineData(GameMode.DeucesWild, 10)]
    [InlineData(GameMode.DeucesWild, 50)]
    public void Every_hand_is_ranked_and_paid_as_a_hand_of_its_own_and_the_deal_sums_them(GameMode mode, int hands)
    {
        GameData.GameMode = mode;
        var deck = CardData.GetGameDeck();
        var random = new RandomSource();
        random.Seed(hands);
        var result = new DealResult();
        for (var deal = 0; deal < 200; deal++)
        {
            var shuffled = deck.OrderBy(_ => random.Range(0, 1 << 30)).ToList();
            var dealt = shuffled.Take(5).ToList();
            var held = random.Range(0, 32);
            result.Begin(hands, 7);
            result.DealExtraHands(deck, dealt, random);
            result.DrawExtraHands(dealt, held);
            var final = dealt.Select((card, i) => (held & (1 << i)) != 0 ? card : shuffled[5 + i]).ToList();
            result.SetMainHand(final, RankHand.Calculate(final));

            long total = 0;
            var paying = 0;
            for (var h = 0; h < hands; h++)
            {
                var hand = result.Hand(h);
                // Ranked again on copies of the cards, so no mark of another hand can reach them.
                var copies = hand.Cards.Select(c => new CardData(c.Number, c.Color)).ToList();
                var win = RankHand.Calculate(copies);
                Assert.Equal(win, hand.Win);
                Assert.Equal(Enumerable.Range(0, 5).Where(i => copies[i].Marked).Sum(i => 1 << i), hand.WinMask);
                Assert.Equal(7 * WinFactor.GetFactor(win), hand.ChipsWon);
                total += hand.ChipsWon;
                if (hand.ChipsWon > 0) paying++;
            }
            Assert.Equal(total, result.TotalWon);
            Assert.Equal(paying, result.PayingHands);
            Assert.Equal(7L * hands, result.TotalBet);
            Assert.Equal(hands, Enum.GetValues<Win>().Sum(result.Count));
            // The main hand, ranked last, keeps its own marks on the shared cards.
            Assert.Equal(result.Hand(0).WinMask, Enumerable.Range(0, 5).Where(i => final[i].Marked).Sum(i => 1 << i));
        }
    }

    public static TheoryData<GameMode, string, int, int, string> Summaries => new()
    {
        { GameMode.JokerPoker, "2H 5H 9H JH KH", 0b11111, 10, "10 × FLUSH · WIN 250" },
        { GameMode.JokerPoker, "2H 5C 9S JD KH", 0b11111, 3, "NO WIN" },
        { GameMode.DeucesWild, "2H 2C 2S 2D KH", 0b11111, 5, "5 × FOUR DUCES · WIN 5,000" },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void The_summary_counts_the_hands_by_rank_and_gives_the_total(GameMode mode, string dealtText, int held, int hands, string summary)
    {
        GameData.GameMode = mode;
        var dealt = Hands.Parse(dealtText);
        var result = new DealResult();
        result.Begin(hands, 5);
        result.DealExtraHands(CardData.GetGameDeck(), dealt, new RandomSource());
        result.DrawExtraHands(dealt, held);
        result.SetMainHand(dealt, RankHand.Calculate(dealt));

        Assert.Equal(summary, result.Summary());
    }

    [Fact]
    public void The_summary_lists_the_ranks_from_the_lowest_paying_up_and_names_the_best()
    {
        GameData.GameMode = GameMode.JokerPoker;
        var dealt = Hands.Parse("KS KH KD 7C 7S");
        var result = new DealResult();
        var random = new RandomSource();
        random.Seed(4);
        // Three kings held: the extra hands make three of a kind, a full house or four of a kind.
        result.Begin(100, 1);
        result.DealExtraHands(CardData.GetGameDeck(), dealt, random);
        result.DrawExtraHands(dealt, 0b00111);
        var final = Hands.Parse("KS KH KD 7C 7D");
        result.SetMainHand(final, RankHand.Calculate(final));

        var summary = result.Summary();
        Assert.Matches(@"^\d+ × THREE OF A KIND · \d+ × FULL HOUSE · \d+ × FOUR OF A KIND · (\d+ × FIVE OF A KIND · )?WIN \d+$", summary);
        Assert.True(result.BestWin is Win.FourOfAKind or Win.FiveOfAKind, result.BestWin.ToString());
        Assert.Equal(100, result.PayingHands);
    }

    [Fact]
    public void A_total_past_the_largest_balance_saturates()
    {
        GameData.GameMode = GameMode.JokerPoker;
        var dealt = Hands.Parse("AH KH QH JH TH");
        var result = new DealResult();
        result.Begin(100, int.MaxValue / 1000);
        result.DealExtraHands(CardData.GetGameDeck(), dealt, new RandomSource());
        result.DrawExtraHands(dealt, 0b11111);
        result.SetMainHand(dealt, RankHand.Calculate(dealt));

        Assert.Equal(int.MaxValue, result.TotalWon);
        Assert.Equal(int.MaxValue, result.Hand(99).ChipsWon);
    }
}
