/*
 * Runs a practice sitting as a loop over one shared decision, the card field. Awake asks the
 * history for due decisions; Update polls that task, TakeDue queues what came back, and Next hands
 * them one at a time to Show, which resets the state and lays out a poker deal or a blackjack
 * table. Toggle and Confirm judge a poker hold with the advisor's values, Act judges a blackjack
 * action with the recorded ones, and both end in Answer, which counts the result and records it in
 * the history. Confirm then moves on through Next, which asks the history again when the queue is
 * empty and stops at an empty reply.
 */
using System.Globalization;
using System.Numerics;
using Analysis;
using Cards;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Util;
using History;
using HistoryPanel;
using Trainer;
using utils;

namespace Drill;

/// <summary>
/// PRACTISE MY MISTAKES: the misplayed decisions that are due come back one by one, a poker deal
/// to hold again or a blackjack hand to act on, in a practice that moves no chips. Each answer
/// shows the values and whether it found the best, goes into the sitting's tally, and moves the
/// decision on in the history's schedule: missed, it comes back soon; found, later, until it retires.
/// </summary>
public sealed class DrillPanelScript : BasePopupScript
{
    /// <summary>
    /// The most decisions one question to the history asks for; Next asks again after they are
    /// dealt, so a sitting may run longer than this.
    /// </summary>
    public const int Batch = 30;
    public const string ReadingText = "FINDING YOUR MISTAKES…";
    public const string DoneText = "NOTHING TO PRACTISE NOW";
    public const string WorkingText = "WORKING OUT THE VALUES…";

    /// <summary>
    /// Indexed by the number of a BlackjackAction and by the place of a value within a step, so the
    /// order has to match both.
    /// </summary>
    private static readonly string[] ActionNames = ["STAND", "HIT", "DOUBLE", "SPLIT"];
    private static readonly Vector2 PokerCard = new(1.9f, 2.66f);
    private static readonly Vector2 TableCard = new(1.15f, 1.61f);

    /// <summary>
    /// Decisions read but not yet shown. The one on show has already left the queue, so the tally's
    /// MORE doesn't count it.
    /// </summary>
    private readonly Queue<DrillCard> due = new();
    private readonly DealAdvice advice = new();
    /// <summary>
    /// The running question for due decisions, null when there is none. Update polls it, so the
    /// frame doesn't block on the history.
    /// </summary>
    private Task<List<DrillCard>>? asked;
    /// <summary>
    /// The running count of decisions that come back later, asked once nothing is due.
    /// </summary>
    private Task<long>? waiting;
    private DrillCard? card;
    private HoldAdvisor? advisor;
    private List<CardData> hand = [];
    /// <summary>
    /// One bit for each held card, bit 0 for the first: holding the first and third gives 1 + 4 =
    /// 5. The advice values are looked up by the same mask.
    /// </summary>
    private int held;
    /// <summary>
    /// Locks the decision once judged: Toggle and Act then do nothing, and Confirm means NEXT
    /// instead of DRAW.
    /// </summary>
    private bool answered;
    /// <summary>
    /// Whether the last successful question brought any decision. It ends the loop in Next: after
    /// an empty reply the history isn't asked again.
    /// </summary>
    private bool lastAskFound;

    public TextRenderer? TallyText { get; set; }
    public TextRenderer? MessageText { get; set; }
    public TextRenderer? CaptionText { get; set; }
    public TextRenderer? ValuesText { get; set; }
    public TextRenderer? VerdictText { get; set; }
    public TextRenderer? ConfirmLabel { get; set; }
    public GameObject? PokerSet { get; set; }
    public GameObject? BlackjackSet { get; set; }
    public GameObject? ConfirmButton { get; set; }
    public SpriteRenderer[] PokerCards { get; set; } = [];
    public GameObject[] HeldLabels { get; set; } = [];
    public SpriteRenderer[] DealerCards { get; set; } = [];
    public SpriteRenderer[] PlayerCards { get; set; } = [];
    /// <summary>STAND, HIT, DOUBLE, SPLIT: shown where the round recorded the action's value.</summary>
    public GameObject[] ActionButtons { get; set; } = [];
    public float DealerRowY { get; set; }
    public float ActionSpacing { get; set; } = 3f;
    public float PlayerRowY { get; set; }
    public Color RightColor { get; set; } = Color.White;
    public Color WrongColor { get; set; } = Color.White;

    public static DrillPanelScript? Instance => InstanceSlot.Of<DrillPanelScript>();

    /// <summary>
    /// The published instance may outlive its object, so being set isn't enough; the object must
    /// still be alive.
    /// </summary>
    public static bool IsOpen => Instance is { GameObject.IsAlive: true };

    /// <summary>
    /// Both counts belong to this panel object, so a newly opened drill starts again from zero.
    /// </summary>
    public int Right { get; private set; }
    public int Wrong { get; private set; }

    /// <summary>The decision on show; null while there is none.</summary>
    public DrillCard? Card => card;

    public int Held => held;
    public bool Answered => answered;
    public bool IsReading => asked != null;

    protected override void Awake()
    {
        base.Awake();
        InstanceSlot.Publish(this);
        // Hides both sets and the button until a decision arrives.
        Show(null);
        AskDue();
        Log.Info("Drill opened.");
    }

    public override void ReadKeys()
    {
        var keys = DrillKeys.Table;
        // Relies on the five hold actions following one another in DrillAction. Holds are read
        // before Confirm, so a card toggled in the same frame counts in the judgement.
        for (var i = 0; i < 5; i++)
            if (keys.Take(DrillAction.Hold1 + i)) Toggle(i);
        // One chain, so a frame takes at most one of these; a Confirm that judges can't be
        // followed by an action in the same pass.
        if (keys.Take(DrillAction.Confirm)) Confirm();
        else if (keys.Take(DrillAction.Stand)) Act(BlackjackAction.Stand);
        else if (keys.Take(DrillAction.Hit)) Act(BlackjackAction.Hit);
        else if (keys.Take(DrillAction.Double)) Act(BlackjackAction.Double);
        else if (keys.Take(DrillAction.Split)) Act(BlackjackAction.Split);
    }

    /// <summary>Holds or releases a card of the poker deal on show.</summary>
    public void Toggle(int position)
    {
        // The double negative turns away both a missing card and a blackjack hand, leaving an
        // unanswered poker deal.
        if (card is not { Round.Mode: not HistoryMode.Blackjack } || answered || position is < 0 or > 4) return;
        // XOR flips the one bit: with 5 held (first and third), position 2 flips 4 and leaves 1,
        // the first card alone.
        held ^= 1 << position;
        ShowHolds();
    }

    /// <summary>Draws (judges the hold), or once judged deals the next decision.</summary>
    public void Confirm()
    {
        if (card == null) return;
        if (answered)
        {
            Next();
            return;
        }
        // An unanswered blackjack hand is judged by Act, not here.
        if (card.Round.Mode == HistoryMode.Blackjack) return;
        // Without values there is nothing to judge by, so the decision stays open and a later
        // press tries again.
        if (!AskAdvice())
        {
            SetText(ValuesText, WorkingText);
            return;
        }
        // Compares values rather than masks, so a hold different from BestHold can still be judged
        // the best.
        var best = DrillJudge.IsBest(advice.Value(held), advice.BestValue);
        // In chips over every hand the deal was drawn to, as the table's trainer says them.
        var bet = Math.Max(1, card.Round.BetPerHand) * Math.Max(1, card.Round.Hands);
        SetText(ValuesText, "YOUR HOLD " + Chips(advice.Value(held) * bet) + " · BEST " + Chips(advice.BestValue * bet) + " CHIPS"
            + (best ? "" : ": " + (advice.BestHold == 0 ? DealAdvice.Describe(hand, 0) : "HOLD " + DealAdvice.Describe(hand, advice.BestHold))));
        Answer(best);
    }

    /// <summary>Acts on the blackjack hand on show: judged against the values the round recorded.</summary>
    public void Act(BlackjackAction action)
    {
        if (card is not { Round.Mode: HistoryMode.Blackjack } || answered) return;
        // NaN marks an action the round didn't offer; such a key press is ignored and leaves the
        // hand unanswered.
        var values = Values(card);
        var chosen = values[(int)action];
        if (float.IsNaN(chosen) || !DrillJudge.Best(values, out var best, out var bestAction)) return;
        SetText(ValuesText, string.Join(" · ", Enumerable.Range(0, BlackjackRoundRecord.ValuesPerStep).Where(a => !float.IsNaN(values[a]))
            .Select(a => ActionNames[a] + " " + values[a].ToString("0.000", CultureInfo.InvariantCulture))));
        var right = DrillJudge.IsBest(chosen, best);
        Answer(right);
        // Has to follow Answer, which writes the general verdict that this one replaces with the
        // name of the better action.
        if (!right) SetText(VerdictText, "NOT THE BEST: " + ActionNames[bestAction] + " WAS");
    }

    protected override void Update()
    {
        if (asked is { IsCompleted: true } task) TakeDue(task);
        // The count may arrive after the panel has moved on, so it is written only while nothing
        // is shown, queued or being asked. A count of 12 reads 12 MORE COME BACK LATER.
        if (waiting is { IsCompleted: true } left)
        {
            waiting = null;
            if (card == null && asked == null && due.Count == 0)
                SetText(MessageText, DoneText + (left.IsCompletedSuccessfully && left.Result > 0 ? "\n" + Whole(left.Result) + " MORE COME BACK LATER" : "\nEVERY MISTAKE IS LEARNT"));
        }
        // The values of the deal on show are asked until the advisor has built them.
        if (card is { Round.Mode: not HistoryMode.Blackjack } && !answered && advice.Status == AdviceStatus.Pending) AskAdvice();
    }

    private void AskDue()
    {
        // With no store, or one in another state, the reason is shown and asked stays null, so
        // Update has nothing to poll.
        if (HistoryBook.Store is not { State: HistoryState.Ready or HistoryState.Opening } store)
        {
            SetText(MessageText, HistoryBook.WhyUnavailable);
            return;
        }
        var now = Clock.Now;
        asked = store.Read(db => DrillQueries.Due(db, now, Batch));
        SetText(MessageText, ReadingText);
    }

    private void TakeDue(Task<List<DrillCard>> task)
    {
        // Cleared first on success and failure alike; otherwise Update would take the same
        // finished task again next frame.
        asked = null;
        if (!task.IsCompletedSuccessfully)
        {
            Log.Warning("The drill could not read the history: " + task.Exception?.GetBaseException().Message);
            SetText(MessageText, HistoryBook.WhyUnavailable);
            return;
        }
        lastAskFound = task.Result.Count > 0;
        foreach (var found in task.Result) due.Enqueue(found);
        Next();
    }

    /// <summary>The next decision due; once those asked for are dealt, the history is asked again (a miss may be due by now), until it has none.</summary>
    private void Next()
    {
        if (due.Count > 0)
        {
            Show(due.Dequeue());
            return;
        }
        // Clears the table before asking, so keys pressed while the history is read find no card
        // to act on.
        Show(null);
        if (lastAskFound)
        {
            AskDue();
            return;
        }
        SetText(MessageText, DoneText);
        if (HistoryBook.Store is { } store) waiting = store.Read(DrillQueries.Waiting);
    }

    /// <summary>
    /// Resets all that belongs to one decision, then lays out the next. With null it empties the
    /// panel but leaves the message to the caller.
    /// </summary>
    private void Show(DrillCard? next)
    {
        card = next;
        answered = false;
        held = 0;
        // Comes before ShowDeal, which asks for advice at once: values left from the last deal
        // would judge the new one.
        advice.Clear();
        SetText(VerdictText, "");
        SetText(ValuesText, "");
        PokerSet?.SetActive(next is { Round.Mode: not HistoryMode.Blackjack });
        BlackjackSet?.SetActive(next is { Round.Mode: HistoryMode.Blackjack });
        // A blackjack hand gets this button from Answer, as NEXT; before that its actions stand in
        // the same place.
        ConfirmButton?.SetActive(next != null && next.Round.Mode != HistoryMode.Blackjack);
        if (next == null)
        {
            SetText(CaptionText, "");
            return;
        }
        SetText(MessageText, "");
        SetText(ConfirmLabel, "DRAW");
        SetText(CaptionText, HistoryPanelScript.TableName(next.Round.Mode) + " · PLAYED " + next.Round.At.ToString("d MMM HH:mm", CultureInfo.InvariantCulture).ToUpperInvariant()
            + (next.Round.Mode == HistoryMode.Blackjack ? " · WHAT DO YOU DO?" : " · WHAT DO YOU HOLD?"));
        if (next.Round.Mode == HistoryMode.Blackjack) ShowTable(next);
        else ShowDeal(next);
        ShowTally();
    }

    private void ShowDeal(DrillCard next)
    {
        // A code that names no card becomes a joker, which keeps the other cards at their
        // positions and so keeps the hold bits right.
        hand = [.. next.Round.Dealt.Select(code => HistoryCards.Card(code) ?? new CardData(CardData.Joker, CardData.Joker))];
        // The cast goes by number, so the poker tables need the same numbers in HistoryMode and
        // GameMode.
        advisor = TableAnalysis.Current.Advisors.For((GameMode)(int)next.Round.Mode);
        for (var i = 0; i < PokerCards.Length; i++)
        {
            var has = i < hand.Count;
            PokerCards[i].GameObject.SetActive(has);
            if (has) PokerCards[i].Sprite = new Sprite(CardFaceSprites.Face(hand[i]).Name, PokerCard);
        }
        ShowHolds();
        AskAdvice();
    }

    private void ShowTable(DrillCard next)
    {
        var steps = ReplaySteps.Of(next.Round);
        // The replay step with the decision's number gives the cards to show, clamped to the list:
        // step 6 of a four-step replay shows index 3.
        var before = steps[Math.Clamp(next.Step, 0, steps.Count - 1)];
        Lay(DealerCards, before.Top, DealerRowY, TableCard);
        Lay(PlayerCards, before.Cards, PlayerRowY, TableCard);
        // The actions the round offered, side by side in the middle.
        var values = Values(next);
        var offered = Enumerable.Range(0, Math.Min(ActionButtons.Length, values.Length)).Where(a => !float.IsNaN(values[a])).ToList();
        // Also brings back the buttons that Answer hid for the previous hand.
        for (var a = 0; a < ActionButtons.Length; a++) ActionButtons[a].SetActive(offered.Contains(a));
        for (var i = 0; i < offered.Count; i++)
        {
            var at = ActionButtons[offered[i]].Transform;
            // Centres the offered actions around zero: at a spacing of 3, three stand at -3, 0 and
            // 3, two at -1.5 and 1.5.
            at.LocalPosition = new Vector3((i - (offered.Count - 1) / 2f) * ActionSpacing, at.LocalPosition.Y, at.LocalPosition.Z);
        }
    }

    private static void Lay(SpriteRenderer[] slots, byte[] cards, float y, Vector2 size)
    {
        // Hand breaks are dropped, so split hands lie in one unbroken row.
        var shown = cards.Where(c => c != BlackjackRoundRecord.HandBreak).ToArray();
        var gap = size.X * 1.1f;
        // Half the row's span to the left: three cards 1.15 wide have a gap of 1.265 and start at
        // -1.265, the middle one at 0. Cards beyond the slots aren't drawn.
        var x = -(shown.Length - 1) * gap / 2f;
        for (var i = 0; i < slots.Length; i++)
        {
            var has = i < shown.Length;
            slots[i].GameObject.SetActive(has);
            if (!has) continue;
            slots[i].Sprite = HistoryCards.Card(shown[i]) is { } c ? new Sprite(CardFaceSprites.Face(c).Name, size) : new Sprite("card_back_joker", size);
            slots[i].Transform.LocalPosition = new Vector3(x + i * gap, y, -0.02f - 0.001f * i);
        }
    }

    /// <summary>
    /// Cuts one step's values out of the round's flat array; at four a step, step 2 takes entries 8
    /// to 11. A step beyond the array gives NaN throughout, read as no action offered.
    /// </summary>
    private static float[] Values(DrillCard drill)
    {
        var at = drill.Step * BlackjackRoundRecord.ValuesPerStep;
        var values = drill.Round.StepValues;
        return at + BlackjackRoundRecord.ValuesPerStep <= values.Length ? values[at..(at + BlackjackRoundRecord.ValuesPerStep)] : [float.NaN, float.NaN, float.NaN, float.NaN];
    }

    /// <summary>
    /// Called from ShowDeal, Update and Confirm; it asks while the advice is pending and tells
    /// whether the values can be read.
    /// </summary>
    private bool AskAdvice()
    {
        if (advisor == null || hand.Count != 5) return false;
        if (advice.Status == AdviceStatus.Pending) advice.Ask(advisor, hand);
        return advice.IsReady;
    }

    private void ShowHolds()
    {
        for (var i = 0; i < HeldLabels.Length; i++) HeldLabels[i].SetActive((held & (1 << i)) != 0);
    }

    private void Answer(bool right)
    {
        // Set before anything else changes, so one decision can't be counted twice.
        answered = true;
        if (right) Right++;
        else Wrong++;
        SetText(VerdictText, right ? "YOU FOUND THE BEST" : "NOT THE BEST");
        if (VerdictText != null) VerdictText.FaceColor = right ? RightColor : WrongColor;
        SetText(ConfirmLabel, "NEXT");
        // NEXT takes the middle of the foot, where HIT stood: the actions are answered.
        foreach (var button in ActionButtons) button.SetActive(false);
        ConfirmButton?.SetActive(true);
        ShowTally();
        // Both callers have checked that a card is on show. It and the time are copied to locals
        // because the query may run after the panel has gone on to another card.
        var drill = card!;
        var now = Clock.Now;
        // The write goes through Read, the store's way to run work on the database; the returned
        // value isn't used.
        HistoryBook.Store?.Read(db =>
        {
            DrillQueries.Answer(db, drill.Round.Id, drill.Step, right, now);
            return right;
        });
        Log.Info("Drill: " + (right ? "found the best" : "missed the best") + " in round " + drill.Round.Id + ".");
    }

    private void ShowTally() =>
        SetText(TallyText, "RIGHT " + Whole(Right) + " · WRONG " + Whole(Wrong) + (due.Count > 0 ? " · " + Whole(due.Count) + " MORE" : ""));

    private static void SetText(TextRenderer? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static string Chips(double chips) => chips.ToString("#,0.00", CultureInfo.InvariantCulture);

    private static string Whole(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);
}
