using Analysis;
using BlackJack;
using BlackJack.Scripts.Buttons;
using Engine.Core;
using Engine.Timing;
using Score;

namespace Trainer;

/// <summary>
/// Plays the next 10, 100 or 1000 blackjack rounds by itself at the bet in play, taking the best
/// action of every decision (a pair's split valued first), through the round's own operations, at
/// the deal speed. It stops when the rounds are played, when no bet is on the table or the balance
/// is short of it, when a deal is refused, and on any key or click, which a veil over the table
/// keeps from acting on the table too.
/// </summary>
public sealed class BjAutoplayScript : BaseAutoplayScript
{
    /// <summary>Seconds the lit best action shows before it is taken, times the deal speed.</summary>
    public const float ActionPause = 0.35f;

    private readonly BjAdvice advice = new();
    private int actDecision = -1;
    private float actAt;
    private int lastBet;

    public BlackJackManager? Round { get; set; }

    public static BjAutoplayScript? Instance => InstanceSlot.Of<BjAutoplayScript>();

    protected override string DealName => "rounds";

    protected override string StartedName => "blackjack rounds";

    protected override bool HasTable => Round != null;

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        base.Awake();
    }

    protected override void Starting() => lastBet = 0;

    protected override void PlayFrame()
    {
        var round = Round!;
        if (round.IsPlayersTurn)
        {
            Act(round);
            return;
        }
        if (round.GameState != BlackJackManager.GameStateDefault || round.IsRoundOver) return;
        if (StopWhenAllDealt()) return;
        // The table drops a repeated bet the balance cannot cover: that is a balance short of the bet, not no bet.
        var balance = ScoreData.Instance.GetScore();
        if ((BjBetManager.CurrentBet <= 0 && lastBet > balance) || (BjBetManager.Instance is { } bets && balance < bets.PendingReBet))
        {
            Stop("balance short of the bet");
            return;
        }
        if (BjBetManager.CurrentBet <= 0)
        {
            Stop("no bet on the table");
            return;
        }
        lastBet = BjBetManager.CurrentBet;
        var before = round.DecisionNumber;
        round.DealFirst();
        if (round.DecisionNumber == before)
        {
            Stop("the deal was refused");
            return;
        }
        Counted();
    }

    /// <summary>Takes the best action once its values (a split's too) are there, a moment after they are lit.</summary>
    private void Act(BlackJackManager round)
    {
        if (!advice.ForDecision(round))
        {
            Stop("the best action could not be worked out");
            return;
        }
        if (advice.Choices.SplitPending) return;
        if (actDecision != advice.Decision)
        {
            actDecision = advice.Decision;
            actAt = Time.Now + ActionPause * round.TimeScale;
            return;
        }
        if (Time.Now < actAt) return;
        var before = round.DecisionNumber;
        switch (advice.Choices.Best)
        {
            case BlackjackAction.Hit: round.Hit(); break;
            case BlackjackAction.Double: round.DoubleDown(); break;
            case BlackjackAction.Split: round.Split(); break;
            default: round.Stand(); break;
        }
        if (round.IsPlayersTurn && round.DecisionNumber == before) Stop("the table refused the best action");
    }
}
