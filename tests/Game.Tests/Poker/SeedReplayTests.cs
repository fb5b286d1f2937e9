using BlackJack;
using Cards;
using Engine.Util;
using Game.Tests.Cards;
using Gamble;
using Gamble.Layout;
using utils;
using WinLogic;

namespace Game.Tests.Poker;

/// <summary>
/// A seed replays the cards whatever else drew random numbers meanwhile: the deals of both tables
/// with their shaped decks and every extra hand of a deal on many, the double-up's cards and the blackjack shoe all draw from the cards'
/// own stream, while particles, shakes and the like draw from the presentation's.
/// </summary>
public sealed class SeedReplayTests
{
    private const int Seed = 7;

    [Theory]
    [InlineData(GameMode.JokerPoker, 1)]
    [InlineData(GameMode.DeucesWild, 1)]
    [InlineData(GameMode.JokerPoker, 10)]
    [InlineData(GameMode.DeucesWild, 5)]
    public void A_seed_deals_the_same_hands_whatever_the_timing_and_the_presentation_drew(GameMode mode, int hands)
    {
        var calm = Play(mode, hands, pause: 0.05f, noise: 0);
        var restless = Play(mode, hands, pause: 2.3f, noise: 500);

        Assert.Equal(calm, restless);
        // Seen over enough rounds that shaped decks came up too, so the deck choice replays with the cards.
        Assert.Contains(calm, round => round.Deck == 10);
        Assert.All(calm, round => Assert.Equal(hands - 1, round.Extra.Count(c => c == '|') + (round.Extra.Length > 0 ? 1 : 0)));
        Assert.NotEqual(calm, Play(mode, hands, pause: 0.05f, noise: 0, seed: Seed + 1));
    }

    public static TheoryData<string> Decks => new() { "double-up", "blackjack shoe", "losing deck", "near miss" };

    [Theory]
    [MemberData(nameof(Decks))]
    public void Every_other_deck_of_the_game_replays_from_the_seed_alone(string which)
    {
        Assert.Equal(Cards(which, noise: 0), Cards(which, noise: 300));
        Assert.NotEqual(Cards(which, noise: 0), Cards(which, noise: 0, seed: Seed + 1));
    }

    /// <summary>Thirty rounds with auto-held draws: each round's dealt cards, final cards, deck size and the extra hands' final cards.</summary>
    private static List<(string Dealt, string Final, int Deck, string Extra)> Play(GameMode mode, int hands, float pause, int noise, int seed = Seed)
    {
        var table = PokerTable.Open(mode, balance: 1_000_000, bet: 5, seed: seed,
            prepare: host => host.Preferences.SetInt(MainScene.HandCounts.Key(mode), hands));
        var rounds = new List<(string, string, int, string)>();
        for (var round = 0; round < 30; round++)
        {
            Noise(noise);
            table.Host.Advance(pause);
            table.PressDeal();
            Assert.True(table.StepUntil(() => table.Round.ChoosingHolds) > 0);
            Noise(noise);
            table.Host.Advance(pause);
            table.PressDeal();
            table.StepUntil(() => table.Round.WinPending || table.BetManager is { IsDisabled: false });
            var deal = table.Round.LastDeal;
            var extra = string.Join("|", Enumerable.Range(1, deal.HandCount - 1).Select(h => Hands.Describe(deal.Hand(h).Cards)));
            rounds.Add((Hands.Describe(table.Round.DealtHand), Hands.Describe(table.Round.Hand), table.Round.Deck.Count, extra));
            // A level-up reward stands over the table until it is collected.
            LevelReward.LevelUpRewardScript.Shown?.Collect();
            if (table.Round.WinPending) table.PressDeal();
        }
        return rounds;
    }

    private static string Cards(string which, int noise, int seed = Seed)
    {
        var host = TestGame.NewHost(seed);
        Noise(noise);
        if (which == "double-up")
        {
            GameData.GameMode = GameMode.JokerPoker;
            GameData.CurrentWin = 10;
            host.LoadScene(GambleScenes.SceneName);
            Noise(noise);
            host.Step();
            return Hands.Describe(GambleManager.Instance!.Deck);
        }
        GameData.GameMode = GameMode.DeucesWild;
        var shoe = new Deck();
        return which switch
        {
            "blackjack shoe" => Hands.Describe(Enumerable.Range(0, 52).Select(_ => shoe.Deal())),
            "losing deck" => Hands.Describe(HandGenerator.CreateLosingHand()),
            _ => Hands.Describe(HandGenerator.CreateNearMiss()),
        };
    }

    /// <summary>Draws as particles and shakes do, on the presentation's stream.</summary>
    private static void Noise(int draws)
    {
        for (var i = 0; i < draws; i++) GameRandom.Range(0f, 1f);
    }
}
