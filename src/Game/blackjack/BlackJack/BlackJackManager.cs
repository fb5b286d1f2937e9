using BlackJack.Scripts.Buttons;
using Cards;
using Engine.Core;
using Engine.Timing;
using Engine.Util;
using MainScene;
using Score;
using utils;

namespace BlackJack;

/// <summary>
/// Runs a blackjack round: the deal from the shoe (player, player, dealer, dealer), the player's
/// hands (one, or two after a split, the right one first), the dealer's play to 17 (a soft 17
/// stands), and the settlement of every hand on its own bet. The action buttons show only while
/// the player may act. Every total shown counts the face-up cards only, and an outcome is told and
/// paid once the cards it is about lie face up; the table resets a second later, while the cards
/// and the result stay in view until the next bet. The round in play is stored with every card
/// and bet, so a start after a crash plays it on; a table left mid-round plays it out with the
/// player standing, so no chip is lost.
/// </summary>
public sealed partial class BlackJackManager : BaseGameBehavour
{
    public const int GameStateDefault = 0;
    public const int GameStateFirstDeal = 1;
    public const int GameStateStand = 2;
    public const int GameStateHit = 3;

    /// <summary>Seconds from an outcome to the reset, from the stand to the dealer's play, and between dealer cards.</summary>
    public const float ResetDelay = 1f;
    public const float DealerDelay = 1f;

    public const int DealerStandsOn = 17;

    /// <summary>A round that starts with fewer cards than this in the shoe gets a fresh shoe.</summary>
    public const int MinimumShoe = TableShoe.MinimumShoe;

    public const string ShufflingMessage = "Shuffling";
    public const float ShufflingSeconds = 1f;

    private readonly List<Hand> hands = [];
    private readonly TableShoe shoe = new();
    private int gameState = GameStateDefault;
    private int activeIndex;
    private bool roundOver;
    private bool settled = true;
    private bool natural;
    private bool lastRoundOnTable;
    private float timeScale = 1f;
    private Hand? activePlayerHand;
    private Hand? dealerHand;
    private GameMessageScript? gameMessageScript;
    private WinEffectScript? winEffectScript;
    private BjBetManager? bjBetManager;
    private ScoreData scoreData = null!;
    private BjCashier cashier = null!;
    private SoundManagerScript? soundManagerScript;
    private AfterDelay startDealer = null!;
    private AfterDelay endShuffling = null!;

    public PlayerScript? Player { get; set; }
    public DealerScript? Dealer { get; set; }
    public GameObject? DealerScore { get; set; }
    public GameObject? DealButton { get; set; }
    public GameObject? StandButton { get; set; }
    public GameObject? HitButton { get; set; }
    public GameObject? DoubleDownButton { get; set; }
    public GameObject? SplitButton { get; set; }
    public GameObject? GameMessage { get; set; }
    public GameObject? WinEffect { get; set; }

    public static BlackJackManager? Instance => InstanceSlot.Of<BlackJackManager>();

    /// <summary>Told just before the player's action is carried out, with the decision it answers: what the trainer judges.</summary>
    public event Action<BjAction, int>? Acting;

    /// <summary>Told when a round is settled and paid: what the statistics record.</summary>
    public event Action<BjRoundResult>? RoundSettled;

    public int GameState => gameState;

    /// <summary>The player may hit, stand, double or split now.</summary>
    public bool IsPlayersTurn => (gameState is GameStateFirstDeal or GameStateHit) && !roundOver && activePlayerHand != null;

    /// <summary>The outcome is decided; it is told and paid once its cards are face up, and the table resets shortly after.</summary>
    public bool IsRoundOver => roundOver;

    /// <summary>The outcome is told and paid; the table resets shortly.</summary>
    public bool IsOutcomeShown => roundOver && settled;

    /// <summary>A round is dealt and not yet paid: the chips on its hands are the player's, on their way back or lost.</summary>
    public bool HasBetsInPlay => !settled && dealerHand != null;

    /// <summary>Counts the decisions the player has met: a new one at the deal, after each card taken and at each split hand.</summary>
    public int DecisionNumber { get; private set; }

    /// <summary>The hand the actions work on, while there is one.</summary>
    public Hand? ActiveHand => activePlayerHand;

    public Hand? DealerHand => dealerHand;

    /// <summary>The player's hands of the round: one, or after a split the right then the left.</summary>
    public IReadOnlyList<Hand> Hands => hands;

    /// <summary>The cards still to come from the shoe, the next first.</summary>
    public IReadOnlyList<CardData> ShoeCards => shoe.Cards;

    /// <summary>The shoe ran dry this round and was refilled with the cards not on the table.</summary>
    public bool ShoeRefilled => shoe.Refilled;

    /// <summary>The factor on the round's timings, from the deal speed when the round was dealt.</summary>
    public float TimeScale => timeScale;

    internal int CardsInShoe => shoe.Count;

    /// <summary>Rounds dealt at this table so far; tells a round settled at its deal (a blackjack) from the last one.</summary>
    internal int RoundsDealt { get; private set; }

    /// <summary>When set, the next round is dealt from exactly these cards (tests stage rounds with it).</summary>
    internal List<CardData>? NextShoe
    {
        get => shoe.Staged;
        set => shoe.Staged = value;
    }

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        gameMessageScript = GameMessage?.GetComponent<GameMessageScript>();
        winEffectScript = WinEffect?.GetComponent<WinEffectScript>();
        bjBetManager = BjBetManager.Instance;
        if (bjBetManager == null) Log.Error("The blackjack table has no bet manager; no round can be dealt.");
        scoreData = ScoreData.Instance;
        cashier = new BjCashier(scoreData);
        startDealer = () => StartRoutine(HitDealer());
        endShuffling = () =>
        {
            if (gameMessageScript is { Message: ShufflingMessage }) SetMessage("");
        };
        soundManagerScript = SoundManagerScript.Instance;
        soundManagerScript.PlayMainSceneMusic();
    }

    public void DealFirst()
    {
        if (gameState != GameStateDefault || bjBetManager == null) return;
        var stake = BjBetManager.CurrentBet;
        if (stake > 0 && !cashier.AllowsDeal(stake, bjBetManager.PendingReBet)) return;
        ClearLastRound();
        stake = bjBetManager.DealStarted();
        if (stake <= 0) return;
        timeScale = BlackJackFittings.Current.TimeScale();
        Player!.TimeScale = timeScale;
        Dealer!.TimeScale = timeScale;
        RoundsDealt++;
        PrepareShoe();
        gameState = GameStateFirstDeal;
        roundOver = false;
        settled = false;
        natural = false;
        activeIndex = 0;
        hands.Clear();
        Player.PlaceBet();
        var hand = Player.GetPlayerHands()[0];
        hand.SetBet(stake);
        hands.Add(hand);
        var first = Draw();
        Player.FirstDeal(first, Draw());
        activePlayerHand = hand;
        first = Draw();
        Dealer.FirstDeal(first, Draw());
        dealerHand = Dealer.DealerHand;
        Log.Info("Round dealt: bet " + stake + ", player " + Label(hand.GetCard(0)) + " " + Label(hand.GetCard(1)) + ", dealer shows " + Label(dealerHand.GetCard(0)) + ".");
        DecisionNumber++;
        UpdateUI();
        CheckForSplit();
        Evaluate();
        Keep();
    }

    public void Hit()
    {
        if (!IsPlayersTurn) return;
        Acting?.Invoke(BjAction.Hit, DecisionNumber);
        gameState = GameStateHit;
        UpdateUI();
        Player!.Hit(Draw(), activePlayerHand!);
        DecisionNumber++;
        if (!IsPlayerBust()) CheckForAutoStand();
        Keep();
    }

    public void Stand()
    {
        if (!IsPlayersTurn) return;
        Acting?.Invoke(BjAction.Stand, DecisionNumber);
        FinishHand();
        Keep();
    }

    /// <summary>Whether the active hand may double now: two cards, and a balance that pays the second bet and could take the win.</summary>
    public bool CanDoubleNow => IsPlayersTurn && activePlayerHand!.Cards.Count == 2 && CanCover(activePlayerHand.Bet);

    /// <summary>Whether the active hand may split now: a pair, not split before, and a balance that pays the second bet.</summary>
    public bool CanSplitNow => IsPlayersTurn && CanSplit();

    /// <summary>A second bet as large as the first, one more card, and the hand stands (or is bust).</summary>
    public void DoubleDown()
    {
        if (!CanDoubleNow) return;
        var hand = activePlayerHand!;
        if (!cashier.AllowsDouble(hands, hand)) return;
        Acting?.Invoke(BjAction.DoubleDown, DecisionNumber);
        BjCashier.Take(hand.Bet);
        hand.SetBet(hand.Bet * 2);
        Player!.Hit(Draw(), hand);
        ShowBetInPlay();
        FinishHand();
        Keep();
    }

    /// <summary>Once a round: the pair becomes two hands, each with a bet as large as the first and a second card.</summary>
    public void Split()
    {
        if (!CanSplitNow) return;
        var bet = activePlayerHand!.Bet;
        if (!cashier.AllowsSplit(bet)) return;
        Acting?.Invoke(BjAction.Split, DecisionNumber);
        BjCashier.Take(bet);
        var split = Player!.Split(activePlayerHand);
        hands.Clear();
        hands.AddRange(split);
        foreach (var hand in hands) hand.SetBet(bet);
        foreach (var hand in hands) Player.Hit(Draw(), hand);
        ShowBetInPlay();
        activeIndex = 0;
        StartHand();
        Keep();
    }

    /// <summary>The cards and the result of the last round leave the table: a new bet is on its way.</summary>
    public void ClearLastRound()
    {
        if (!lastRoundOnTable) return;
        lastRoundOnTable = false;
        Player?.NewGame();
        Dealer?.NewGame();
        hands.Clear();
        activePlayerHand = null;
        DealerScore?.SetActive(false);
        SetMessage("");
    }

    private void PrepareShoe()
    {
        if (!shoe.StartRound()) return;
        SetMessage(ShufflingMessage);
        StartRoutine(DelayAction(ShufflingSeconds, endShuffling));
    }

    private CardData Draw() => shoe.Draw();

    private void UpdateUI()
    {
        switch (gameState)
        {
            case GameStateDefault:
                ResetTable();
                break;
            case GameStateFirstDeal:
                Show(DealButton, false);
                Show(StandButton, true);
                Show(HitButton, true);
                Show(DoubleDownButton, CanCover(activePlayerHand!.Bet));
                break;
            case GameStateHit:
                Show(DoubleDownButton, false);
                Show(SplitButton, false);
                break;
        }
    }

    private void CheckForSplit() => Show(SplitButton, CanSplit());

    private bool CanSplit() =>
        hands.Count == 1 && activePlayerHand != null && activePlayerHand.IsSplittable() && CanCover(activePlayerHand.Bet);

    private bool CanCover(int bet) => scoreData.GetScore() >= bet;

    private void Evaluate()
    {
        if (gameState == GameStateFirstDeal && activePlayerHand is { IsSplit: false } hand && hand.IsBlackJack()) EndRound(isNatural: true);
        else if (gameState == GameStateStand) EndRound(isNatural: false);
    }

    private bool IsPlayerBust()
    {
        if (!activePlayerHand!.IsBust()) return false;
        FinishHand();
        return true;
    }

    private void CheckForAutoStand()
    {
        if (activePlayerHand!.Total == Hand.BlackJackValue) FinishHand();
    }

    /// <summary>The active split hand starts: split aces take no more cards, a 21 stands by itself.</summary>
    private void StartHand()
    {
        activePlayerHand = hands[activeIndex];
        for (var i = 0; i < hands.Count; i++) hands[i].Highlight(i == activeIndex);
        if (activePlayerHand.GetCard(0).Number == 1)
        {
            FinishHand();
            return;
        }
        gameState = GameStateFirstDeal;
        DecisionNumber++;
        UpdateUI();
        CheckForSplit();
        CheckForAutoStand();
    }

    /// <summary>The active hand is done (stood, doubled, 21 or bust): the next hand plays, or the dealer.</summary>
    private void FinishHand()
    {
        if (activeIndex + 1 < hands.Count)
        {
            activeIndex++;
            StartHand();
            return;
        }
        foreach (var h in hands) h.Highlight(false);
        HideButtons();
        Dealer!.ShowSecondCard();
        ShowDealerScore();
        if (hands.TrueForAll(h => h.IsBust()))
        {
            EndRound(isNatural: false);
            return;
        }
        gameState = GameStateStand;
        StartRoutine(DelayAction(DealerDelay * timeScale, startDealer));
    }

    private IEnumerator<Wait> HitDealer()
    {
        while (dealerHand!.Total < DealerStandsOn)
        {
            Dealer!.Hit(Draw());
            Keep();
            yield return Wait.Seconds(DealerDelay * timeScale);
        }
        Evaluate();
    }

    private void ShowBetInPlay()
    {
        var inPlay = 0L;
        foreach (var hand in hands) inPlay += hand.Bet;
        bjBetManager?.ShowInPlay(BjCashier.Saturated(inPlay));
    }

    private void ShowDealerScore() => DealerScore?.SetActive(true);

    private void HideButtons()
    {
        Show(StandButton, false);
        Show(DealButton, false);
        Show(HitButton, false);
        Show(DoubleDownButton, false);
        Show(SplitButton, false);
    }

    /// <summary>Betting opens again; the last round's cards, totals and result stay in view until the next bet.</summary>
    private void ResetTable()
    {
        bjBetManager?.Appear();
        gameState = GameStateDefault;
        roundOver = false;
        activePlayerHand = null;
        lastRoundOnTable = true;
        HideButtons();
        Show(DealButton, true);
        if (BjBetManager.CurrentBet == 0) bjBetManager?.TellIfOutOfChips();
    }

    private void SetMessage(string message)
    {
        if (gameMessageScript != null) gameMessageScript.Message = message;
    }

    private static void Show(GameObject? button, bool shown) => button?.SetActive(shown);

    /// <summary>A card for the log: its rank and the first letter of its suit ("QH", "10S").</summary>
    private static string Label(CardData card) => card.Name() + "SHDC"[card.Color];
}
