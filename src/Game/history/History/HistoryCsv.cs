using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace History;

/// <summary>
/// The history as CSV, one row per hand, oldest first (columns in docs/history.md): a poker deal
/// of many hands gives a row for each; a blackjack round one row, its split hands side by side.
/// </summary>
public static class HistoryCsv
{
    public const string Header =
        "round,time,game,hand,hands,bet,dealt,held,best_hold,held_value,best_value,mistake,mistake_cost,cards,dealer,actions,result,payout,round_paid,balance_after,autoplay,double_up_stake,double_up_banked";

    private static readonly string[] ActionNames = ["S", "H", "D", "P"];

    // The table's ways for a hand to end, in its order.
    private static readonly string[] Results = ["BlackJack", "Win", "Push", "Lose", "Bust"];

    /// <summary>Writes the whole history to <paramref name="stream"/>; returns the hands written.</summary>
    public static long Write(SqliteConnection db, Stream stream)
    {
        var doubleUps = HistoryQueries.DoubleUpsByRound(db);
        using var text = new StreamWriter(stream, new UTF8Encoding(false), 1 << 16, leaveOpen: true) { NewLine = "\n" };
        text.WriteLine(Header);
        long hands = 0;
        var line = new StringBuilder(256);
        foreach (var row in HistoryQueries.Everything(db))
        {
            doubleUps.TryGetValue(row.Id, out var games);
            var count = row.Mode == HistoryMode.Blackjack ? 1 : Math.Max(1, row.Ranks.Length);
            for (var hand = 0; hand < count; hand++)
            {
                line.Clear();
                Line(line, row, hand, hand == 0 ? games : null);
                text.WriteLine(line);
                hands++;
            }
        }
        return hands;
    }

    private static void Line(StringBuilder line, HistoryRow row, int hand, List<DoubleUpGame>? games)
    {
        var poker = row.Mode != HistoryMode.Blackjack;
        var known = poker && row.BestHold != PokerDealRecord.Unknown;
        Field(line, Whole(row.Id));
        Field(line, row.At.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
        Field(line, row.Mode switch { HistoryMode.JokerPoker => "joker-poker", HistoryMode.DeucesWild => "deuces-wild", _ => "blackjack" });
        Field(line, Whole(hand + 1));
        Field(line, Whole(row.Hands));
        Field(line, Whole(row.BetPerHand));
        Field(line, poker ? CardText.Join(row.Dealt) : "");
        Field(line, poker ? CardText.Held(row.Dealt, row.HeldMask) : "");
        Field(line, known ? CardText.Held(row.Dealt, row.BestHold) : "");
        Field(line, known ? row.HeldValue.ToString("0.######", CultureInfo.InvariantCulture) : "");
        Field(line, known ? row.BestValue.ToString("0.######", CultureInfo.InvariantCulture) : "");
        Field(line, row.Mistake ? "1" : "0");
        Field(line, row.MistakeCost.ToString("0.##", CultureInfo.InvariantCulture));
        if (poker)
        {
            var finals = row.Finals.AsSpan();
            Field(line, finals.Length >= (hand + 1) * PokerDealRecord.HandSize ? CardText.Join(finals.Slice(hand * PokerDealRecord.HandSize, PokerDealRecord.HandSize)) : "");
            Field(line, "");
            Field(line, "");
            Field(line, hand < row.Ranks.Length ? ((WinLogic.Win)row.Ranks[hand]).ToString() : "");
            Field(line, hand < row.Payouts.Length ? Whole(row.Payouts[hand]) : "");
        }
        else
        {
            Field(line, CardText.Join(row.PlayerCards));
            Field(line, CardText.Join(row.DealerCards));
            Field(line, string.Join(' ', row.Steps.Select(s => (s >> 4) + 1 + ActionNames[s & 3])));
            Field(line, string.Join(' ', row.Results.Select(r => r < Results.Length ? Results[r] : "?")));
            Field(line, Whole(row.Paid));
        }
        Field(line, Whole(row.Paid));
        Field(line, Whole(row.BalanceAfter));
        Field(line, row.Autoplay ? "1" : "0");
        Field(line, games == null ? "" : string.Join(' ', games.Select(g => Whole(g.Stake))));
        Field(line, games == null ? "" : string.Join(' ', games.Select(g => Whole(g.Banked))), last: true);
    }

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every field is plain text the game made; quoted only should one ever hold a comma or a quote.</summary>
    private static void Field(StringBuilder line, string value, bool last = false)
    {
        if (value.AsSpan().IndexOfAny(",\"\n") >= 0) line.Append('"').Append(value.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
        else line.Append(value);
        if (!last) line.Append(',');
    }
}
