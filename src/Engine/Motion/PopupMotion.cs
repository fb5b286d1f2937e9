using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;

namespace Engine.Motion;

/// <summary>
/// How a popup comes and goes: it grows in from nothing to its resting size along a curve, and
/// shrinks away along a curve, its sprites and texts fading with it if asked, each from its own
/// resting opacity so a translucent band never flashes opaque. Each ends on its curve's end value;
/// a close while the popup still grows stops the growing.
/// </summary>
public sealed class PopupMotion
{
    private readonly Tween<PopupMotion> tween;
    private readonly Transform transform;
    private readonly SpriteRenderer[] sprites;
    private readonly TextRenderer[] texts;
    private readonly float[] spriteAlphas;
    private readonly float[] textAlphas;
    private Vector2 rest;
    private bool destroyAtEnd;
    private bool hideAtEnd;
    private bool shrinking;

    /// <summary>Takes the popup's size now as its resting size, and the opacity of each of <paramref name="sprites"/> and <paramref name="texts"/> as theirs.</summary>
    public PopupMotion(Behaviour owner, SpriteRenderer[] sprites, TextRenderer[] texts)
    {
        tween = new Tween<PopupMotion>(owner, this);
        transform = owner.Transform;
        this.sprites = sprites;
        this.texts = texts;
        spriteAlphas = new float[sprites.Length];
        for (var i = 0; i < sprites.Length; i++) spriteAlphas[i] = sprites[i].Color.A;
        textAlphas = new float[texts.Length];
        for (var i = 0; i < texts.Length; i++) textAlphas[i] = texts[i].FaceColor.A;
        TakeRestingSize();
    }

    public bool IsShrinking => shrinking && tween.IsPlaying;

    /// <summary>The popup's size now becomes the size it grows to.</summary>
    public void TakeRestingSize() => rest = new Vector2(transform.LocalScale.X, transform.LocalScale.Y);

    /// <summary>Size: the curve's value × the resting size, from the curve's start to its end.</summary>
    public void GrowIn(float duration, AnimationCurve curve)
    {
        shrinking = false;
        tween.Play(static (m, v) => m.Scale(v), duration, curve);
    }

    /// <summary>
    /// Size, and with <paramref name="fade"/> opacity, follow the curve (from its end back to its start
    /// when <paramref name="backwards"/>); at the end the popup's object is destroyed, or with
    /// <paramref name="hide"/> deactivated to be shown again, or stays as the curve's end left it.
    /// </summary>
    public void ShrinkAway(float duration, AnimationCurve curve, bool backwards, bool fade, bool destroy, bool hide = false)
    {
        shrinking = true;
        destroyAtEnd = destroy;
        hideAtEnd = hide;
        tween.Play(fade ? static (m, v) => m.ScaleAndFade(v) : static (m, v) => m.Scale(v), duration, curve, backwards,
            then: static m => m.Ended());
    }

    /// <summary>Every sprite and text at <paramref name="share"/> of its resting opacity, 1 restoring it.</summary>
    public void Fade(float share)
    {
        var a = Math.Clamp(share, 0f, 1f);
        for (var i = 0; i < sprites.Length; i++) sprites[i].Color = sprites[i].Color.WithAlpha(a * spriteAlphas[i]);
        for (var i = 0; i < texts.Length; i++) texts[i].FaceColor = texts[i].FaceColor.WithAlpha(a * textAlphas[i]);
    }

    private void Scale(float v) => transform.LocalScale = new Vector3(v * rest.X, v * rest.Y, transform.LocalScale.Z);

    private void ScaleAndFade(float v)
    {
        Scale(v);
        Fade(v);
    }

    private void Ended()
    {
        if (destroyAtEnd) GameObject.Destroy(transform.GameObject);
        else if (hideAtEnd) transform.GameObject.SetActive(false);
    }
}
