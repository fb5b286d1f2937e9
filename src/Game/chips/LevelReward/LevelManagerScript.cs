using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Motion;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Util;
using Score;
using utils;

namespace LevelReward;

/// <summary>
/// The level meter of the poker table: the level number and a bar that gains one tick per paying
/// hand. A full bar opens the level-up reward, drains, raises the level and plays a ray.
/// </summary>
public sealed class LevelManagerScript : BaseGameBehavour
{
    public const int LevelAddition = 8;
    public const float TickDuration = 0.4f;
    public const float TickDurationInverse = 1f / TickDuration;
    public const float LevelDropDuration = 0.3f;
    public const float LevelDropDurationInverse = 1f / LevelDropDuration;
    public const float LevelUpEffectDuration = 2f;
    public const float LevelUpEffectInverse = 1f / LevelUpEffectDuration;
    public const float LevelUpHold = 1f;

    /// <summary>The highest level whose tick count (level × 8) a 32-bit number holds; the level stays there.</summary>
    public const int MaxLevel = int.MaxValue / LevelAddition;

    private static readonly Vector3 RewardPanelPosition = new(0f, 0f, -0.1f);

    private int currentLevel;
    private int currentTick;
    private bool tickable = true;
    private Vector3 endPosition;
    private float spriteLength;
    private Tween<LevelManagerScript> bar = null!;
    private Tween<LevelManagerScript> rayEffect = null!;
    private int slideFrom;
    private int slideTicks = 1;
    private bool tickableAfterSlide;

    // Ticks of a deal on many hands: stored at once, shown a level at a time.
    private int owedTicks;
    private int storedLevel;
    private int storedTick;
    private int rewardsOwed;

    public GameObject? FillSprite { get; set; }
    public AnimationCurve SlideCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve RayEffectCurve { get; set; } = AnimationCurve.Constant(1f);
    public TextRenderer? LevelText { get; set; }
    public GameObject? Ray { get; set; }
    public Template? LevelRewardPrefab { get; set; }

    public int CurrentLevel => currentLevel;
    public int CurrentTick => currentTick;
    public bool Tickable => tickable;

    /// <summary>Ticks of paying hands counted and stored but not yet shown on the bar.</summary>
    public int OwedTicks => owedTicks;

    /// <summary>Levels reached but whose reward panel has not opened yet; they are paid when the table goes.</summary>
    public int RewardsOwed => rewardsOwed;

    /// <summary>The stored level, within the levels the level table reaches.</summary>
    public static int GetCurrentLevel() => PreferenceKeys.ReadInt(Constants.LevelKey, 1, 1, MaxLevel);

    public int LevelOffset() => currentLevel * LevelAddition;

    protected override void Awake()
    {
        bar = new Tween<LevelManagerScript>(this, this);
        rayEffect = new Tween<LevelManagerScript>(this, this);
        if (FillSprite != null)
        {
            endPosition = FillSprite.Transform.Position;
            spriteLength = FillWidth(FillSprite);
        }
        currentLevel = GetCurrentLevel();
        // A full bar is never stored: the tick that fills it stores the next level with no ticks.
        currentTick = PreferenceKeys.ReadInt(Constants.LevelTickKey, 0, 0, LevelOffset() - 1);
        SetFillProgress(currentTick);
        SetLevelText();
    }

    protected override void OnDestroy() => PayRewardsOwed();

    /// <summary>
    /// Pays the rewards of levels reached whose panel has not opened: they are the player's all the
    /// same. They were stored as owed when reached; a panel that left with its scene may have paid
    /// them already, so no more is paid than is still owed, and a balance with no room keeps them
    /// owed for a later start.
    /// </summary>
    private void PayRewardsOwed()
    {
        if (rewardsOwed <= 0) return;
        var count = rewardsOwed;
        rewardsOwed = 0;
        var chips = (int)Math.Min(Math.Min((long)count * LevelUpRewardScript.ChipsReward, ChipsOwed.Of(ChipsOwed.LevelRewardKey)), int.MaxValue);
        if (chips > 0 && ChipsOwed.TryPay(ChipsOwed.LevelRewardKey, chips, static paid => ScoreData.Instance.AddChips(paid, uploadScore: true)))
            Log.Info("Leaving the table before " + count + " level rewards were shown; " + ChipText.Format(chips) + " chips are credited.");
    }

    /// <summary>
    /// Counts the paying hands of a deal on many hands, every one of them: they are stored at once,
    /// levels and all, and the bar shows them a level at a time, each level's reward panel in turn.
    /// </summary>
    public void Tick(int hands)
    {
        if (hands <= 0) return;
        StoreTicks(hands);
        owedTicks += hands;
        ShowOwedTicks();
    }

    /// <summary>
    /// Counts the paying hands of a deal played out as the table goes: stored at once, and the
    /// reward of any level they reach credited now, as no panel will show it.
    /// </summary>
    public void CountOnLeaving(int hands)
    {
        if (hands <= 0) return;
        StoreTicks(hands);
        PayRewardsOwed();
    }

    private void StoreTicks(int hands)
    {
        if (owedTicks == 0)
        {
            // The store is ahead of the bar while a level-up plays: it holds every tick counted.
            storedLevel = GetCurrentLevel();
            storedTick = PreferenceKeys.ReadInt(Constants.LevelTickKey, 0, 0, storedLevel * LevelAddition - 1);
        }
        for (var i = 0; i < hands; i++)
        {
            if (++storedTick < storedLevel * LevelAddition) continue;
            storedLevel = storedLevel < MaxLevel ? storedLevel + 1 : MaxLevel;
            storedTick = 0;
            rewardsOwed++;
            // Owed in the write that stores the level, as a single hand's level-up is.
            ChipsOwed.Owe(ChipsOwed.LevelRewardKey, LevelUpRewardScript.ChipsReward);
        }
        Preferences.Store.SetInt(Constants.LevelKey, storedLevel);
        Preferences.Store.SetInt(Constants.LevelTickKey, storedTick);
    }

    /// <summary>The ticks owed go on once the reward panel up has been collected: one panel at a time.</summary>
    protected override void Update()
    {
        if (owedTicks > 0) ShowOwedTicks();
    }

    /// <summary>Moves the bar on by the ticks owed, as far as the end of the level shown; a full bar levels up and goes on after.</summary>
    private void ShowOwedTicks()
    {
        if (!tickable || owedTicks == 0 || LevelUpRewardScript.Shown is { RewardCredited: false, GameObject.IsAlive: true }) return;
        var step = Math.Min(owedTicks, LevelOffset() - currentTick);
        owedTicks -= step;
        var previousTick = currentTick;
        currentTick += step;
        if (currentTick < LevelOffset())
        {
            StartTickAnimation(previousTick, true, step);
            return;
        }
        rewardsOwed--;
        ShowLevelReward();
        StartRoutine(AnimateTickeAndIncreaseLevel(previousTick, step));
    }

    /// <summary>Counts one paying hand; ignored (not queued) while the bar is moving.</summary>
    public void Tick()
    {
        if (!tickable) return;
        var previousTick = currentTick;
        currentTick++;
        if (currentTick < LevelOffset())
        {
            StartTickAnimation(previousTick, true);
            Preferences.Store.SetInt(Constants.LevelTickKey, currentTick);
            return;
        }
        // The new level is stored the moment it is earned, and its reward as owed in the same
        // write, so neither leaving the table during the animation nor a crash before COLLECT can
        // repeat the level or lose its reward.
        Preferences.Store.SetInt(Constants.LevelKey, NextLevel());
        Preferences.Store.SetInt(Constants.LevelTickKey, 0);
        ChipsOwed.Owe(ChipsOwed.LevelRewardKey, LevelUpRewardScript.ChipsReward);
        ShowLevelReward();
        StartRoutine(AnimateTickeAndIncreaseLevel(previousTick, 1));
    }

    /// <summary>The level after this one; the highest level is followed by itself, its bar filling again.</summary>
    private int NextLevel() => currentLevel < MaxLevel ? currentLevel + 1 : MaxLevel;

    private void ShowLevelReward()
    {
        if (LevelRewardPrefab == null)
        {
            Log.Warning("The level meter has no reward panel template; the level reward is credited at once.");
            ChipsOwed.PayAll(ChipsOwed.LevelRewardKey, "without a reward panel");
            return;
        }
        var panel = GameObject.Instantiate(LevelRewardPrefab, RewardPanelPosition).GetComponent<LevelUpRewardScript>();
        if (panel == null) Log.Error($"Template '{LevelRewardPrefab.Name}' has no LevelUpRewardScript.");
        else panel.Show(currentLevel);
    }

    private void SetFillProgress(float tick)
    {
        if (FillSprite == null) return;
        var x = endPosition.X - spriteLength + spriteLength / LevelOffset() * tick;
        FillSprite.Transform.Position = new Vector3(x, endPosition.Y, 0f);
    }

    /// <summary>Slides the bar on by a tick (or by a deal's ticks); ticks stay shut out until it has.</summary>
    private void StartTickAnimation(int previousTick, bool tickableOnFinish, int ticks = 1)
    {
        tickable = false;
        slideFrom = previousTick;
        slideTicks = ticks;
        tickableAfterSlide = tickableOnFinish;
        bar.Play(static (m, v) => m.SetFillProgress(m.slideFrom + v * m.slideTicks), TickDuration, SlideCurve,
            then: static m =>
            {
                m.tickable = m.tickableAfterSlide;
                m.ShowOwedTicks();
            });
    }

    private IEnumerator<Wait> AnimateTickeAndIncreaseLevel(int previousTick, int ticks)
    {
        tickable = false;
        StartTickAnimation(previousTick, false, ticks);
        yield return Wait.Seconds(LevelUpHold);
        IncreaseLevel();
    }

    /// <summary>
    /// Drains the bar, then shows the new level. Ticks stay shut out until the level has changed:
    /// a tick during the drain would otherwise count against the level just completed.
    /// </summary>
    private void IncreaseLevel() =>
        bar.Play(static (m, t) => m.SetDrain(t), LevelDropDuration, then: static m => m.LevelRaised());

    private void SetDrain(float t)
    {
        if (FillSprite != null) FillSprite.Transform.Position = new Vector3(endPosition.X - spriteLength * t, endPosition.Y, 0f);
    }

    private void LevelRaised()
    {
        currentLevel = NextLevel();
        currentTick = 0;
        SetLevelText();
        tickable = true;
        ShowOwedTicks();
        if (Ray == null) return;
        Ray.SetActive(true);
        rayEffect.Play(static (m, t) => m.TurnRay(t), LevelUpEffectDuration, then: static m => m.Ray!.SetActive(false));
    }

    /// <summary>The ray turns faster as its time runs and grows and shrinks by its curve.</summary>
    private void TurnRay(float t)
    {
        var ray = Ray!;
        ray.Transform.LocalRotation += t;
        var scale = 2f * RayEffectCurve.Evaluate(t);
        ScaleUtils.ScaleXy(ray, scale, scale);
    }

    private void SetLevelText()
    {
        if (LevelText != null) LevelText.Text = currentLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The world width of the fill's sprite, taken from the fill or its first drawn child.</summary>
    private static float FillWidth(GameObject fill)
    {
        var renderer = fill.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer?.Sprite == null)
        {
            Log.Warning("The level bar's fill has no sprite; the bar cannot show progress.");
            return 0f;
        }
        return renderer.Sprite.Size.X * MathF.Abs(renderer.Transform.LossyScale.X);
    }
}
