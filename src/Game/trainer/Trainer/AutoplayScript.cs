using System.Globalization;
using Analysis;
using Engine.Core;
using Engine.Timing;
using Engine.Util;
using LevelReward;
using MainScene;
using Score;
using utils;
using WinLogic;

namespace Trainer;

/// <summary>
/// Plays the next 10, 100 or 1000 hands at the table by itself (deals, on a table of many hands,
/// each drawn to all of them): it deals at the bet in play, holds
/// the best hold, draws and banks every win (never doubling up), through the round's own
/// operations, at the table's speed; a level-up reward that opens meanwhile is banked too. It stops
/// when the hands are played, on a win of four of a kind or better (on many hands, a deal that paid
/// as much as one on every hand; banked first), when the balance is short of the bet or no bet is placed, and on any
/// key or click, which a veil over the table keeps from acting on the table too.
/// </summary>
public sealed class AutoplayScript : BaseAutoplayScript
{
    /// <summary>Seconds the best hold is shown before the draw, times the speed setting.</summary>
    public const float HoldPause = 0.35f;

    private readonly DealAdvice advice = new();
    private int drawDeal = -1;
    private float drawAt = -1f;
    private HoldAdvisor? advisor;

    public MainSceneManager? Round { get; set; }
    public DealButtonScript? DealButton { get; set; }

    public static AutoplayScript? Instance => InstanceSlot.Of<AutoplayScript>();

    /// <summary>Hands autoplay has dealt since it was last started (deals, on many hands).</summary>
    public int HandsDealt => Dealt;

    protected override string DealName => "hands";

    protected override bool HasTable => Round != null;

    /// <summary>On many hands the banner counts deals, each of that many hands.</summary>
    protected override string ProgressDetail =>
        Round is { HandCount: > 1 } round ? " DEALS OF " + round.HandCount.ToString(CultureInfo.InvariantCulture) + " HANDS" : "";

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        base.Awake();
    }

    protected override void PlayFrame()
    {
        BankLevelReward();
        var round = Round!;
        if (!round.DealEnabled) return;
        if (round.WinPending)
        {
            var win = round.CurrentWin;
            var deal = round.LastDeal;
            var chips = round.CurrentChipsWon;
            round.Collect();
            if (deal.HandCount == 1 && win >= Win.FourOfAKind) Stop(WinFactor.GetName(win).ToLowerInvariant() + " won and banked");
            // Many hands stop where one would: on a deal that paid as much as four of a kind on every hand.
            else if (deal.HandCount > 1 && chips >= WinFactor.GetFactor(Win.FourOfAKind) * deal.TotalBet)
                Stop("a win of " + ChipText.Format(chips) + " chips banked");
            return;
        }
        if (round.ChoosingHolds)
        {
            HoldAndDraw(round);
            return;
        }
        if (StopWhenAllDealt()) return;
        if (DealButton is not { EnabledInternal: true })
        {
            Stop("no bet on the table");
            return;
        }
        if (ScoreData.Instance.GetScore() < (long)ScoreData.Instance.Bet * round.HandCount)
        {
            Stop("balance short of the bet");
            return;
        }
        if (!round.TopWinFits)
        {
            Stop("the top win at this bet would not fit the balance");
            return;
        }
        Counted();
        round.Deal();
    }

    /// <summary>Holds the best hold as soon as its values are there, and draws a moment later.</summary>
    private void HoldAndDraw(MainSceneManager round)
    {
        if (drawDeal == round.DealCount)
        {
            if (Time.Now >= drawAt) round.Deal();
            return;
        }
        advisor ??= TableAnalysis.Current.Advisors.For(GameData.GameMode);
        var status = advice.ForDeal(round.DealCount, advisor, round.DealtHand);
        if (status == AdviceStatus.Pending) return;
        if (status != AdviceStatus.Ready)
        {
            Log.Error("Autoplay has no best hold: " + (advisor.Failure?.Message ?? "the dealt hand cannot be read"));
            Stop("the best hold could not be worked out");
            return;
        }
        var held = round.HeldMask;
        for (var i = 0; i < RankHand.HandSize; i++)
            if (((held ^ advice.BestHold) & (1 << i)) != 0) round.ToggleHold(i);
        drawDeal = round.DealCount;
        drawAt = Time.Now + HoldPause * TrainerSettings.TimeScale();
    }

    /// <summary>Collects a level-up reward as its collect button would, so panels never pile up over the table.</summary>
    private static void BankLevelReward()
    {
        if (LevelUpRewardScript.Shown is not { RewardCredited: false } reward) return;
        reward.Collect();
        Log.Info("Autoplay banked the level-up reward of " + reward.GetChipsReward() + " chips.");
    }
}
