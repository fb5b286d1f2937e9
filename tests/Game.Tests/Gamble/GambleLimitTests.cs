using Cards;
using Engine.Rendering;
using Engine.Util;
using Gamble;
using utils;
using static Cards.CardData;

namespace Game.Tests.Gamble;

/// <summary>What the round does at its edges: a deck used up, a row that reaches the screen's edge, a stake at the limit of a chip count.</summary>
public sealed class GambleLimitTests
{
    private static int LiveCards(GambleTable table) =>
        table.Host.Objects.Count(o => o.IsAlive && o.GetComponent<CardScript>() != null);

    [Fact]
    public void A_right_guess_that_needs_a_53rd_card_clears_the_row_and_a_freshly_shuffled_deck_goes_on()
    {
        var table = GambleTable.Open(GameMode.JokerPoker, 10, seed: 5);
        var firstDeck = table.Round.Deck.ToList();
        var balance = table.Balance;
        for (var i = 0; i < 52; i++)
        {
            Assert.Equal(i, table.Round.CurrentDeckPosition);
            Assert.Same(firstDeck[i], table.CardInPlay);
            table.Guess(table.RightColour);
            Assert.Equal(20, table.Stake);
            // Half keeps the stake at 10, so fifty-two doublings stay far from the limit.
            table.Half();
            balance += 10;
        }
        Assert.Equal(0, table.Round.CurrentDeckPosition);
        Assert.Equal(52, table.Round.Deck.Distinct().Count());
        Assert.NotEqual(firstDeck, table.Round.Deck);
        Assert.Same(table.Round.Deck[0], table.CardInPlay);
        Assert.Equal(2, table.Round.Row.Count);
        Assert.Same(firstDeck[51], table.Round.Row[0].GetCardData());
        Assert.Equal(GambleManager.FirstCardX, table.Round.Row[0].Transform.LocalPosition.X);
        Assert.Equal(-5.6f, table.Round.CurrentLeft, 4);
        table.Host.Step();
        Assert.Equal(2, LiveCards(table));
        Assert.Equal(10, table.Stake);
        Assert.Equal(balance, table.Balance);

        table.Guess(table.RightColour);
        Assert.Equal(20, table.Stake);
        Assert.Equal(1, table.Round.CurrentDeckPosition);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_row_that_reaches_the_right_edge_starts_again_at_the_left_with_the_card_just_turned()
    {
        var table = GambleTable.Open(GameMode.DeucesWild, 1);
        for (var i = 1; i < 18; i++) table.Guess(table.RightColour);
        table.Host.Advance(0.4f);
        Assert.Equal(18, table.Round.Row.Count);
        Assert.Equal(7.2f, table.Round.CurrentLeft, 4);
        var halfWidth = CardFaceSprites.Width * GambleManager.CardScale / 2f;
        Assert.All(table.Round.Row, card => Assert.InRange(card.Transform.LocalPosition.X + halfWidth, -View.HalfWidth, View.HalfWidth));

        var turned = table.Round.CurrentCard!;
        table.Guess(table.RightColour);
        Assert.Equal(2, table.Round.Row.Count);
        Assert.Same(turned, table.Round.Row[0]);
        Assert.Equal(GambleManager.FirstCardX, turned.Transform.LocalPosition.X);
        Assert.Equal(-5.6f, table.Round.CurrentLeft, 4);
        table.Host.Advance(0.4f);
        Assert.Equal(-5.6f, table.Round.CurrentCard!.Transform.LocalPosition.X, 4);
        Assert.Equal(2, LiveCards(table));
        Assert.Equal(1 << 18, table.Stake);
        Assert.Equal(18, table.Round.CurrentDeckPosition);
    }

    /// <summary>A guess is taken only when its largest win, the stake times its factor, could still be added to the balance.</summary>
    [Theory]
    [InlineData(1000, 1_073_741_323, Red, true)]
    [InlineData(1000, 1_073_741_324, Red, false)]
    [InlineData(1000, 1_073_741_324, Black, false)]
    [InlineData(1000, 536_870_661, Hearts, true)]
    [InlineData(1000, 536_870_662, Spades, false)]
    [InlineData(1000, 536_870_662, Red, true)]
    [InlineData(2_147_483_000, 300, Black, true)]
    [InlineData(2_147_483_000, 324, Red, false)]
    [InlineData(int.MaxValue, 1, Red, false)]
    public void A_guess_whose_win_would_not_fit_the_balance_is_refused_with_a_word_to_bank_half(int balance, int stake, int guess, bool taken)
    {
        var table = GambleTable.Open(GameMode.JokerPoker, stake, balance);
        table.Stage(guess is Black or Spades ? KingOfSpades : KingOfHearts, AceOfHearts, AceOfClubs);
        var inPlay = table.Round.CurrentCard!;
        table.Guess(guess);

        var factor = guess is Red or Black ? 2 : 4;
        Assert.Equal(taken ? stake * factor : stake, table.Stake);
        Assert.Equal(taken, inPlay.IsFlipping);
        Assert.True(table.Round.GambleIsEnabled);
        Assert.Equal(balance, table.Balance);
        var toast = table.Host.Find("Toast")?.GetComponentInChildren<TextRenderer>()?.Text;
        if (taken) Assert.Null(toast);
        else
        {
            Assert.Equal(GambleManager.StakeAtLimitMessage, toast);
            Assert.Contains("BANK HALF", toast, StringComparison.Ordinal);
        }
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Half_makes_room_for_the_guess_refused_before_and_the_win_is_collected_whole()
    {
        var table = GambleTable.Open(GameMode.JokerPoker, 1_073_741_324);
        table.Stage(KingOfHearts, AceOfHearts, AceOfClubs);
        var inPlay = table.Round.CurrentCard!;
        table.Guess(Red);
        Assert.False(inPlay.IsFlipping);

        table.Half();
        Assert.Equal(1000 + 536_870_662, table.Balance);
        Assert.Equal(536_870_662, table.Stake);
        table.Guess(Red);
        Assert.True(inPlay.IsFlipping);
        Assert.Equal(1_073_741_324, table.Stake);
        table.Collect();
        Assert.Equal(1000 + 536_870_662 + 1_073_741_324, table.Balance);
        Assert.Equal(0, Log.WarningCount);
    }
}
