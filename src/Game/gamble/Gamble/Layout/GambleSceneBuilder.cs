using System.Numerics;
using Cards;
using Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using MainScene.Layout;
using Score;
using utils;
using static utils.GameColors;

namespace Gamble.Layout;

/// <summary>
/// Lays out the double-up: plum felt under a star shower; the balance at the top left, the stake
/// in big numbers at the top centre, the game's name at the top right; the card row across the
/// middle; along the bottom RED and BLACK, the four suits, and HALF over COLLECT at the right.
/// Every button shows its key in small print.
/// </summary>
internal static class GambleSceneBuilder
{
    public const float TopBandY = 4.4f;
    public const float BottomBandY = -3.8f;

    private const float ColourWidth = 3.2f;
    private const float ColourHeight = 1.45f;
    private const float SuitDiameter = 1.3f;
    private const float SideWidth = 3f;
    private const float SideHeight = 1.05f;

    public static readonly Vector3 RedPosition = new(-6.75f, BottomBandY, 0f);
    public static readonly Vector3 BlackPosition = new(-3.35f, BottomBandY, 0f);
    public static readonly float[] SuitXs = [-0.75f, 0.75f, 2.25f, 3.75f];
    public static readonly Vector3 HalfPosition = new(7f, -3.22f, 0f);
    public static readonly Vector3 CollectPosition = new(7f, -4.38f, 0f);

    private static readonly Color RoseGold = Color.FromHex("#f7c3a1");
    private static readonly Color Pink = Color.FromHex("#ff9bd2");
    private static readonly Color StakeGold = Color.FromHex("#ffe9a8");
    private static readonly Color Ink = Color.FromHex("#1a1230");
    private static readonly Color Band = new(0.06f, 0.01f, 0.08f, 0.55f);

    public static void Build()
    {
        var background = BuildBackdrop();
        var counter = ChipsTemplates.BuildGambleChipCounter();
        // Light figures on the plate's dark glass, the brightest thing on the screen.
        if (counter.GambleText != null) counter.GambleText.FaceColor = StakeGold;
        BuildStakeCaption();
        var burst = BuildBurst();
        BuildStarShower();

        var table = GambleKeys.Table;
        var red = ColourButton<RedClickListener>("RedButton", "button_red", "RED", table.Hint(GambleAction.Red), RedPosition);
        var black = ColourButton<BlackClickListener>("BlackButton", "button_black", "BLACK", table.Hint(GambleAction.Black), BlackPosition);
        GambleGuessButton[] suits =
        [
            SuitButton<SpadesButton>("SpadesButton", CardData.Spades, table.Hint(GambleAction.Spades), 0),
            SuitButton<HeartButton>("HeartButton", CardData.Hearts, table.Hint(GambleAction.Hearts), 1),
            SuitButton<DiamondButton>("DiamondButton", CardData.Diamonds, table.Hint(GambleAction.Diamonds), 2),
            SuitButton<ClubButton>("ClubButton", CardData.Clubs, table.Hint(GambleAction.Clubs), 3),
        ];
        var half = SideButton<HalfButton>("HalfButton", "button_blue", "HALF", table.Hint(GambleAction.Half), HalfPosition, Color.White, Cream);
        var collect = SideButton<CollectButton>("CollectButton", "button_gold", "COLLECT", table.Hint(GambleAction.Collect), CollectPosition, Ink, Ink.WithAlpha(0.85f));

        var managerObject = new GameObject("GambleManager");
        var manager = managerObject.AddComponent<GambleManager>();
        manager.CardPrefab = Templates.Get(CardTemplate.TemplateName);
        manager.CardSlideCurve = GambleCurves.CardSlide;
        manager.ScoreManager = counter.GameObject;
        manager.Background = background;
        manager.BackgroundSprites = [Felt("felt_gamble"), Felt("felt_gamble_deuces")];
        manager.GambleEmitter = burst;
        manager.HintText = BuildHint();

        var keys = managerObject.AddComponent<SceneKeys<GambleAction>>();
        keys.Table = table;
        keys.HelpTitle = "DOUBLE UP";
        keys.HelpHeading = GambleKeys.Heading;
        keys.Rules = GambleRules.Rules;
        keys.Presses(GambleAction.Red, red);
        keys.Presses(GambleAction.Black, black);
        // The suit buttons run in the actions' own order: spades, hearts, diamonds, clubs.
        for (var i = 0; i < suits.Length; i++) keys.Presses(GambleAction.Spades + i, suits[i]);
        keys.Presses(GambleAction.Half, half);
        keys.Presses(GambleAction.Collect, collect);
    }

    private static Sprite Felt(string name) => new(name, View.Width, View.Height);

    /// <summary>The felt (its picture follows the mode), the light on the row, the bands, the name and the hint.</summary>
    private static TextRenderer BuildHint() =>
        Widgets.Text(null, "Hint", GambleManager.GuessHint, new Vector3(0f, 1.75f, 0.5f), 0.46f, Cream, SortingLayers.Default, 0, maxWidth: 11f);

    private static GameObject BuildBackdrop()
    {
        var root = new GameObject("Table");
        var felt = Widgets.Sprite(root.Transform, "Background", Felt("felt_gamble"), new Vector3(0f, 0f, 1f), SortingLayers.Background, 0);
        Widgets.Sprite(root.Transform, "Light", new Sprite("glow_soft", 16f, 6f), new Vector3(0f, GambleManager.CardsY, 0.9f), SortingLayers.Background, 1)
            .Color = Pink.WithAlpha(0.12f);
        Widgets.Sprite(root.Transform, "TopBand", new Sprite("white", View.Width, 1.2f), new Vector3(0f, TopBandY, 0.8f), SortingLayers.Background, 2).Color = Band;
        Widgets.Sprite(root.Transform, "BottomBand", new Sprite("white", View.Width, 2.5f), new Vector3(0f, BottomBandY - 0.05f, 0.8f), SortingLayers.Background, 2).Color = Band;
        Widgets.Sprite(root.Transform, "TopTrim", new Sprite("white", View.Width, 0.04f), new Vector3(0f, TopBandY - 0.6f, 0.7f), SortingLayers.Background, 3).Color = RoseGold.WithAlpha(0.7f);
        Widgets.Sprite(root.Transform, "BottomTrim", new Sprite("white", View.Width, 0.04f), new Vector3(0f, BottomBandY + 1.2f, 0.7f), SortingLayers.Background, 3).Color = RoseGold.WithAlpha(0.7f);

        var mode = GameData.Title(GameData.GameMode);
        Widgets.Text(root.Transform, "Title", "DOUBLE UP", new Vector3(6.1f, TopBandY + 0.12f, 0.5f), 0.58f, RoseGold, SortingLayers.Ui, 0, maxWidth: 4.2f);
        Widgets.Text(root.Transform, "Mode", mode, new Vector3(6.1f, TopBandY - 0.34f, 0.5f), 0.2f, Cream.WithAlpha(0.7f), SortingLayers.Ui, 0);

        Widgets.Text(root.Transform, "Pays", "COLOUR PAYS ×2  ·  SUIT PAYS ×4", new Vector3(0f, 1.22f, 0.5f), 0.26f, RoseGold.WithAlpha(0.9f), SortingLayers.Default, 0, maxWidth: 9f);
        return felt.GameObject;
    }

    private static void BuildStakeCaption() =>
        Widgets.Text(null, "StakeCaption", "AT STAKE", new Vector3(0f, ChipsTemplates.GambleStakePosition.Y - 0.98f, 0.5f), 0.22f,
            RoseGold, SortingLayers.Ui, 0);

    /// <summary>The burst of stars over the stake on every right guess.</summary>
    private static ParticleEmitter BuildBurst()
    {
        var o = new GameObject("GambleBurst");
        o.Transform.LocalPosition = ChipsTemplates.GambleStakePosition;
        var burst = o.AddComponent<ParticleEmitter>();
        burst.SpriteName = "star";
        burst.BurstCount = 30;
        burst.Duration = 0.1f;
        burst.LifeMin = 0.5f;
        burst.LifeMax = 1f;
        burst.SpeedMin = 2f;
        burst.SpeedMax = 5.5f;
        burst.SizeMin = 0.12f;
        burst.SizeMax = 0.3f;
        burst.SpawnArea = new Vector2(4f, 1f);
        burst.Gravity = new Vector2(0f, -4f);
        burst.StartColor = RoseGold;
        burst.EndColor = Pink.WithAlpha(0f);
        burst.SortingLayer = SortingLayers.Effects;
        return burst;
    }

    /// <summary>Stars over the whole view, between the felt and the cards.</summary>
    private static void BuildStarShower()
    {
        var o = new GameObject("StarShower");
        var area = o.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(View.Width, View.Height);
        area.Enabled = false;
        o.AddComponent<GambleEmitterScript>().StarPrefab = Templates.Get(GambleScenes.StarTemplateName);
    }

    private static T ColourButton<T>(string name, string face, string label, string key, Vector3 position)
        where T : GambleGuessButton, new()
    {
        var o = Widgets.Touch(null, name, position, new Vector2(ColourWidth, ColourHeight));
        Widgets.Sprite(o.Transform, "Face", new Sprite(face, ColourWidth, ColourHeight), Vector3.Zero, SortingLayers.Ui, 0);
        Widgets.Text(o.Transform, "Label", label, new Vector3(0f, 0.12f, -0.01f), 0.62f, Color.White, SortingLayers.Ui, 2, maxWidth: 2.8f);
        Widgets.Text(o.Transform, "Shortcut", key, new Vector3(0f, -0.38f, -0.01f), 0.24f, Cream, SortingLayers.Ui, 2);
        return o.AddComponent<T>();
    }

    private static T SuitButton<T>(string name, int suit, string key, int index) where T : GambleGuessButton, new()
    {
        var position = new Vector3(SuitXs[index], BottomBandY + 0.16f, 0f);
        var o = Widgets.Touch(null, name, position, new Vector2(SuitDiameter, SuitDiameter));
        Widgets.Sprite(o.Transform, "Face", new Sprite("button_suit", SuitDiameter, SuitDiameter), Vector3.Zero, SortingLayers.Ui, 0);
        var sign = Widgets.Sprite(o.Transform, "Suit", new Sprite("suit_spades", 0.7f, 0.7f), new Vector3(0f, 0.02f, -0.01f), SortingLayers.Ui, 1)
            .GameObject.AddComponent<PrintedSuitScript>();
        sign.Suit = suit;
        sign.Size = new Vector2(0.7f, 0.7f);
        Widgets.Text(o.Transform, "Shortcut", key, new Vector3(0f, -0.9f, -0.01f), 0.26f, Cream, SortingLayers.Ui, 2);
        return o.AddComponent<T>();
    }

    private static T SideButton<T>(string name, string face, string label, string key, Vector3 position, Color ink, Color small)
        where T : Behaviour, new()
    {
        var o = Widgets.Touch(null, name, position, new Vector2(SideWidth, SideHeight));
        Widgets.Sprite(o.Transform, "Face", new Sprite(face, SideWidth, SideHeight), Vector3.Zero, SortingLayers.Ui, 0);
        // Both lines clear of the bevel along the face's foot.
        Widgets.Text(o.Transform, "Label", label, new Vector3(0f, 0.14f, -0.01f), 0.42f, ink, SortingLayers.Ui, 2, maxWidth: 2.6f);
        Widgets.Text(o.Transform, "Shortcut", key, new Vector3(0f, -0.22f, -0.01f), 0.2f, small, SortingLayers.Ui, 2);
        return o.AddComponent<T>();
    }
}
