using System.Numerics;
using Ads.Layout;
using Cards;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using GameServices;
using LoginBonus.Layout;
using Rate;
using Score;
using Settings.Layout;
using utils;

namespace StartScene.Layout;

/// <summary>
/// Lays out the start screen on its night-sky gradient: the balance and the bonus counter in the
/// top band, the title in gold with fanned cards either side, one panel per game in a row across
/// the middle, and settings, the rewarded video, the leaderboards and QUIT along the bottom. The game
/// panels are spaced by how many games there are, so another game is one more entry in <see cref="Games"/>.
/// </summary>
internal static class StartSceneBuilder
{
    public const float TopBandY = 4.4f;
    public const float TitleY = 2.75f;
    public const float PanelsY = -0.6f;
    public const float BottomY = -4.05f;
    public const float PanelSpacing = 5.6f;
    public static readonly Vector2 PanelSize = new(5f, 4.3f);
    public static readonly Vector3 BonusPosition = new(6.6f, TopBandY, 0f);

    private const float BottomSpacing = 4.2f;
    private static readonly Vector2 BottomButtonSize = new(3.7f, 0.95f);
    private static readonly Vector2 FanCardSize = new(1.25f, 1.75f);
    private static readonly Vector2 TitleFanCardSize = new(1.12f, 1.57f);

    private static readonly GameEntry[] Games =
    [
        new("JokerPokerButton", "JOKER POKER", "52 cards + Joker · Jacks or Better", "mode_panel_joker", GameColors.Gold, StartAction.PlayJokerPoker,
            () => [CardData.AceOfSpades, CardData.JokerCard, CardData.KingOfHearts],
            Choice<StartScene.JokerButtonScript>),
        new("DeucesWildButton", "DEUCES WILD", "Every 2 is wild", "mode_panel_deuces", ShellLook.Teal, StartAction.PlayDeucesWild,
            () => [CardData.TwoOfClubs, CardData.TwoOfDiamonds, CardData.TwoOfHearts, CardData.TwoOfSpades],
            Choice<StartScene.DeucesWildButton>),
        new("BlackjackButton", "BLACKJACK", "Beat the dealer · pays 3 to 2", "mode_panel_blackjack", GameColors.Cream, StartAction.PlayBlackjack,
            () => [CardData.AceOfSpades, CardData.KingOfHearts],
            Choice<StartScene.BlackjackButton>),
    ];

    public static void Build()
    {
        BuildBackdrop();
        var table = StartKeys.Table;
        var games = new Behaviour[Games.Length];
        for (var i = 0; i < Games.Length; i++)
        {
            var x = (i - (Games.Length - 1) * 0.5f) * PanelSpacing;
            games[i] = BuildGamePanel(Games[i], table.Hint(Games[i].Action), new Vector3(x, PanelsY, 0f));
        }

        var balance = ChipsTemplates.BuildChipCounter();
        var settings = SettingsTemplates.BuildPlaque(new Vector3(BottomX(0), BottomY, 0f), BottomButtonSize, table.Hint(StartAction.Settings));
        var video = AdTemplates.BuildWatchVideoPlaque(new Vector3(BottomX(1), BottomY, 0f), BottomButtonSize);
        ShellLook.Plaque(null, "LeaderboardsButton", new Vector3(BottomX(2), BottomY, 0f), BottomButtonSize, "button_blue", "LEADERBOARDS",
            Color.White, null, SortingLayers.Ui, 0, "icon_trophy").AddComponent<LeaderboardsScript>();
        var quit = ShellLook.Plaque(null, "QuitButton", new Vector3(BottomX(3), BottomY, 0f), BottomButtonSize, "button_red", "QUIT",
            Color.White, table.Hint(StartAction.Quit), SortingLayers.Ui, 0, "icon_quit").AddComponent<QuitButton>();
        BonusTemplates.BuildCounter(BonusPosition, balance.GameObject.Transform.Find("ChipIcon")!.GameObject, video.GameObject, settings.GameObject);

        var managerObject = new GameObject("StartSceneManager");
        var manager = managerObject.AddComponent<StartSceneManagerScript>();
        manager.RatePrefab = Templates.Get(RateDialogScript.TemplateName);
        var keys = managerObject.AddComponent<SceneKeys<StartAction>>();
        keys.Table = table;
        keys.HelpTitle = "START SCREEN";
        keys.HelpHeading = StartKeys.Heading;
        // Once a game is picked the screen takes no other pick.
        keys.Resting = () => manager.GameChosen;
        for (var i = 0; i < Games.Length; i++) keys.Presses(Games[i].Action, games[i]);
        keys.Presses(StartAction.Settings, settings);
        keys.Presses(StartAction.Quit, quit);
    }

    /// <summary>Where the bottom row's buttons sit: settings, the video, the leaderboards and QUIT, evenly across.</summary>
    private static float BottomX(int index) => (index - 1.5f) * BottomSpacing;

    private static void BuildBackdrop()
    {
        var root = new GameObject("StartBackdrop");
        var t = root.Transform;
        Widgets.Sprite(t, "Sky", new Sprite("felt_start", View.Width, View.Height), new Vector3(0f, 0f, 1f), SortingLayers.Background, 0);
        Widgets.Sprite(t, "TopBand", new Sprite("white", View.Width, 1.2f), new Vector3(0f, TopBandY, 0.8f), SortingLayers.Background, 2).Color = ShellLook.Band;
        Widgets.Sprite(t, "TopTrim", new Sprite("white", View.Width, 0.04f), new Vector3(0f, TopBandY - 0.6f, 0.7f), SortingLayers.Background, 3)
            .Color = GameColors.Gold.WithAlpha(0.6f);
        Widgets.Sprite(t, "TitleGlow", new Sprite("glow_soft", 13f, 3.2f), new Vector3(0f, TitleY, 0.6f), SortingLayers.Background, 4)
            .Color = GameColors.Gold.WithAlpha(0.18f);
        Widgets.Text(t, "Title", "JOKER POKER", new Vector3(0f, TitleY + 0.05f, 0.5f), 1.25f, GameColors.Gold, SortingLayers.Default, 0, maxWidth: 9.5f);
        Widgets.Text(t, "Tagline", "VIDEO POKER  ·  DOUBLE UP  ·  PLAY FOR CHIPS", new Vector3(0f, TitleY - 0.85f, 0.5f), 0.28f,
            GameColors.Cream.WithAlpha(0.8f), SortingLayers.Default, 0, maxWidth: 9f);
        // Fanned cards either side of the title, as a dealer spreads them.
        Fan(t, "LeftFan", new Vector3(-6.45f, TitleY - 0.45f, 0.4f), 8f,
            [CardData.TenOfHearts, CardData.JackOfHearts, CardData.QueenOfHearts, CardData.KingOfHearts, CardData.AceOfHearts], TitleFanCardSize, SortingLayers.Default, 1);
        Fan(t, "RightFan", new Vector3(6.45f, TitleY - 0.45f, 0.4f), -8f,
            [CardData.AceOfSpades, CardData.AceOfClubs, CardData.JokerCard, CardData.AceOfDiamonds, CardData.AceOfHearts], TitleFanCardSize, SortingLayers.Default, 1);
    }

    /// <summary>Cards spread from a pivot below their middle, each a step further round, with a soft shadow under each.</summary>
    private static void Fan(Transform parent, string name, Vector3 position, float tilt, CardData[] cards, Vector2 size, int layer, int order)
    {
        var fan = new GameObject(name, parent);
        fan.Transform.LocalPosition = position;
        fan.Transform.LocalRotation = tilt;
        const float step = 14f;
        var radius = size.Y * 1.35f;
        for (var i = 0; i < cards.Length; i++)
        {
            var angle = (i - (cards.Length - 1) * 0.5f) * step;
            var radians = angle * MathF.PI / 180f;
            var card = new GameObject("FanCard" + i, fan.Transform);
            card.Transform.LocalPosition = new Vector3(MathF.Sin(radians) * radius, (MathF.Cos(radians) - 1f) * radius, -0.01f * i);
            card.Transform.LocalRotation = -angle;
            Widgets.Sprite(card.Transform, "Shadow", new Sprite("card_shadow", size.X * 1.15f, size.Y * 1.1f), new Vector3(0.05f, -0.08f, 0.005f), layer, order + i * 2);
            var face = Widgets.Sprite(card.Transform, "Face", CardFaceSprites.Face(cards[i]) with { Size = size }, Vector3.Zero, layer, order + 1 + i * 2);
            var print = face.GameObject.AddComponent<PrintedSuitScript>();
            print.Card = cards[i];
            print.Size = size;
        }
    }

    /// <summary>A game's panel: its felt and trim, fanned cards, the name, the short line and PLAY with the key under it.</summary>
    /// <summary>Puts a game's button on its panel, with the panel's loading indicator.</summary>
    private static Behaviour Choice<T>(GameObject panel, GameObject indicator) where T : GameChoiceButton, new()
    {
        var button = panel.AddComponent<T>();
        button.Indicator = indicator;
        return button;
    }

    private static Behaviour BuildGamePanel(GameEntry game, string key, Vector3 position)
    {
        var panel = Widgets.Touch(null, game.Name, position, PanelSize);
        var t = panel.Transform;
        Widgets.Sprite(t, "PanelShadow", new Sprite("card_shadow", PanelSize.X * 1.12f, PanelSize.Y * 1.12f), new Vector3(0.08f, -0.14f, 0.02f), SortingLayers.Ui, 0);
        Widgets.Sprite(t, "PanelFace", new Sprite(game.Panel, PanelSize), Vector3.Zero, SortingLayers.Ui, 1);
        Fan(t, "PanelFan", new Vector3(0f, 1.05f, -0.01f), 0f, game.Fan(), FanCardSize, SortingLayers.Ui, 2);
        Widgets.Text(t, "PanelTitle", game.Title, new Vector3(0f, -0.42f, -0.02f), 0.56f, game.Accent, SortingLayers.Ui, 20, maxWidth: PanelSize.X - 0.6f);
        var line = Widgets.Text(t, "PanelLine", game.Line, new Vector3(0f, -0.88f, -0.02f), 0.27f, GameColors.Cream, SortingLayers.Ui, 20, maxWidth: PanelSize.X - 0.6f);
        line.Bold = false;
        // Part of the panel's face: the whole panel is the button.
        ShellLook.Plaque(t, "PanelPlay", new Vector3(0f, -1.52f, -0.02f), new Vector2(2.4f, 0.82f), "button_gold", "PLAY", ShellLook.Ink, key,
            SortingLayers.Ui, 20, touchable: false);
        var indicator = Widgets.Sprite(t, "LoadingIndicator", new Sprite("spinner", 1.1f, 1.1f), new Vector3(0f, 0.55f, -0.1f), SortingLayers.Ui, 40).GameObject;
        indicator.SetActive(false);
        return game.AddButton(panel, indicator);
    }
}
