using System.Globalization;
using System.Text;
using MainScene;
using WinLogic;

namespace Statistics;

/// <summary>
/// What has been played in one mode: hands, chips bet and won (what the hands paid, before any
/// double-up), wins per rank, the biggest win, the trainer's mistakes and what they cost, the
/// balance after each of the last deals, and the deals played on each hand count. Every hand of a
/// deal on many hands counts as a hand of its own at the bet per hand. Kept as one line of text,
/// "name=value" pairs joined by ';'.
/// </summary>
public sealed class ModeStatistics
{
    /// <summary>How many of the last hands the balance is kept for.</summary>
    public const int ChartLength = 100;

    private const int RankCount = (int)Win.NaturalRoyalFlush + 1;

    private readonly long[] wins = new long[RankCount];
    private readonly long[] deals = new long[HandCounts.Choices.Count];
    private bool dealsRead;
    private readonly List<int> balances = new(ChartLength);

    public long Hands { get; private set; }
    public long ChipsBet { get; private set; }
    public long ChipsWon { get; private set; }
    public long BiggestWin { get; private set; }
    public long Mistakes { get; private set; }

    /// <summary>Chips the trainer's mistakes gave away, in expected value.</summary>
    public double MistakeCost { get; private set; }

    /// <summary>Chips won per chip bet, as a percentage; null before any chip was bet.</summary>
    public double? ReturnPercent => ChipsBet > 0 ? 100.0 * ChipsWon / ChipsBet : null;

    /// <summary>The balance after each of the last hands, oldest first.</summary>
    public IReadOnlyList<int> Balances => balances;

    public long Wins(Win rank) => wins[(int)rank];

    /// <summary>The deals played on <paramref name="hands"/> hands each (one of <see cref="HandCounts.Choices"/>).</summary>
    public long Deals(int hands)
    {
        for (var i = 0; i < deals.Length; i++)
            if (HandCounts.Choices[i] == hands) return deals[i];
        return 0;
    }

    /// <summary>Counts a deal: each of its hands as a hand played at the bet per hand, the balance once.</summary>
    public void AddHand(DrawnHand hand)
    {
        if (hand.Deal is not { HandCount: > 1 } deal)
        {
            Hands++;
            ChipsBet += hand.Bet;
            ChipsWon += hand.ChipsWon;
            if (hand.Win != Win.Lose && (int)hand.Win < RankCount) wins[(int)hand.Win]++;
            BiggestWin = Math.Max(BiggestWin, hand.ChipsWon);
        }
        else
        {
            Hands += deal.HandCount;
            ChipsBet += deal.TotalBet;
            ChipsWon += deal.TotalWon;
            for (var h = 0; h < deal.HandCount; h++)
            {
                var played = deal.Hand(h);
                if (played.Win != Win.Lose && (int)played.Win < RankCount) wins[(int)played.Win]++;
                BiggestWin = Math.Max(BiggestWin, played.ChipsWon);
            }
        }
        for (var i = 0; i < deals.Length; i++)
            if (HandCounts.Choices[i] == hand.Hands) deals[i]++;
        StatisticsText.AddBalance(balances, hand.BalanceAfter, ChartLength);
    }

    public void AddMistake(double cost)
    {
        Mistakes++;
        MistakeCost += cost;
    }

    public string Format()
    {
        var text = new StringBuilder();
        text.Append("hands=").Append(Hands.ToString(CultureInfo.InvariantCulture));
        text.Append(";bet=").Append(ChipsBet.ToString(CultureInfo.InvariantCulture));
        text.Append(";won=").Append(ChipsWon.ToString(CultureInfo.InvariantCulture));
        text.Append(";biggest=").Append(BiggestWin.ToString(CultureInfo.InvariantCulture));
        text.Append(";mistakes=").Append(Mistakes.ToString(CultureInfo.InvariantCulture));
        text.Append(";cost=").Append(MistakeCost.ToString("R", CultureInfo.InvariantCulture));
        text.Append(";wins=").AppendJoin(',', wins.Select(w => w.ToString(CultureInfo.InvariantCulture)));
        text.Append(";balances=").AppendJoin(',', balances.Select(b => b.ToString(CultureInfo.InvariantCulture)));
        text.Append(";deals=").AppendJoin(',', deals.Select(d => d.ToString(CultureInfo.InvariantCulture)));
        return text.ToString();
    }

    /// <summary>
    /// Reads what <see cref="Format"/> wrote. Names it does not know are passed over and names it
    /// leaves out read as nothing played; a value that does not read, or a count below 0, fails the whole text.
    /// </summary>
    public static bool TryParse(string text, out ModeStatistics statistics)
    {
        var read = new ModeStatistics();
        var whole = StatisticsText.TryReadPairs(text, read.TryRead);
        statistics = whole ? read : new ModeStatistics();
        // Statistics kept before deals on many hands counted only deals of one hand.
        if (whole && !read.dealsRead) read.deals[0] = read.Hands;
        return whole;
    }

    private bool TryRead(string name, string value)
    {
        long n;
        switch (name)
        {
            case "hands" when StatisticsText.TryCount(value, out n): Hands = n; return true;
            case "bet" when StatisticsText.TryCount(value, out n): ChipsBet = n; return true;
            case "won" when StatisticsText.TryCount(value, out n): ChipsWon = n; return true;
            case "biggest" when StatisticsText.TryCount(value, out n): BiggestWin = n; return true;
            case "mistakes" when StatisticsText.TryCount(value, out n): Mistakes = n; return true;
            case "cost" when StatisticsText.TryCost(value, out var c):
                MistakeCost = c;
                return true;
            case "wins": return TryCounts(value, wins);
            case "balances": return StatisticsText.TryBalances(value, balances, ChartLength);
            case "deals":
                dealsRead = true;
                return TryCounts(value, deals);
            case "hands" or "bet" or "won" or "biggest" or "mistakes" or "cost": return false;
            default: return true;
        }
    }

    private static bool TryCounts(string value, long[] counts)
    {
        var parts = value.Split(',');
        if (parts.Length != counts.Length) return false;
        for (var i = 0; i < parts.Length; i++)
            if (!StatisticsText.TryCount(parts[i], out counts[i])) return false;
        return true;
    }
}
