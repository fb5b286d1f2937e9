using System.Numerics;
using Bonus;
using Engine.Core;
using Engine.Curves;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using LevelReward;
using utils;

namespace Score;

/// <summary>
/// The templates of the chip economy (award panel, level reward panel, bouncing chip) and the
/// builders of the scene objects a table places: the chip counter, the level meter and the bonus
/// chip emitter. Call the builders from a scene builder; they return the root, already in place.
/// </summary>
public static class ChipsTemplates
{
    public const string ChipCounterName = "ScoreManager";
    public const string LevelMeterName = "LevelManager";
    public const string EmitterName = "BonusChipsEmitter";

    /// <summary>Top band of the tables: the counter at the left, the level meter right of centre.</summary>
    public static readonly Vector3 ChipCounterPosition = new(-5.9f, 4.4f, 0f);
    public static readonly Vector3 LevelMeterPosition = new(3f, 4.4f, 0f);
    public static readonly Vector3 GambleStakePosition = new(0f, 3.6f, 0f);

    private const float FillWidth = 3.6f;
    private const float FillFullX = 0.3f;

    public static void Register()
    {
        Templates.Register(AwardScript.TemplateName, BuildAwardPanel);
        Templates.Register(LevelUpRewardScript.TemplateName, BuildLevelRewardPanel);
        Templates.Register(BouncyChipScript.TemplateName, BuildBouncyChip);
    }

    /// <summary>The balance with its chip icon, for the poker and blackjack tables.</summary>
    public static ScoreManagerScript BuildChipCounter() => BuildCounter(withStake: false);

    /// <summary>The balance plus the stake in big numbers at the top centre, which shakes on a win.</summary>
    public static ScoreManagerScript BuildGambleChipCounter() => BuildCounter(withStake: true);

    private static ScoreManagerScript BuildCounter(bool withStake)
    {
        var root = new GameObject(ChipCounterName);
        root.Transform.LocalPosition = ChipCounterPosition;
        ChipsArt.Sprite("ScorePlate", root.Transform, "panel", new Vector2(3.7f, 0.82f), new Vector3(0.15f, 0f, 0f), SortingLayers.Ui, 0)
            .Color = new Color(0.08f, 0.1f, 0.22f, 0.85f);
        ChipsArt.Sprite("ChipIcon", root.Transform, "chip_icon", new Vector2(0.72f, 0.72f), new Vector3(-1.45f, 0f, 0f), SortingLayers.Ui, 1);
        var scoreText = ChipsArt.Text("ScoreText", root.Transform, "", 0.56f, ChipsArt.Cream, new Vector3(-0.95f, 0f, 0f), SortingLayers.Ui, 2);
        scoreText.Alignment = TextAlign.Left;
        scoreText.MaxWidth = 2.75f;
        var counter = root.AddComponent<ScoreManagerScript>();
        counter.ScoreText = scoreText;
        counter.ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.18f), new Keyframe(1f, 1f));
        counter.AwarPanelPrefab = Templates.Find(AwardScript.TemplateName);
        if (withStake)
        {
            var stake = new GameObject("GambleScore");
            stake.Transform.LocalPosition = GambleStakePosition;
            ChipsArt.Sprite("GamblePlate", stake.Transform, "panel_gold", new Vector2(4.6f, 1.5f), Vector3.Zero, SortingLayers.Ui, 0);
            var gambleText = ChipsArt.Text("GambleText", stake.Transform, "", 1.05f, ChipsArt.Ink, new Vector3(0f, 0f, -0.01f), SortingLayers.Ui, 1);
            gambleText.MaxWidth = 4.2f;
            counter.GambleText = gambleText;
            counter.GambleScore = stake;
        }
        return counter;
    }

    /// <summary>The level meter: badge with the level number, the bar, its sliding fill and the level-up ray.</summary>
    public static LevelManagerScript BuildLevelMeter()
    {
        var root = new GameObject(LevelMeterName);
        root.Transform.LocalPosition = LevelMeterPosition;
        ChipsArt.Sprite("LevelBarBack", root.Transform, "bar_back", new Vector2(3.9f, 0.5f), new Vector3(0.25f, 0f, 0f), SortingLayers.Ui, 0);
        var fill = new GameObject("LevelBarFill", root.Transform);
        fill.Transform.LocalPosition = new Vector3(FillFullX, 0f, 0f);
        var art = ChipsArt.Sprite("LevelBarFillArt", fill.Transform, "bar_fill", new Vector2(FillWidth, 0.34f), Vector3.Zero, SortingLayers.Ui, 1);
        var clip = fill.AddComponent<LevelBarClipScript>();
        clip.Visual = art;
        clip.FullX = FillFullX;
        var badgePosition = new Vector3(-2f, 0f, 0f);
        var ray = ChipsArt.Sprite("LevelRay", root.Transform, "ray", new Vector2(1.8f, 1.8f), badgePosition, SortingLayers.Ui, 2);
        ray.Color = GameColors.Gold.WithAlpha(0.85f);
        ray.GameObject.SetActive(false);
        ChipsArt.Sprite("LevelBadge", root.Transform, "badge_level", new Vector2(1.15f, 1.15f), badgePosition, SortingLayers.Ui, 3);
        var levelText = ChipsArt.Text("LevelText", root.Transform, "", 0.5f, Color.White, badgePosition + new Vector3(0f, 0f, -0.01f), SortingLayers.Ui, 4);
        levelText.MaxWidth = 0.9f;
        var meter = root.AddComponent<LevelManagerScript>();
        meter.FillSprite = fill;
        meter.LevelText = levelText;
        meter.Ray = ray.GameObject;
        meter.SlideCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        meter.RayEffectCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.25f, 1.1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        meter.LevelRewardPrefab = Templates.Find(LevelUpRewardScript.TemplateName);
        return meter;
    }

    /// <summary>
    /// The emitter of the timed bonus's chips, with an invisible floor just below the screen for
    /// them to bounce on. <paramref name="landing"/> is where they fly to (the balance display).
    /// </summary>
    public static BonusChipsEmitterScript BuildBonusChipsEmitter(Vector3 spawnPosition, GameObject landing)
    {
        var root = new GameObject(EmitterName);
        var floor = new GameObject("BonusChipsFloor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -View.HalfHeight - 0.6f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width + 4f, 1f);
        var emitter = root.AddComponent<BonusChipsEmitterScript>();
        emitter.Prefab = Templates.Find(BouncyChipScript.TemplateName);
        emitter.SpawnPosition = spawnPosition;
        emitter.LandingPosition = landing;
        emitter.ChipSprites =
        [
            ChipSprite("chip_poker_5"), ChipSprite("chip_poker_25"), ChipSprite("chip_poker_100"),
            ChipSprite("chip_poker_1000"), ChipSprite("chip_poker_10000"),
        ];
        return emitter;
    }

    private static Sprite ChipSprite(string name) => new(name, 0.7f, 0.7f);

    private static GameObject BuildBouncyChip()
    {
        var root = new GameObject(BouncyChipScript.TemplateName);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.1f;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.33f;
        collider.Restitution = 0.6f;
        var chip = ChipsArt.Sprite("Chip", root.Transform, "chip_poker_100", new Vector2(0.7f, 0.7f), Vector3.Zero, SortingLayers.Effects, 0);
        var script = root.AddComponent<BouncyChipScript>();
        script.Chip = chip.GameObject;
        script.TimeBeforeFly = 0.8f;
        script.FlyCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 0f));
        return root;
    }

    private static GameObject BuildAwardPanel()
    {
        var root = new GameObject(AwardScript.TemplateName);
        // The whole view: a tap anywhere closes the panel, and nothing under it is hit meanwhile.
        root.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width, View.Height);
        var t = root.Transform;
        ChipsArt.Sprite("AwardGlow", t, "glow_soft", new Vector2(10f, 7.5f), Vector3.Zero, SortingLayers.Popup, 0).Color = GameColors.Gold.WithAlpha(0.55f);
        ChipsArt.Sprite("AwardBackground", t, "panel_gold", new Vector2(7.4f, 5f), Vector3.Zero, SortingLayers.Popup, 1);
        var title = ChipsArt.Text("AwardTitle", t, "", 0.72f, GameColors.Gold, new Vector3(0f, 1.62f, -0.01f), SortingLayers.Popup, 3);
        title.MaxWidth = 5.9f;
        var subTitle = ChipsArt.Text("AwardSubTitle", t, "", 0.42f, ChipsArt.Cream, new Vector3(0f, 0.7f, -0.01f), SortingLayers.Popup, 3);
        subTitle.MaxWidth = 5.9f;
        subTitle.Bold = false;
        ChipsArt.Sprite("AwardChip", t, "chip_poker_100", new Vector2(1.1f, 1.1f), new Vector3(-1.1f, -0.45f, -0.01f), SortingLayers.Popup, 2);
        var chips = ChipsArt.Text("AwardChips", t, "", 0.95f, GameColors.Gold, new Vector3(0.5f, -0.45f, -0.01f), SortingLayers.Popup, 3);
        chips.MaxWidth = 3.2f;
        var ok = new GameObject("AwardOk", t);
        ok.Transform.LocalPosition = new Vector3(0f, -1.5f, -0.02f);
        ok.AddComponent<BoxCollider2D>().Size = new Vector2(2.6f, 0.95f);
        ChipsArt.Sprite("AwardOkFace", ok.Transform, "button_green", new Vector2(2.6f, 0.95f), Vector3.Zero, SortingLayers.Popup, 4);
        ChipsArt.Text("AwardOkText", ok.Transform, "OK", 0.46f, Color.White, new Vector3(0f, 0.12f, -0.01f), SortingLayers.Popup, 5);
        ChipsArt.Text("Shortcut", ok.Transform, AwardKeys.Table.Hint(AwardAction.Ok), 0.19f, Color.White.WithAlpha(0.8f),
            new Vector3(0f, -0.22f, -0.01f), SortingLayers.Popup, 5);
        ok.AddComponent<FreeRewardOk>();
        var panel = root.AddComponent<AwardScript>();
        panel.Title = title;
        panel.SubTitle = subTitle;
        panel.ChipsAwarded = chips;
        panel.ShowCurve = ChipsArt.Overshoot();
        return root;
    }

    private static GameObject BuildLevelRewardPanel()
    {
        var root = new GameObject(LevelUpRewardScript.TemplateName);
        // The whole view: until the reward is collected no tap reaches the table, which dims beneath.
        root.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width, View.Height);
        var t = root.Transform;
        Widgets.Shade(t, "LevelRewardShade", SortingLayers.Popup, 0.45f);
        ChipsArt.Sprite("LevelRewardGlow", t, "glow_soft", new Vector2(10f, 7.5f), Vector3.Zero, SortingLayers.Popup, 0).Color = GameColors.Gold.WithAlpha(0.55f);
        var background = ChipsArt.Sprite("LevelRewardBackground", t, "panel_gold", new Vector2(7.4f, 5f), Vector3.Zero, SortingLayers.Popup, 1);
        ChipsArt.Text("LevelRewardTitle", t, "LEVEL UP!", 0.76f, GameColors.Gold, new Vector3(0f, 1.62f, -0.01f), SortingLayers.Popup, 4).MaxWidth = 5.9f;
        var badge = new Vector3(-1.7f, 0.25f, -0.01f);
        ChipsArt.Sprite("LevelRewardRay", t, "ray", new Vector2(3f, 3f), badge, SortingLayers.Popup, 2).Color = GameColors.Gold.WithAlpha(0.7f);
        ChipsArt.Sprite("LevelRewardBadge", t, "badge_level", new Vector2(1.8f, 1.8f), badge, SortingLayers.Popup, 3);
        var levelText = ChipsArt.Text("LevelRewardLevel", t, "", 0.8f, Color.White, badge + new Vector3(0f, 0f, -0.01f), SortingLayers.Popup, 4);
        levelText.MaxWidth = 1.4f;
        var caption = ChipsArt.Text("LevelRewardCaption", t, "LEVEL COMPLETE", 0.26f, ChipsArt.Cream, new Vector3(-1.7f, -0.76f, -0.01f), SortingLayers.Popup, 4);
        caption.MaxWidth = 2.6f;
        ChipsArt.Sprite("LevelRewardChips", t, "chip_pile_3", new Vector2(1.4f, 1.4f), new Vector3(0.8f, 0.15f, -0.01f), SortingLayers.Popup, 3);
        var chipsText = ChipsArt.Text("LevelRewardAmount", t, "", 0.85f, GameColors.Gold, new Vector3(2.3f, 0.15f, -0.01f), SortingLayers.Popup, 4);
        chipsText.MaxWidth = 1.7f;
        var collect = new GameObject("LevelRewardCollect", t);
        collect.Transform.LocalPosition = new Vector3(0f, -1.45f, -0.02f);
        collect.AddComponent<BoxCollider2D>().Size = new Vector2(3.2f, 1f);
        ChipsArt.Sprite("LevelRewardCollectFace", collect.Transform, "button_gold", new Vector2(3.2f, 1f), Vector3.Zero, SortingLayers.Popup, 5);
        ChipsArt.Text("LevelRewardCollectText", collect.Transform, "COLLECT", 0.44f, ChipsArt.Ink, new Vector3(0f, 0.12f, -0.01f), SortingLayers.Popup, 6);
        ChipsArt.Text("Shortcut", collect.Transform, LevelRewardKeys.Table.Hint(LevelRewardAction.Collect), 0.2f, ChipsArt.Ink.WithAlpha(0.8f),
            new Vector3(0f, -0.24f, -0.01f), SortingLayers.Popup, 6);
        collect.AddComponent<CollectButton>().LevelUpReward = root;
        var panel = root.AddComponent<LevelUpRewardScript>();
        panel.Background = background.GameObject;
        panel.BackgroundSprites = [new Sprite("panel_gold", 7.4f, 5f), new Sprite("panel", 7.4f, 5f)];
        panel.LevelText = levelText;
        panel.ChipsRewardText = chipsText;
        panel.ShowCurve = ChipsArt.Overshoot();
        panel.DismissCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.06f), new Keyframe(1f, 0f));
        return root;
    }
}
