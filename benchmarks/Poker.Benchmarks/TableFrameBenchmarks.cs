using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cards;
using Engine;
using MainScene;
using MainScene.Layout;
using utils;

namespace Poker.Benchmarks;

/// <summary>
/// The update cost of one frame of a poker table, headless at 60 frames a second: between hands,
/// with a big win awaiting collect (pulsing cards, beating offer, sparkles), with all five cards
/// turning over, and averaged over whole hands played through the deal button.
/// </summary>
[MemoryDiagnoser]
public class TableFrameBenchmarks
{
    private const int FramesPerHand = 120;

    private static CardData[] Replacements =>
        [CardData.SixOfClubs, CardData.SevenOfDiamonds, CardData.NineOfHearts, CardData.TenOfSpades, CardData.QueenOfClubs];

    private HeadlessHost host = null!;
    private CardScript[] cards = [];
    private Vector2 dealButton;
    private DealButtonScript dealButtonScript = null!;
    private int frame;

    [Params(GameMode.JokerPoker, GameMode.DeucesWild)]
    public GameMode Mode { get; set; }

    [GlobalSetup(Targets = [nameof(BetweenHands), nameof(FlippingCards), nameof(WholeHand)])]
    public void OpenTable()
    {
        Open();
        PlayHand();
        host.Advance(2f);
    }

    [GlobalSetup(Target = nameof(BigWinShowing))]
    public void OpenTableWithBigWin()
    {
        Open();
        // A full house is big in Joker Poker, four deuces in Deuces Wild.
        MainSceneManager.Instance!.NextDeck = Mode == GameMode.JokerPoker
            ? [CardData.KingOfSpades, CardData.KingOfHearts, CardData.ThreeOfClubs, CardData.KingOfDiamonds, CardData.ThreeOfSpades, .. Replacements]
            : [CardData.TwoOfSpades, CardData.TwoOfHearts, CardData.TwoOfDiamonds, CardData.TwoOfClubs, CardData.KingOfSpades, .. Replacements];
        PlayHand();
        host.Advance(12f);
    }

    [Benchmark(Baseline = true)]
    public void BetweenHands() => host.Step();

    [Benchmark]
    public void BigWinShowing() => host.Step();

    /// <summary>All five cards are always mid-turn: each turn is restarted before it ends.</summary>
    [Benchmark]
    public void FlippingCards()
    {
        if (frame++ % 15 == 0)
        {
            foreach (var card in cards)
            {
                card.ShowBack();
                card.ShowFaceWithFlip(false);
            }
        }
        host.Step();
    }

    /// <summary>Deal, auto-hold, draw, outcome and collect: the average frame of a played hand.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerHand)]
    public void WholeHand()
    {
        Tap(dealButton);
        for (var i = 0; i < 50; i++) host.Step();
        Tap(dealButton);
        for (var i = 0; i < 60; i++) host.Step();
        if (dealButtonScript.ActionState == DealButtonScript.StateCollect) Tap(dealButton);
        else
        {
            host.Step();
            host.Step();
        }
        for (var i = 0; i < 4; i++) host.Step();
    }

    private void Open()
    {
        host = new HeadlessHost(7);
        Core.GameSetup.RegisterAll();
        host.Preferences.SetInt(Score.ScoreData.ScoreName, 1_000_000_000);
        host.LoadScene(Mode == GameMode.JokerPoker ? PokerScenes.JokerPokerScene : PokerScenes.DeucesWildScene);
        host.Step();
        cards = [.. Enumerable.Range(0, 5).Select(i => host.Find("Card" + i)!.GetComponent<CardScript>()!)];
        var deal = host.Find("DealButton")!;
        dealButton = deal.GetComponent<Collider2D>()!.Bounds.Center;
        dealButtonScript = deal.GetComponent<DealButtonScript>()!;
    }

    private void PlayHand()
    {
        Tap(dealButton);
        host.Advance(0.8f);
        Tap(dealButton);
        host.Advance(1f);
    }

    private void Tap(Vector2 point)
    {
        host.PointerDown(point);
        host.PointerUp();
    }
}
