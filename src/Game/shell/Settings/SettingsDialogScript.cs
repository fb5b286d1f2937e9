using Engine.Core;
using Engine.Curves;
using Engine.Input;
using Engine.Motion;
using Engine.Rendering;
using utils;

namespace Settings;

/// <summary>
/// The settings panel: it grows in along its show curve, and on close shrinks and fades along its
/// dismiss curve, each sprite and text from its own resting opacity, before it hides itself. Its
/// button shows the same panel again at the next opening rather than building it anew, and its
/// switches read their settings again each time it shows.
/// </summary>
public sealed class SettingsDialogScript : BaseGameBehavour, IPopup
{
    public const float ShowDuration = 0.2f;
    public const float ShowDurationInverse = 1f / ShowDuration;
    public const float DismissDuration = 0.2f;
    public const float DismissDurationInverse = 1f / DismissDuration;

    private PopupMotion motion = null!;
    private bool dismissing;
    private bool shownBefore;

    /// <summary>The most recently created panel.</summary>
    public static SettingsDialogScript? Instance => InstanceSlot.Of<SettingsDialogScript>();

    /// <summary>Whether a panel is on screen: growing, open, or still shrinking away.</summary>
    public static bool IsOpen => Instance is { GameObject.IsAlive: true, GameObject.ActiveInHierarchy: true };

    public AnimationCurve ShowCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve DismissCurve { get; set; } = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    protected override void Awake()
    {
        InstanceSlot.Publish(this);
        motion = new PopupMotion(this,
            GetComponentsInChildren<SpriteRenderer>(includeInactive: true),
            GetComponentsInChildren<TextRenderer>(includeInactive: true));
    }

    /// <summary>Shown again: the pop-in from nothing, at full opacity once more (it hid faded out).</summary>
    protected override void OnEnable()
    {
        Popups.Open(this);
        if (!shownBefore) return;
        dismissing = false;
        motion.Fade(1f);
        motion.GrowIn(ShowDuration, ShowCurve);
    }

    /// <summary>The first pop-in, from nothing: Start comes before the panel is first drawn, once it can run routines.</summary>
    protected override void Start()
    {
        shownBefore = true;
        if (!dismissing) motion.GrowIn(ShowDuration, ShowCurve);
    }

    protected override void OnDisable() => Popups.Leave(this);

    public bool IsClosing => dismissing;

    public void CloseByKey() => Dismiss();

    /// <summary>Starts the dismissal once; the panel is gone 0.2 s later.</summary>
    public void Dismiss()
    {
        if (dismissing) return;
        dismissing = true;
        motion.ShrinkAway(DismissDuration, DismissCurve, backwards: false, fade: true, destroy: false, hide: true);
    }
}
