using System.Globalization;
using Analysis;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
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
public sealed class AutoplayScript : Behaviour
{
    /// <summary>Seconds the best hold is shown before the draw, times the speed setting.</summary>
    public const float HoldPause = 0.35f;

    /// <summary>Seconds the reason autoplay stopped stays up.</summary>
    public const float MessageDuration = 3f;

    private readonly DealAdvice advice = new();
    private bool running;
    private int target;
    private int dealt;
    private int startFrame;
    private int stoppedFrame = -1;
    private int drawDeal = -1;
    private float drawAt = -1f;
    private HoldAdvisor? advisor;
    private float messageUntil;

    public MainSceneManager? Round { get; set; }
    public DealButtonScript? DealButton { get; set; }

    /// <summary>A touch area over the table, under the popups, that takes every press while autoplay runs.</summary>
    public GameObject? Veil { get; set; }
    public GameObject? Banner { get; set; }
    public TextRenderer? BannerText { get; set; }

    public static AutoplayScript? Instance => InstanceSlot.Of<AutoplayScript>();

    public bool IsRunning => running;

    /// <summary>
    /// Whether the keys and clicks of this frame are autoplay's: while it runs, and in the frame the
    /// key or click that stopped it came, whichever component reads that frame's input first.
    /// </summary>
    public bool HoldsInput => running || stoppedFrame == Time.FrameCount;

    /// <summary>Hands autoplay has dealt since it was last started.</summary>
    public int HandsDealt => dealt;

    /// <summary>Why autoplay last stopped; null before it ever has.</summary>
    public string? StopReason { get; private set; }

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        Veil?.SetActive(false);
        Banner?.SetActive(false);
    }

    /// <summary>Starts playing that many hands; while it runs, a second start does nothing.</summary>
    public void Play(int hands)
    {
        if (running || Round == null) return;
        if (hands <= 0)
        {
            Log.Warning("Autoplay asked for " + hands + " hands; nothing to play.");
            return;
        }
        running = true;
        target = hands;
        dealt = 0;
        startFrame = Time.FrameCount;
        StopReason = null;
        Veil?.SetActive(true);
        Banner?.SetActive(true);
        ShowProgress();
        Log.Info("Autoplay started for " + hands + " hands.");
    }

    /// <summary>Stops at once; a hand in play is left to the player where it stands.</summary>
    public void Stop(string reason)
    {
        if (!running) return;
        running = false;
        StopReason = reason;
        stoppedFrame = Time.FrameCount;
        if (BannerText != null) BannerText.Text = "AUTOPLAY STOPPED: " + reason.ToUpperInvariant();
        messageUntil = Time.Now + MessageDuration;
        Log.Info("Autoplay stopped after " + dealt + " hands: " + reason + ".");
    }

    protected override void Update()
    {
        if (!running)
        {
            // The veil stays for the rest of the frame it stopped in, so that frame's click acts on nothing.
            if (Veil is { ActiveSelf: true } && !HoldsInput) Veil.SetActive(false);
            if (Banner is { ActiveSelf: true } && Time.Now >= messageUntil) Banner.SetActive(false);
            return;
        }
        // The key or click that started autoplay is not one that stops it.
        if (Time.FrameCount != startFrame && (Input.AnyKeyDown || Input.PointerDown))
        {
            Stop("stopped by the player");
            return;
        }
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
                Stop("a win of " + chips.ToString("#,0", CultureInfo.InvariantCulture) + " chips banked");
            return;
        }
        if (round.ChoosingHolds)
        {
            HoldAndDraw(round);
            return;
        }
        if (dealt >= target)
        {
            Stop(dealt + " hands played");
            return;
        }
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
        dealt++;
        round.Deal();
        ShowProgress();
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

    /// <summary>The count on the banner; on many hands it counts deals, each of that many hands.</summary>
    private void ShowProgress()
    {
        if (BannerText == null) return;
        var hands = Round?.HandCount ?? 1;
        BannerText.Text = "AUTOPLAY  " + dealt.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture)
            + (hands > 1 ? " DEALS OF " + hands.ToString(CultureInfo.InvariantCulture) + " HANDS" : "") + "  ·  ANY KEY OR CLICK STOPS";
    }
}
