using System.Numerics;
using Bet;
using Cards;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Util;
using LevelReward;
using Score;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// Runs one round of five-card draw after another: deal, auto-hold, the player's holds, the draw,
/// the payout and the hand-off of a win to COLLECT or to the double-up game. Time locks keep the
/// player from acting while cards are still moving; the table is unlocked by the very action that
/// ends the wait, so no pending outcome can ever land in the next round. The deal, flip and draw
/// timings are scaled by the speed setting, read at each deal and each draw; at normal speed the
/// factor is exactly 1. The round in play is kept in the preferences at every step (see the other
/// half of this class, in MainSceneManager.Recall.cs; the outcome is in MainSceneManager.Outcome.cs).
/// </summary>
public sealed partial class MainSceneManager : BaseGameBehavour
{
    public const int GameStateDefault = 0;
    public const int GameStateFirstDrawn = 1;
    public const int GameStateSecondDrawn = 2;
    public const float DrawDelay = 0.5f;

    /// <summary>Seconds between the flips of two dealt cards.</summary>
    public const float FlipInterval = 0.15f;

    /// <summary>Seconds from the draw to the outcome (win reveal, or the hand lost).</summary>
    public const float OutcomeDelay = 0.8f;

    private const float DrawSoundDelay = 0.6f;
    private const float WinRevealFirstWait = 0.3f;

    private static readonly string[] CardNames = ["Card0", "Card1", "Card2", "Card3", "Card4"];

    private readonly List<CardData> cards = CardData.GetGameDeck();
    private readonly List<CardData> hand = new(RankHand.HandSize);
    private readonly List<CardData> dealtHand = new(RankHand.HandSize);
    private readonly List<CardScript> dealScripts = new(RankHand.HandSize);
    private readonly DelayedCall[] flipWithSound = new DelayedCall[RankHand.HandSize];
    private readonly DelayedCall[] flipSilently = new DelayedCall[RankHand.HandSize];
    private readonly DealResult outcome = new();
    private List<CardData> deck = [];
    private ScoreData scoreData = null!;
    private int gameState = GameStateDefault;
    private bool dealEnabled = true;
    private Win currentWin = Win.Lose;
    private int currentChipsWon;
    private bool winStaked;
    private float timeScale = 1f;
    private int dealCount;
    private DeckKind deckKind;
    private bool holdsMade;
    private bool levelTicked;
    private int dealHands = 1;
    private LevelManagerScript? levelManagerScript;
    private DealButtonScript? dealButtonScript;
    private SoundManagerScript? soundManagerScript;
    private BetManagerScript? betManagerScript;
    private GambleButtonScript? gambleButtonScript;
    private ScoreManagerScript? scoreManagerScript;
    private TapTextScript? tapTextScript;
    private WinBannerScript? winBannerScript;
    // The table's timed steps, each made once: a hand starts each of them at most once at a time.
    private DelayedCall afterDeal = null!;
    private DelayedCall revealWinLater = null!;
    private DelayedCall revealWin = null!;
    private DelayedCall endLosingHand = null!;
    private DelayedCall playDrawSound = null!;

    /// <summary>The five card views, "Card0" to "Card4", each with a collider.</summary>
    public GameObject[] DealCards { get; set; } = [];
    public GameObject? GambleButton { get; set; }
    public GameObject? ScoreManager { get; set; }
    public GameObject? DealButton { get; set; }
    public GameObject? LevelManager { get; set; }
    public GameObject? BetManager { get; set; }
    public GameObject? TapText { get; set; }
    public Template? WinBannerPrefab { get; set; }

    /// <summary>The game's name and rule over the cards; it gives way to the win banner, which would show it only in part.</summary>
    public GameObject? TableTitle { get; set; }

    /// <summary>The controller of the open poker scene.</summary>
    public static MainSceneManager? Instance => InstanceSlot.Of<MainSceneManager>();

    /// <summary>The chips the last final hand won; 0 after a deal and after collect.</summary>
    public int CurrentChipsWon => currentChipsWon;

    public int GameState => gameState;
    public bool DealEnabled => dealEnabled;
    public Win CurrentWin => currentWin;
    internal IReadOnlyList<CardData> Hand => hand;
    internal bool WinStaked => winStaked;
    internal IReadOnlyList<CardData> Deck => deck;

    /// <summary>The five cards of the last deal, as dealt; the draw leaves them as they were.</summary>
    public IReadOnlyList<CardData> DealtHand => dealtHand;

    /// <summary>Rounds dealt since the table opened; a new value means a new hand.</summary>
    public int DealCount => dealCount;

    /// <summary>The player is choosing holds: the deal is done, its cards are face up and auto-held, the draw not made.</summary>
    public bool ChoosingHolds => gameState == GameStateFirstDrawn && dealEnabled;

    /// <summary>A win is fixed and shown, waiting for COLLECT or the double-up.</summary>
    public bool WinPending => gameState == GameStateSecondDrawn && currentChipsWon > 0 && !winStaked && dealEnabled
        && dealButtonScript is { ActionState: DealButtonScript.StateCollect };

    /// <summary>No hand is in play and no win waits: the bet and the hand count may change.</summary>
    public bool IsBetweenHands => dealEnabled && gameState != GameStateFirstDrawn
        && dealButtonScript is not { ActionState: DealButtonScript.StateCollect };

    /// <summary>The main hand's cards face up now, bit i for card i.</summary>
    public int FaceUpMask
    {
        get
        {
            var mask = 0;
            for (var i = 0; i < dealScripts.Count; i++)
                if (dealScripts[i].IsFaceUp) mask |= 1 << i;
            return mask;
        }
    }

    /// <summary>The cards held now, bit i for card i.</summary>
    public int HeldMask
    {
        get
        {
            var mask = 0;
            for (var i = 0; i < dealScripts.Count; i++)
                if (dealScripts[i].IsHeld) mask |= 1 << i;
            return mask;
        }
    }

    /// <summary>Told at every draw, the moment the outcome is fixed and before anything shows it.</summary>
    public event Action<DrawnHand>? HandDrawn;

    /// <summary>When set, the next round is dealt from this deck instead of a fresh one (tests stage hands with it).</summary>
    internal List<CardData>? NextDeck { get; set; }

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        scoreData = ScoreData.Instance;
        foreach (var card in DealCards)
        {
            var view = card.GetComponent<CardScript>();
            if (view == null) Log.Error("Deal card '" + card.Name + "' has no CardScript.");
            else dealScripts.Add(view);
        }
        if (dealScripts.Count != RankHand.HandSize) Log.Error("The poker table needs " + RankHand.HandSize + " card views, has " + dealScripts.Count + ".");
        for (var i = 0; i < dealScripts.Count; i++)
        {
            var view = dealScripts[i];
            flipWithSound[i] = new DelayedCall(this, () => view.ShowFaceWithFlip(true));
            flipSilently[i] = new DelayedCall(this, () => view.ShowFaceWithFlip(false));
        }
        afterDeal = new DelayedCall(this, AfterDeal);
        revealWinLater = new DelayedCall(this, () => After(OutcomeDelay - WinRevealFirstWait, revealWin));
        revealWin = new DelayedCall(this, RevealWin);
        endLosingHand = new DelayedCall(this, EndLosingHand);
        playDrawSound = new DelayedCall(this, () => soundManagerScript?.PlayCardPlace());

        soundManagerScript = SoundManagerScript.Instance;
        soundManagerScript.PlayMainSceneMusic();
        gambleButtonScript = GambleButton?.GetComponent<GambleButtonScript>();
        scoreManagerScript = ScoreManager?.GetComponent<ScoreManagerScript>();
        levelManagerScript = LevelManager?.GetComponent<LevelManagerScript>();
        betManagerScript = BetManager?.GetComponent<BetManagerScript>();
        dealButtonScript = DealButton?.GetComponent<DealButtonScript>();
        tapTextScript = TapText?.GetComponent<TapTextScript>();
    }

    /// <summary>A hand left in play when the game last stopped resumes where it stood.</summary>
    protected override void Start() => ResumeStoredRound();

    /// <summary>Leaving settles the round: a hand before its draw is played out, a fixed win is credited.</summary>
    protected override void OnDestroy() => SettleOnLeaving();

    protected override void Update()
    {
        if (!Input.PointerDown) return;
        var hit = Physics2D.OverlapPoint(Input.PointerPosition);
        if (hit != null) OnCardClicked(hit.GameObject.Name);
    }

    public void Deal()
    {
        if (!dealEnabled || dealButtonScript is not { EnabledInternal: true }) return;
        switch (gameState)
        {
            case GameStateDefault:
                DealIfPlayerHaveChips(false);
                break;
            case GameStateFirstDrawn:
                DrawSecond();
                break;
            case GameStateSecondDrawn:
                DealIfPlayerHaveChips(true);
                break;
        }
    }

    public void Collect()
    {
        winBannerScript?.Dismiss();
        winBannerScript = null;
        TableTitle?.SetActive(dealHands == 1);
        scoreManagerScript?.AddChips(currentChipsWon, true);
        RoundRecall.Forget();
        currentWin = Win.Lose;
        currentChipsWon = 0;
        winStaked = false;
        betManagerScript?.Enable();
        gambleButtonScript?.Show(false);
        dealButtonScript?.ChandeToDeal();
    }

    /// <summary>Hands the pending win to the double-up game: it is no longer this table's to credit.</summary>
    public int StakeWin()
    {
        winStaked = true;
        // The double-up keeps the stake from here, in this frame's write.
        RoundRecall.Forget();
        return currentChipsWon;
    }

    /// <summary>A tap on a card toggles its hold while the player chooses; anything else is ignored.</summary>
    /// <summary>Whether a tap on a card holds or releases it now: between the deal and the draw.</summary>
    internal bool HoldsOpen => gameState == GameStateFirstDrawn;

    internal void OnCardClicked(string cardName)
    {
        if (gameState != GameStateFirstDrawn) return;
        for (var i = 0; i < dealScripts.Count; i++)
        {
            if (cardName != CardNames[i]) continue;
            dealScripts[i].InvertHeld();
            KeepRound(holdsMade ? HandPhase.Holding : HandPhase.Dealt);
            return;
        }
    }

    /// <summary>The same as a tap on card <paramref name="index"/> (0 to 4).</summary>
    internal void ToggleHold(int index)
    {
        if (index >= 0 && index < CardNames.Length) OnCardClicked(CardNames[index]);
    }

    public const string BetTooHighToast = "Not enough chips for this bet: clear it and bet less.";
    public const string OutOfChipsToast = "Out of chips: collect the bonus or watch a video for free chips.";
    public const string WinTooBigToast = "The top win at this bet would pass the most chips a balance holds: bet less.";

    private void DealIfPlayerHaveChips(bool showBacksOndeal)
    {
        var hands = HandGrid?.HandCount ?? 1;
        if (scoreData.GetScore() < (long)scoreData.Bet * hands)
        {
            // The button stays lit for a bet the balance cannot cover; the player must know why nothing deals.
            Core.ToastScript.Show(scoreData.GetScore() < ChipScript.SmallestChipValue ? OutOfChipsToast : BetTooHighToast);
            return;
        }
        if (!TopWinFits)
        {
            // Refused before the bet is taken, so no win is ever cut at the balance's ceiling.
            Log.Info("Deal refused: the top win at a bet of " + scoreData.Bet + " on " + hands + (hands == 1 ? " hand" : " hands") + " would not fit a balance of " + scoreData.GetScore() + ".");
            Core.ToastScript.Show(WinTooBigToast);
            return;
        }
        DrawFirst(showBacksOndeal);
        betManagerScript?.Disable();
    }

    private void DrawFirst(bool showBacks)
    {
        gambleButtonScript?.Show(false);
        dealHands = HandGrid?.HandCount ?? 1;
        // One write takes the whole deal's bet, so a crash can lose no more than the deal in play.
        if (dealHands == 1) scoreManagerScript?.DeductBet();
        else scoreManagerScript?.DeductBet(scoreData.Bet * dealHands);
        HandGrid?.NewDeal();
        dealButtonScript?.ChandeToDeal();
        currentChipsWon = 0;
        winStaked = false;
        holdsMade = false;
        levelTicked = false;
        if (showBacks)
        {
            foreach (var view in dealScripts)
            {
                view.ShowBack();
                view.ResetAfterWin();
            }
        }
        hand.Clear();
        dealtHand.Clear();
        gameState = GameStateFirstDrawn;
        dealCount++;
        deck = CreateDeck();
        UnMarkHand();
        SetSpeed();
        for (var i = 0; i < RankHand.HandSize; i++)
        {
            hand.Add(deck[i]);
            dealtHand.Add(deck[i]);
        }
        // The extra hands' replacements come with the deal, from the card stream, so a seed replays them and a crash keeps them.
        outcome.Begin(dealHands, scoreData.Bet);
        if (dealHands > 1) outcome.DealExtraHands(cards, dealtHand, CardRandom.Source);
        dealEnabled = false;
        After(LayHand(hand), afterDeal);
        // The bet left the balance in this frame: the round goes into the same write.
        KeepRound(HandPhase.Dealt);
        Log.Info("Cards dealt: " + CardCodes.Of(dealtHand) + ".");
    }

    /// <summary>Puts the cards on the views and turns them up one after another; returns when the last has started.</summary>
    private float LayHand(List<CardData> cards)
    {
        var delay = 0f;
        for (var i = 0; i < dealScripts.Count; i++)
        {
            dealScripts[i].SetCard(cards[i]);
            After(delay, flipWithSound[i]);
            delay += FlipInterval;
        }
        return delay;
    }

    /// <summary>0.75 s after the deal: the paying cards are held, the hint shows, and the table unlocks.</summary>
    private void AfterDeal()
    {
        if (restoredHolds is { } held) ApplyHolds(held);
        else HoldWinningCards();
        restoredHolds = null;
        holdsMade = true;
        KeepRound(HandPhase.Holding);
        if (tapTextScript != null) tapTextScript.StartRoutine(tapTextScript.ShowWithAnimation());
        dealEnabled = true;
        Log.Info("Hand dealt: the draw is open.");
    }

    private List<CardData> CreateDeck()
    {
        if (NextDeck is { } staged)
        {
            NextDeck = null;
            deckKind = DeckKind.Fair;
            return staged;
        }
        deckKind = TableDecks.Choose();
        return TableDecks.Deal(deckKind, cards);
    }

    /// <summary>Makes <paramref name="call"/> after <paramref name="seconds"/> at the table's speed.</summary>
    private void After(float seconds, DelayedCall call) => call.Start(seconds * timeScale);

    /// <summary>Takes the speed setting for the timings to come, the card views' flips included.</summary>
    private void SetSpeed()
    {
        timeScale = TableFittings.Current.TimeScale();
        foreach (var view in dealScripts) view.FlipTimeScale = timeScale;
    }

    private void HoldWinningCards()
    {
        RankHand.Calculate(hand);
        for (var i = 0; i < dealScripts.Count; i++) dealScripts[i].IsHeld = hand[i].Marked;
    }

    private void UnMarkHand()
    {
        foreach (var view in dealScripts) view.IsHeld = false;
    }

    private void DrawSecond()
    {
        if (tapTextScript != null) tapTextScript.StartRoutine(tapTextScript.HideWithAnimation());
        var heldMask = HeldMask;
        gameState = GameStateSecondDrawn;
        SetSpeed();
        var replaced = 0;
        for (var i = 0; i < dealScripts.Count; i++)
        {
            var view = dealScripts[i];
            if (view.IsHeld) continue;
            var card = deck[RankHand.HandSize + i];
            hand[i] = card;
            view.SetCard(card);
            view.ShowBack();
            After(DrawDelay, flipSilently[i]);
            replaced++;
        }
        if (replaced > 0) After(DrawSoundDelay, playDrawSound);
        // The extra hands are ranked first: the shared cards keep the marks of the main hand, ranked last.
        if (dealHands > 1) outcome.DrawExtraHands(dealtHand, heldMask);
        var mainWin = RankHand.Calculate(hand);
        outcome.SetMainHand(hand, mainWin);
        dealEnabled = false;
        if (dealHands == 1)
        {
            currentWin = mainWin;
            currentChipsWon = scoreData.GetChipsForWin(currentWin);
            Log.Info("Hand drawn: " + currentWin + " pays " + currentChipsWon + ".");
            if (currentWin != Win.Lose) After(WinRevealFirstWait, revealWinLater);
            else After(OutcomeDelay, endLosingHand);
        }
        else DrawnOnManyHands();
        // A win is owed from this moment; a loss ends the round.
        if (currentChipsWon > 0) KeepRound(HandPhase.Drawn);
        else RoundRecall.Forget();
        // The balance saturates rather than wraps, and so does what the statistics chart records of it.
        var balanceAfter = (int)Math.Min((long)scoreData.GetScore() + currentChipsWon, int.MaxValue);
        HandDrawn?.Invoke(new DrawnHand(heldMask, mainWin, scoreData.Bet, currentChipsWon, balanceAfter, outcome));
    }
}
