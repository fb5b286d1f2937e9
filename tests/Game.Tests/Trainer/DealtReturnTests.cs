using Analysis;
using Game.Tests.Analysis;
using MainScene;
using Trainer;
using utils;

namespace Game.Tests.Trainer;

/// <summary>The return as the table deals, simulated: reproducible from its seed, and true to the exact return where that is known.</summary>
public sealed class DealtReturnTests(GameTables tables) : IClassFixture<GameTables>
{
    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public async Task Dealt_from_fair_decks_only_the_interval_holds_the_exact_returns_and_is_narrow(GameMode mode)
    {
        var table = tables.For(mode);

        var (best, auto) = await DealtReturn.Simulate(mode, table, seed: 5, hands: 200_000, () => DeckKind.Fair);

        Assert.InRange(TableReturn.BestPlay(table), best.Low, best.High);
        Assert.InRange(TableReturn.AutoHold(table), auto.Low, auto.High);
        Assert.InRange(best.HalfWidth, 0.001, 0.03);
        Assert.Equal(200_000, best.Hands);
    }

    [Fact]
    public async Task A_seed_gives_the_same_figures_every_time_and_another_seed_others()
    {
        var table = tables.For(GameMode.JokerPoker);

        var first = await DealtReturn.Simulate(GameMode.JokerPoker, table, seed: 9, hands: 6400);
        var again = await DealtReturn.Simulate(GameMode.JokerPoker, table, seed: 9, hands: 6400);
        var other = await DealtReturn.Simulate(GameMode.JokerPoker, table, seed: 10, hands: 6400);

        Assert.Equal(first, again);
        Assert.NotEqual(first.BestPlay.Mean, other.BestPlay.Mean);
    }

    [Fact]
    public async Task Shaped_decks_pull_the_return_as_dealt_below_the_fair_decks_return()
    {
        var table = tables.For(GameMode.DeucesWild);

        var (losing, _) = await DealtReturn.Simulate(GameMode.DeucesWild, table, seed: 2, hands: 64_000, () => DeckKind.Losing);
        var (mixed, _) = await DealtReturn.Simulate(GameMode.DeucesWild, table, seed: 2, hands: 256_000);

        // A losing deck of Deuces Wild has no deuce and no three of a kind: only straights and flushes pay.
        Assert.InRange(losing.Mean, 0.0, 0.3);
        Assert.True(mixed.High < TableReturn.BestPlay(table));
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, DeckKind.Fair)]
    [InlineData(GameMode.JokerPoker, DeckKind.Losing)]
    [InlineData(GameMode.JokerPoker, DeckKind.NearMiss)]
    [InlineData(GameMode.DeucesWild, DeckKind.Fair)]
    [InlineData(GameMode.DeucesWild, DeckKind.Losing)]
    [InlineData(GameMode.DeucesWild, DeckKind.NearMiss)]
    public void Dealing_a_hand_allocates_nothing_once_a_share_is_under_way(GameMode mode, DeckKind kind)
    {
        var table = tables.For(mode);
        long Allocated(long hands) => FrameAllocations.Steady(() => DealtReturn.Play(mode, table, seed: 4, hands, () => kind, CancellationToken.None));

        // A share's own set-up is the same at any length, give or take a few hundred bytes of the
        // runtime's; the fewest of a few runs leaves out its one-time work, whichever run it hits.
        var extra = Allocated(40_000) - Allocated(4000);

        Assert.InRange(extra, -1024, 1024);
    }

    [Fact]
    public async Task A_table_of_the_other_mode_or_too_few_hands_is_refused()
    {
        await Assert.ThrowsAsync<ArgumentException>(() => DealtReturn.Simulate(GameMode.JokerPoker, tables.For(GameMode.DeucesWild), 1, 6400));
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => DealtReturn.Simulate(GameMode.JokerPoker, tables.For(GameMode.JokerPoker), 1, 10));
    }
}
