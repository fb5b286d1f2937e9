using Analysis;
using BlackJack;
using Engine.Util;
using History;

namespace Trainer;

/// <summary>
/// The decisions of the blackjack round in play, for the hand history: each with the hand it was
/// taken on and, where the trainer had them, the values of the four actions; handed over with the
/// hands, the dealer's cards and the results when the round is settled.
/// </summary>
internal sealed class BjRoundRecording
{
    private readonly List<byte> steps = [];
    private readonly List<float> values = [];
    private bool mistake;

    /// <summary>A decision taken on the hand numbered <paramref name="hand"/>, with the values of what the table offered then (none known: null).</summary>
    public void Decided(int hand, BlackjackAction action, BjChoices? choices)
    {
        steps.Add((byte)(Math.Clamp(hand, 0, 15) << 4 | (int)action));
        for (var a = 0; a < BlackjackRoundRecord.ValuesPerStep; a++)
            values.Add(choices?.Value((BlackjackAction)a) is { } value && !(a == (int)BlackjackAction.Split && choices.Value.SplitPending) ? (float)value : float.NaN);
    }

    /// <summary>The trainer judged one of the round's decisions a mistake.</summary>
    public void Mistaken() => mistake = true;

    public void Settled(BlackJackManager round, BjRoundResult result)
    {
        if (HistoryBook.Store != null && round.DealerHand is { } dealer)
        {
            var player = new List<byte>();
            for (var i = 0; i < round.Hands.Count; i++)
            {
                if (i > 0) player.Add(BlackjackRoundRecord.HandBreak);
                player.AddRange(HistoryCards.Codes(round.Hands[i].Cards));
            }
            var results = result.Hands.Select(h => (byte)h.Result).ToArray();
            var bet = round.Hands.Count > 0 ? round.Hands[0].Bet / (result.Hands.Count > 0 && result.Hands[0].Doubled ? 2 : 1) : 0;
            HistoryBook.Record(new BlackjackRoundRecord(Clock.Now, bet, [.. player], HistoryCards.Codes(dealer.Cards), [.. steps], [.. values], mistake, results,
                result.Staked, result.Paid, result.BalanceAfter));
        }
        steps.Clear();
        values.Clear();
        mistake = false;
    }
}
