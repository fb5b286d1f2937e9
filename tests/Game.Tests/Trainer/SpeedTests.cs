using Cards;
using Game.Tests.Poker;
using Trainer;
using utils;
using static Cards.CardData;

namespace Game.Tests.Trainer;

/// <summary>The deal, flip and draw timings under each speed, measured on a fine simulated clock.</summary>
public sealed class SpeedTests
{
    private const float Frame = 1f / 240f;

    private static CardData[] LosingDeck =>
        [TwoOfSpades, FiveOfHearts, NineOfDiamonds, SevenOfClubs, KingOfSpades, SixOfClubs, SevenOfDiamonds, NineOfHearts, TenOfSpades, QueenOfClubs];

    [Theory]
    [InlineData(DealSpeed.Normal, 1f)]
    [InlineData(DealSpeed.Fast, 0.5f)]
    [InlineData(DealSpeed.Turbo, 0.2f)]
    public void The_deal_flips_auto_hold_draw_and_outcome_come_at_the_normal_times_scaled(DealSpeed speed, float scale)
    {
        var table = PokerTable.Open(GameMode.JokerPoker, prepare: host => host.Preferences.SetInt(TrainerSettings.DealSpeedKey, (int)speed));
        table.Host.FrameTime = Frame;
        table.Stage(LosingDeck);
        var dealt = table.PressDeal();
        var flipStarts = new float[5];
        var flipEnds = new float[5];
        Array.Fill(flipStarts, -1f);
        Array.Fill(flipEnds, -1f);
        var holdsOpen = -1f;
        while (table.Host.Now - dealt < 1.2f)
        {
            table.Host.Step();
            var now = table.Host.Now - dealt;
            for (var i = 0; i < 5; i++)
            {
                var card = table.Card(i);
                if (flipStarts[i] < 0 && card.IsFlipping) flipStarts[i] = now;
                if (flipStarts[i] >= 0 && flipEnds[i] < 0 && !card.IsFlipping) flipEnds[i] = now;
            }
            if (holdsOpen < 0 && table.Round.ChoosingHolds) holdsOpen = now;
        }

        for (var i = 0; i < 5; i++)
        {
            Assert.InRange(flipStarts[i], 0.15f * i * scale - 0.001f, 0.15f * i * scale + 0.01f);
            // A flip turns on fixed steps of 0.02 s, its first at once: it lasts its duration to within a step.
            Assert.InRange(flipEnds[i] - flipStarts[i], 0.3f * scale - 0.02f, 0.3f * scale + 0.03f);
        }
        Assert.InRange(holdsOpen, 0.75f * scale - 0.001f, 0.75f * scale + 0.01f);

        table.Round.ToggleHold(0);
        var drawn = table.PressDeal();
        var replacement = table.StepUntil(() => table.Card(1).IsFlipping) - drawn;
        var lost = table.StepUntil(() => table.Host.Audio.OneShots.Any(e => e.Clip == "hand_lost")) - drawn;

        Assert.InRange(replacement, 0.5f * scale - 0.001f, 0.5f * scale + 0.01f);
        Assert.InRange(lost, 0.8f * scale - 0.001f, 0.8f * scale + 0.01f);
        Assert.True(table.Round.DealEnabled);
    }

    [Fact]
    public void A_change_of_speed_takes_effect_at_the_next_deal()
    {
        var table = PokerTable.Open(GameMode.DeucesWild);
        table.Host.FrameTime = Frame;
        table.PlayHand();
        TrainerSettings.SetDealSpeed(DealSpeed.Turbo);

        var dealt = table.PressDeal();
        var open = table.StepUntil(() => table.Round.ChoosingHolds) - dealt;

        Assert.InRange(open, 0.15f - 0.001f, 0.15f + 0.01f);
    }
}
