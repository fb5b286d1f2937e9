using Analysis;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.Util;
using MainScene;
using Score;
using Statistics;
using utils;

namespace Trainer;

/// <summary>
/// The trainer at the poker table. With hints on, once a deal is face up and after every hold
/// toggle it shows what the current hold and the best hold are worth in chips at the bet in play
/// (on all the hands a deal is drawn to),
/// and lights the best hold's cards; with warnings on as well, a draw that gave away more than 1%
/// of the best hold's value is told briefly, with the cost and the best hold. Whenever the trainer
/// is on, such a draw counts as a mistake in the mode's statistics. The advice comes from the
/// mode's advisor, built on the thread pool: until it is there the display says so and play goes on.
/// </summary>
public sealed class TrainerScript : Behaviour
{
    /// <summary>Seconds a warning stays up, unless the next deal comes first.</summary>
    public const float WarningDuration = 3f;

    private readonly DealAdvice advice = new();
    private HoldAdvisor? advisor;
    private int shownDeal = -1;
    private int shownMask = -1;
    private AdviceStatus shownStatus = AdviceStatus.Pending;
    private bool hintsShown;
    private bool failureTold;
    private int warningDeal = -1;
    private float warningUntil;

    public MainSceneManager? Round { get; set; }
    public GameObject? HintPlate { get; set; }
    public TextRenderer? HeldValueText { get; set; }
    public TextRenderer? BestValueText { get; set; }

    /// <summary>Says why there are no values yet, in place of the two values.</summary>
    public TextRenderer? NoticeText { get; set; }

    /// <summary>The light on each card, 0 to 4, shown on the best hold's cards.</summary>
    public GameObject[] BestMarks { get; set; } = [];
    public GameObject? WarningPlate { get; set; }
    public TextRenderer? WarningText { get; set; }

    /// <summary>The colour of the current hold's value when it is the best hold, when it is close, and when it is a mistake.</summary>
    public Color BestColor { get; set; } = Color.White;
    public Color CloseColor { get; set; } = Color.White;
    public Color MistakeColor { get; set; } = Color.White;

    public static TrainerScript? Instance => InstanceSlot.Of<TrainerScript>();

    /// <summary>Whether the hint display is on screen.</summary>
    public bool HintsShown => hintsShown;

    public bool WarningShown => WarningPlate is { ActiveSelf: true };

    /// <summary>The values of the hand in play, once worked out.</summary>
    public DealAdvice Advice => advice;

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        if (Round != null) Round.HandDrawn += OnHandDrawn;
        ShowHints(false);
        WarningPlate?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Round != null) Round.HandDrawn -= OnHandDrawn;
    }

    /// <summary>The T key: hides or shows the hints for the rest of the session.</summary>
    public void ToggleHints() => TrainerHints.Current.Toggle();

    protected override void Update()
    {
        if (WarningShown && (Time.Now >= warningUntil || Round?.DealCount != warningDeal)) WarningPlate!.SetActive(false);
        var mode = TrainerSettings.GetTrainerMode();
        // The values are built as soon as the trainer is on at this table, so the first deal seldom waits.
        if (mode != TrainerMode.Off) advisor ??= TableAnalysis.Current.Advisors.For(GameData.GameMode);
        if (mode == TrainerMode.Off || Round is not { ChoosingHolds: true })
        {
            ShowHints(false);
            return;
        }
        AskForAdvice();
        if (TrainerHints.Current.Hidden)
        {
            ShowHints(false);
            return;
        }
        if (!hintsShown)
        {
            ShowHints(true);
            shownMask = -1;
        }
        var held = Round.HeldMask;
        if (held == shownMask && advice.Status == shownStatus) return;
        var first = shownMask < 0 || shownStatus != AdviceStatus.Ready;
        shownMask = held;
        shownStatus = advice.Status;
        Display(held, first);
    }

    /// <summary>Asks once per deal, and again on later frames only while the advisor is still building.</summary>
    private void AskForAdvice()
    {
        var round = Round!;
        if (shownDeal != round.DealCount)
        {
            shownDeal = round.DealCount;
            shownMask = -1;
        }
        advisor ??= TableAnalysis.Current.Advisors.For(GameData.GameMode);
        if (advice.ForDeal(round.DealCount, advisor, round.DealtHand) is AdviceStatus.Failed or AdviceStatus.InvalidHand && !failureTold)
        {
            failureTold = true;
            Log.Error(advice.Status == AdviceStatus.Failed
                ? "The trainer has no advice: " + advisor.Failure?.Message
                : "The trainer cannot read the dealt hand.");
        }
    }

    private void Display(int held, bool first)
    {
        var ready = advice.IsReady;
        HeldValueText?.GameObject.SetActive(ready);
        BestValueText?.GameObject.SetActive(ready);
        NoticeText?.GameObject.SetActive(!ready);
        for (var i = 0; i < BestMarks.Length; i++) BestMarks[i].SetActive(ready && (advice.BestHold & (1 << i)) != 0);
        if (!ready)
        {
            if (NoticeText != null)
                NoticeText.Text = advice.Status == AdviceStatus.Pending ? "WORKING OUT THE BEST HOLD…" : "NO ADVICE FOR THIS HAND";
            return;
        }
        // The best hold is the best on any number of hands; what it is worth is in chips for all of them.
        var bet = (double)ScoreData.Instance.Bet * Round!.HandCount;
        var heldChips = advice.Value(held) * bet;
        var bestChips = advice.BestValue * bet;
        if (HeldValueText != null)
        {
            HeldValueText.Text = "YOUR HOLD  " + ChipText.Fractional(heldChips);
            HeldValueText.FaceColor = advice.Cost(held) <= 0 ? BestColor : advice.IsMistake(held) ? MistakeColor : CloseColor;
        }
        if (BestValueText != null) BestValueText.Text = "BEST HOLD  " + ChipText.Fractional(bestChips);
        if (first)
        {
            Log.Info("Trainer hint: the hold is worth " + ChipText.Fractional(heldChips) + " chips, the best hold " + ChipText.Fractional(bestChips)
                + " (" + DealAdvice.Describe(Round!.DealtHand, advice.BestHold) + ", cards " + DealAdvice.Keys(advice.BestHold) + ").");
        }
    }

    private void ShowHints(bool show)
    {
        hintsShown = show;
        HintPlate?.SetActive(show);
        if (show) return;
        foreach (var mark in BestMarks) mark.SetActive(false);
    }

    /// <summary>
    /// What the analyser says of a hold of the deal in play, with the trainer on: the best hold, both
    /// values in bets and whether the hold was a mistake. False when the trainer is off or has no values.
    /// </summary>
    public bool Judge(int held, out int best, out double heldValue, out double bestValue, out bool mistake)
    {
        best = 0;
        heldValue = bestValue = double.NaN;
        mistake = false;
        if (TrainerSettings.GetTrainerMode() == TrainerMode.Off || Round == null) return false;
        AskForAdvice();
        if (!advice.IsReady) return false;
        best = advice.BestHold;
        heldValue = advice.Value(held);
        bestValue = advice.BestValue;
        mistake = advice.IsMistake(held);
        return true;
    }

    /// <summary>Judges the hold the moment the draw is fixed, the values asked now if the display never asked.</summary>
    private void OnHandDrawn(DrawnHand drawn)
    {
        var mode = TrainerSettings.GetTrainerMode();
        if (mode == TrainerMode.Off || Round == null) return;
        AskForAdvice();
        if (!advice.IsReady || !advice.IsMistake(drawn.HeldMask)) return;
        var cost = advice.Cost(drawn.HeldMask) * drawn.Bet * drawn.Hands;
        var best = DealAdvice.Describe(Round.DealtHand, advice.BestHold);
        PlayStatistics.RecordMistake(GameData.GameMode, cost);
        Log.Info("Trainer: that hold cost " + ChipText.Fractional(cost) + " chips; the best hold was " + best + ".");
        if (mode != TrainerMode.Warnings || WarningText == null || WarningPlate == null) return;
        WarningText.Text = "THAT HOLD COST " + ChipText.Fractional(cost) + " CHIPS  ·  BEST: " + (advice.BestHold == 0 ? best : "HOLD " + best);
        WarningPlate.SetActive(true);
        warningDeal = Round.DealCount;
        warningUntil = Time.Now + WarningDuration;
    }
}
