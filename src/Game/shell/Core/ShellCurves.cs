using Engine;

namespace Core;

/// <summary>The motion of the app shell's panels. Curves are immutable, so every panel can share them.</summary>
internal static class ShellCurves
{
    /// <summary>Grow in with a small overshoot, settled from 0.85 on, so an animation that stops before
    /// t reaches 1 still leaves its panel at full size.</summary>
    public static readonly AnimationCurve PopIn = new(
        new Keyframe(0f, 0f, 0f, 3f),
        new Keyframe(0.55f, 1.1f, 0f, 0f),
        new Keyframe(0.85f, 1f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>A little swell, then away: from full size at 0 to nothing at 1.</summary>
    public static readonly AnimationCurve ShrinkAway = new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(0.25f, 1.05f, 0f, 0f),
        new Keyframe(1f, 0f, -2.5f, 0f));
}
