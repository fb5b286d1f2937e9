using Cards;
using Engine.Hosting;
using Engine.Util;
using utils;
using WinLogic;

namespace Game.Tests.Cards;

/// <summary>
/// The extra hands' draws, seeded, over many deals: every card not dealt is drawn as often as every
/// other, no dealt card is ever drawn, no card comes twice in a hand, held cards stay, and the hands
/// of a deal share replacements exactly as often as independent draws from the same cards would.
/// </summary>
public sealed class ExtraHandDrawTests
{
    private const int Deals = 4_000;
    private const int ExtraHands = 9;

    public ExtraHandDrawTests()
    {
        _ = new HeadlessHost(seed: 5);
    }

    public static TheoryData<GameMode, string, int> Holds => new()
    {
        { GameMode.JokerPoker, "KS 7H 2D 9C JK", 0b00000 },
        { GameMode.JokerPoker, "AS AH 5D 9C 3S", 0b00011 },
        { GameMode.JokerPoker, "TS JS QS KS 2H", 0b01111 },
        { GameMode.DeucesWild, "2S 7H 2D 9C KD", 0b00101 },
        { GameMode.DeucesWild, "4S 5H 6D 9C KD", 0b00000 },
        { GameMode.DeucesWild, "AH KH QH JH TH", 0b11111 },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Replacements_come_evenly_from_the_undealt_cards_never_twice_in_a_hand_and_held_cards_stay(GameMode mode, string dealtText, int held)
    {
        GameData.GameMode = mode;
        var deck = CardData.GetGameDeck();
        var dealt = Hands.Parse(dealtText);
        var undealt = deck.Where(card => !dealt.Contains(card)).ToList();
        var replaced = 5 - int.PopCount(held);
        var counts = new int[undealt.Count];
        var perPosition = new int[5, undealt.Count];
        var draw = new ExtraHandDraw();
        var hands = NewHands(ExtraHands);
        var random = Seeded(11);

        for (var deal = 0; deal < Deals; deal++)
        {
            draw.Draw(deck, dealt, held, random, hands, ExtraHands);
            foreach (var hand in hands)
            {
                Assert.Equal(5, hand.Distinct().Count());
                for (var i = 0; i < 5; i++)
                {
                    if ((held & (1 << i)) != 0)
                    {
                        Assert.Same(dealt[i], hand[i]);
                        continue;
                    }
                    Assert.DoesNotContain(hand[i], dealt);
                    var index = undealt.IndexOf(hand[i]);
                    counts[index]++;
                    perPosition[i, index]++;
                }
            }
        }

        Assert.Equal(mode == GameMode.JokerPoker ? 48 : 47, draw.UndealtCount);
        if (replaced == 0) return;
        var expected = (double)Deals * ExtraHands * replaced / undealt.Count;
        AssertChiSquare(counts.Select(c => (double)c), expected, "replacements per card");
        for (var i = 0; i < 5; i++)
        {
            if ((held & (1 << i)) != 0) continue;
            var position = i;
            AssertChiSquare(Enumerable.Range(0, undealt.Count).Select(c => (double)perPosition[position, c]), (double)Deals * ExtraHands / undealt.Count,
                "replacements at position " + i);
        }
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, 0b00000)]
    [InlineData(GameMode.JokerPoker, 0b10100)]
    [InlineData(GameMode.DeucesWild, 0b00001)]
    [InlineData(GameMode.DeucesWild, 0b01110)]
    public void Two_hands_share_replacements_as_independent_draws_do_within_a_deal_and_across_deals(GameMode mode, int held)
    {
        GameData.GameMode = mode;
        var deck = CardData.GetGameDeck();
        var dealt = Hands.Parse("KS 7H 3D 9C 5S");
        var undealt = deck.Count - 5;
        var replaced = 5 - int.PopCount(held);
        var within = new double[replaced + 1];
        var across = new double[replaced + 1];
        var draw = new ExtraHandDraw();
        var hands = NewHands(ExtraHands);
        var lastOfDeal = new CardData[5];
        var random = Seeded(23);

        for (var deal = 0; deal < Deals; deal++)
        {
            draw.Draw(deck, dealt, held, random, hands, ExtraHands);
            for (var h = 0; h + 1 < ExtraHands; h++) within[Shared(hands[h], hands[h + 1], held)]++;
            if (deal > 0) across[Shared(lastOfDeal, hands[0], held)]++;
            hands[ExtraHands - 1].CopyTo(lastOfDeal, 0);
        }

        // Two independent draws of k cards from N share j of them with the hypergeometric chance.
        var probabilities = Enumerable.Range(0, replaced + 1)
            .Select(j => Choose(replaced, j) * Choose(undealt - replaced, replaced - j) / Choose(undealt, replaced)).ToArray();
        AssertFits(within, probabilities, "within a deal");
        AssertFits(across, probabilities, "across deals");
    }

    [Fact]
    public void A_shaped_deal_still_draws_the_extra_hands_from_the_whole_deck_less_the_dealt_five()
    {
        GameData.GameMode = GameMode.JokerPoker;
        var nearMiss = HandGenerator.CreateNearMiss();
        var dealt = nearMiss.Take(5).ToList();
        var draw = new ExtraHandDraw();
        var hands = NewHands(99);
        var drawn = new HashSet<CardData>();
        var random = Seeded(3);
        for (var deal = 0; deal < 40; deal++)
        {
            draw.Draw(CardData.GetGameDeck(), dealt, 0, random, hands, 99);
            foreach (var card in hands.SelectMany(hand => hand)) drawn.Add(card);
        }

        // The near miss leaves its missing royal card and its 9 out of its own deck; the extra hands have them and the joker.
        Assert.Equal(48, drawn.Count);
        Assert.Contains(CardData.JokerCard, drawn);
        Assert.Empty(drawn.Intersect(dealt));
    }

    private static int Shared(CardData[] a, CardData[] b, int held)
    {
        var shared = 0;
        for (var i = 0; i < 5; i++)
        {
            if ((held & (1 << i)) != 0) continue;
            for (var j = 0; j < 5; j++)
                if ((held & (1 << j)) == 0 && a[i].Equals(b[j])) shared++;
        }
        return shared;
    }

    private static CardData[][] NewHands(int count) => [.. Enumerable.Range(0, count).Select(_ => new CardData[5])];

    private static RandomSource Seeded(int seed)
    {
        var random = new RandomSource();
        random.Seed(seed);
        return random;
    }

    private static double Choose(int n, int k)
    {
        var result = 1.0;
        for (var i = 0; i < k; i++) result = result * (n - i) / (i + 1);
        return result;
    }

    /// <summary>Counts against their probabilities; cells expected fewer than five times are pooled with the one before.</summary>
    private static void AssertFits(double[] counts, double[] probabilities, string what)
    {
        var total = counts.Sum();
        var observed = new List<double>();
        var expected = new List<double>();
        for (var j = 0; j < counts.Length; j++)
        {
            if (expected.Count > 0 && total * probabilities[j] < 5)
            {
                observed[^1] += counts[j];
                expected[^1] += total * probabilities[j];
                continue;
            }
            observed.Add(counts[j]);
            expected.Add(total * probabilities[j]);
        }
        AssertChiSquare(observed, expected, what);
    }

    private static void AssertChiSquare(IEnumerable<double> observed, double expected, string what) =>
        AssertChiSquare([.. observed], [.. observed.Select(_ => expected)], what);

    /// <summary>Fails when chi-square is beyond its 1-in-10,000 upper tail (Wilson and Hilferty's approximation).</summary>
    private static void AssertChiSquare(IReadOnlyList<double> observed, IReadOnlyList<double> expected, string what)
    {
        var chi = observed.Select((o, i) => (o - expected[i]) * (o - expected[i]) / expected[i]).Sum();
        double df = observed.Count - 1;
        if (df < 1)
        {
            Assert.Equal(expected[0], observed[0], 6);
            return;
        }
        const double z = 3.719;
        var critical = df * Math.Pow(1 - 2 / (9 * df) + z * Math.Sqrt(2 / (9 * df)), 3);
        Assert.True(chi < critical, $"{what}: chi-square {chi:0.0} over {df} degrees of freedom passes {critical:0.0}");
    }
}
