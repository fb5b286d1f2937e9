using BlackJack;
using BlackJack.Scripts.Buttons;
using Engine.Input;
using Engine.Physics;
using static Cards.CardData;

namespace Game.Tests.Blackjack;

/// <summary>The rack, the bet area and the DEAL button: chips leave the balance when tapped and come back whole.</summary>
public sealed class BettingTests
{
    [Fact]
    public void A_chip_leaves_the_balance_when_tapped_and_the_deal_button_follows_the_bet()
    {
        var table = BlackJackTable.Open(balance: 1000);
        Assert.False(table.DealButton.CanBePressed);
        Assert.Equal(0f, table.DealButton.Alpha);
        table.Host.Tap("BjChip0");
        Assert.Equal(995, table.Balance);
        Assert.Equal("995", table.BalanceText);
        table.Host.Tap("BjChip1");
        table.Host.Tap("BjChip1");
        Assert.Equal(975, table.Balance);
        Assert.Equal("25", table.BetText);
        Assert.True(table.DealButton.CanBePressed);
        table.Host.Advance(1.1f);
        Assert.Equal(1f, table.DealButton.Alpha);

        // Newest first: each lies over the ones before.
        foreach (var chip in table.Bets.PlacedChips.Reverse().ToList()) TapAt(table, chip);
        Assert.Equal(1000, table.Balance);
        Assert.Equal("0", table.BetText);
        Assert.False(table.DealButton.CanBePressed);
        table.Host.Advance(0.4f);
        Assert.Equal(0f, table.DealButton.Alpha);
    }

    [Fact]
    public void Bets_of_thousands_read_with_a_comma_in_the_bet_box_and_on_the_hand()
    {
        var table = BlackJackTable.Open(balance: 10_000);
        // 5 + 6 doubles with a ten to 21 against the dealer's 17.
        table.Stage(FiveOfSpades, SixOfHearts, TenOfClubs, SevenOfDiamonds, TenOfSpades);
        table.Bet(4, 4, 4);
        Assert.Equal("1,500", table.BetText);
        table.Deal();
        Assert.Equal("1,500", table.Player.BetText!.Text);
        table.Tap("DoubleDownButton");
        Assert.Equal("3,000", table.BetText);
        Assert.Equal("3,000", table.Player.BetText.Text);
        Assert.True(table.UntilOutcome());
        Assert.Equal("WIN +6,000", table.Message);
        table.Host.Advance(3f);
        Assert.Equal("13,000", table.BalanceText);
    }

    [Fact]
    public void With_a_balance_of_60_a_50_leaves_only_the_5_and_the_10_usable()
    {
        var table = BlackJackTable.Open(balance: 60);
        table.Host.Tap("BjChip2");
        Assert.Equal(10, table.Balance);
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(i => table.RackChip(i).IsEnabled));
        table.Host.Tap("BjChip2");
        table.Host.Tap("BjChip3");
        Assert.Equal(10, table.Balance);
        Assert.Equal("50", table.BetText);
    }

    [Fact]
    public void A_chip_flying_back_is_taken_back_only_once()
    {
        var table = BlackJackTable.Open(balance: 1000);
        table.Bet(2);
        var chip = table.Bets.PlacedChips[0];
        TapAt(table, chip);
        Assert.Equal(1000, table.Balance);
        Assert.True(chip.IsFlyingOut);
        table.Host.Step();
        TapAt(table, chip);
        // Straight at the chip as well, past the touch area it no longer has.
        chip.OnPointerDown();
        chip.OnPointerUp();
        Assert.Equal(1000, table.Balance);
        Assert.Equal("0", table.BetText);
        table.Host.Advance(0.7f);
        Assert.False(chip.GameObject.IsAlive);
        Assert.Equal(1000, table.Balance);
    }

    [Fact]
    public void Quick_taps_on_a_rack_chip_each_place_a_chip_and_a_chip_answers_taps_once_it_has_landed()
    {
        var table = BlackJackTable.Open(balance: 1000);
        for (var i = 0; i < 4; i++) table.Host.Tap("BjChip1");
        Assert.Equal(960, table.Balance);
        Assert.Equal(4, table.Bets.PlacedChips.Count);
        var chip = table.Bets.PlacedChips[0];
        table.Host.Advance(0.3f);
        TapAt(table, chip);
        Assert.Equal(960, table.Balance);
        table.Host.Advance(0.8f);
        TapAt(table, chip);
        Assert.Equal(970, table.Balance);
        Assert.Equal("30", table.BetText);
    }

    [Theory]
    [InlineData(3, 0.1f)]
    [InlineData(12, 1f / 16f)]
    public void Holding_a_chip_for_a_second_takes_the_whole_bet_back_chip_after_chip(int count, float step)
    {
        var table = BlackJackTable.Open(balance: 1000);
        table.Bet([.. Enumerable.Repeat(0, count)]);
        Assert.Equal(1000 - 5 * count, table.Balance);
        var chips = table.Bets.PlacedChips.ToList();
        var heights = chips.Select(c => c.Transform.Position.Y).ToList();

        table.Host.PointerDown(chips[0].GetComponent<Collider2D>()!.Bounds.Center);
        table.Host.Advance(BjChipScript.LongHoldSeconds - 0.1f);
        Assert.Equal(1000 - 5 * count, table.Balance);
        var cleared = table.Host.Now;
        table.Host.Advance(0.1f);
        cleared = (cleared + table.Host.Now) / 2f;
        Assert.Equal(1000, table.Balance);
        Assert.Equal("0", table.BetText);
        // With nothing staked there is nothing to deal.
        Assert.False(table.DealButton.CanBePressed);
        table.Host.PointerUp();

        // The last chip leaves (count - 1) steps after the first.
        var lastLeaves = (count - 1) * step;
        table.Host.Advance(lastLeaves - 0.06f - (table.Host.Now - cleared));
        Assert.Equal(heights[^1], chips[^1].Transform.Position.Y);
        Assert.True(chips[0].Transform.Position.Y < heights[0]);
        table.Host.Advance(0.15f);
        Assert.True(chips[^1].Transform.Position.Y < heights[^1]);
        table.Host.Advance(1f);
        Assert.All(chips, c => Assert.False(c.GameObject.IsAlive));
        Assert.Equal(1000, table.Balance);
    }

    [Fact]
    public void The_deal_takes_the_chips_off_the_table_without_a_refund_and_the_rack_rests_until_the_reset()
    {
        var table = BlackJackTable.Open(balance: 1000);
        table.DealFrom([0, 1, 1], TenOfSpades, SevenOfHearts, TenOfClubs, NineOfDiamonds);
        Assert.Equal(975, table.Balance);
        Assert.Empty(table.Bets.PlacedChips);
        Assert.Null(table.Host.Find("BjChip"));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, table.RackChip(i).Alpha));
        table.Host.Tap("BjChip1");
        Assert.Equal(975, table.Balance);
        Assert.Equal("25", table.BetText);
        table.Tap("StandButton");
        table.UntilReset();
        table.Host.Advance(BjChipScript.FadeDuration);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1f, table.RackChip(i).Alpha));
        Assert.True(table.RackChip(1).IsEnabled);
    }

    [Fact]
    public void The_deal_button_refuses_presses_while_hidden_or_faded_out()
    {
        var table = BlackJackTable.Open(balance: 1000);
        table.TouchAt("DealButton");
        table.Host.Press(Key.Space);
        Assert.Equal(BlackJackManager.GameStateDefault, table.Round.GameState);

        table.Bet(1);
        table.Host.Press(Key.Backspace);
        Assert.Equal(1000, table.Balance);
        Assert.False(table.DealButton.CanBePressed);
        table.TouchAt("DealButton");
        table.Host.Press(Key.Enter);
        Assert.Equal(BlackJackManager.GameStateDefault, table.Round.GameState);
        Assert.Equal(1000, table.Balance);
    }

    [Fact]
    public void After_a_round_the_same_bet_is_placed_again_by_deal_and_taken_from_the_balance_then()
    {
        var table = BlackJackTable.Open(balance: 1000);
        table.PlayStanding([2, 1], TenOfSpades, SevenOfHearts, TenOfClubs, NineOfDiamonds);
        Assert.Equal(940, table.Balance);
        Assert.Equal("60", table.BetText);
        Assert.Equal(60, BjBetManager.CurrentBet);
        Assert.True(table.DealButton.CanBePressed);

        table.Stage(TenOfSpades, SevenOfHearts, TenOfClubs, SevenOfDiamonds);
        table.Host.Press(Key.Space);
        Assert.Equal(880, table.Balance);
        Assert.Equal(60, table.Player.Bet);
        table.Host.Press(Key.S);
        Assert.True(table.UntilOutcome());
        Assert.Equal("PUSH · BET BACK", table.Message);
        Assert.Equal(940, table.Balance);
    }

    [Fact]
    public void A_chip_added_to_a_repeated_bet_adds_to_it_and_the_deal_takes_the_rest()
    {
        var table = BlackJackTable.Open(balance: 1000, seed: 2);
        table.PlayStanding([2], TenOfSpades, SevenOfHearts, TenOfClubs, SevenOfDiamonds);
        Assert.Equal(1000, table.Balance);
        table.Bet(1);
        Assert.Equal("60", table.BetText);
        Assert.Equal(990, table.Balance);
        table.Deal();
        Assert.Equal(940, table.Balance);
        Assert.Equal(60, table.Player.Bet);
    }

    [Fact]
    public void A_repeated_bet_the_balance_cannot_pay_is_not_placed_again()
    {
        var table = BlackJackTable.Open(balance: 100);
        table.PlayStanding([3], TenOfSpades, SevenOfHearts, TenOfClubs, NineOfDiamonds);
        Assert.Equal(0, table.Balance);
        Assert.Equal("0", table.BetText);
        Assert.False(table.DealButton.CanBePressed);
        table.Host.Press(Key.Space);
        Assert.Equal(BlackJackManager.GameStateDefault, table.Round.GameState);
        Assert.Equal(0, table.Balance);
    }

    [Fact]
    public void The_keys_place_chips_take_the_bet_back_and_play_the_round()
    {
        var table = BlackJackTable.Open(balance: 1000);
        table.Host.Press(Key.D1);
        table.Host.Press(Key.D2);
        table.Host.Press(Key.D5);
        Assert.Equal(485, table.Balance);
        table.Host.Press(Key.Backspace);
        Assert.Equal(1000, table.Balance);
        table.Host.Advance(1f);
        table.Host.Press(Key.D3);
        table.Host.Advance(1.1f);

        table.Stage(EightOfSpades, EightOfHearts, TenOfClubs, SevenOfDiamonds, TwoOfClubs, TenOfDiamonds, NineOfHearts);
        table.Host.Press(Key.Enter);
        Assert.Equal(950, table.Balance);
        table.Host.Press(Key.P);
        Assert.Equal(2, table.Round.Hands.Count);
        table.Host.Press(Key.D);
        Assert.Equal(19, table.Round.Hands[0].Total);
        table.Host.Press(Key.H);
        Assert.Equal(3, table.Round.Hands[1].Cards.Count);
        Assert.True(table.UntilOutcome());
        // 8 + 2 doubled to 19 wins 200; 8 + 10 + 9 is bust.
        Assert.Equal(1000 - 150 + 200, table.Balance);
    }

    private static void TapAt(BlackJackTable table, BjChipScript chip)
    {
        table.Host.PointerDown(chip.GetComponent<Collider2D>()!.Bounds.Center);
        table.Host.PointerUp();
    }
}
