using BenchmarkDotNet.Attributes;

namespace Analysis.Benchmarks;

/// <summary>Hands ranked per second on one thread: every hand of a deck in order, and hands dealt at random.</summary>
[MemoryDiagnoser]
public class EvaluatorBenchmarks
{
    private const int ShuffledCount = 1 << 20;
    private const int JokerPokerHands = 2_869_685;
    private const int DeucesWildHands = 2_598_960;

    private readonly HandEvaluator jokerPoker = HandEvaluator.JokerPoker;
    private readonly HandEvaluator deucesWild = HandEvaluator.DeucesWild;
    private int[] jokerPokerDealt = [];
    private int[] deucesWildDealt = [];

    [GlobalSetup]
    public void SetUp()
    {
        jokerPokerDealt = Deal(jokerPoker.DeckSize);
        deucesWildDealt = Deal(deucesWild.DeckSize);
    }

    [Benchmark(OperationsPerInvoke = JokerPokerHands)]
    public long EveryJokerPokerHand() => RankEveryHand(jokerPoker);

    [Benchmark(OperationsPerInvoke = DeucesWildHands)]
    public long EveryDeucesWildHand() => RankEveryHand(deucesWild);

    [Benchmark(OperationsPerInvoke = ShuffledCount)]
    public long ShuffledJokerPokerHands() => RankAll(jokerPoker, jokerPokerDealt);

    [Benchmark(OperationsPerInvoke = ShuffledCount)]
    public long ShuffledDeucesWildHands() => RankAll(deucesWild, deucesWildDealt);

    /// <summary>Every hand in order, each ranked from its five cards: no key sums are carried over from the loops around it.</summary>
    private static long RankEveryHand(HandEvaluator evaluator)
    {
        var cards = evaluator.DeckSize;
        var total = 0L;
        for (var e = 4; e < cards; e++)
        for (var d = 3; d < e; d++)
        for (var c = 2; c < d; c++)
        for (var b = 1; b < c; b++)
        for (var a = 0; a < b; a++)
            total += (int)evaluator.Classify(a, b, c, d, e);
        return total;
    }

    /// <summary>Hands dealt from a shuffled deck and read from memory, so the tables are met out of order.</summary>
    private static long RankAll(HandEvaluator evaluator, int[] hands)
    {
        var total = 0L;
        for (var i = 0; i + 4 < hands.Length; i += HandEvaluator.HandSize)
        {
            total += (int)evaluator.Classify(hands[i], hands[i + 1], hands[i + 2], hands[i + 3], hands[i + 4]);
        }
        return total;
    }

    private static int[] Deal(int deckSize)
    {
        var random = new Random(1);
        var deck = Enumerable.Range(0, deckSize).ToArray();
        var dealt = new int[ShuffledCount * HandEvaluator.HandSize];
        for (var hand = 0; hand < ShuffledCount; hand++)
        {
            random.Shuffle(deck);
            deck.AsSpan(0, HandEvaluator.HandSize).CopyTo(dealt.AsSpan(hand * HandEvaluator.HandSize));
        }
        return dealt;
    }
}
