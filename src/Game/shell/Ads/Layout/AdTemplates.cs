using System.Numerics;
using Cards;
using Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using utils;

namespace Ads.Layout;

/// <summary>
/// The resource templates of the rewarded videos (the manager and the sponsor video overlay) and
/// the builders of the watch-video buttons the scenes place.
/// </summary>
public static class AdTemplates
{
    public const string WatchVideoName = "WatchVideoButton";

    private const float ScreenWidth = 12.4f;
    private const float ScreenHeight = ScreenWidth * 9f / 16f;
    private const float ScreenY = 0.25f;
    private const float ProgressWidth = 12f;
    private const int Layer = SortingLayers.Overlay;

    private static readonly Color Plum = Color.FromHex("#ffd6f2");

    public static void Register()
    {
        Templates.Register(AdManager.TemplateName, () =>
        {
            var root = new GameObject(AdManager.TemplateName);
            root.AddComponent<AdManager>();
            return root;
        });
        Templates.Register(SponsorVideoScript.TemplateName, BuildSponsorVideo);
    }

    /// <summary>The start screen's wide watch-video plaque.</summary>
    public static WatchVideoButton BuildWatchVideoPlaque(Vector3 position, Vector2 size) =>
        ShellLook.Plaque(null, WatchVideoName, position, size, "button_green", "WATCH A VIDEO  +100", Color.White, null,
            SortingLayers.Ui, 0, "icon_video").AddComponent<WatchVideoButton>();

    /// <summary>The tables' small pill under the bonus counter.</summary>
    public static WatchVideoButton BuildWatchVideoPill(Vector3 position, Vector2 size) =>
        ShellLook.Plaque(null, WatchVideoName, position, size, "button_blue", "+100 VIDEO", Color.White, null,
            SortingLayers.Ui, 0, "icon_video").AddComponent<WatchVideoButton>();

    private static GameObject BuildSponsorVideo()
    {
        var root = new GameObject(SponsorVideoScript.TemplateName);
        var t = root.Transform;
        // The whole view: nothing under the video takes a tap while it plays.
        var backdrop = Widgets.Sprite(t, "VideoBackdrop", new Sprite("white", View.Width * 1.2f, View.Height * 1.2f), Vector3.Zero, Layer, 0);
        backdrop.Color = new Color(0.01f, 0.01f, 0.04f, 0.9f);
        backdrop.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width, View.Height);
        Widgets.Sprite(t, "VideoFrame", new Sprite("video_frame", ScreenWidth + 0.7f, ScreenHeight + 0.7f), new Vector3(0f, ScreenY, -0.01f), Layer, 1);
        BuildClip(t);

        // Above the screen, on the dimmed view, so the clip keeps its whole picture.
        var aboveY = ScreenY + ScreenHeight * 0.5f + 0.72f;
        Widgets.Text(t, "Sponsored", "SPONSORED", new Vector3(-ScreenWidth * 0.5f, aboveY, -0.05f),
            0.26f, GameColors.Cream.WithAlpha(0.75f), Layer, 20, TextAlign.Left);
        var badge = Widgets.Sprite(t, "CountdownBadge", new Sprite("panel", 2.6f, 0.66f), new Vector3(ScreenWidth * 0.5f - 1.9f, aboveY, -0.05f), Layer, 19);
        var countdown = Widgets.Text(badge.Transform, "CountdownText", "", new Vector3(0f, 0f, -0.01f), 0.27f, GameColors.Gold, Layer, 20, maxWidth: 2.1f);

        var barY = ScreenY - ScreenHeight * 0.5f - 0.62f;
        Widgets.Sprite(t, "ProgressBack", new Sprite("bar_back", ProgressWidth + 0.3f, 0.3f), new Vector3(0f, barY, -0.05f), Layer, 19);
        var fill = new GameObject("ProgressFill", t);
        fill.Transform.LocalPosition = new Vector3(0f, barY, -0.06f);
        Widgets.Sprite(fill.Transform, "ProgressFillArt", new Sprite("bar_fill", ProgressWidth, 0.18f), Vector3.Zero, Layer, 20);

        var earned = new GameObject("RewardEarned", t);
        earned.Transform.LocalPosition = new Vector3(0f, ScreenY - 0.1f, -0.2f);
        Widgets.Sprite(earned.Transform, "EarnedGlow", new Sprite("glow_soft", 9f, 4.4f), Vector3.Zero, Layer, 30).Color = GameColors.Gold.WithAlpha(0.5f);
        Widgets.Sprite(earned.Transform, "EarnedPanel", new Sprite("panel_gold", 7.2f, 2.4f), new Vector3(0f, 0f, -0.01f), Layer, 31);
        Widgets.Text(earned.Transform, "EarnedTitle", "REWARD EARNED!", new Vector3(0f, 0.42f, -0.02f), 0.7f, GameColors.Gold, Layer, 32, maxWidth: 6.4f);
        Widgets.Text(earned.Transform, "EarnedLine", "Close the video to collect 100 chips", new Vector3(0f, -0.42f, -0.02f), 0.32f, GameColors.Cream, Layer, 32, maxWidth: 6.4f)
            .Bold = false;

        var close = Widgets.Touch(t, "VideoClose", new Vector3(ScreenWidth * 0.5f - 0.1f, aboveY + 0.05f, -0.3f), new Vector2(0.95f, 0.95f));
        Widgets.Sprite(close.Transform, "Face", new Sprite("button_round", 0.85f, 0.85f), Vector3.Zero, Layer, 40);
        Widgets.Sprite(close.Transform, "Icon", new Sprite("icon_close", 0.42f, 0.42f), new Vector3(0f, 0f, -0.01f), Layer, 41);
        // Beside the button rather than under it, where the video's frame would cover it.
        Widgets.Text(close.Transform, "Shortcut", ScreenKeys.Table.Hint(ScreenAction.CloseTopmost), new Vector3(0.56f, 0f, -0.01f), 0.2f,
            GameColors.Cream.WithAlpha(0.8f), Layer, 41, TextAlign.Left);
        close.AddComponent<SponsorVideoCloseButton>();

        var video = root.AddComponent<SponsorVideoScript>();
        video.CountdownText = countdown;
        video.CountdownBadge = badge.GameObject;
        video.ProgressFill = fill;
        video.ProgressWidth = ProgressWidth;
        video.RewardEarned = earned;
        return root;
    }

    /// <summary>The advert: a fictitious casino's logo over a turning ray, a royal flush and falling chips.</summary>
    private static void BuildClip(Transform parent)
    {
        var clip = new GameObject("SponsorClip", parent);
        clip.Transform.LocalPosition = new Vector3(0f, ScreenY, -0.02f);
        var t = clip.Transform;
        Widgets.Sprite(t, "ClipBackground", new Sprite("felt_gamble", ScreenWidth, ScreenHeight), Vector3.Zero, Layer, 2);
        var ray = Widgets.Sprite(t, "ClipRay", new Sprite("ray", 9f, 9f), new Vector3(0f, 1.1f, -0.001f), Layer, 3);
        ray.Color = GameColors.Gold.WithAlpha(0.45f);

        // Two columns of chips either side, away from the logo and the cards in the middle.
        (float X, string Art)[] falling =
        [
            (-5.5f, "chip_poker_100"), (-4.5f, "chip_poker_25"), (-3.6f, "chip_poker_1000"),
            (3.6f, "chip_poker_5"), (4.5f, "chip_poker_10000"), (5.5f, "chip_poker_100"),
        ];
        var chips = new GameObject[falling.Length];
        for (var i = 0; i < falling.Length; i++)
            chips[i] = Widgets.Sprite(t, "ClipChip" + i, new Sprite(falling[i].Art, 0.75f, 0.75f), new Vector3(falling[i].X, 0f, -0.002f), Layer, 4).GameObject;

        var stars = new List<SpriteRenderer>();
        foreach (var (x, y, size) in new[] { (-3.9f, 1.9f, 0.8f), (3.9f, 1.9f, 0.8f), (-5.2f, 2.6f, 0.45f), (5.3f, 0.6f, 0.5f), (-5f, 0.2f, 0.4f), (4.6f, 2.8f, 0.35f) })
            stars.Add(Widgets.Sprite(t, "ClipStar" + stars.Count, new Sprite("star", size, size), new Vector3(x, y, -0.003f), Layer, 5));

        var logo = new GameObject("ClipLogo", t);
        logo.Transform.LocalPosition = new Vector3(0f, 1.75f, -0.004f);
        Widgets.Text(logo.Transform, "LogoTitle", "LUCKY STAR", Vector3.Zero, 1.15f, GameColors.Gold, Layer, 8, maxWidth: 7.2f);
        Widgets.Text(logo.Transform, "LogoLine", "CASINO  ·  RESORT", new Vector3(0f, -0.78f, 0f), 0.4f, Plum, Layer, 8, maxWidth: 6f);
        Widgets.Text(t, "ClipTagline", "Tonight the jackpot could be yours", new Vector3(0f, -3.05f, -0.004f), 0.3f, GameColors.Cream, Layer, 8, maxWidth: 7f)
            .Bold = false;

        CardData[] flush = [CardData.TenOfHearts, CardData.JackOfHearts, CardData.QueenOfHearts, CardData.KingOfHearts, CardData.AceOfHearts];
        var cards = new GameObject[flush.Length];
        for (var i = 0; i < flush.Length; i++)
        {
            var face = CardFaceSprites.Face(flush[i]);
            cards[i] = Widgets.Sprite(t, "ClipCard" + i, face with { Size = face.Size * 0.55f }, Vector3.Zero, Layer, 10 + i).GameObject;
            var print = cards[i].AddComponent<PrintedSuitScript>();
            print.Card = flush[i];
            print.Size = face.Size * 0.55f;
        }

        var script = clip.AddComponent<SponsorClipScript>();
        script.Ray = ray.GameObject;
        script.Logo = logo;
        script.Cards = cards;
        script.Chips = chips;
        script.Stars = [.. stars];
        script.CardsY = -1.15f;
        script.ChipsTop = ScreenHeight * 0.5f - 0.35f;
    }
}
