using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Motion;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Util;
using Score;
using utils;

namespace Bet;

/// <summary>
/// One bet chip, on the table or flying to the bet. A table chip can be pressed only while its value
/// still fits into the balance on top of the bet; a press sends a copy flying to the bet display.
/// </summary>
public sealed class ChipScript : BaseGameBehavour, ScoreData.IScoreDataObserver
{
    public const float ChipFlyDuration = 0.25f;
    public const float ChipFlyDurationInverse = 1f / ChipFlyDuration;
    public const float EndChipScale = 0.4f;
    private const float DisabledFactor = 0.5f;
    private static readonly Color LightPlate = Color.FromHex("#f3ead2");
    private static readonly Color DarkPlate = Color.FromHex("#0d1430");

    public const int SmallestChipValue = 5;

    private readonly int[] betValues = [SmallestChipValue, 25, 100, 1000, 10000];
    private int betValue;
    private int index = -1;
    private bool isEnabled;
    private bool awakeCalled;
    private Color textColor = Color.White;
    private SpriteRenderer? spriteRenderer;
    private ScoreData? scoreData;
    private SoundManagerScript? soundManagerScript;
    private Tween<ChipScript>? motion;
    private ChipFlight flight;

    public GameObject? ChipSprite { get; set; }
    public TextRenderer? Text { get; set; }

    /// <summary>A tab behind the value text that keeps it legible: light behind dark text, dark behind light.</summary>
    public SpriteRenderer? ValuePlate { get; set; }

    /// <summary>Picture per chip index.</summary>
    public Sprite[] ChipSprites { get; set; } = [];
    public AnimationCurve ChipFlyCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The flying copy: a chip without a touch area.</summary>
    public Template? ChipPrefab { get; set; }

    public int Index => index;
    public int BetValue => betValue;
    public bool IsEnabled => isEnabled;

    protected override void Awake()
    {
        spriteRenderer = ChipSprite?.GetComponent<SpriteRenderer>();
        scoreData = ScoreData.Instance;
        scoreData.RegisterObserver(this);
        awakeCalled = true;
        if (index != -1) SetIndex(index);
        soundManagerScript = SoundManagerScript.Instance;
    }

    protected override void OnDestroy() => scoreData?.UnRegisterObserver(this);

    /// <summary>Gives the chip its index and value; works before and after the chip's own creation.</summary>
    public void SetIndex(int chipIndex)
    {
        if (chipIndex < 0 || chipIndex >= betValues.Length)
        {
            Log.Error("There is no bet chip with index " + chipIndex + ".");
            return;
        }
        index = chipIndex;
        betValue = betValues[chipIndex];
        if (!awakeCalled) return;
        Setup();
        Log.Debug("Chip " + chipIndex + " is worth " + betValue + ".");
        if (chipIndex == 0)
        {
            textColor = Color.Black;
            ApplyLook();
        }
    }

    /// <summary>Affordable: the balance covers the bet plus this chip, on every hand the table deals.</summary>
    public void CheckIsEnabled()
    {
        if (scoreData == null) return;
        var hands = MainScene.HandGridScript.Instance?.HandCount ?? 1;
        isEnabled = scoreData.GetScore() >= ((long)scoreData.Bet + betValue) * hands;
        ApplyLook();
    }

    /// <summary>While the selector is switched off a change of the balance (a bonus mid-hand) changes nothing.</summary>
    public void OnChange()
    {
        if (BetManagerScript.Instance is { IsDisabled: true }) return;
        CheckIsEnabled();
    }

    public void Disable()
    {
        isEnabled = false;
        ApplyLook();
    }

    public override void OnPointerDown()
    {
        if (!isEnabled || ChipPrefab == null) return;
        var copy = GameObject.Instantiate(ChipPrefab, Transform.Position).GetComponent<ChipScript>();
        if (copy == null)
        {
            Log.Error("The flying chip template has no ChipScript.");
            return;
        }
        copy.SetIndex(index);
        copy.Fly();
    }

    private void Setup()
    {
        if (Text != null) Text.Text = ChipText.Format(betValue);
        if (spriteRenderer != null && index < ChipSprites.Length) spriteRenderer.Sprite = ChipSprites[index];
        CheckIsEnabled();
    }

    private void ApplyLook()
    {
        var picture = isEnabled ? Color.White : ColorUtils.Darken(Color.White, DisabledFactor);
        var text = isEnabled ? textColor : ColorUtils.Darken(textColor, DisabledFactor);
        if (spriteRenderer != null) spriteRenderer.Color = picture;
        if (Text != null) Text.FaceColor = text;
        if (ValuePlate != null)
        {
            var plate = textColor == Color.Black ? LightPlate : DarkPlate;
            ValuePlate.Color = isEnabled ? plate : ColorUtils.Darken(plate, DisabledFactor);
        }
    }

    /// <summary>On a flying copy: to the bet display, shrinking; the bet takes its value at once, the drop sounds on landing, then the copy fades away.</summary>
    private void Fly()
    {
        var end = BetManagerScript.Instance?.ChipStopPlace ?? Vector3.Zero;
        flight = new ChipFlight(Transform, new Vector2(end.X, end.Y), Transform, EndChipScale);
        Log.Debug("Chip " + betValue + " flies to the bet.");
        BetManagerScript.Instance?.BetAdded(betValue);
        motion = new Tween<ChipScript>(this, this);
        motion.Play(static (c, v) => c.flight.Step(v), ChipFlyDuration, ChipFlyCurve, then: static c => c.Landed());
    }

    private void Landed()
    {
        soundManagerScript?.PlayChipDrop();
        motion!.Play(static (c, v) => c.SetAlpha(1f - v), ChipFlyDuration, ChipFlyCurve, then: static c => GameObject.Destroy(c.GameObject));
    }

    private void SetAlpha(float alpha)
    {
        if (spriteRenderer != null) spriteRenderer.Color = ColorUtils.Alpha(Color.White, alpha);
        if (Text != null) Text.FaceColor = ColorUtils.Alpha(Color.White, alpha);
        if (ValuePlate != null) ValuePlate.Color = ColorUtils.Alpha(ValuePlate.Color, alpha);
    }
}
