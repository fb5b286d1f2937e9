/*
 * Turns a recorded round into a list of snapshots, each with its texts and the full set of cards
 * to show, so a viewer can jump to any step without replaying the ones before. Of chooses the
 * poker or the blackjack path by the row's mode. Poker reads the deal, hold and final hands
 * straight from the record and lets DoubleUp append its steps. Blackjack cuts the player's cards
 * into hands, counts how many of each are revealed so far, and has Table make a snapshot after
 * each decision. Some steps share the row's own arrays, so their contents must not be changed.
 */
using System.Globalization;
using Cards;
using History;
using Trainer;
using WinLogic;

namespace HistoryPanel;

/// <summary>
/// A recorded round as the steps it was played in: a poker deal's deal, hold, draw and each
/// double-up card; a blackjack round's deal, each decision with the card it brought, the dealer's
/// draws and the result. Built from the record alone, card by card in the order the table deals.
/// </summary>
public static class ReplaySteps
{
    /// <summary>
    /// Indexed by the recorded guess. The suits come first, which DoubleUp relies on when it picks
    /// the multiplier.
    /// </summary>
    private static readonly string[] Guesses = ["SPADES", "HEARTS", "DIAMONDS", "CLUBS", "BLACK", "RED"];
    /// <summary>
    /// Indexed both by the low four bits of a step and by the place of a value in StepValues, so it
    /// needs at least ValuesPerStep entries.
    /// </summary>
    private static readonly string[] Actions = ["STAND", "HIT", "DOUBLE", "SPLIT"];
    private static readonly string[] Results = ["BLACKJACK", "WIN", "PUSH", "LOSE", "BUST"];

    public static List<ReplayStep> Of(HistoryRow row) => row.Mode == HistoryMode.Blackjack ? Blackjack(row) : Poker(row);

    /// <summary>The cards as a player reads them ("K♠ 10♥ JOKER").</summary>
    public static string Describe(ReadOnlySpan<byte> cards)
    {
        // Codes that give no card are left out; the mask then has one bit per card kept, so three
        // cards give 7.
        var hand = new List<CardData>(cards.Length);
        foreach (var code in cards)
            if (HistoryCards.Card(code) is { } card) hand.Add(card);
        return DealAdvice.Describe(hand, (1 << hand.Count) - 1);
    }

    private static List<ReplayStep> Poker(HistoryRow row)
    {
        var steps = new List<ReplayStep> { new("DEALT", Chips("BET", row.Staked) + (row.Hands > 1 ? " ON " + Whole(row.Hands) + " HANDS" : ""), [], row.Dealt, 0) };
        var held = Held(row.Dealt, row.HeldMask);
        var values = row.BestHold == PokerDealRecord.Unknown
            ? "NO TRAINER VALUES FOR THIS DEAL"
            : "YOUR HOLD " + Bets(row.HeldValue) + " · BEST " + Bets(row.BestValue) + (row.BestHold == row.HeldMask ? " · THE BEST HOLD" : ": " + Held(row.Dealt, row.BestHold));
        // Still shows the dealt cards, with the held ones raised: a mask of 5 raises the first and
        // the third.
        steps.Add(new ReplayStep(row.HeldMask == 0 ? "YOU DREW FIVE NEW CARDS" : "YOU HELD " + held, values, [], row.Dealt, row.HeldMask));
        var rank = row.Ranks.Length > 0 ? WinName((Win)row.Ranks[0]) : "";
        // The per-hand ending needs all three arrays complete, as AllHands indexes them by hand
        // unchecked. Otherwise the round ends in one step with the total paid.
        if (row.Hands > 1 && row.Ranks.Length == row.Hands && row.Payouts.Length == row.Hands && row.Finals.Length == row.Hands * PokerDealRecord.HandSize)
        {
            steps.Add(new ReplayStep("HAND 1: " + rank, Chips("PAID", row.Payouts[0]), [], Final(row, 0), row.HeldMask));
            steps.Add(AllHands(row));
        }
        else steps.Add(new ReplayStep(rank, Chips("PAID", row.Paid), [], Final(row, 0), row.HeldMask));
        foreach (var game in row.DoubleUps) DoubleUp(steps, game);
        return steps;
    }

    /// <summary>The end of every hand of a deal on many hands at once: how many paid and with what, the best paying first, showing the best hand.</summary>
    private static ReplayStep AllHands(HistoryRow row)
    {
        var best = BestHand(row);
        // Each paying rank with its count and what one hand of it paid, which orders them as the pay table does.
        var kinds = new SortedDictionary<(int Pays, byte Rank), int>(Comparer<(int Pays, byte Rank)>.Create((a, b) => b.CompareTo(a)));
        var paying = 0;
        for (var h = 0; h < row.Hands; h++)
        {
            if (row.Payouts[h] <= 0) continue;
            paying++;
            var kind = (row.Payouts[h], row.Ranks[h]);
            // The key pairs payout with rank and sorts downwards. Payouts of 5, 0, 15 and 5, the
            // fives of one rank, list the 15 with ×1, then the 5 with ×2, and the caption says 3
            // PAY.
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }
        var named = kinds.Select(k => WinName((Win)k.Key.Rank) + " ×" + Whole(k.Value));
        var caption = "ALL " + Whole(row.Hands) + " HANDS: " + (paying == 0 ? "NONE PAYS" : Whole(paying) + (paying == 1 ? " PAYS" : " PAY"));
        var detail = paying == 0 ? Chips("PAID", 0) : string.Join(" · ", named) + " · " + Chips("PAID", row.Paid);
        return new ReplayStep(caption, detail, [], Final(row, best), row.HeldMask);
    }

    /// <summary>The hand of a deal that paid the most, the first of them on a tie; the main hand when none paid.</summary>
    public static int BestHand(HistoryRow row)
    {
        // Starting from 0 and looping from 1 makes an empty payout list give hand 0. Payouts of 3,
        // 8, 8 give 1, as an equal payout does not replace the first.
        var best = 0;
        for (var h = 1; h < row.Payouts.Length; h++)
            if (row.Payouts[h] > row.Payouts[best]) best = h;
        return best;
    }

    /// <summary>A hand's five final cards; the dealt ones when the record has none.</summary>
    private static byte[] Final(HistoryRow row, int hand)
    {
        // Hands lie end to end in Finals: with five cards a hand, hand 2 is entries 10 to 14 and
        // needs a length of at least 15.
        var at = hand * PokerDealRecord.HandSize;
        return row.Finals.Length >= at + PokerDealRecord.HandSize ? row.Finals[at..(at + PokerDealRecord.HandSize)] : row.Dealt;
    }

    private static void DoubleUp(List<ReplayStep> steps, DoubleUpGame game)
    {
        // Kept as a long so that the multiplication below can pass the int range before it is
        // capped.
        long stake = game.Stake;
        for (var i = 0; i < game.Guesses.Length; i++)
        {
            var guess = game.Guesses[i];
            if (guess == DoubleUpRecord.HalfBanked)
            {
                // The division rounds down, so the odd chip stays in play: of 25, 12 are banked
                // and 13 remain. This entry skips Right and Cards but still uses up its index.
                var half = stake / 2;
                stake -= half;
                steps.Add(new ReplayStep("DOUBLE-UP: HALF BANKED", Chips("BANKED", half) + " · " + Chips("AT STAKE", stake), [], [], 0));
                continue;
            }
            var right = game.Right[i];
            // A right suit pays four times and a right colour twice, so 100 becomes 400 and then
            // 800; a wrong guess leaves 0.
            stake = right ? Math.Min(stake * (guess <= CardData.Clubs ? 4 : 2), int.MaxValue) : 0;
            var card = game.Cards[i];
            steps.Add(new ReplayStep("DOUBLE-UP: " + (guess < Guesses.Length ? Guesses[guess] : "?") + " ON " + Describe([card]) + (right ? ", RIGHT" : ", WRONG"),
                Chips("AT STAKE", stake), [], [card], 1));
        }
        steps.Add(new ReplayStep(game.Banked > 0 ? "DOUBLE-UP BANKED" : "DOUBLE-UP LOST", Chips("BANKED", game.Banked) + " IN ALL · " + Chips("BALANCE", game.BalanceAfter), [], [], 0));
    }

    private static List<ReplayStep> Blackjack(HistoryRow row)
    {
        var hands = Split(row.PlayerCards);
        // How many cards of each hand are face up so far; the steps below raise these counts and
        // Shown cuts the hands to them.
        var shown = new int[hands.Count];
        var dealer = row.DealerCards;
        var steps = new List<ReplayStep>();
        var split = row.Steps.Length > 0 && (row.Steps[0] & 15) == (int)Analysis.BlackjackAction.Split;
        if (split && hands.Count == 2)
        {
            // The pair was the first card of each hand.
            steps.Add(Table("DEALT", Chips("BET", row.BetPerHand), [hands[0][0], hands[1][0]], dealer, 1, -1));
            // Set before the loop, so the SPLIT step itself already shows the second card of both
            // hands.
            shown[0] = shown[1] = 2;
        }
        else
        {
            shown[0] = Math.Min(2, hands[0].Length);
            steps.Add(Table("DEALT", Chips("BET", row.BetPerHand), hands[0][..shown[0]], dealer, 1, -1));
        }
        for (var i = 0; i < row.Steps.Length; i++)
        {
            // The high bits hold the hand and the low four the action: 0x11 is captioned HAND 2:
            // HIT. A hand number past the last is held to the last.
            var hand = Math.Min(row.Steps[i] >> 4, hands.Count - 1);
            var action = row.Steps[i] & 15;
            // Hit and double reveal one more card, as long as the record has one; other actions
            // leave the count alone.
            if (action is (int)Analysis.BlackjackAction.Hit or (int)Analysis.BlackjackAction.Double && shown[hand] < hands[hand].Length) shown[hand]++;
            var caption = (hands.Count > 1 ? "HAND " + Whole(hand + 1) + ": " : "") + (action < Actions.Length ? Actions[action] : "?");
            steps.Add(Table(caption, StepValues(row.StepValues, i), Shown(hands, shown), dealer, 1, hands.Count > 1 ? hand : -1));
        }
        // Turns up whatever the decisions did not reveal, so the dealer's steps and the result
        // show complete hands.
        for (var h = 0; h < hands.Count; h++) shown[h] = hands[h].Length;
        // Here d is the number of dealer cards face up: 2 turns the second card, 3 draws the
        // third. With fewer than two cards there are no such steps.
        for (var d = 2; d <= dealer.Length; d++)
            steps.Add(Table(d == 2 ? "THE DEALER TURNS " + Describe(dealer[1..2]) : "THE DEALER DRAWS " + Describe(dealer[(d - 1)..d]), "", Shown(hands, shown), dealer, d, -1));
        var results = string.Join(" · ", row.Results.Select(r => r < Results.Length ? Results[r] : "?"));
        steps.Add(Table(results, Chips("PAID", row.Paid), Shown(hands, shown), dealer, dealer.Length, -1));
        return steps;
    }

    private static ReplayStep Table(string caption, string detail, byte[] player, byte[] dealer, int dealerShown, int raisedHand)
    {
        // Shows at least two places when the dealer has two cards: with one face up, the second is
        // NoCard. With three face up the row grows to three.
        var top = new byte[Math.Max(dealer.Length >= 2 ? 2 : dealer.Length, Math.Min(dealerShown, dealer.Length))];
        for (var i = 0; i < top.Length; i++) top[i] = i < dealerShown ? dealer[i] : HistoryRecord.NoCard;
        long raised = 0;
        if (raisedHand >= 0)
        {
            var hand = 0;
            // Bits count positions in the row, and a break takes one too: two cards, a break and
            // two cards with hand 1 raised give bits 3 and 4, or 24. The limit of 63 stays off the
            // sign bit.
            for (var i = 0; i < player.Length && i < 63; i++)
            {
                if (player[i] == BlackjackRoundRecord.HandBreak) hand++;
                else if (hand == raisedHand) raised |= 1L << i;
            }
        }
        return new ReplayStep(caption, detail, top, player, raised);
    }

    private static byte[] Shown(List<byte[]> hands, int[] shown)
    {
        var cards = new List<byte>();
        for (var h = 0; h < hands.Count; h++)
        {
            if (h > 0) cards.Add(BlackjackRoundRecord.HandBreak);
            cards.AddRange(hands[h][..Math.Min(shown[h], hands[h].Length)]);
        }
        return [.. cards];
    }

    private static List<byte[]> Split(byte[] cards)
    {
        var hands = new List<byte[]>();
        var start = 0;
        // Runs one past the end so that the last hand is closed without a break after it. An empty
        // array gives one empty hand, so hands[0] exists.
        for (var i = 0; i <= cards.Length; i++)
        {
            if (i < cards.Length && cards[i] != BlackjackRoundRecord.HandBreak) continue;
            hands.Add(cards[start..i]);
            start = i + 1;
        }
        return hands;
    }

    private static string StepValues(float[] values, int step)
    {
        // Values lie in blocks of ValuesPerStep, one block per decision; a decision whose block is
        // cut short or absent gets an empty text. NaN marks an action without a value, which is
        // skipped.
        var at = step * BlackjackRoundRecord.ValuesPerStep;
        if (at + BlackjackRoundRecord.ValuesPerStep > values.Length) return "";
        var known = new List<string>();
        for (var a = 0; a < BlackjackRoundRecord.ValuesPerStep; a++)
            if (!float.IsNaN(values[at + a])) known.Add(Actions[a] + " " + Bets(values[at + a]));
        return known.Count == 0 ? "NO ADVICE VALUES FOR THIS DECISION" : string.Join(" · ", known);
    }

    private static string Held(byte[] dealt, int mask)
    {
        var hand = new List<CardData>(dealt.Length);
        // An unreadable code becomes a joker and is not dropped as in Describe, because the mask
        // counts positions and a missing card would shift the ones after it.
        foreach (var code in dealt) hand.Add(HistoryCards.Card(code) ?? new CardData(CardData.Joker, CardData.Joker));
        return DealAdvice.Describe(hand, mask);
    }

    public static string WinName(Win win) => win == Win.Lose ? "NO WIN" : WinFactor.Names.TryGetValue(win, out var name) ? name.ToUpperInvariant() : win.ToString().ToUpperInvariant();

    private static string Bets(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Groups thousands the same way in any locale: 12500 reads 12,500, and zero reads 0.
    /// </summary>
    private static string Chips(string what, long chips) => what + " " + chips.ToString("#,0", CultureInfo.InvariantCulture);

    private static string Whole(long n) => n.ToString(CultureInfo.InvariantCulture);
}
