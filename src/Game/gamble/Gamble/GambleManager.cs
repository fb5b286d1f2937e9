using System.Globalization;
using System.Numerics;
using Cards;
using Core;
using Engine.Core;
using Engine.Curves;
using Engine.Motion;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Util;
using Score;
using utils;
using WinLogic;

namespace Gamble;

/// <summary>
/// The double-up round: one face-down card, a guess on its colour (pays 2) or its suit (pays 4),
/// and the stake in <see cref="GameData.CurrentWin"/> multiplied, lost, halved or banked through
/// the chip counter. Right guesses leave the turned cards in a row and slide the next one in
/// beside them. The stake and the round are stored with every change (<see cref="GambleRecall"/>),
/// so a crash leaves a round the next start goes on with; whatever is still at stake when the
/// scene goes in order (the window closed, the program told to stop) is banked rather than lost.
/// </summary>
public sealed class GambleManager : BaseGameBehavour
{
    public const float CardSlideDuration = 0.3f;
    public const float CardSlideDurationInverse = 1f / CardSlideDuration;
    public const float CardStartingPoint = -10.6f;
    public const float CardTranslationRight = 0.8f;
    public const float CardsY = -0.75f;
    public const float FirstCardX = -6.4f;
    public const float CardScale = 0.85f;

    /// <summary>Seconds from a lost guess or a collect to the fade back to the poker table.</summary>
    public const float LeaveDelay = 1f;
    public const float FadeDamping = 5f;

    public const string GuessHint = "GUESS THE NEXT CARD";
    public const string RightHint = "RIGHT! GUESS AGAIN, TAKE HALF OR COLLECT";
    public const string LostHint = "WRONG GUESS: THE STAKE IS LOST";
    public const string CollectedHint = "COLLECTED: BACK TO THE TABLE";
    public const string ResumedHint = "YOUR DOUBLE-UP GOES ON: GUESS THE NEXT CARD";

    /// <summary>Shown when a guess is refused because its win could not be added to the balance.</summary>
    public const string StakeAtLimitMessage = "THAT WIN WOULD NOT FIT YOUR BALANCE: BANK HALF FIRST";

    /// <summary>Shown when HALF finds a stake too small to split.</summary>
    public const string NothingToHalfHint = "ONE CHIP CANNOT BE HALVED: GUESS OR COLLECT";

    /// <summary>The right edge of the view, past which a card of the row would no longer show whole.</summary>
    private const float RowEnd = View.HalfWidth - CardFaceSprites.Width * CardScale / 2f;

    private static readonly string[] GuessNames = ["Spades", "Hearts", "Diamonds", "Clubs", "Black", "Red"];
    private static readonly string[] SuitNames = ["spades", "hearts", "diamonds", "clubs"];

    private readonly List<CardScript> row = [];
    private List<CardData> deck = [];
    private int currentDeckPosition;
    private CardScript? currentCard;
    private float currentLeft;
    private int currentSortingOrder;
    private ScoreManagerScript? scoreManagerScript;
    private bool gambleIsEnabled;
    private bool leaving;
    private Tween<(CardScript Card, float Span)> slide = null!;
    private AfterDelay fadeBack = null!;
    private GambleRecord? resumed;

    /// <summary>The template of the card view every card of the row is made from.</summary>
    public Template? CardPrefab { get; set; }

    /// <summary>Progress of a slide-in over its normalised time: 0 at the start, 1 at the end.</summary>
    public AnimationCurve CardSlideCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The object with the chip counter that shows the stake.</summary>
    public GameObject? ScoreManager { get; set; }

    /// <summary>The felt, and its picture per mode: 0 Joker Poker, 1 Deuces Wild.</summary>
    public GameObject? Background { get; set; }
    public Sprite[] BackgroundSprites { get; set; } = [];

    /// <summary>The line over the cards that tells the player how the round stands.</summary>
    public TextRenderer? HintText { get; set; }

    /// <summary>The burst played on every right guess.</summary>
    public ParticleEmitter? GambleEmitter { get; set; }

    /// <summary>The round of the open double-up scene.</summary>
    public static GambleManager? Instance => InstanceSlot.Of<GambleManager>();

    /// <summary>False once a guess has been lost: the cards are no longer played.</summary>
    public bool GambleIsEnabled => gambleIsEnabled;

    /// <summary>The face-down card the next guess is about.</summary>
    public CardScript? CurrentCard => currentCard;

    /// <summary>x of the card in play.</summary>
    public float CurrentLeft => currentLeft;

    /// <summary>The cards on the table, oldest first; the last is the card in play.</summary>
    internal IReadOnlyList<CardScript> Row => row;
    internal IReadOnlyList<CardData> Deck => deck;
    internal int CurrentDeckPosition => currentDeckPosition;
    internal bool IsSliding => slide.IsPlaying;

    protected override void Awake()
    {
        currentLeft = FirstCardX;
        deck = CardData.CreateDeck();
        gambleIsEnabled = true;
        fadeBack = () => Initiate.Fade(GameData.MainSceneName(), Color.Black, FadeDamping);
        slide = new Tween<(CardScript, float)>(this, default);
        // From here on the stake is this round's to settle: carried from the table, or left by a crash.
        StakeCarrier.Deliver();
        resumed = GambleRecall.TakeResumed();
        DoubleUpTally.Current.Begin(GameData.CurrentWin);
    }

    protected override void Start()
    {
        InstanceSlot.Publish(this);
        if (resumed is { HasDealt: true } round) LayOut(round);
        else CollectionUtils.Shuffle(deck);
        if (resumed != null) ShowHint(ResumedHint);
        CreateNewCard();
        KeepRound();
        scoreManagerScript = ScoreManager?.GetComponent<ScoreManagerScript>();
        if (scoreManagerScript == null) Log.Error("The double-up has no chip counter; the stake is not shown.");
        scoreManagerScript?.SetGambleScore(GameData.CurrentWin);
        SoundManagerScript.Instance.PlayGambleMusic();
        var felt = Background?.GetComponent<SpriteRenderer>();
        var index = GameData.GameMode == GameMode.JokerPoker ? 0 : 1;
        if (felt != null && index < BackgroundSprites.Length) felt.Sprite = BackgroundSprites[index];
        Log.Info("Double-up opened with a stake of " + Chips(GameData.CurrentWin) + ".");
    }

    /// <summary>What is still at stake when the scene goes is banked: a collect or a loss has left nothing.</summary>
    protected override void OnDestroy()
    {
        var stake = Math.Max(GameData.CurrentWin, 0);
        BankStake("The double-up closed");
        DoubleUpTally.Current.End(stake);
    }

    /// <summary>One guess on the card in play: a suit (0 to 3), black (4) or red (5).</summary>
    public void Gamble(int gambleMode)
    {
        // A collected stake is on its way to the balance: the second before the fade takes no guess.
        if (!gambleIsEnabled || leaving || currentCard == null) return;
        if (gambleMode is < CardData.Spades or > CardData.Red)
        {
            Log.Warning("No double-up guess has the code " + gambleMode + "; nothing is staked.");
            return;
        }
        // The largest win of the guess must fit the balance, or the guess is not taken: a win is never cut.
        var best = (long)GameData.CurrentWin * (gambleMode is CardData.Black or CardData.Red ? 2 : 4);
        if (!ScoreData.Instance.CanReceive(best))
        {
            Log.Info("A win of " + best + " would not fit the balance of " + Chips(ScoreData.Instance.GetScore()) + "; the guess is refused.");
            ToastScript.Show(StakeAtLimitMessage);
            return;
        }
        var card = currentCard.GetCardData();
        if (card == null) return;
        currentCard.ShowFaceWithFlip(true);
        var factor = card.GambleFactor(gambleMode);
        DoubleUpTally.Current.Guessed(gambleMode, card, factor > 0);
        CardWasGuessed(factor);
        Log.Info("Double-up: " + GuessNames[gambleMode] + " on " + Describe(card)
            + (factor > 0 ? " wins x" + factor : " loses") + "; the stake is " + Chips(GameData.CurrentWin) + ".");
    }

    /// <summary>Banks half of the stake (rounded down) and plays on with the rest, saying what moved.</summary>
    public void Half()
    {
        if (scoreManagerScript == null) return;
        var before = GameData.CurrentWin;
        scoreManagerScript.Half();
        var banked = before - GameData.CurrentWin;
        DoubleUpTally.Current.HalfBanked(banked);
        KeepRound();
        Log.Info("Double-up: " + banked + " chips banked by half; " + GameData.CurrentWin + " stay at stake.");
        if (leaving || !gambleIsEnabled) return;
        ShowHint(banked > 0
            ? ChipText.Format(banked) + " BANKED  ·  " + ChipText.Format(GameData.CurrentWin) + " STAY AT STAKE"
            : NothingToHalfHint);
    }

    /// <summary>Banks the whole stake and leaves for the poker table.</summary>
    public void Collect()
    {
        var banked = Math.Max(GameData.CurrentWin, 0);
        if (scoreManagerScript != null) scoreManagerScript.CollectGamble();
        else BankStake("Collected without a chip counter");
        GambleRecall.Forget();
        DoubleUpTally.Current.End(banked);
        Log.Info("Double-up: " + Chips(banked) + " chips banked.");
        ShowHint(CollectedHint);
        LoadMainScene(LeaveDelay);
    }

    /// <summary>Tests stage the cards to come: the card in play becomes the first of these.</summary>
    internal void Stage(params CardData[] cards)
    {
        if (cards.Length == 0) return;
        deck = [.. cards];
        currentDeckPosition = 0;
        currentCard?.SetCard(deck[0]);
    }

    /// <summary>
    /// Moves the whole stake into the balance, once: the stake is cleared in the same step, so
    /// whichever part of the game settles it first, nothing is banked twice.
    /// </summary>
    internal static void BankStake(string why)
    {
        var stake = GameData.CurrentWin;
        if (stake <= 0) return;
        GameData.CurrentWin = 0;
        GambleRecall.Forget();
        ScoreData.Instance.AddChips(stake, uploadScore: true);
        Log.Info(why + " with " + Chips(stake) + " chips at stake; they are banked.");
    }

    private void CardWasGuessed(int factor)
    {
        if (factor < 1)
        {
            var lost = GameData.CurrentWin;
            GameData.CurrentWin = 0;
            DoubleUpTally.Current.End(0);
            gambleIsEnabled = false;
            ShowHint(LostHint);
            // The scene goes a second later; the table it goes back to says so until the player acts.
            ToastScript.ShowInNextScene(LostNotice(lost));
            LoadMainScene(LeaveDelay);
        }
        else
        {
            currentLeft += CardTranslationRight;
            currentDeckPosition++;
            if (currentDeckPosition >= deck.Count)
            {
                // Every card has been turned: a fresh deck goes on with the round.
                CollectionUtils.Shuffle(deck);
                currentDeckPosition = 0;
                StartNewRow();
            }
            else if (currentLeft > RowEnd) StartNewRow();
            CreateNewCard();
            // The guess was taken only if this product fits the balance, and so a 32-bit number.
            GameData.CurrentWin = factor * GameData.CurrentWin;
            GambleEmitter?.Play();
            scoreManagerScript?.ShakeGableScore();
            if (currentCard != null) SlideIn(currentCard, currentLeft);
            SoundManagerScript.Instance.PlayWin(Win.Flush);
            ShowHint(RightHint);
        }
        scoreManagerScript?.SetGambleScore(GameData.CurrentWin);
        KeepRound();
    }

    /// <summary>The stake and the round as they stand now, for a start after a crash; a lost or banked stake leaves nothing.</summary>
    private void KeepRound()
    {
        var faceUp = new List<CardData>(row.Count);
        foreach (var card in row)
            if (card != currentCard && card.GetCardData() is { } data) faceUp.Add(data);
        GambleRecall.Keep(GameData.CurrentWin, new GambleRecord(GameData.GameMode, [.. deck], currentDeckPosition, faceUp));
    }

    /// <summary>A round a crash interrupted: its deck and place in it, and the cards it had turned, face up in their row.</summary>
    private void LayOut(GambleRecord round)
    {
        deck = [.. round.Deck];
        currentDeckPosition = round.Position;
        foreach (var card in round.Row)
        {
            var view = MakeCard(card);
            if (view == null) return;
            view.ShowFaceWithFlip(false);
            currentLeft += CardTranslationRight;
        }
    }

    /// <summary>
    /// Clears the row when it is full (or the deck used up): the card just turned stays, moved to
    /// the start, and the next card comes in beside it.
    /// </summary>
    private void StartNewRow()
    {
        slide.Stop();
        foreach (var card in row)
            if (card != currentCard) GameObject.Destroy(card.GameObject);
        row.Clear();
        currentSortingOrder = 0;
        if (currentCard != null)
        {
            currentCard.Transform.LocalPosition = new Vector3(FirstCardX, CardsY, -1f);
            currentSortingOrder = currentCard.SetSortingOrder(currentSortingOrder);
            row.Add(currentCard);
        }
        currentLeft = FirstCardX + CardTranslationRight;
    }

    private void CreateNewCard()
    {
        if (MakeCard(deck[currentDeckPosition]) is { } card) currentCard = card;
    }

    /// <summary>A card of the row at the current x, face down, drawn over the cards before it.</summary>
    private CardScript? MakeCard(CardData data)
    {
        if (CardPrefab == null)
        {
            Log.Error("The double-up has no card template.");
            return null;
        }
        var made = GameObject.Instantiate(CardPrefab, new Vector3(currentLeft, CardsY, 0f));
        if (made.GetComponent<CardScript>() is not { } card)
        {
            Log.Error("Template '" + CardPrefab.Name + "' has no CardScript.");
            GameObject.Destroy(made);
            return null;
        }
        var scale = new Vector3(CardScale, CardScale, 1f);
        made.Transform.LocalScale = scale;
        card.SetStartScale(scale);
        currentSortingOrder = card.SetSortingOrder(currentSortingOrder);
        card.SetCard(data);
        row.Add(card);
        return card;
    }

    /// <summary>The new card jumps to the start of the slide at once and comes to rest at <paramref name="endX"/>.</summary>
    private void SlideIn(CardScript card, float endX)
    {
        slide.Target = (card, endX - CardStartingPoint);
        slide.Play(static (s, v) => s.Card.Transform.LocalPosition = new Vector3(CardStartingPoint + v * s.Span, CardsY, -1f),
            CardSlideDuration, CardSlideCurve);
    }

    /// <summary>Fades back to the poker table of the current mode after the delay; once, however often asked.</summary>
    private void LoadMainScene(float delay)
    {
        if (leaving) return;
        leaving = true;
        StartRoutine(DelayAction(delay, fadeBack));
    }

    /// <summary>What the table says after a lost guess, until the player acts there.</summary>
    public static string LostNotice(int stake) => "WRONG GUESS: THE STAKE OF " + ChipText.Format(stake) + " IS LOST";

    private void ShowHint(string hint)
    {
        if (HintText != null) HintText.Text = hint;
    }

    private static string Describe(CardData card) =>
        card.Color is >= CardData.Spades and <= CardData.Clubs ? card.Name() + " of " + SuitNames[card.Color] : card.Name();

    private static string Chips(int chips) => chips.ToString(CultureInfo.InvariantCulture);
}
