using Cards;
using Engine.Core;
using Engine.Util;
using History;
using Score;
using utils;

namespace Gamble;

/// <summary>
/// The double-up game in play, step by step, for the hand history: the stake it began with, each
/// guess with its card, each half banked; handed over as one record when the stake is banked or lost.
/// </summary>
public sealed class DoubleUpTally
{
    private readonly List<byte> guesses = [];
    private readonly List<byte> cards = [];
    private readonly List<bool> right = [];
    private int stake;
    private long halves;
    private bool open;

    /// <summary>The current game's, made on first use.</summary>
    public static DoubleUpTally Current => World.Current.Slot<DoubleUpTally>();

    public bool IsOpen => open;

    public void Begin(int chips)
    {
        guesses.Clear();
        cards.Clear();
        right.Clear();
        stake = chips;
        halves = 0;
        open = chips > 0;
    }

    public void Guessed(int guess, CardData card, bool won)
    {
        if (!open) return;
        guesses.Add((byte)guess);
        cards.Add(HistoryCards.Code(card));
        right.Add(won);
    }

    public void HalfBanked(int chips)
    {
        if (!open || chips <= 0) return;
        guesses.Add(DoubleUpRecord.HalfBanked);
        cards.Add(HistoryRecord.NoCard);
        right.Add(false);
        halves += chips;
    }

    /// <summary>The game is over: <paramref name="banked"/> chips of the stake in play went to the balance (0 on a loss).</summary>
    public void End(long banked)
    {
        if (!open) return;
        open = false;
        HistoryBook.Record(new DoubleUpRecord(Clock.Now, (HistoryMode)(int)GameData.GameMode, stake, [.. guesses], [.. cards], [.. right], halves + banked,
            ScoreData.Instance.GetScore()));
    }
}
