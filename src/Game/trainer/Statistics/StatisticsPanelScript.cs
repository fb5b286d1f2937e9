using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Util;
using History;
using MainScene;
using Trainer;
using utils;
using WinLogic;

namespace Statistics;

/// <summary>
/// The statistics of the poker mode in play, opened from the table: hands, chips bet and won, the
/// return, the biggest win, the trainer's mistakes and their cost, wins per rank and the chart of
/// the balance, with autoplay's choice and start and the reset of the mode's statistics. They are
/// read from the hand history, of all the play or of this session, with a chart of the last 100,
/// 1,000 or every hand; where there is no history, from what the preferences kept and this
/// session's hands.
/// </summary>
public sealed class StatisticsPanelScript : StatisticsPanelBase
{
    /// <summary>The hands the chart can cover: the last 100, the last 1,000, or every one (null).</summary>
    public static readonly int?[] ChartChoices = [100, 1000, null];

    private Task<(HistoryStatistics Figures, BalanceChart Chart)>? asked;
    private bool askAgain;

    public TextRenderer? HandsText { get; set; }
    public TextRenderer? BetText { get; set; }
    public TextRenderer? WonText { get; set; }
    public TextRenderer? ReturnText { get; set; }
    public TextRenderer? BiggestText { get; set; }
    public TextRenderer? MistakesText { get; set; }
    public TextRenderer? CostText { get; set; }

    /// <summary>The deals played on each hand count: "1 HAND 120  ·  10 HANDS 4".</summary>
    public TextRenderer? DealsText { get; set; }

    /// <summary>One row per rank, the lowest paying at the bottom: its name and its count.</summary>
    public TextRenderer[] RankNames { get; set; } = [];
    public TextRenderer[] RankCounts { get; set; } = [];

    /// <summary>ALL PLAY and THIS SESSION, and the chart's 100, 1,000 and ALL.</summary>
    public SpriteRenderer[] SpanFaces { get; set; } = [];
    public SpriteRenderer[] ChartFaces { get; set; } = [];

    /// <summary>Whether the figures are this session's rather than the whole play's.</summary>
    public bool SessionOnly { get; private set; }

    /// <summary>Which of <see cref="ChartChoices"/> the chart covers.</summary>
    public int ChartChoice { get; private set; }

    /// <summary>Whether the figures on show wait for the history's answer.</summary>
    public bool IsReading => asked != null;

    public static StatisticsPanelScript? Instance => InstanceSlot.Of<StatisticsPanelScript>();

    public static bool IsOpen => Instance is { GameObject.IsAlive: true };

    protected override string ResetQuestion => "RESET ALL " + GameData.Title(GameData.GameMode) + " STATISTICS?";

    protected override void Awake()
    {
        base.Awake();
        InstanceSlot.Publish(this);
        Refresh();
        Log.Info("Statistics panel opened for " + GameData.GameMode + ".");
    }

    public void ShowSession(bool session)
    {
        SessionOnly = session;
        Refresh();
    }

    public void ChooseChart(int choice)
    {
        ChartChoice = Math.Clamp(choice, 0, ChartChoices.Length - 1);
        Refresh();
    }

    /// <summary>Asks the hand history for the mode's figures, or shows what the preferences and this session have where there is none.</summary>
    public override void Refresh()
    {
        var mode = GameData.GameMode;
        SetText(TitleText, "STATISTICS  ·  " + GameData.Title(mode));
        ShowChoices();
        if (HistoryBook.Store is not { State: HistoryState.Ready or HistoryState.Opening } store)
        {
            ShowKept();
            return;
        }
        if (asked != null)
        {
            // The answer on its way is for what was chosen before: ask again once it is in.
            askAgain = true;
            return;
        }
        var table = (HistoryMode)(int)mode;
        var last = ChartChoices[ChartChoice];
        var first = store.FirstRoundOfSession;
        asked = SessionOnly
            ? store.Read(db => (HistoryQueries.Since(db, table, first), HistoryQueries.Balances(db, table, null, ModeStatistics.ChartLength, first)))
            : store.Read(db => (HistoryQueries.Lifetime(db, table), HistoryQueries.Balances(db, table, last, ModeStatistics.ChartLength)));
    }

    protected override void Update()
    {
        if (asked is not { IsCompleted: true } answer) return;
        asked = null;
        if (askAgain)
        {
            askAgain = false;
            Refresh();
            return;
        }
        if (answer.IsCompletedSuccessfully) Show(answer.Result.Figures, answer.Result.Chart);
        else
        {
            Log.Warning("The statistics could not be read from the hand history: " + answer.Exception?.GetBaseException().Message);
            ShowKept();
        }
    }

    /// <summary>The figures as the preferences kept them and this session added to them in memory.</summary>
    private void ShowKept()
    {
        var statistics = PlayStatistics.Load(GameData.GameMode);
        var wins = new long[HistoryStatistics.RankCount];
        for (var rank = 0; rank < wins.Length; rank++) wins[rank] = statistics.Wins((Win)rank);
        Show(new HistoryStatistics(statistics.Hands, statistics.ChipsBet, statistics.ChipsWon, statistics.BiggestWin, statistics.Mistakes, statistics.MistakeCost, wins,
            PlayStatistics.DealsOf(statistics)),
            new BalanceChart([.. statistics.Balances.Select(b => (long)b)], statistics.Balances.Count));
    }

    private void Show(HistoryStatistics statistics, BalanceChart chart)
    {
        SetText(HandsText, Whole(statistics.Hands));
        SetText(BetText, Whole(statistics.ChipsBet));
        SetText(WonText, Whole(statistics.ChipsWon));
        SetText(ReturnText, Percent(statistics.ReturnPercent));
        SetText(BiggestText, Whole(statistics.BiggestWin));
        SetText(MistakesText, Whole(statistics.Mistakes));
        SetText(CostText, Chips(statistics.MistakeCost));
        SetText(DealsText, DealsByHands(statistics.Deals));

        // The highest paying rank on top, as the pay table reads.
        var paying = WinFactor.GetFactors().Keys.Where(win => win != Win.Lose).Reverse().ToList();
        for (var row = 0; row < RankNames.Length && row < RankCounts.Length; row++)
        {
            var shown = row < paying.Count;
            RankNames[row].GameObject.SetActive(shown);
            RankCounts[row].GameObject.SetActive(shown);
            if (!shown) continue;
            RankNames[row].Text = WinFactor.GetName(paying[row]);
            RankCounts[row].Text = Whole(statistics.Wins[(int)paying[row]]);
        }
        Chart?.SetValues([.. chart.Points.Select(b => (int)Math.Clamp(b, int.MinValue, int.MaxValue))], chart.Rounds);
        ShowChoice();
    }

    private void ShowChoices()
    {
        for (var i = 0; i < SpanFaces.Length; i++) Paint(SpanFaces[i], (i == 1) == SessionOnly);
        for (var i = 0; i < ChartFaces.Length; i++) Paint(ChartFaces[i], i == ChartChoice);
        // A session's chart is the session's, whatever its length.
        foreach (var face in ChartFaces) face.Transform.Parent?.GameObject.SetActive(!SessionOnly);
    }

    private static void Paint(SpriteRenderer face, bool chosen)
    {
        var art = chosen ? "button_gold" : "button_blue";
        if (face.Sprite is { } sprite && sprite.Name != art) face.Sprite = sprite with { Name = art };
    }

    protected override void PlayAutoplay(int hands)
    {
        var autoplay = AutoplayScript.Instance;
        if (autoplay == null) Log.Error("The table has no autoplay.");
        else autoplay.Play(hands);
    }

    protected override void ResetStatistics() => PlayStatistics.Reset(GameData.GameMode);

    private static string DealsByHands(IReadOnlyDictionary<int, long> deals)
    {
        var counts = HandCounts.Choices.Where(hands => deals.GetValueOrDefault(hands) > 0)
            .Select(hands => (hands == 1 ? "1 HAND " : hands.ToString(CultureInfo.InvariantCulture) + " HANDS ") + Whole(deals[hands]));
        var text = string.Join("  ·  ", counts);
        return text.Length > 0 ? text : "–";
    }
}
