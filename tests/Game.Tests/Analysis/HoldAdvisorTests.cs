using Analysis;
using utils;

namespace Game.Tests.Analysis;

public sealed class HoldAdvisorTests(GameTables tables) : IClassFixture<GameTables>
{
    private static readonly int[] Deal = CardNames.Parse("JK AS 7D QS 3C");

    [Fact]
    public void A_table_still_being_built_answers_pending_at_once_then_the_values()
    {
        var building = new TaskCompletionSource<HoldTable>();
        var advisor = new HoldAdvisor(GameMode.JokerPoker, building.Task);
        var values = new double[HoldTable.HoldCount];

        Assert.Equal(AdviceStatus.Pending, advisor.TryAdvise(Deal, values, out _));
        Assert.False(advisor.IsReady);
        Assert.Null(advisor.Failure);

        var table = tables.For(GameMode.JokerPoker);
        building.SetResult(table);
        var expected = new double[HoldTable.HoldCount];
        var expectedBest = table.Evaluate(Deal, expected);

        Assert.Equal(AdviceStatus.Ready, advisor.TryAdvise(Deal, values, out var best));
        Assert.Equal(expectedBest, best);
        Assert.Equal(expected, values);
    }

    [Fact]
    public void Advice_on_a_built_table_allocates_nothing()
    {
        var advisor = new HoldAdvisor(GameMode.JokerPoker, Task.FromResult(tables.For(GameMode.JokerPoker)));
        var values = new double[HoldTable.HoldCount];
        var status = AdviceStatus.Pending;

        Assert.Equal(0, FrameAllocations.Steady(() => { status = advisor.TryAdvise(Deal, values, out _); }));
        Assert.Equal(AdviceStatus.Ready, status);
    }

    [Theory]
    [InlineData(GameMode.JokerPoker, "JK AS 7D QS AS", HoldTable.HoldCount)]
    [InlineData(GameMode.JokerPoker, "JK AS 7D QS", HoldTable.HoldCount)]
    [InlineData(GameMode.JokerPoker, "JK AS 7D QS 3C", HoldTable.HoldCount - 1)]
    [InlineData(GameMode.DeucesWild, "JK AS 7D QS 3C", HoldTable.HoldCount)]
    public void A_bad_hand_is_told_not_thrown(GameMode mode, string hand, int room)
    {
        var advisor = new HoldAdvisor(mode, Task.FromResult(tables.For(mode)));

        Assert.Equal(AdviceStatus.InvalidHand, advisor.TryAdvise(CardNames.Parse(hand), new double[room], out _));
    }

    [Fact]
    public async Task A_failed_build_is_told_with_its_reason()
    {
        var advisor = new HoldAdvisor(GameMode.JokerPoker, Task.FromException<HoldTable>(new InvalidOperationException("no memory")));

        Assert.Equal(AdviceStatus.Failed, advisor.TryAdvise(Deal, new double[HoldTable.HoldCount], out _));
        Assert.Equal("no memory", advisor.Failure?.Message);

        var cancelled = HoldAdvisor.Start(GameMode.JokerPoker, PayTable.Game(GameMode.JokerPoker), new CancellationToken(canceled: true));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled.Building);
        Assert.Equal(AdviceStatus.Failed, cancelled.TryAdvise(Deal, new double[HoldTable.HoldCount], out _));
        Assert.IsType<OperationCanceledException>(cancelled.Failure);
    }

    /// <summary>Advisors whose builds never end, noting each mode started.</summary>
    private static AdvisorsByMode NoteStarts(List<GameMode> started) => new(mode =>
    {
        started.Add(mode);
        return new HoldAdvisor(mode, new TaskCompletionSource<HoldTable>().Task);
    });

    [Fact]
    public void Only_the_modes_asked_for_are_built_once_each()
    {
        var started = new List<GameMode>();
        var advisors = NoteStarts(started);

        var first = advisors.For(GameMode.DeucesWild);
        var again = advisors.For(GameMode.DeucesWild);

        Assert.Same(first, again);
        Assert.Equal([GameMode.DeucesWild], started);
        Assert.True(advisors.IsStarted(GameMode.DeucesWild));
        Assert.False(advisors.IsStarted(GameMode.JokerPoker));
    }

    [Fact]
    public void Asking_for_the_other_mode_lets_the_first_go_and_builds_it_again_when_asked_again()
    {
        var started = new List<GameMode>();
        var advisors = NoteStarts(started);

        var jokerPoker = advisors.For(GameMode.JokerPoker);
        advisors.For(GameMode.DeucesWild);

        Assert.False(advisors.IsStarted(GameMode.JokerPoker));
        Assert.True(advisors.IsStarted(GameMode.DeucesWild));
        Assert.NotSame(jokerPoker, advisors.For(GameMode.JokerPoker));
        Assert.Equal([GameMode.JokerPoker, GameMode.DeucesWild, GameMode.JokerPoker], started);
    }

    [Fact]
    public async Task The_session_s_advisor_builds_the_game_s_table_in_the_background()
    {
        var advisor = new AdvisorsByMode().For(GameMode.DeucesWild);

        var table = await advisor.Building;

        Assert.True(advisor.IsReady);
        Assert.Equal(GameMode.DeucesWild, table.Mode);
        Assert.Equal(PayTable.Game(GameMode.DeucesWild)[HandClass.FourDeuces], table.PayTable[HandClass.FourDeuces]);
    }
}
