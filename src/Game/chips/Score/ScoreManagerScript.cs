using System.Numerics;
using Bonus;
using Engine.Core;
using Engine.Curves;
using Engine.Motion;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Util;
using LevelReward;
using utils;

namespace Score;

/// <summary>
/// The on-screen chip counter and the one way scene code moves chips: bets leave at once, gains
/// count up with a pulse. In the double-up scene it also shows and shakes the stake.
/// </summary>
public sealed class ScoreManagerScript : BaseGameBehavour
{
    public const float TickDuration = 0.1f;
    public const float ShakeMultiplier = 0.2f;
    public const float ShakeDecay = 0.02f;
    public const float ShakeIntensity = 0.4f;
    public const int VideoBonusChips = 100;
    public const string VideoBonusTitle = "FREE REWARD";
    public const string VideoBonusSubTitle = "Congratulations!\nYou earned:";

    private const int MaxTicks = 10;
    private static readonly Vector3 AwardPanelPosition = new(0f, 0f, -9f);

    private ScoreData scoreData = null!;
    private SoundManagerScript soundManagerScript = null!;
    private Vector3 originPosition;
    private float originRotation;
    private Vector3 originalScale;
    private float tempShakeIntensity;
    private int scoreGeneration;
    private int gambleGeneration;
    private Tween<TextRenderer>? scorePulse;
    private Tween<TextRenderer>? gamblePulse;
    private ChipLabel? scoreLabel;
    private ChipLabel? gambleLabel;
    private CountUpSteps? scoreSteps;
    private CountUpSteps? gambleSteps;

    public static ScoreManagerScript? Instance => InstanceSlot.Of<ScoreManagerScript>();

    public TextRenderer? ScoreText { get; set; }
    public TextRenderer? GambleText { get; set; }
    public AnimationCurve ScaleCurve { get; set; } = AnimationCurve.Constant(1f);
    public Template? AwarPanelPrefab { get; set; }
    public GameObject? GambleScore { get; set; }

    /// <summary>Current shake intensity; 0 when the stake is still.</summary>
    public float ShakeLevel => tempShakeIntensity;

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        scoreData = ScoreData.Instance;
        soundManagerScript = SoundManagerScript.Instance;
        if (ScoreText != null)
        {
            scoreLabel = new ChipLabel(ScoreText);
            scorePulse = new Tween<TextRenderer>(this, ScoreText);
            scoreSteps = new CountUpSteps(this, MaxTicks, (generation, value) => Tick(ScoreText, generation, value));
        }
        if (GambleText != null)
        {
            gambleLabel = new ChipLabel(GambleText);
            gamblePulse = new Tween<TextRenderer>(this, GambleText);
            gambleSteps = new CountUpSteps(this, MaxTicks, (generation, value) => Tick(GambleText, generation, value));
        }
        SetText(ScoreText, scoreData.GetScore());
        if (GambleScore != null)
        {
            originalScale = GambleScore.Transform.LocalScale;
            originPosition = GambleScore.Transform.Position;
            originRotation = GambleScore.Transform.Rotation;
        }
    }

    /// <summary>The first scene of a start that shows chips offers a level-up reward a crash left owed.</summary>
    protected override void Start() => LevelUpRewardScript.OfferOwed();

    public void DeductBet()
    {
        scoreData.DeductBet();
        ShowBalanceNow();
    }

    public void DeductBet(int bet)
    {
        scoreData.DeductBet(bet);
        ShowBalanceNow();
    }

    public void AddChips(int chips, bool playSound)
    {
        var before = scoreData.GetScore();
        scoreData.AddChips(chips, uploadScore: true);
        AnimateAddCoins(ScoreText, before, scoreData.GetScore(), playSound);
    }

    public void AddVideoBonus()
    {
        AddChips(VideoBonusChips, playSound: true);
        soundManagerScript.CoinsAdded();
        if (AwarPanelPrefab == null)
        {
            Log.Warning("The chip counter has no award panel template; the video bonus is credited without it.");
            return;
        }
        var panel = GameObject.Instantiate(AwarPanelPrefab, AwardPanelPosition).GetComponent<AwardScript>();
        if (panel == null) Log.Error($"Template '{AwarPanelPrefab.Name}' has no AwardScript.");
        else panel.ShowWithText(VideoBonusTitle, VideoBonusSubTitle, VideoBonusChips);
    }

    public void SetGambleScore(int coins)
    {
        gambleGeneration++;
        SetText(GambleText, coins);
    }

    public void ShakeGableScore() => tempShakeIntensity += ShakeIntensity;

    public void CollectGamble()
    {
        var win = StakeOrZero();
        GameData.CurrentWin = 0;
        TranferCoins(win, 0, win);
    }

    public void Half()
    {
        var win = StakeOrZero();
        var half = win / 2;
        GameData.CurrentWin = win - half;
        if (win >= 2) TranferCoins(win, win - half, half);
    }

    protected override void Update() => ShakeGambleScoreInternal();

    private void ShakeGambleScoreInternal()
    {
        if (tempShakeIntensity <= 0f || GambleScore == null) return;
        var intensity = tempShakeIntensity;
        var target = GambleScore.Transform;
        target.Position = originPosition + GameRandom.InsideUnitSphere() * intensity;
        target.Rotation = JitteredRotation(intensity);
        var s = originalScale.X + GameRandom.Range(0f, intensity) * 0.5f;
        target.LocalScale = new Vector3(s, s, 1f);
        tempShakeIntensity -= ShakeDecay;
    }

    /// <summary>
    /// Jitters the four components of the resting rotation as a quaternion (not re-normalised) and
    /// reads back the angle about the view axis, the only one a flat scene can show.
    /// </summary>
    private float JitteredRotation(float intensity)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, originRotation * MathF.PI / 180f);
        var spread = intensity * ShakeMultiplier;
        q.X += GameRandom.Range(-spread, spread);
        q.Y += GameRandom.Range(-spread, spread);
        q.Z += GameRandom.Range(-spread, spread);
        q.W += GameRandom.Range(-spread, spread);
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    /// <summary>A negative stake cannot be paid out; it is treated as nothing won.</summary>
    private static int StakeOrZero()
    {
        var win = GameData.CurrentWin;
        if (win >= 0) return win;
        Log.Warning($"The gamble stake {win} is negative; nothing is moved.");
        return 0;
    }

    private void TranferCoins(int gambleStart, int stillInGamble, int collected)
    {
        var before = scoreData.GetScore();
        scoreData.AddChips(collected, uploadScore: true);
        StopAllRoutines();
        AnimateAddCoins(ScoreText, before, scoreData.GetScore(), playSound: true);
        AnimateAddCoins(GambleText, gambleStart, stillInGamble, playSound: true);
    }

    private void ShowBalanceNow()
    {
        scoreGeneration++;
        SetText(ScoreText, scoreData.GetScore());
    }

    /// <summary>
    /// Counts a text from one value to another in at most ten steps 0.1 s apart, with a pulse. A new
    /// count-up or a jump of the same text cancels the steps still pending, so the text always ends
    /// on the latest value rather than on whichever older step happens to run last.
    /// </summary>
    private void AnimateAddCoins(TextRenderer? text, int startScore, int endScore, bool playSound)
    {
        var difference = (long)endScore - startScore;
        var tickCount = (int)Math.Min(Math.Abs(difference), MaxTicks);
        if (text != null) AnimateText(text, tickCount);
        if (playSound) soundManagerScript.CoinsAdded();
        if (text == null) return;
        var generation = text == GambleText ? ++gambleGeneration : ++scoreGeneration;
        // Without steps the text takes its value at once; the steps of an earlier count-up are cancelled either way.
        if (tickCount == 0) SetText(text, endScore);
        var steps = text == GambleText ? gambleSteps : scoreSteps;
        var delay = 0f;
        for (var i = 1; i <= tickCount; i++)
        {
            steps?.Start(i - 1, delay, generation, StepValue(startScore, difference, i, tickCount));
            delay += TickDuration;
        }
    }

    /// <summary>
    /// start + difference × i / count, truncated toward zero. Whole-number arithmetic keeps every
    /// step exact at any balance, and the last step is exactly the end value.
    /// </summary>
    internal static int StepValue(int start, long difference, int i, int count) =>
        (int)(((long)start * count + difference * i) / count);

    private void Tick(TextRenderer text, int generation, int value)
    {
        if (generation != (text == GambleText ? gambleGeneration : scoreGeneration)) return;
        SetText(text, value);
    }

    /// <summary>The pulse of a count-up, a tenth of a second per step; a newer count-up of the text takes it over.</summary>
    private void AnimateText(TextRenderer text, int tickCount) =>
        (text == GambleText ? gamblePulse : scorePulse)?.Play(
            static (t, scale) => ScaleUtils.ScaleXy(t, scale, scale), tickCount * TickDuration, ScaleCurve);

    private void SetText(TextRenderer? text, int value)
    {
        if (text == null) return;
        (text == GambleText ? gambleLabel : scoreLabel)?.Show(value);
    }
}
