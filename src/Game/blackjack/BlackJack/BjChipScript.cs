using System.Numerics;
using BlackJack.Scripts.Buttons;
using Engine.Core;
using Engine.Curves;
using Engine.Motion;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Util;
using Score;
using utils;

namespace BlackJack;

/// <summary>
/// One blackjack chip, in the rack or lying on the bet area. A tap on a rack chip the balance can
/// pay for sends a copy flying to the bet area and takes its value at once; a tap on a placed chip
/// takes it back (once: a chip on its way back answers no more taps); holding any chip for a second
/// takes back the whole bet.
/// </summary>
public sealed class BjChipScript : BaseGameBehavour, ScoreData.IScoreDataObserver
{
    public const float ChipFlyDuration = 1f;
    public const float ChipFlyDurationInverse = 1f / ChipFlyDuration;
    public const float FlyOutDuration = 0.6f;
    public const float FlyOutDurationInverse = 1f / FlyOutDuration;
    public const float FlyOutY = -6.7f;
    public const float FadeDuration = 0.3f;
    public const float FadeDurartionInverse = 1f / FadeDuration;

    /// <summary>Seconds a chip is held before the whole bet is taken back.</summary>
    public const float LongHoldSeconds = 1f;

    private const float DarkenFactor = 0.5f;
    private static readonly Color LightPlate = Color.FromHex("#f3ead2");
    private static readonly Color DarkPlate = Color.FromHex("#0d1430");
    private const float ChipDepthStep = 0.01f;

    /// <summary>How far a chip may land from the pile's middle, and how far the pile's middle lies above the circle's, as shares of the circle.</summary>
    private const float PileSpread = 0.025f;
    private const float PileLift = 0.04f;

    private SpriteRenderer? spriteRenderer;
    private ScoreData? scoreData;
    private SoundManagerScript? soundManagerScript;
    private int index = -1;
    private bool isEnabled;
    private bool awakeCalled;
    private Color textColor = Color.White;
    private Color tint = Color.White;
    private float alpha = 1f;
    private bool isPressed;
    private float pressedTime;
    private Tween<BjChipScript> motion = null!;
    private ChipFlight flight;
    private bool fadingIn;

    /// <summary>The chip values by rack index.</summary>
    public static IReadOnlyList<int> BetValues { get; } = [5, 10, 50, 100, 500];

    public AnimationCurve FadeOutCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public AnimationCurve ChipFlyCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The object whose sprite is the chip's picture.</summary>
    public GameObject? ChipSprite { get; set; }

    /// <summary>The value label; a chip on the bet area shows only its printed value.</summary>
    public TextRenderer? Text { get; set; }

    /// <summary>The tab behind a rack chip's label: light behind dark text, dark behind light.</summary>
    public SpriteRenderer? ValuePlate { get; set; }

    /// <summary>The rack chip's key; it fades with the rack.</summary>
    public TextRenderer? KeyText { get; set; }

    /// <summary>One picture per rack index.</summary>
    public Sprite[] ChipSprites { get; set; } = [];

    /// <summary>The template copied for each chip placed.</summary>
    public Template? ChipPrefab { get; set; }

    public int BetValue { get; private set; }
    public bool IsEnabled => isEnabled;

    /// <summary>A copy lying on (or flying to) the bet area.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>Taken back and on its way off the table.</summary>
    public bool IsFlyingOut { get; private set; }

    /// <summary>How strongly the chip shows, 0 while the rack is faded out.</summary>
    public float Alpha => alpha;

    /// <summary>Depth of the newest chip: each one lies 0.01 nearer the viewer.</summary>
    private static float CurrentZ
    {
        get => Own.Z;
        set => Own.Z = value;
    }

    /// <summary>Drawing-order base of the next chip.</summary>
    private static int CurrentRendererIndex
    {
        get => Own.Order;
        set => Own.Order = value;
    }

    protected override void Awake()
    {
        spriteRenderer = ChipSprite?.GetComponent<SpriteRenderer>();
        scoreData = ScoreData.Instance;
        scoreData.RegisterObserver(this);
        awakeCalled = true;
        motion = new Tween<BjChipScript>(this, this);
        if (index != -1) SetIndex(index);
        soundManagerScript = SoundManagerScript.Instance;
    }

    protected override void OnDestroy() => scoreData?.UnRegisterObserver(this);

    public void SetIndex(int chipIndex)
    {
        if (chipIndex < 0 || chipIndex >= BetValues.Count)
        {
            Log.Error("There is no blackjack chip with index " + chipIndex + ".");
            return;
        }
        index = chipIndex;
        BetValue = BetValues[chipIndex];
        if (!awakeCalled) return;
        Setup();
        if (chipIndex == 3) BlackText();
    }

    public void Setup()
    {
        if (Text != null) Text.Text = ChipText.Format(BetValue);
        if (spriteRenderer != null && index >= 0 && index < ChipSprites.Length) spriteRenderer.Sprite = ChipSprites[index];
        CheckIsEnabled();
    }

    /// <summary>
    /// A rack chip may be tapped while the table takes bets and the balance, less a repeated bet
    /// still to be taken at the deal, pays for it; a short balance darkens it.
    /// </summary>
    public void CheckIsEnabled()
    {
        if (IsPlaced || scoreData == null) return;
        var bets = BjBetManager.Instance;
        if (bets is { IsLocked: true })
        {
            isEnabled = false;
            return;
        }
        isEnabled = (long)scoreData.GetScore() - (bets?.PendingReBet ?? 0) >= BetValue;
        if (isEnabled) UnDarken();
        else Darken();
    }

    public void OnChange() => CheckIsEnabled();

    public void Darken()
    {
        tint = ColorUtils.Darken(Color.White, DarkenFactor);
        ApplyColors();
    }

    public void UnDarken()
    {
        tint = Color.White;
        ApplyColors();
    }

    public void BlackText()
    {
        textColor = Color.Black;
        ApplyColors();
    }

    /// <summary>Puts the picture at <paramref name="order"/> + 1 and the label above it; returns the base for the next chip.</summary>
    public int SetOrderIndex(int order)
    {
        if (spriteRenderer != null) spriteRenderer.SortingOrder = order + 1;
        if (Text != null) Text.SortingOrder = order + 2;
        return order + 2;
    }

    public override void OnPointerDown()
    {
        isPressed = true;
        if (!IsPlaced && !isEnabled && BjBetManager.Instance is { IsLocked: false } bets) bets.TellIfOutOfChips();
        if (IsPlaced || !isEnabled || ChipPrefab == null) return;
        var copyObject = GameObject.Instantiate(ChipPrefab, Vector3.Zero);
        var copy = copyObject.GetComponent<BjChipScript>();
        if (copy == null)
        {
            Log.Error("The blackjack chip template has no BjChipScript.");
            GameObject.Destroy(copyObject);
            return;
        }
        CurrentZ -= ChipDepthStep;
        var here = Transform.Position;
        copyObject.Transform.Position = new Vector3(here.X, here.Y, CurrentZ);
        copy.SetIndex(index);
        CurrentRendererIndex = copy.SetOrderIndex(CurrentRendererIndex);
        AnimateChipToPosition(copy);
    }

    public override void OnPointerUp()
    {
        var takeBack = IsPlaced && isPressed && !IsFlyingOut && BjBetManager.Instance is { IsLocked: false };
        pressedTime = 0f;
        isPressed = false;
        if (!takeBack) return;
        BjBetManager.Instance!.BetRemoved(this);
        soundManagerScript?.PlayDeleteChip();
        FlyOut(0f);
    }

    /// <summary>Leaves for below the table after <paramref name="delay"/> seconds; from now on it is no longer on the bet.</summary>
    public void FlyOut(float delay)
    {
        IsFlyingOut = true;
        // Taps pass through to the chips beneath it; a flight to the bet ends where the chip is.
        if (GetComponent<Collider2D>() is { } touch) touch.Enabled = false;
        motion.Stop();
        StartRoutine(DelayAction(delay, FlyOutInternal));
    }

    /// <summary>
    /// Where a chip lands: on the middle of the bet circle, right over its "BET" print, each chip a
    /// little off the one before so the pile reads as chips.
    /// </summary>
    public static Vector2 GetEndPosition()
    {
        var size = BjBetTopContainerScript.Size;
        var position = BjBetTopContainerScript.Position;
        return new Vector2(
            position.X + GameRandom.Range(-size.X * PileSpread, size.X * PileSpread),
            position.Y + PileLift * size.Y + GameRandom.Range(-size.Y * PileSpread, size.Y * PileSpread));
    }

    /// <summary>Fades the rack chip in (and makes it tappable again under the balance rule) or out.</summary>
    public void Fade(bool fadeIn)
    {
        if (!fadeIn) isEnabled = false;
        FadeOutInternal(fadeIn);
        if (fadeIn) CheckIsEnabled();
    }

    protected override void Update()
    {
        if (!isPressed) return;
        pressedTime += Time.DeltaTime;
        if (pressedTime < LongHoldSeconds) return;
        pressedTime = 0f;
        isPressed = false;
        BjBetManager.Instance?.ClearBet();
    }

    /// <summary>
    /// The flight of a new chip to the bet area; the bet takes its value at the first step. The chip
    /// answers taps once it has landed, so quick taps on the rack never catch the copy leaving it.
    /// </summary>
    private static void AnimateChipToPosition(BjChipScript chip)
    {
        chip.IsPlaced = true;
        if (chip.GetComponent<Collider2D>() is { } touch) touch.Enabled = false;
        chip.flight = new ChipFlight(chip.Transform, GetEndPosition());
        BjBetManager.Instance?.BetAdded(chip);
        chip.motion.Play(static (c, v) => c.flight.Step(v), ChipFlyDuration, chip.ChipFlyCurve, then: static c => c.Landed());
    }

    private void Landed()
    {
        if (GetComponent<Collider2D>() is { } touch) touch.Enabled = true;
        soundManagerScript?.PlayChipDrop();
    }

    private void FlyOutInternal()
    {
        var start = Transform.Position;
        flight = new ChipFlight(Transform, new Vector2(start.X, FlyOutY));
        motion.Play(static (c, v) => c.flight.Step(v), FlyOutDuration, ChipFlyCurve, then: static c => GameObject.Destroy(c.GameObject));
    }

    /// <summary>The rack's fade, from the opacity its curve starts at; it ends fully shown or fully gone.</summary>
    private void FadeOutInternal(bool fadeIn)
    {
        fadingIn = fadeIn;
        motion.Play(static (c, a) => c.SetAlpha(c.fadingIn ? 1f - a : a), FadeDuration, FadeOutCurve,
            then: static c => c.SetAlpha(c.fadingIn ? 1f : 0f));
    }

    private void SetAlpha(float a)
    {
        alpha = a;
        ApplyColors();
    }

    private void ApplyColors()
    {
        if (spriteRenderer != null) spriteRenderer.Color = tint with { A = alpha };
        var dim = tint != Color.White;
        if (Text != null) Text.FaceColor = (dim ? ColorUtils.Darken(textColor, DarkenFactor) : textColor) with { A = alpha };
        if (KeyText != null) KeyText.Color = Color.White with { A = alpha };
        if (ValuePlate != null)
        {
            var plate = textColor == Color.Black ? LightPlate : DarkPlate;
            ValuePlate.Color = (dim ? ColorUtils.Darken(plate, DarkenFactor) : plate) with { A = alpha };
        }
    }

    private static Stack Own => World.Current.Slot<Stack>();

    /// <summary>Where the next chip lies, kept in the world across the chips and tables of a game.</summary>
    private sealed class Stack
    {
        public float Z { get; set; }
        public int Order { get; set; }
    }
}
