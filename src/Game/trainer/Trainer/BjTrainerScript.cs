using Analysis;
using BlackJack;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.Util;
using Statistics;
using utils;

namespace Trainer;

/// <summary>
/// The trainer at the blackjack table. With hints on, at every decision each action button shows
/// what that action is worth in chips at the hand's bet, for the cards actually left, and the best
/// one is lit; a split's value comes from a worker, "WORKING IT OUT…" until then. With warnings on
/// as well, an action that gave away more than 1% of the bet against the best is told briefly, with
/// its cost and the best action. Whenever the trainer is on, such an action counts as a mistake in
/// the blackjack statistics. The texts change only when the decision or its values do, so a frame
/// with the hints up allocates nothing.
/// </summary>
public sealed class BjTrainerScript : Behaviour
{
    /// <summary>Seconds a warning stays up.</summary>
    public const float WarningDuration = 3f;

    public const string WorkingText = "WORKING IT OUT…";

    private const int Actions = 4;

    private readonly BjAdvice advice = new();
    private readonly BjRoundRecording recording = new();
    private int shownDecision = -1;
    private bool shownPending;
    private bool hintsShown;
    private float warningUntil;
    private Judgement waiting;

    public BlackJackManager? Round { get; set; }

    /// <summary>Per action (stand, hit, double, split): the tag on its button, the value on it, and the light round it.</summary>
    public GameObject[] ValueTags { get; set; } = [];
    public TextRenderer[] ValueTexts { get; set; } = [];
    public GameObject[] BestLights { get; set; } = [];

    public GameObject? WarningPlate { get; set; }
    public TextRenderer? WarningText { get; set; }

    /// <summary>The colour of the best action's value, and of the others'.</summary>
    public Color BestColor { get; set; } = Color.White;
    public Color OtherColor { get; set; } = Color.White;

    public static BjTrainerScript? Instance => InstanceSlot.Of<BjTrainerScript>();

    public bool HintsShown => hintsShown;

    public bool WarningShown => WarningPlate is { ActiveSelf: true };

    /// <summary>The values of the decision in play.</summary>
    public BjAdvice Advice => advice;

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        if (Round != null)
        {
            Round.Acting += OnActing;
            Round.RoundSettled += OnSettled;
        }
        hintsShown = true;
        ShowHints(false);
        WarningPlate?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Round == null) return;
        Round.Acting -= OnActing;
        Round.RoundSettled -= OnSettled;
    }

    protected override void Update()
    {
        if (WarningShown && Time.Now >= warningUntil) WarningPlate!.SetActive(false);
        var mode = TrainerSettings.GetTrainerMode();
        if (waiting.Split is { IsCompleted: true } split) Judge(waiting.Action, waiting.Bet, BjAdvice.Resolved(waiting.Choices, split), mode);
        if (mode == TrainerMode.Off || Round == null || !advice.ForDecision(Round) || TrainerHints.Current.Hidden)
        {
            ShowHints(false);
            return;
        }
        if (hintsShown && shownDecision == advice.Decision && shownPending == advice.Choices.SplitPending) return;
        var first = shownDecision != advice.Decision;
        shownDecision = advice.Decision;
        shownPending = advice.Choices.SplitPending;
        ShowHints(true);
        Display(first);
    }

    private void Display(bool first)
    {
        var choices = advice.Choices;
        var bet = Round!.ActiveHand!.Bet;
        var best = choices.Best;
        for (var i = 0; i < Actions && i < ValueTags.Length; i++)
        {
            var action = (BlackjackAction)i;
            var pending = action == BlackjackAction.Split && choices.SplitPending;
            var shown = choices.Offers(action) || pending;
            ValueTags[i].SetActive(shown);
            var lit = shown && !choices.SplitPending && action == best;
            if (i < BestLights.Length) BestLights[i].SetActive(lit);
            if (!shown || i >= ValueTexts.Length) continue;
            ValueTexts[i].Text = pending ? WorkingText : ChipText.SignedFractional(choices.Value(action)!.Value * bet);
            ValueTexts[i].FaceColor = lit ? BestColor : OtherColor;
        }
        if (first || !choices.SplitPending)
            Log.Info("Trainer hint: " + choices.Values + (choices.SplitPending ? "" : "; best " + BjAdvice.Name(best)) + ", bet " + bet + ".");
    }

    private void ShowHints(bool show)
    {
        if (!show && !hintsShown) return;
        hintsShown = show;
        if (show) return;
        foreach (var tag in ValueTags) tag.SetActive(false);
        foreach (var light in BestLights) light.SetActive(false);
    }

    /// <summary>Judges the action the moment it is taken, against the values of the decision it answers.</summary>
    private void OnActing(BjAction action, int decision)
    {
        var mode = TrainerSettings.GetTrainerMode();
        var known = mode != TrainerMode.Off && Round != null && advice.ForDecision(Round) && advice.Decision == decision;
        if (Round != null)
        {
            var hand = 0;
            while (hand < Round.Hands.Count - 1 && Round.Hands[hand] != Round.ActiveHand) hand++;
            recording.Decided(hand, BjAdvice.AnalyserAction(action), known ? advice.Choices : null);
        }
        if (!known) return;
        var bet = Round!.ActiveHand!.Bet;
        var chosen = BjAdvice.AnalyserAction(action);
        // A split still out on its worker: the action is judged when its value is back.
        if (advice.Choices.SplitPending && advice.Split is { } split)
        {
            waiting = new Judgement(chosen, bet, advice.Choices, split);
            return;
        }
        Judge(chosen, bet, advice.Choices, mode);
    }

    private void Judge(BlackjackAction chosen, int bet, BjChoices choices, TrainerMode mode)
    {
        waiting = default;
        if (!choices.IsMistake(chosen)) return;
        recording.Mistaken();
        var cost = choices.Cost(chosen) * bet;
        var best = BjAdvice.Name(choices.Best);
        BlackjackPlayStatistics.RecordMistake(cost);
        Log.Info("Trainer: that " + BjAdvice.Name(chosen).ToLowerInvariant() + " cost " + ChipText.Fractional(cost) + " chips; the best action was " + best + ".");
        if (mode != TrainerMode.Warnings || WarningText == null || WarningPlate == null) return;
        WarningText.Text = "THAT " + BjAdvice.Name(chosen) + " COST " + ChipText.Fractional(cost) + " CHIPS  ·  BEST: " + best;
        WarningPlate.SetActive(true);
        warningUntil = Time.Now + WarningDuration;
    }

    private void OnSettled(BjRoundResult result) => recording.Settled(Round!, result);

    /// <summary>An action taken while the split's value was still out: judged once it is back.</summary>
    private readonly record struct Judgement(BlackjackAction Action, int Bet, BjChoices Choices, Task<double>? Split);
}
