using System.Globalization;
using Core;
using Engine.Core;
using Engine.Rendering;
using Trainer;
using utils;

namespace Statistics;

/// <summary>
/// What every statistics panel does: the balance chart, the choice of how many hands or rounds
/// autoplay plays and its start, and the reset, which asks first. Each game's panel fills in its
/// own figures and says what is reset and what autoplay is.
/// </summary>
public abstract class StatisticsPanelBase : BasePopupScript
{
    public TextRenderer? TitleText { get; set; }
    public BalanceChartScript? Chart { get; set; }

    /// <summary>The faces of the autoplay choices, in the order of <see cref="TrainerSettings.AutoplayChoices"/>.</summary>
    public SpriteRenderer[] ChoiceFaces { get; set; } = [];
    public Sprite? ChosenSprite { get; set; }
    public Sprite? ChoiceSprite { get; set; }

    /// <summary>The row with the reset button, and the row that asks to confirm it, shown in its place.</summary>
    public GameObject? ResetRow { get; set; }
    public GameObject? ConfirmRow { get; set; }
    public TextRenderer? ConfirmText { get; set; }

    public bool IsConfirming => ConfirmRow is { ActiveSelf: true };

    /// <summary>The question the reset asks ("RESET ALL BLACKJACK STATISTICS?").</summary>
    protected abstract string ResetQuestion { get; }

    protected override void Awake()
    {
        base.Awake();
        ConfirmRow?.SetActive(false);
    }

    public override void ReadKeys()
    {
        var keys = StatisticsKeys.Table;
        if (keys.Take(StatisticsAction.Close)) Close();
        else if (keys.Take(StatisticsAction.Autoplay)) StartAutoplay();
        else if (keys.Take(StatisticsAction.History)) HistoryPanel.Layout.HistoryPanelTemplates.Open();
    }

    /// <summary>Shows the statistics as they are stored now.</summary>
    public abstract void Refresh();

    /// <summary>The number of hands the next autoplay plays; kept in the preferences.</summary>
    public void ChooseHands(int hands)
    {
        TrainerSettings.SetAutoplayHands(hands);
        ShowChoice();
    }

    /// <summary>Closes the panel and starts autoplay for the chosen number of hands.</summary>
    public void StartAutoplay()
    {
        Close();
        PlayAutoplay(TrainerSettings.GetAutoplayHands());
    }

    public void AskReset()
    {
        SetText(ConfirmText, ResetQuestion);
        ResetRow?.SetActive(false);
        ConfirmRow?.SetActive(true);
    }

    public void ConfirmReset()
    {
        if (!IsConfirming) return;
        ResetStatistics();
        CancelReset();
        Refresh();
    }

    public void CancelReset()
    {
        ConfirmRow?.SetActive(false);
        ResetRow?.SetActive(true);
    }

    protected abstract void PlayAutoplay(int hands);

    protected abstract void ResetStatistics();

    protected void ShowChoice()
    {
        var chosen = TrainerSettings.GetAutoplayHands();
        for (var i = 0; i < ChoiceFaces.Length && i < TrainerSettings.AutoplayChoices.Length; i++)
            ChoiceFaces[i].Sprite = TrainerSettings.AutoplayChoices[i] == chosen ? ChosenSprite : ChoiceSprite;
    }

    protected static void SetText(TextRenderer? text, string value)
    {
        if (text != null) text.Text = value;
    }

    protected static string Whole(long value) => ChipText.Format(value);

    protected static string Percent(double? value) => value is { } r ? r.ToString("0.00", CultureInfo.InvariantCulture) + "%" : "–";

    protected static string Chips(double chips) => ChipText.Fractional(chips);
}
