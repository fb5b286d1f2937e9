namespace History;

/// <summary>
/// One double-up game, recorded when its stake is banked or lost: the stake it began with, each
/// step in order (a guess with the card that answered it, or a half banked), and what reached the
/// balance. It belongs to the poker deal whose win it staked, the last one recorded before it.
/// </summary>
public sealed class DoubleUpRecord : HistoryRecord
{
    /// <summary>Guesses keep the game's codes: the suits 0-3, black 4, red 5; this step banked half the stake.</summary>
    public const byte HalfBanked = 6;

    private readonly byte[] guesses;
    private readonly byte[] cards;
    private readonly bool[] right;

    /// <param name="cards">The card that answered each guess (<see cref="HistoryRecord.NoCard"/> for a half banked).</param>
    /// <param name="right">Whether each guess was right (false for a half banked).</param>
    /// <param name="banked">Every chip the game put back on the balance, halves included.</param>
    public DoubleUpRecord(DateTime at, HistoryMode mode, int stake, byte[] guesses, byte[] cards, bool[] right, long banked, long balanceAfter)
        : base(at)
    {
        if (guesses.Length != cards.Length || guesses.Length != right.Length) throw new ArgumentException("Every step has a card or none, and an outcome.", nameof(cards));
        Mode = mode;
        Stake = stake;
        this.guesses = guesses;
        this.cards = cards;
        this.right = right;
        Banked = banked;
        BalanceAfter = balanceAfter;
    }

    public HistoryMode Mode { get; }
    public int Stake { get; }
    public ReadOnlySpan<byte> Guesses => guesses;
    public ReadOnlySpan<byte> Cards => cards;
    public ReadOnlySpan<bool> Right => right;
    public long Banked { get; }
    public long BalanceAfter { get; }
}
