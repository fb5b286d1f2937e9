using BlackJack.Recall;
using Engine.Core;
using Engine.Rendering;
using Engine.Util;
using Score;
using utils;

namespace BlackJack.Scripts.Buttons;

/// <summary>
/// The bet keeper of the blackjack table: the chips on the bet area (their value left the balance
/// when they were tapped), the bet text, and the bet the next DEAL places again after a round (a
/// repeated bet, taken from the balance only at that deal). While a round is in play the rack and
/// the bet area rest.
/// </summary>
public sealed class BjBetManager : BaseGameBehavour
{
    /// <summary>Seconds between two chips of a bet taken back at once.</summary>
    public const float ClearStep = 0.1f;

    private readonly List<BjChipScript> placedScripts = [];
    private BjChipScript?[] chipScripts = [];
    private DealButtonScript? dealButtonScript;
    private int pendingReBet;
    private bool locked;

    public static BjBetManager? Instance => InstanceSlot.Of<BjBetManager>();

    /// <summary>The bet on the table, or to be placed again by the next deal; it outlives the table.</summary>
    public static int CurrentBet
    {
        get => Own.CurrentBet;
        private set => Own.CurrentBet = value;
    }

    /// <summary>The rack, in index order.</summary>
    public GameObject[] Chips { get; set; } = [];
    public GameObject? DealButton { get; set; }
    public TextRenderer? BetText { get; set; }

    /// <summary>Shown in the rack while a round is in play.</summary>
    public GameObject? ClosedSign { get; set; }

    /// <summary>How to take the bet back; it rests while a round is in play.</summary>
    public GameObject? TakeBackHint { get; set; }

    /// <summary>Told when a chip is tapped with fewer chips than the smallest rack chip, and when a round leaves the balance so: why nothing can be bet.</summary>
    public const string OutOfChipsToast = MainScene.MainSceneManager.OutOfChipsToast;

    /// <summary>The part of <see cref="CurrentBet"/> that the next deal still has to take from the balance.</summary>
    public int PendingReBet => pendingReBet;

    /// <summary>True while a round is in play: no chip is placed or taken back.</summary>
    public bool IsLocked => locked;

    /// <summary>The chips on the bet area, in the order placed.</summary>
    public IReadOnlyList<BjChipScript> PlacedChips => placedScripts;

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        dealButtonScript = DealButton?.GetComponent<DealButtonScript>();
        // A bet left from an earlier visit is a repeated bet: nothing of it is on the table.
        pendingReBet = CurrentBet;
        DropReBetTheBalanceCannotCover();
        ShowBet();
        chipScripts = new BjChipScript?[Chips.Length];
        for (var i = 0; i < Chips.Length; i++)
        {
            chipScripts[i] = Chips[i].GetComponent<BjChipScript>();
            chipScripts[i]?.SetIndex(i);
        }
    }

    /// <summary>Chips still on the bet area when the table goes are returned: they were never dealt.</summary>
    protected override void OnDestroy()
    {
        var onTable = PlacedValue();
        if (onTable > 0)
        {
            Log.Info("Leaving the table with " + onTable + " chips on the bet area; they are returned.");
            ScoreData.Instance.AddChips(onTable, uploadScore: true);
            placedScripts.Clear();
            CurrentBet -= onTable;
            TableRecall.KeepBetArea(0);
        }
    }

    /// <summary>A chip lands on the bet area: its value leaves the balance, and both are written in the one write.</summary>
    public void BetAdded(BjChipScript chip)
    {
        BlackJackManager.Instance?.ClearLastRound();
        if (CurrentBet == 0) dealButtonScript?.FadeIn();
        placedScripts.Add(chip);
        CurrentBet += chip.BetValue;
        ShowBet();
        BjCashier.Take(chip.BetValue);
        TableRecall.KeepBetArea(PlacedValue());
    }

    public void BetRemoved(BjChipScript chip)
    {
        if (!placedScripts.Remove(chip)) return;
        CurrentBet -= chip.BetValue;
        ShowBet();
        if (CurrentBet == 0) dealButtonScript?.FadeOut();
        BjCashier.Give(chip.BetValue, false);
        TableRecall.KeepBetArea(PlacedValue());
    }

    /// <summary>Says why nothing can be bet, when the balance is short of the smallest rack chip.</summary>
    public void TellIfOutOfChips()
    {
        if (ScoreData.Instance.GetScore() >= BjChipScript.BetValues[0]) return;
        Log.Info("Out of chips at the blackjack table: the balance " + ScoreData.Instance.GetScore() + " is short of the smallest chip.");
        Core.ToastScript.Show(OutOfChipsToast);
    }

    /// <summary>The BET box during a round: every chip in play, a double's and a split's second bet too.</summary>
    public void ShowInPlay(int chips)
    {
        if (BetText != null) BetText.Text = ChipText.Format(chips);
    }

    /// <summary>A stored round is played on: its first bet is the bet, already taken, and betting rests until it ends.</summary>
    public void Resumed(int firstBet, int inPlay)
    {
        CurrentBet = firstBet;
        pendingReBet = 0;
        Lock();
        ShowInPlay(inPlay);
    }

    /// <summary>
    /// Takes the whole bet back: the chips on the bet area leave one after another and their value
    /// returns with the coins sound; a repeated bet still to be placed is dropped. Nothing while a
    /// round is in play.
    /// </summary>
    public void ClearBet()
    {
        if (locked) return;
        CurrentBet = 0;
        pendingReBet = 0;
        ShowBet();
        // With a bet of nothing there is nothing to deal.
        dealButtonScript?.FadeOut();
        var step = placedScripts.Count > 9 ? 1f / placedScripts.Capacity : ClearStep;
        var total = 0;
        for (var i = 0; i < placedScripts.Count; i++)
        {
            placedScripts[i].FlyOut(i * step);
            total += placedScripts[i].BetValue;
        }
        placedScripts.Clear();
        foreach (var chip in chipScripts) chip?.CheckIsEnabled();
        if (total > 0) BjCashier.Give(total, true);
        TableRecall.KeepBetArea(0);
    }

    /// <summary>
    /// The deal takes the bet: the part still to be placed leaves the balance now, the chips on the
    /// bet area are taken off the table (their value is already spent), and the rack fades out.
    /// Returns the stake, or 0 when there is no bet or the balance cannot pay the repeated bet.
    /// </summary>
    public int DealStarted()
    {
        var stake = CurrentBet;
        if (stake <= 0 || locked) return 0;
        if (pendingReBet > 0)
        {
            var balance = ScoreData.Instance.GetScore();
            if (balance < pendingReBet)
            {
                Log.Info("The bet of " + stake + " is more than the balance of " + balance + "; no deal.");
                return 0;
            }
            BjCashier.Take(pendingReBet);
            pendingReBet = 0;
        }
        foreach (var chip in placedScripts) GameObject.Destroy(chip.GameObject);
        placedScripts.Clear();
        // The round the deal stores takes these chips over, in the same write.
        TableRecall.KeepBetArea(0);
        Lock();
        return stake;
    }

    /// <summary>After a round: the rack fades back in, and the bet of the round waits to be placed again by DEAL.</summary>
    public void Appear()
    {
        locked = false;
        ClosedSign?.SetActive(false);
        TakeBackHint?.SetActive(true);
        pendingReBet = CurrentBet;
        DropReBetTheBalanceCannotCover();
        ShowBet();
        foreach (var chip in chipScripts) chip?.Fade(true);
    }

    private void Lock()
    {
        locked = true;
        ClosedSign?.SetActive(true);
        TakeBackHint?.SetActive(false);
        foreach (var chip in chipScripts) chip?.Fade(false);
    }

    private void DropReBetTheBalanceCannotCover()
    {
        if (pendingReBet == 0) return;
        var balance = ScoreData.Instance.GetScore();
        if (balance >= pendingReBet) return;
        Log.Info("The last bet of " + pendingReBet + " is more than the balance of " + balance + "; it is not placed again.");
        CurrentBet -= pendingReBet;
        pendingReBet = 0;
        if (CurrentBet == 0) dealButtonScript?.Hide();
    }

    private int PlacedValue()
    {
        var total = 0;
        foreach (var chip in placedScripts) total += chip.BetValue;
        return total;
    }

    private void ShowBet()
    {
        if (BetText != null) BetText.Text = ChipText.Format(CurrentBet);
    }

    private static Kept Own => World.Current.Slot<Kept>();

    /// <summary>The bet, kept in the world so it outlives the table.</summary>
    private sealed class Kept
    {
        public int CurrentBet { get; set; }
    }
}
