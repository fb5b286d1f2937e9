using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Util;
using MainScene;
using Trainer;
using utils;
using WinLogic;

namespace Statistics;

/// <summary>
/// The statistics of the poker mode in play, opened from the table: hands, chips bet and won, the
/// return, the biggest win, the trainer's mistakes and their cost, wins per rank and the chart of
/// the balance, with autoplay's choice and start and the reset of the mode's statistics.
/// </summary>
public sealed class StatisticsPanelScript : StatisticsPanelBase
{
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

    public override void Refresh()
    {
        var mode = GameData.GameMode;
        var statistics = PlayStatistics.Load(mode);
        SetText(TitleText, "STATISTICS  ·  " + GameData.Title(mode));
        SetText(HandsText, Whole(statistics.Hands));
        SetText(BetText, Whole(statistics.ChipsBet));
        SetText(WonText, Whole(statistics.ChipsWon));
        SetText(ReturnText, Percent(statistics.ReturnPercent));
        SetText(BiggestText, Whole(statistics.BiggestWin));
        SetText(MistakesText, Whole(statistics.Mistakes));
        SetText(CostText, Chips(statistics.MistakeCost));
        SetText(DealsText, DealsByHands(statistics));

        // The highest paying rank on top, as the pay table reads.
        var paying = WinFactor.GetFactors().Keys.Where(win => win != Win.Lose).Reverse().ToList();
        for (var row = 0; row < RankNames.Length && row < RankCounts.Length; row++)
        {
            var shown = row < paying.Count;
            RankNames[row].GameObject.SetActive(shown);
            RankCounts[row].GameObject.SetActive(shown);
            if (!shown) continue;
            RankNames[row].Text = WinFactor.GetName(paying[row]);
            RankCounts[row].Text = Whole(statistics.Wins(paying[row]));
        }
        Chart?.SetValues(statistics.Balances);
        ShowChoice();
    }

    protected override void PlayAutoplay(int hands)
    {
        var autoplay = AutoplayScript.Instance;
        if (autoplay == null) Log.Error("The table has no autoplay.");
        else autoplay.Play(hands);
    }

    protected override void ResetStatistics() => PlayStatistics.Reset(GameData.GameMode);

    private static string DealsByHands(ModeStatistics statistics)
    {
        var counts = HandCounts.Choices.Where(hands => statistics.Deals(hands) > 0)
            .Select(hands => (hands == 1 ? "1 HAND " : hands.ToString(CultureInfo.InvariantCulture) + " HANDS ") + Whole(statistics.Deals(hands)));
        var text = string.Join("  ·  ", counts);
        return text.Length > 0 ? text : "–";
    }
}
