using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MainScene;
using Score;
using utils;

namespace Bet;

/// <summary>
/// The bet selector: five chips that add to the bet and the clear-bet button. The bet lives in the
/// chip store, so it stays from hand to hand and across launches. During a hand the round switches
/// the whole selector off; chips then also ignore changes of the balance.
/// </summary>
public sealed class BetManagerScript : BaseGameBehavour
{
    /// <summary>Seconds until the bet display catches up with a chip that was pressed.</summary>
    public const float BetTextDelay = 0.25f;

    private readonly ChipScript?[] chipScripts = new ChipScript?[5];
    private DealButtonScript? dealButtonScript;
    private DeleteBetButtonScript? deleteBetButtonScript;
    private SoundManagerScript? soundManagerScript;
    private ScoreData scoreData = null!;
    private AfterDelay showLandedBet = null!;
    private bool disabled;

    /// <summary>The five table chips, index 0 to 4.</summary>
    public GameObject[] Chips { get; set; } = [];

    /// <summary>Where flying chips land: the bet display.</summary>
    public GameObject? ChipStopObject { get; set; }
    public GameObject? DealButton { get; set; }
    public GameObject? XButton { get; set; }
    public TextRenderer? BetText { get; set; }

    /// <summary>The word before the bet of one hand; a bet on many hands spells the whole line itself.</summary>
    public TextRenderer? BetCaption { get; set; }

    /// <summary>Where the bet text sits for a bet on many hands, and how wide it may run.</summary>
    public Vector3 ManyHandsTextPlace { get; set; }
    public float ManyHandsTextWidth { get; set; }

    private Vector3 oneHandTextPlace;
    private float oneHandTextWidth;

    /// <summary>Where flying chips land: the place of <see cref="ChipStopObject"/>.</summary>
    public Vector3 ChipStopPlace { get; private set; }

    public static BetManagerScript? Instance => InstanceSlot.Of<BetManagerScript>();

    /// <summary>True from a deal until the hand has ended.</summary>
    public bool IsDisabled => disabled;

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        scoreData = ScoreData.Instance;
        if (BetText != null)
        {
            oneHandTextPlace = BetText.Transform.LocalPosition;
            oneHandTextWidth = BetText.MaxWidth;
        }
        ShowBet(scoreData.Bet);
        if (ChipStopObject != null) ChipStopPlace = ChipStopObject.Transform.Position;
        dealButtonScript = DealButton?.GetComponent<DealButtonScript>();
        deleteBetButtonScript = XButton?.GetComponent<DeleteBetButtonScript>();
        for (var i = 0; i < chipScripts.Length && i < Chips.Length; i++)
        {
            chipScripts[i] = Chips[i].GetComponent<ChipScript>();
            chipScripts[i]?.SetIndex(i);
        }
        if (dealButtonScript != null) dealButtonScript.EnabledInternal = scoreData.Bet > 0;
        soundManagerScript = SoundManagerScript.Instance;
        showLandedBet = ShowLandedBet;
    }

    public void Enable()
    {
        disabled = false;
        foreach (var chip in chipScripts) chip?.CheckIsEnabled();
        deleteBetButtonScript?.Enable();
    }

    public void Disable()
    {
        disabled = true;
        deleteBetButtonScript?.Disable();
        foreach (var chip in chipScripts) chip?.Disable();
    }

    /// <summary>Adds a chip's value to the bet at once; the display follows when the chip has landed.</summary>
    public void BetAdded(int addition)
    {
        scoreData.Bet += addition;
        StartRoutine(DelayAction(BetTextDelay, showLandedBet));
    }

    public void CancelBet()
    {
        var oldBet = scoreData.Bet;
        scoreData.Bet = 0;
        ShowBet(0);
        if (oldBet != 0) soundManagerScript?.PlayDeleteBet();
        if (dealButtonScript != null) dealButtonScript.EnabledInternal = false;
    }

    /// <summary>The display shows the bet of this moment; the deal button is usable only while there is a bet
    /// (a clear in the meantime must not leave a usable DEAL with nothing staked).</summary>
    private void ShowLandedBet()
    {
        var bet = scoreData.Bet;
        ShowBet(bet);
        if (dealButtonScript != null) dealButtonScript.EnabledInternal = bet > 0;
    }

    /// <summary>Shows the bet again, and has every chip check again what it can add: the hand count it is staked on has changed.</summary>
    public void RefreshBet()
    {
        ShowBet(scoreData.Bet);
        if (!disabled) Enable();
    }

    /// <summary>The bet per hand, and on many hands what the deal takes in all: "BET 5 × 10 = 50".</summary>
    private void ShowBet(int bet)
    {
        if (BetText == null) return;
        var hands = HandGridScript.Instance?.HandCount ?? 1;
        var text = ChipText.Format(bet);
        var many = hands > 1 && ManyHandsTextWidth > 0f;
        BetCaption?.GameObject.SetActive(!many);
        BetText.Transform.LocalPosition = many ? ManyHandsTextPlace : oneHandTextPlace;
        BetText.MaxWidth = many ? ManyHandsTextWidth : oneHandTextWidth;
        BetText.Text = !many ? text
            : "BET " + text + " × " + hands.ToString(CultureInfo.InvariantCulture) + " = " + ChipText.Format((long)bet * hands);
    }
}
