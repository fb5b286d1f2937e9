using System.Globalization;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Util;
using History;

namespace GameServices;

/// <summary>
/// The player's own records behind LEADERBOARDS, read from the hand history on its thread: the
/// highest balance, the biggest win, the longest run of right double-up guesses, the best return
/// over 1,000 hands in a row and the most hands in a day, each with the day it was set.
/// </summary>
public sealed class RecordsPanelScript : BasePopupScript
{
    public const string ReadingText = "…";

    private Task<PersonalRecords>? asked;

    /// <summary>One value and one "when" per record, in the order above.</summary>
    public TextRenderer[] Values { get; set; } = [];
    public TextRenderer[] Whens { get; set; } = [];
    public TextRenderer? NoticeText { get; set; }

    public static RecordsPanelScript? Instance => InstanceSlot.Of<RecordsPanelScript>();

    public static bool IsOpen => Instance is { GameObject.IsAlive: true };

    public bool IsReading => asked != null;

    protected override void Awake()
    {
        base.Awake();
        InstanceSlot.Publish(this);
        foreach (var value in Values) value.Text = ReadingText;
        foreach (var when in Whens) when.Text = "";
        if (HistoryBook.Store is { State: HistoryState.Ready or HistoryState.Opening } store) asked = store.Read(HistoryQueries.Records);
        else SetText(NoticeText, HistoryBook.WhyUnavailable);
        Log.Info("Records opened.");
    }

    protected override void Update()
    {
        if (asked is not { IsCompleted: true } answer) return;
        asked = null;
        if (!answer.IsCompletedSuccessfully)
        {
            Log.Warning("The records could not be read: " + answer.Exception?.GetBaseException().Message);
            SetText(NoticeText, HistoryBook.WhyUnavailable);
            return;
        }
        Show(answer.Result);
    }

    private void Show(PersonalRecords records)
    {
        (string Value, DateTime? When, string Missing)[] rows =
        [
            (Chips(records.HighestBalance), records.HighestBalanceAt, "NO ROUND PLAYED YET"),
            (Chips(records.BiggestWin), records.BiggestWinAt, "NO WIN YET"),
            (records.LongestRun > 0 ? Whole(records.LongestRun) + (records.LongestRun == 1 ? " GUESS" : " GUESSES") : "", records.LongestRunAt, "NO RIGHT GUESS YET"),
            (records.BestReturn is { } r ? (100 * r).ToString("0.00", CultureInfo.InvariantCulture) + "%" : "", records.BestReturnAt, "PLAY 1,000 POKER HANDS TO SET IT"),
            (records.MostHandsInADay is { } n ? Whole(n) + " HANDS" : "", records.MostHandsDay?.ToDateTime(TimeOnly.MinValue), "NO HAND PLAYED YET"),
        ];
        for (var i = 0; i < rows.Length && i < Values.Length; i++)
        {
            var set = rows[i].Value.Length > 0;
            Values[i].Text = set ? rows[i].Value : rows[i].Missing;
            Values[i].FontSize = set ? Math.Max(Values[i].FontSize, 0.34f) : 0.22f;
            if (i < Whens.Length) Whens[i].Text = set && rows[i].When is { } when ? when.ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant() : "";
        }
    }

    private static string Chips(long? chips) => chips is { } c && c > 0 ? Whole(c) + " CHIPS" : "";

    private static string Whole(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    private static void SetText(TextRenderer? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
