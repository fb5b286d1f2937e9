using Engine.Core;
using Engine.Curves;
using Engine.Motion;
using Engine.Rendering;
using utils;
using WinLogic;

namespace MainScene;

/// <summary>
/// The banner of a paying hand: its name, "+ " and the chips won, the win or big-win picture and a
/// chip pile sized to the amount. A fresh banner is made for every win; a dismissed one fades out
/// and removes itself.
/// </summary>
public sealed class WinBannerScript : Behaviour
{
    public const float ShowDuration = 0.4f;
    public const float ShowDurationInverse = 1f / ShowDuration;
    public const float DismissDuration = 0.2f;
    public const float DismissDurationInverse = 1f / DismissDuration;

    private readonly List<TextRenderer> childTexts = [];
    private readonly List<SpriteRenderer> spriteRenderers = [];
    private float startScaleX = 1f;
    private float startScaley = 1f;
    private Tween<WinBannerScript> motion = null!;
    private bool dismissing;

    public GameObject? Background { get; set; }

    /// <summary>Backdrop per game mode.</summary>
    public Sprite[] BackgroundSprites { get; set; } = [];
    public TextRenderer? WinText { get; set; }
    public TextRenderer? ChipsWonText { get; set; }
    public GameObject? WinSprite { get; set; }

    /// <summary>0: an ordinary win, 1: a big win.</summary>
    public Sprite[] WinSprites { get; set; } = [];
    public GameObject? ChipsSprite { get; set; }

    /// <summary>Chip piles by amount band, smallest first.</summary>
    public Sprite[] ChipSprites { get; set; } = [];
    public AnimationCurve ShowCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Sparkles that rain over the banner of a big win only.</summary>
    public GameObject? BigWinSparkles { get; set; }

    /// <summary>A burst of stars as the banner opens.</summary>
    public WinEffectScript? Burst { get; set; }

    protected override void Awake()
    {
        var scale = Transform.LocalScale;
        startScaleX = scale.X;
        startScaley = scale.Y;
        childTexts.AddRange(GetComponentsInChildren<TextRenderer>(includeInactive: true));
        spriteRenderers.AddRange(GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        motion = new Tween<WinBannerScript>(this, this);
        var mode = (int)GameData.GameMode;
        if (Background?.GetComponent<SpriteRenderer>() is { } backdrop && mode >= 0 && mode < BackgroundSprites.Length)
            backdrop.Sprite = BackgroundSprites[mode];
    }

    /// <summary>The size the banner grows to, as a share of the template's; before <see cref="Show"/>.</summary>
    public void SetRestingScale(float scale)
    {
        startScaleX = scale;
        startScaley = scale;
    }

    public void Show(Win currentWin, int chipsWon)
    {
        if (WinText != null) WinText.Text = WinFactor.GetName(currentWin);
        if (ChipsWonText != null) ChipsWonText.Text = ChipText.Gain(chipsWon);
        var big = WinFactor.IsWinBig(currentWin);
        SetSprite(WinSprite, WinSprites, big ? 1 : 0);
        if (ChipsSprite?.GetComponent<SpriteRenderer>() is { } pile) pile.Sprite = GetSpriteForChipsWon(chipsWon);
        GameObject.SetActive(true);
        BigWinSparkles?.SetActive(big);
        ChangeAlpha(1f);
        motion.Play(static (b, v) => ScaleUtils.ScaleXy(b, b.startScaleX * v, b.startScaley * v), ShowDuration, ShowCurve);
        Burst?.PlayWin();
    }

    /// <summary>Fades the banner out along its show curve played backwards, then removes it; one still growing settles at its size first.</summary>
    public void Dismiss()
    {
        if (dismissing) return;
        dismissing = true;
        motion.Stop(jumpToEnd: true);
        BigWinSparkles?.SetActive(false);
        motion.Play(static (b, v) => b.ChangeAlpha(v), DismissDuration, ShowCurve, backwards: true,
            then: static b => GameObject.Destroy(b.GameObject));
    }

    /// <summary>The chip pile for an amount: up to 20, 100, 1000, 10000, and above.</summary>
    public Sprite? GetSpriteForChipsWon(int chipsWon)
    {
        var band = chipsWon switch
        {
            <= 20 => 0,
            <= 100 => 1,
            <= 1000 => 2,
            <= 10000 => 3,
            _ => 4,
        };
        return band < ChipSprites.Length ? ChipSprites[band] : null;
    }

    /// <summary>Sets the opacity of every sprite and text of the banner; texts take it as 8-bit colours.</summary>
    public void ChangeAlpha(float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        foreach (var sprite in spriteRenderers) sprite.Color = ColorUtils.Alpha(sprite.Color, a);
        foreach (var text in childTexts) text.FaceColor = ToBytes(ColorUtils.Alpha(text.FaceColor, a));
    }

    private static void SetSprite(GameObject? target, Sprite[] sprites, int index)
    {
        if (target?.GetComponent<SpriteRenderer>() is { } renderer && index < sprites.Length) renderer.Sprite = sprites[index];
    }

    private static Color ToBytes(Color c) => Color.FromBytes(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
