using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Util;
using MainScene;
using utils;
using WinLogic;

namespace Cards.Benchmarks;

/// <summary>
/// The extra hands of a 100-hand deal: their draws alone, and the whole outcome of the deal (the
/// draws, every hand ranked and paid, the totals), holding nothing (five cards drawn a hand) or a
/// pair (three a hand).
/// </summary>
[MemoryDiagnoser]
public class ExtraHandsBenchmarks
{
    private const int Hands = 100;

    private readonly ExtraHandDraw draw = new();
    private readonly CardData[][] extraHands = [.. Enumerable.Range(0, Hands - 1).Select(_ => new CardData[RankHand.HandSize])];
    private readonly DealResult result = new();
    private RandomSource random = null!;
    private List<CardData> deck = [];
    private List<CardData> dealt = [];
    private List<CardData> final = [];

    [Params(GameMode.JokerPoker, GameMode.DeucesWild)]
    public GameMode Mode { get; set; }

    /// <summary>Bit i holds card i: nothing, or the pair of kings dealt first.</summary>
    [Params(0b00000, 0b00011)]
    public int Held { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _ = new HeadlessHost(seed: 1);
        random = CardRandom.Source;
        GameData.GameMode = Mode;
        deck = CardData.GetGameDeck();
        dealt = [CardData.KingOfSpades, CardData.KingOfHearts, CardData.SevenOfDiamonds, CardData.NineOfClubs, CardData.FourOfSpades];
        final = [.. dealt];
    }

    [Benchmark]
    public CardData Draws()
    {
        draw.Draw(deck, dealt, Held, random, extraHands, Hands - 1);
        return extraHands[^1][4];
    }

    [Benchmark]
    public int WholeOutcome()
    {
        result.Begin(Hands, 5);
        result.DealExtraHands(deck, dealt, random);
        result.DrawExtraHands(dealt, Held);
        result.SetMainHand(final, RankHand.Calculate(final));
        return result.TotalWon;
    }
}
