using System.Numerics;
using Bet;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Util;
using MainScene;
using Score;
using utils;
using static Cards.CardData;
using MainScene.Layout;

namespace Game.Tests.Poker;

public sealed class BetSelectorTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private static bool[] Enabled(PokerTable table) => [.. Enumerable.Range(0, 5).Select(i => table.Chip(i).IsEnabled)];

    private static List<GameObject> Flying(PokerTable table) =>
        [.. table.Host.Objects.Where(o => o.IsAlive && o.Name == BetChipTemplate.TemplateName)];

    [Fact]
    public void A_fresh_install_bets_5_of_1000_and_can_afford_the_5_25_and_100_chips()
    {
        var table = PokerTable.Open(GameMode.JokerPoker);
        Assert.Equal(1000, table.Balance);
        Assert.Equal(5, table.Store.Bet);
        Assert.Equal("5", table.BetText);
        Assert.Equal([true, true, true, false, false], Enabled(table));
        Assert.True(table.DealButton.EnabledInternal);
        Assert.Equal(["5", "25", "100", "1,000", "10,000"], Enumerable.Range(0, 5).Select(i => table.Chip(i).Text!.Text));
        Assert.Equal(["chip_poker_5", "chip_poker_25", "chip_poker_100", "chip_poker_1000", "chip_poker_10000"],
            Enumerable.Range(0, 5).Select(i => table.Chip(i).ChipSprite!.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        Assert.Equal(Color.Black, table.Chip(0).Text!.FaceColor);
        Assert.Equal(Color.White, table.Chip(1).Text!.FaceColor);
        Assert.Equal(Grey, table.Chip(3).ChipSprite!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Grey, table.Chip(3).Text!.FaceColor);
    }

    [Fact]
    public void A_pressed_chip_adds_at_once_greys_what_no_longer_fits_and_the_display_follows_when_it_lands()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 100, bet: 0);
        Assert.Equal([true, true, true, false, false], Enabled(table));
        Assert.False(table.DealButton.EnabledInternal);

        table.Tap("Chip2");
        Assert.Equal(100, table.Store.Bet);
        Assert.Equal(100, table.Host.Preferences.GetInt(ScoreData.BetName));
        Assert.Equal([false, false, false, false, false], Enabled(table));
        Assert.Equal("0", table.BetText);
        Assert.False(table.DealButton.EnabledInternal);
        var copy = Assert.Single(Flying(table));
        Assert.Equal("100", copy.GetComponent<ChipScript>()!.Text!.Text);

        table.Host.Advance(0.25f);
        Assert.Equal("100", table.BetText);
        Assert.True(table.DealButton.EnabledInternal);
        Assert.InRange(Vector2.Distance(new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y), new Vector2(PokerTableBuilder.BetX, PokerTableBuilder.BottomBandY)), 0f, 0.05f);
        Assert.InRange(copy.Transform.LocalScale.X, 0.39f, 0.45f);
        Assert.Contains(table.Host.Audio.OneShots, e => e.Clip.StartsWith("chip_drop_", StringComparison.Ordinal));
        table.Host.Advance(0.3f);
        Assert.Empty(Flying(table));
    }

    [Fact]
    public void Two_quick_presses_fly_two_chips_and_add_both()
    {
        var table = PokerTable.Open(GameMode.DeucesWild, balance: 1000, bet: 0);
        table.Tap("Chip1");
        table.Tap("Chip1");
        Assert.Equal(50, table.Store.Bet);
        Assert.Equal(2, Flying(table).Count);
        table.Host.Advance(0.6f);
        Assert.Equal("50", table.BetText);
        Assert.Empty(Flying(table));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void Clearing_sets_the_bet_to_0_and_makes_deal_unusable_with_a_sound_only_if_there_was_a_bet(int bet, bool sound)
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 1000, bet: bet);
        table.Tap("ClearBet");
        Assert.Equal(0, table.Store.Bet);
        Assert.Equal("0", table.BetText);
        Assert.False(table.DealButton.EnabledInternal);
        Assert.Equal(sound, table.Host.Audio.OneShots.Any(e => e.Clip == "bet_deleted"));
        table.PressDeal();
        Assert.Equal(MainSceneManager.GameStateDefault, table.Round.GameState);
    }

    [Fact]
    public void A_clear_before_a_chip_lands_leaves_no_usable_deal_with_nothing_staked()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 1000, bet: 0);
        table.Tap("Chip0");
        table.Tap("ClearBet");
        table.Host.Advance(0.5f);
        Assert.Equal(0, table.Store.Bet);
        Assert.False(table.DealButton.EnabledInternal);
        Assert.Equal("0", table.BetText);
    }

    [Fact]
    public void A_bet_above_the_balance_leaves_deal_usable_but_dealing_nothing_until_cleared()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 4, bet: 5);
        Assert.True(table.DealButton.EnabledInternal);
        Assert.Equal([false, false, false, false, false], Enabled(table));
        table.PressDeal();
        Assert.Equal(4, table.Balance);
        Assert.Equal(MainSceneManager.GameStateDefault, table.Round.GameState);
        table.Tap("ClearBet");
        Assert.False(table.DealButton.EnabledInternal);
    }

    [Fact]
    public void A_lost_hand_that_leaves_the_balance_below_the_bet_greys_every_chip_and_the_next_deal_starts_nothing()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 7, bet: 5);
        table.Stage([TwoOfSpades, FiveOfHearts, EightOfDiamonds, SevenOfClubs, KingOfSpades, SixOfClubs, SevenOfDiamonds, NineOfHearts, TenOfSpades, QueenOfClubs]);
        table.PlayHand();
        Assert.Equal(2, table.Balance);
        Assert.False(table.BetManager.IsDisabled);
        Assert.Equal([false, false, false, false, false], Enabled(table));
        table.PressDeal();
        Assert.Equal(2, table.Balance);
        Assert.Equal(MainSceneManager.GameStateSecondDrawn, table.Round.GameState);
    }

    [Fact]
    public void During_a_hand_chips_and_clear_refuse_presses_and_ignore_a_bonus_until_the_hand_ends()
    {
        var table = PokerTable.Open(GameMode.JokerPoker, balance: 1000, bet: 5);
        table.Stage([TwoOfSpades, FiveOfHearts, EightOfDiamonds, SevenOfClubs, KingOfSpades, SixOfClubs, SevenOfDiamonds, NineOfHearts, TenOfSpades, QueenOfClubs]);
        table.PressDeal();
        Assert.Equal([false, false, false, false, false], Enabled(table));
        Assert.False(table.Host.FindComponent<DeleteBetButtonScript>()!.CanBePressed);
        Assert.Equal(Grey, table.Host.Find("ClearBet")!.Transform.Find("Normal")!.GameObject.GetComponent<SpriteRenderer>()!.Color);

        ScoreManagerScript.Instance!.AddChips(50000, false);
        Assert.Equal([false, false, false, false, false], Enabled(table));
        table.Tap("Chip0");
        table.Tap("ClearBet");
        Assert.Equal(5, table.Store.Bet);
        Assert.Empty(Flying(table));

        table.Host.Advance(0.8f);
        table.PressDeal();
        table.Host.Advance(0.9f);
        Assert.Equal([true, true, true, true, true], Enabled(table));
        Assert.True(table.Host.FindComponent<DeleteBetButtonScript>()!.CanBePressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chip_gets_its_value_whether_its_index_comes_before_or_after_its_own_creation(bool indexFirst)
    {
        var host = TestGame.NewHost();
        ChipScript? chip = null;
        host.Build(() =>
        {
            var o = GameObject.Instantiate(BetChipTemplate.TemplateName, Vector3.Zero);
            chip = o.GetComponent<ChipScript>()!;
            if (indexFirst) chip.SetIndex(2);
            return o;
        });
        if (!indexFirst) chip!.SetIndex(2);
        Assert.Equal(100, chip!.BetValue);
        Assert.Equal("100", chip.Text!.Text);
        Assert.Equal("chip_poker_100", chip.ChipSprite!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(chip.IsEnabled);
        Assert.Null(chip.GetComponent<Collider2D>());
    }

    [Fact]
    public void A_chip_index_outside_the_five_is_refused_with_a_message()
    {
        TestGame.NewHost();
        var chip = GameObject.Instantiate(BetChipTemplate.TemplateName, Vector3.Zero).GetComponent<ChipScript>()!;
        chip.SetIndex(7);
        Assert.Equal(-1, chip.Index);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("index 7", StringComparison.Ordinal));
    }
}
