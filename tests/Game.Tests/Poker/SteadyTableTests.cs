/*
 * Holds a resting poker table to zero allocations over 600 frames, as counted by
 * FrameAllocations.Over, both between hands and while a big win waits for collect.
 */
using MainScene;
using utils;
using static Cards.CardData;

namespace Game.Tests.Poker;

public sealed class SteadyTableTests
{
    [Theory]
    [InlineData(GameMode.JokerPoker)]
    [InlineData(GameMode.DeucesWild)]
    public void A_table_between_hands_allocates_nothing_per_frame(GameMode mode)
    {
        var table = PokerTable.Open(mode);
        table.PlayHand();
        // The cards are not staged, so the hand may win; collecting brings both outcomes to the
        // same idle state before frames are measured.
        if (table.DealButton.ActionState == DealButtonScript.StateCollect) table.PressDeal();
        table.Host.Advance(2f);
        Assert.Equal(0, FrameAllocations.Over(table.Host, 600));
    }

    [Fact]
    public void A_big_win_awaiting_collect_pulses_beats_and_sparkles_without_allocating()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 1000, bet: 10);
        table.Stage(KingOfSpades, KingOfHearts, ThreeOfClubs, KingOfDiamonds, ThreeOfSpades, SixOfClubs, SevenOfDiamonds, NineOfHearts, TenOfSpades, QueenOfClubs);
        table.PlayHand(0, 1, 2, 3, 4);
        Assert.NotNull(table.Banner);
        // Long enough for the sparkle pool to hold as many sparkles as ever live at once.
        table.Host.Advance(12f);
        Assert.Equal(0, FrameAllocations.Over(table.Host, 600));
        // Checked last, so the zero was measured with the pulse still running.
        Assert.True(table.Card(0).IsWinPulseRunning);
    }
}
