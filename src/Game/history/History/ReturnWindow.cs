namespace History;

/// <summary>The chips staked and paid over the last hands, as a ring, for the best return over so many hands in a row.</summary>
internal sealed class ReturnWindow
{
    private readonly long[] staked;
    private readonly long[] paid;
    private int next;
    private long stakedSum;
    private long paidSum;

    public ReturnWindow(int length)
    {
        staked = new long[length];
        paid = new long[length];
    }

    public int Count { get; private set; }
    public bool IsFull => Count == staked.Length;

    /// <summary>Paid per chip staked over the window; NaN until it is full or while nothing is staked.</summary>
    public double Return => IsFull && stakedSum > 0 ? (double)paidSum / stakedSum : double.NaN;

    public void Add(long stake, long pay)
    {
        if (IsFull)
        {
            stakedSum -= staked[next];
            paidSum -= paid[next];
        }
        else Count++;
        staked[next] = stake;
        paid[next] = pay;
        stakedSum += stake;
        paidSum += pay;
        next = (next + 1) % staked.Length;
    }
}
