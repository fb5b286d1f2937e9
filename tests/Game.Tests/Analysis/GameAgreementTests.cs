using System.Collections.Concurrent;
using Analysis;
using utils;

namespace Game.Tests.Analysis;

/// <summary>
/// The analysis against the game's own ranking: the evaluator on every hand, and the auto-hold
/// return against the game's marks.
/// </summary>
public sealed class GameAgreementTests(GameRankings game, GameTables tables) : IClassFixture<GameRankings>, IClassFixture<GameTables>
{
    private const int HandSize = 5;
    private const int FailuresShown = 10;

    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void Every_hand_ranks_and_marks_as_the_game_does(GameMode mode)
    {
        var evaluator = HandEvaluator.For(mode);
        var cards = GameRankings.DeckSize(mode);
        var failures = new ConcurrentQueue<string>();
        var ranked = 0L;
        Parallel.For(HandSize - 1, cards, fifth =>
        {
            Span<int> sorted = stackalloc int[HandSize];
            Span<int> dealt = stackalloc int[HandSize];
            var mine = 0L;
            sorted[4] = fifth;
            for (sorted[3] = 3; sorted[3] < fifth; sorted[3]++)
            for (sorted[2] = 2; sorted[2] < sorted[3]; sorted[2]++)
            for (sorted[1] = 1; sorted[1] < sorted[2]; sorted[1]++)
            for (sorted[0] = 0; sorted[0] < sorted[1]; sorted[0]++)
            {
                mine++;
                var index = GameRankings.Index(sorted[0], sorted[1], sorted[2], sorted[3], sorted[4]);
                // Rotated, so that neither the rank nor the marks can lean on sorted input.
                var turn = index % HandSize;
                for (var i = 0; i < HandSize; i++) dealt[i] = sorted[(i + turn) % HandSize];
                var rank = evaluator.Rank(dealt[0], dealt[1], dealt[2], dealt[3], dealt[4]);
                var marks = RotateBack(evaluator.Marks(dealt), turn);
                if (rank == game.Rank(mode, index) && marks == game.Marks(mode, index)) continue;
                if (failures.Count < FailuresShown)
                {
                    failures.Enqueue($"{CardNames.Describe(sorted)}: {rank} marking {marks:b5}, the game says {game.Rank(mode, index)} marking {game.Marks(mode, index):b5}");
                }
            }
            Interlocked.Add(ref ranked, mine);
        });

        Assert.Empty(failures);
        Assert.Equal(Combinations.Choose(cards, HandSize), ranked);
    }

    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void The_auto_hold_return_holds_what_the_game_marks(GameMode mode)
    {
        var table = tables.For(mode);

        var holdingTheGamesMarks = TableReturn.Sweep(table, DistinctDeals.Of(mode), new GameMarks(game, mode), default);

        Assert.Equal(holdingTheGamesMarks, TableReturn.AutoHold(table));
        Assert.True(holdingTheGamesMarks < TableReturn.BestPlay(table));
    }

    private static int RotateBack(int marks, int turn)
    {
        var held = 0;
        for (var i = 0; i < HandSize; i++)
        {
            if ((marks & (1 << i)) != 0) held |= 1 << ((i + turn) % HandSize);
        }
        return held;
    }

    /// <summary>Holds what the game itself marks on the deal.</summary>
    private readonly struct GameMarks(GameRankings game, GameMode mode) : IHoldChoice
    {
        public int Choose(ReadOnlySpan<int> sorted, int best) =>
            game.Marks(mode, GameRankings.Index(sorted[0], sorted[1], sorted[2], sorted[3], sorted[4]));
    }
}
