using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Input;
using Engine.Motion;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using utils;

namespace Cards;

/// <summary>
/// The on-screen playing card: back or face, the flip between them, the hold glow with its bump,
/// the win pulse and the grey-out of a losing card. It knows nothing of the round; it keeps the
/// hold flag that the round reads at the draw.
/// </summary>
public sealed class CardScript : BaseGameBehavour, ISuitColoured, IPressable
{
    public const float FlipDuration = 0.3f;
    public const float FlipDurationInverse = 1f / FlipDuration;
    public const float HeldDuartion = 0.1f;
    public const float HeldDurationInverse = 1f / HeldDuartion;
    private const float GreyFactor = 0.5f;
    private const string GambleSceneName = MainScene.GambleButtonScript.GambleSceneName;

    private readonly float[] deucesAlphas = [1f, 0.7f, 0.4f];

    private SpriteRenderer cardBackRenderer = null!;
    private SpriteRenderer cardWhiteRenderer = null!;
    private TextRenderer cardNameRenderer = null!;
    private TextRenderer jokerNameRenderer = null!;
    private SpriteRenderer signRenderer = null!;
    private SpriteRenderer jokerRenderer = null!;
    private SpriteRenderer smallSignRenderer = null!;
    private SpriteRenderer glowRenderer = null!;
    private SpriteRenderer royalAvatarRenderer = null!;
    private SoundManagerScript? soundManagerScript;
    private Action revealAction = null!;

    private bool isHeld;
    private CardData? cardData;
    private float startScaleX = 1f;
    private float startScaleY = 1f;
    private Routine? runningAnimation;
    private Tween<CardScript> flip = null!;
    private Tween<CardScript> bump = null!;
    private DelayedCall pendingReveal = null!;
    private bool revealWithSound;
    private bool flipSound;
    private bool revealScheduled;
    private bool heldTarget;
    private bool heldSwitched;
    private bool greyed;
    private float flipTimeScale = 1f;

    /// <summary>Suit signs, clubs, diamonds, hearts, spades.</summary>
    public SuitSprites? CardsSigns { get; set; }
    public SuitSprites? JackSprites { get; set; }
    public SuitSprites? QueenSprites { get; set; }
    public SuitSprites? KingSprites { get; set; }

    /// <summary>Hold glow per game mode.</summary>
    public Sprite[] NeonSprites { get; set; } = [];

    /// <summary>Card back per game mode.</summary>
    public Sprite[] BackgroundSprites { get; set; } = [];

    public TextRenderer? CardName { get; set; }
    public TextRenderer? JokerName { get; set; }
    public GameObject? CardBack { get; set; }
    public GameObject? CardSign { get; set; }
    public GameObject? CardWhite { get; set; }
    public GameObject? JokerObject { get; set; }
    public GameObject? SmallSign { get; set; }
    public GameObject? NeonGlow { get; set; }
    public GameObject? RoyalAvatar { get; set; }

    /// <summary>Marks that tell a deuce is wild; at most three.</summary>
    public TextRenderer[] DeucesTexts { get; set; } = [];

    /// <summary>Shadow under the card; it follows the card's drawing order.</summary>
    public SpriteRenderer? Shadow { get; set; }

    public AnimationCurve ScaleCurve { get; set; } = AnimationCurve.Constant(1f);
    public AnimationCurve FlipCurve { get; set; } = AnimationCurve.Constant(1f);
    public AnimationCurve ShowWinCurve { get; set; } = AnimationCurve.Constant(1f);
    public AnimationCurve HeldCurve { get; set; } = AnimationCurve.Constant(1f);

    /// <summary>The hold flag; a write shows or hides the glow at once, without animation or sound.</summary>
    public bool IsHeld
    {
        get => isHeld;
        set
        {
            isHeld = value;
            glowRenderer.GameObject.SetActive(value);
        }
    }

    /// <summary>Whether the face is up (the back is hidden).</summary>
    public bool IsFaceUp => !cardBackRenderer.GameObject.ActiveSelf;

    public bool IsWinPulseRunning => runningAnimation is { IsDone: false };

    public bool IsFlipping => flip.IsPlaying;

    /// <summary>A tap holds or releases the card while the table's holds are open (its round polls the pointer).</summary>
    public bool CanPress => IsFaceUp && MainScene.MainSceneManager.Instance is { HoldsOpen: true };

    /// <summary>The factor on the flip's duration (the table's speed setting); 1 turns the card in exactly <see cref="FlipDuration"/>.</summary>
    public float FlipTimeScale
    {
        get => flipTimeScale;
        set => flipTimeScale = value > 0f ? value : 1f;
    }

    protected override void Awake()
    {
        cardBackRenderer = Piece<SpriteRenderer>(CardBack, nameof(CardBack));
        signRenderer = Piece<SpriteRenderer>(CardSign, nameof(CardSign));
        cardWhiteRenderer = Piece<SpriteRenderer>(CardWhite, nameof(CardWhite));
        jokerNameRenderer = JokerName ?? throw Missing(nameof(JokerName));
        smallSignRenderer = Piece<SpriteRenderer>(SmallSign, nameof(SmallSign));
        glowRenderer = Piece<SpriteRenderer>(NeonGlow, nameof(NeonGlow));
        cardNameRenderer = CardName ?? throw Missing(nameof(CardName));
        jokerRenderer = Piece<SpriteRenderer>(JokerObject, nameof(JokerObject));
        royalAvatarRenderer = Piece<SpriteRenderer>(RoyalAvatar, nameof(RoyalAvatar));
        revealAction = () => ShowFrontInternal(revealWithSound);
        flip = new Tween<CardScript>(this, this);
        bump = new Tween<CardScript>(this, this);
        pendingReveal = new DelayedCall(this);

        var mode = (int)GameData.GameMode;
        if (mode >= 0 && mode < BackgroundSprites.Length) cardBackRenderer.Sprite = BackgroundSprites[mode];
        if (mode >= 0 && mode < NeonSprites.Length) glowRenderer.Sprite = NeonSprites[mode];

        cardNameRenderer.SortingLayer = cardWhiteRenderer.SortingLayer;
        cardNameRenderer.SortingOrder = cardWhiteRenderer.SortingOrder + 1;
        jokerNameRenderer.SortingLayer = cardWhiteRenderer.SortingLayer;
        jokerNameRenderer.SortingOrder = cardWhiteRenderer.SortingOrder + 1;
        royalAvatarRenderer.SortingOrder = signRenderer.SortingOrder;

        var scale = Transform.LocalScale;
        startScaleX = scale.X;
        startScaleY = scale.Y;
        soundManagerScript = SoundManagerScript.Instance;

        ShowBack();
        foreach (var marker in DeucesTexts) marker.GameObject.SetActive(false);
    }

    public CardData? GetCardData() => cardData;

    /// <summary>Stores the card and prepares its face, suit signs and court picture; shows nothing by itself.</summary>
    public void SetCard(CardData card)
    {
        cardData = card;
        cardWhiteRenderer.Sprite = CardFaceSprites.Face(card);
        var index = CardFaceSprites.SignIndex(card.Color);
        if (index < 0) return;
        if (CardsSigns != null && index < CardsSigns.Length)
        {
            signRenderer.Sprite = CardsSigns[index];
            smallSignRenderer.Sprite = CardsSigns[index];
        }
        cardNameRenderer.FaceColor = SuitColours.Ink(card.Color);
        var court = card.Number switch
        {
            13 => KingSprites,
            12 => QueenSprites,
            11 => JackSprites,
            _ => null,
        };
        if (court != null && index < court.Length) royalAvatarRenderer.Sprite = court[index];
    }

    /// <summary>The deck's colours changed: the card's print takes them, whatever it shows now.</summary>
    public void SuitColoursChanged()
    {
        if (cardData == null) return;
        SetCard(cardData);
        if (greyed) cardNameRenderer.FaceColor = ColorUtils.Darken(SuitColours.Ink(cardData.Color), GreyFactor);
        if (IsFaceUp) SetDeucesMarkers();
    }

    /// <summary>Shows the back only. A flip still turning this card is stopped, so it cannot uncover a card
    /// that was swapped in under it, and the card takes its resting size.</summary>
    public void ShowBack()
    {
        if (flip.IsPlaying || pendingReveal.IsPending)
        {
            flip.Stop();
            pendingReveal.Stop();
            ScaleUtils.ScaleXy(this, startScaleX, startScaleY);
        }
        cardBackRenderer.GameObject.SetActive(true);
        cardWhiteRenderer.GameObject.SetActive(false);
        cardNameRenderer.GameObject.SetActive(false);
        jokerNameRenderer.GameObject.SetActive(false);
        royalAvatarRenderer.GameObject.SetActive(false);
        foreach (var marker in DeucesTexts) marker.GameObject.SetActive(false);
        signRenderer.GameObject.SetActive(false);
        jokerRenderer.GameObject.SetActive(false);
        smallSignRenderer.GameObject.SetActive(false);
        glowRenderer.GameObject.SetActive(false);
    }

    /// <summary>Turns the card face up over <see cref="FlipDuration"/>; the face appears half way.</summary>
    public void ShowFaceWithFlip(bool playSound)
    {
        flipSound = playSound;
        revealScheduled = false;
        flip.Play(static (card, t) => card.Turn(t), FlipDuration, timeScale: flipTimeScale);
    }

    /// <summary>Toggles the hold with a short bump; the flag changes at once, the glow half way.</summary>
    public void InvertHeld()
    {
        isHeld = !isHeld;
        heldTarget = isHeld;
        heldSwitched = false;
        bump.Play(static (card, t) => card.Bump(t), HeldDuartion);
        soundManagerScript?.PlayCardHeld();
    }

    /// <summary>True: the card pulses as part of the win; false: it is greyed out.</summary>
    public void ShowIsInWin(bool isInWin)
    {
        if (isInWin)
        {
            StopRoutine(runningAnimation);
            runningAnimation = StartRoutine(WinPulse());
            return;
        }
        greyed = true;
        SetPieceColors(ColorUtils.Darken(Color.White, GreyFactor));
        if (cardData == null) return;
        cardNameRenderer.FaceColor = ColorUtils.Darken(SuitColours.Ink(cardData.Color), GreyFactor);
        if (IsJoker()) jokerNameRenderer.FaceColor = ColorUtils.Darken(SuitColours.Red, GreyFactor);
    }

    /// <summary>Stops the pulse and restores the normal colours; the size is left to the next flip.</summary>
    public void ResetAfterWin()
    {
        StopRoutine(runningAnimation);
        runningAnimation = null;
        greyed = false;
        SetPieceColors(Color.White);
        if (cardData == null) return;
        cardNameRenderer.FaceColor = SuitColours.Ink(cardData.Color);
        if (IsJoker()) jokerNameRenderer.FaceColor = SuitColours.Red;
    }

    /// <summary>Puts the card's layers at an order: glow at n, back and face above, signs above those.
    /// Returns the order for the next card laid on top.</summary>
    public int SetSortingOrder(int sortingOrder)
    {
        glowRenderer.SortingOrder = sortingOrder;
        if (Shadow != null) Shadow.SortingOrder = sortingOrder;
        cardBackRenderer.SortingOrder = sortingOrder + 1;
        cardWhiteRenderer.SortingOrder = sortingOrder + 1;
        var top = sortingOrder + 2;
        signRenderer.SortingOrder = top;
        cardNameRenderer.SortingOrder = top;
        jokerNameRenderer.SortingOrder = top;
        royalAvatarRenderer.SortingOrder = top;
        smallSignRenderer.SortingOrder = top;
        jokerRenderer.SortingOrder = top;
        foreach (var marker in DeucesTexts) marker.SortingOrder = top;
        foreach (var label in glowRenderer.GetComponentsInChildren<TextRenderer>(includeInactive: true)) label.SortingOrder = top;
        return top;
    }

    public void SetStartScale(Vector3 scale)
    {
        startScaleX = scale.X;
        startScaleY = scale.Y;
    }

    /// <summary>One step of the flip at time <paramref name="t"/>: height by the lift, then width by the turn; past the half the face is put up on a later frame.</summary>
    private void Turn(float t)
    {
        ScaleUtils.ScaleXy(this, startScaleX, startScaleY * ScaleCurve.Evaluate(t));
        ScaleUtils.ScaleX(this, startScaleX * FlipCurve.Evaluate(t));
        if (revealScheduled || t <= 0.5f) return;
        revealScheduled = true;
        revealWithSound = flipSound;
        pendingReveal.Start(0f, revealAction);
    }

    /// <summary>One step of the hold bump; the glow follows the flag once the bump's next step would pass its half.</summary>
    private void Bump(float t)
    {
        var v = HeldCurve.Evaluate(t);
        ScaleUtils.ScaleXy(this, startScaleX * v, startScaleY * v);
        if (heldSwitched || t + Time.DeltaTime * HeldDurationInverse <= 0.5f) return;
        heldSwitched = true;
        IsHeld = heldTarget;
    }

    private IEnumerator<Wait> WinPulse()
    {
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            var v = ShowWinCurve.Evaluate(t);
            ScaleUtils.ScaleXy(this, startScaleX * v, startScaleY * v);
            yield return Wait.FixedStep;
        }
    }

    private void ShowFrontInternal(bool playSound)
    {
        cardBackRenderer.GameObject.SetActive(false);
        cardWhiteRenderer.GameObject.SetActive(true);
        SetDeucesMarkers();
        SetRankText();
        SetSigns();
        if (playSound) soundManagerScript?.PlayCardPlace();
    }

    private void SetDeucesMarkers()
    {
        if (GameData.GameMode != GameMode.DeucesWild || SceneManager.ActiveSceneName == GambleSceneName) return;
        var baseColor = cardData != null ? SuitColours.Ink(cardData.Color) : SuitColours.Red;
        var isDeuce = cardData is { Number: 2 };
        for (var i = 0; i < DeucesTexts.Length; i++)
        {
            var marker = DeucesTexts[i];
            marker.GameObject.SetActive(isDeuce);
            if (isDeuce) marker.FaceColor = ColorUtils.Alpha(baseColor, deucesAlphas[Math.Min(i, deucesAlphas.Length - 1)]);
        }
    }

    private void SetRankText()
    {
        var isJoker = IsJoker();
        cardNameRenderer.GameObject.SetActive(!isJoker);
        jokerNameRenderer.GameObject.SetActive(isJoker);
        if (!isJoker && cardData != null) cardNameRenderer.Text = cardData.Name();
    }

    private void SetSigns()
    {
        var isJoker = IsJoker();
        var isCourt = cardData is { Number: >= 11 and <= 13 };
        jokerRenderer.GameObject.SetActive(isJoker);
        royalAvatarRenderer.GameObject.SetActive(isCourt);
        signRenderer.GameObject.SetActive(!isJoker && !isCourt);
        smallSignRenderer.GameObject.SetActive(!isJoker);
    }

    private void SetPieceColors(Color color)
    {
        cardBackRenderer.Color = color;
        signRenderer.Color = color;
        glowRenderer.Color = color;
        smallSignRenderer.Color = color;
        cardWhiteRenderer.Color = color;
        jokerRenderer.Color = color;
        royalAvatarRenderer.Color = color;
    }

    private bool IsJoker() => cardData is { Number: CardData.Joker };

    private static T Piece<T>(GameObject? piece, string name) where T : class =>
        piece?.GetComponent<T>() ?? throw Missing(name);

    private static InvalidOperationException Missing(string name) =>
        new("The card template has no " + name + ".");
}
