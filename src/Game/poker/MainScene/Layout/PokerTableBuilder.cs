using System.Numerics;
using Bet;
using Core;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using LoginBonus.Layout;
using PayTablePopup;
using Score;
using utils;
using static utils.GameColors;

namespace MainScene.Layout;

/// <summary>
/// Lays out a poker table. Both modes share one layout; the mode picks the felt, the accent colour
/// and, through the components that read it, the deck, pay table, card backs and banners.
/// Top band: home, balance, pay table, level, the bonus counter and settings, with the rewarded
/// video under the bonus. Middle: the five cards with the hint below.
/// Bottom band: the bet chips, clear-bet, the bet, the gamble offer and the deal button.
/// </summary>
internal static class PokerTableBuilder
{
    public const float CardsY = 0.3f;
    public const float TopBandY = 4.4f;
    public const float BottomBandY = -3.9f;
    public const float HintY = -2.3f;
    public static readonly float[] CardXs = [-5.6f, -2.8f, 0f, 2.8f, 5.6f];

    private const float FirstChipX = -8f;
    private const float BonusX = 6.65f;
    private const float SettingsX = 8.35f;
    private const float ChipSpacing = 1.25f;

    // The bottom band left of the deal button: clear-bet, the bet, the hand count and the gamble offer.
    private const float ClearBetX = -1.85f;
    public const float BetX = 0.05f;
    private const float HandCountX = 2.2f;
    private const float GambleX = 4.2f;
    private const float GambleWidth = 2.4f;
    private const float DealX = 7.0f;
    private const float DealWidth = 3.0f;

    private static readonly Color JokerAccent = GameColors.Gold;
    private static readonly Color DeucesAccent = Color.FromHex("#7fe3d6");
    private static readonly Color Ink = Color.FromHex("#1a1230");
    private static readonly Color Band = new(0.02f, 0.04f, 0.12f, 0.55f);

    public static void Build(GameMode mode)
    {
        // The mode is the scene's own: opening a table (also straight from the command line) plays its game.
        GameData.GameMode = mode;
        var accent = mode == GameMode.JokerPoker ? JokerAccent : DeucesAccent;
        var table = TableKeys.Table;

        var title = BuildBackdrop(mode, accent);
        var (mainHand, cards, cardKeys) = BuildCards(table);
        var tapText = BuildTapHint(table);
        var deal = BuildDealButton(table.Hint(TableAction.Deal));
        var gamble = BuildGambleOffer(table.Hint(TableAction.DoubleUp));
        var clear = BuildClearBetButton();
        var (stop, betText, betCaption) = BuildBetDisplay(accent);
        var chips = new GameObject[5];
        for (var i = 0; i < chips.Length; i++)
            chips[i] = BetChipTemplate.BuildTableChip("Chip" + i, new Vector3(FirstChipX + ChipSpacing * i, BottomBandY, 0f)).GameObject;

        var betManagerObject = new GameObject("BetManager");
        var betManager = betManagerObject.AddComponent<BetManagerScript>();
        betManager.Chips = chips;
        betManager.ChipStopObject = stop;
        betManager.DealButton = deal.GameObject;
        betManager.XButton = clear.GameObject;
        betManager.BetText = betText;
        betManager.BetCaption = betCaption;
        betManager.ManyHandsTextPlace = new Vector3(0f, 0f, -0.01f);
        betManager.ManyHandsTextWidth = 2.35f;

        var counter = ChipsTemplates.BuildChipCounter();
        var meter = ChipsTemplates.BuildLevelMeter();
        var home = BuildHomeButton(table.Hint(TableAction.Home));
        var payTable = BuildPayTableButton(table.Hint(TableAction.PayTable));
        var fittings = TableFittings.Current;
        var settings = fittings.SettingsButton?.Invoke(new Vector3(SettingsX, TopBandY, 0f), 0.8f);
        var video = fittings.VideoButton?.Invoke(new Vector3(BonusX, TopBandY - 1.05f, 0f), new Vector2(2.2f, 0.58f));
        // The collected bonus goes through the table's chip counter, and its chips fly to it.
        BonusTemplates.BuildCounter(new Vector3(BonusX, TopBandY, 0f), counter.GameObject.Transform.Find("ChipIcon")!.GameObject,
            [.. new[] { settings, video }.OfType<GameObject>()]);

        var roundObject = new GameObject("MainSceneManager");
        var round = roundObject.AddComponent<MainSceneManager>();
        round.DealCards = cards;
        round.GambleButton = gamble.GameObject;
        round.ScoreManager = counter.GameObject;
        round.DealButton = deal.GameObject;
        round.LevelManager = meter.GameObject;
        round.BetManager = betManagerObject;
        round.TapText = tapText.GameObject;
        round.WinBannerPrefab = Templates.Get(WinBannerTemplate.TemplateName);
        round.TableTitle = title;

        var grid = new GameObject("HandGrid").AddComponent<HandGridScript>();
        grid.Round = round;
        grid.MainHand = mainHand;
        grid.CardKeys = cardKeys;
        grid.Summary = BuildSummary();
        grid.SingleHandOnly = [title];
        round.HandGrid = grid;
        var hands = BuildHandCountButton(table.Hint(TableAction.Hands), grid, round);
        hands.HandCountChanged += _ => betManager.RefreshBet();

        var keys = roundObject.AddComponent<SceneKeys<TableAction>>();
        keys.Table = table;
        keys.HelpTitle = GameData.Title(mode);
        keys.HelpHeading = TableKeys.Heading;
        keys.PopupHelp = [new(PayTableKeys.Heading, PayTableKeys.Table.HelpLines())];
        keys.Rules = PokerRules.For(mode);
        for (var i = 0; i < CardXs.Length; i++)
        {
            var position = i;
            keys.On(TableKeys.HoldAt(i), () => round.ToggleHold(position));
        }
        keys.Presses(TableAction.Deal, deal);
        keys.Presses(TableAction.Hands, hands);
        keys.Presses(TableAction.DoubleUp, gamble);
        keys.Presses(TableAction.PayTable, payTable);
        keys.Presses(TableAction.Home, home);
        // The trainer fits itself to the table, with its keys: the statistics, the hints and autoplay.
        fittings.Trainer?.Invoke(new TableParts(mode, TopBandY, round, cards, deal, keys));
    }

    /// <summary>The felt, its light, bands and trims; returns the title over the cards, with the game's rule under it, which give way to the extra hands.</summary>
    private static GameObject BuildBackdrop(GameMode mode, Color accent)
    {
        var root = new GameObject("Table");
        var felt = mode == GameMode.JokerPoker ? "felt_joker" : "felt_deuces";
        Widgets.Sprite(root.Transform, "Felt", new Sprite(felt, View.Width, View.Height), new Vector3(0f, 0f, 1f), SortingLayers.Background, 0);
        Widgets.Sprite(root.Transform, "Light", new Sprite("glow_soft", 15f, 8f), new Vector3(0f, CardsY, 0.9f), SortingLayers.Background, 1)
            .Color = Color.White.WithAlpha(0.16f);
        Widgets.Sprite(root.Transform, "TopBand", new Sprite("white", View.Width, 1.2f), new Vector3(0f, TopBandY, 0.8f), SortingLayers.Background, 2).Color = Band;
        Widgets.Sprite(root.Transform, "BottomBand", new Sprite("white", View.Width, 1.7f), new Vector3(0f, BottomBandY, 0.8f), SortingLayers.Background, 2).Color = Band;
        Widgets.Sprite(root.Transform, "TopTrim", new Sprite("white", View.Width, 0.04f), new Vector3(0f, TopBandY - 0.6f, 0.7f), SortingLayers.Background, 3).Color = accent.WithAlpha(0.7f);
        Widgets.Sprite(root.Transform, "BottomTrim", new Sprite("white", View.Width, 0.04f), new Vector3(0f, BottomBandY + 0.85f, 0.7f), SortingLayers.Background, 3).Color = accent.WithAlpha(0.7f);
        var rule = mode == GameMode.JokerPoker ? "52 CARDS + JOKER  ·  JACKS OR BETTER" : "EVERY 2 IS WILD  ·  THREE OF A KIND OR BETTER";
        var title = Widgets.Text(root.Transform, "Title", GameData.Title(mode), new Vector3(0f, 3.28f, 0.5f), 0.56f, accent, SortingLayers.Default, 0, maxWidth: 7f);
        Widgets.Text(title.Transform, "Rule", rule, new Vector3(0f, -0.38f, 0f), 0.24f, Cream.WithAlpha(0.75f), SortingLayers.Default, 0, maxWidth: 9f);
        return title.GameObject;
    }

    /// <summary>The five cards of the main hand under one parent, which a layout of many hands shrinks and lowers; and their keys.</summary>
    private static (GameObject MainHand, GameObject[] Cards, TextRenderer[] Keys) BuildCards(KeyTable<TableAction> keys)
    {
        var mainHand = new GameObject("MainHand");
        mainHand.Transform.LocalPosition = new Vector3(0f, CardsY, 0f);
        var cards = new GameObject[CardXs.Length];
        var labels = new TextRenderer[CardXs.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = CardTemplate.Build("Card" + i);
            cards[i].Transform.SetParent(mainHand.Transform);
            cards[i].Transform.LocalPosition = new Vector3(CardXs[i], 0f, 0f);
            labels[i] = Widgets.Text(null, "CardKey" + i, keys.Hint(TableKeys.HoldAt(i)),
                new Vector3(CardXs[i], CardsY - 1.95f, 0.5f), 0.24f, Cream.WithAlpha(0.45f), SortingLayers.Default, 0);
        }
        return (mainHand, cards, labels);
    }

    /// <summary>The line under the hands that counts a deal's hands by rank; it takes the tap hint's place once the hint has gone.</summary>
    private static TextRenderer BuildSummary()
    {
        // A little under the tap hint's line: clear of the keys under the main hand at its lowest.
        var summary = Widgets.Text(null, "HandSummary", "", new Vector3(0f, HintY - 0.14f, 0f), 0.36f, Gold, SortingLayers.Ui, 0, maxWidth: 12.2f);
        summary.GameObject.SetActive(false);
        return summary;
    }

    private static HandCountButtonScript BuildHandCountButton(string hint, HandGridScript grid, MainSceneManager round)
    {
        var o = Widgets.Touch(null, "HandCountButton", new Vector3(HandCountX, BottomBandY, 0f), new Vector2(1.45f, 1.05f));
        var button = o.AddComponent<HandCountButtonScript>();
        Widgets.Sprite(o.Transform, "Face", new Sprite("button_blue", 1.45f, 1.05f), Vector3.Zero, SortingLayers.Ui, 0);
        button.CountText = Widgets.Text(o.Transform, "Count", "", new Vector3(0f, 0.14f, -0.01f), 0.44f, Color.White, SortingLayers.Ui, 1, maxWidth: 1.25f);
        button.CaptionText = Widgets.Text(o.Transform, "Caption", "", new Vector3(0f, -0.2f, -0.01f), 0.18f, Cream, SortingLayers.Ui, 1);
        Widgets.Text(o.Transform, "Shortcut", hint, new Vector3(0.55f, -0.37f, -0.01f), 0.14f, Cream.WithAlpha(0.75f), SortingLayers.Ui, 1);
        button.Grid = grid;
        button.Round = round;
        return button;
    }

    private static TapTextScript BuildTapHint(KeyTable<TableAction> keys)
    {
        var o = new GameObject("TapText");
        o.Transform.LocalPosition = new Vector3(0f, HintY, 0f);
        var text = o.AddComponent<TextRenderer>();
        text.Text = $"TAP THE CARDS TO HOLD (OR PRESS {keys.Hint(TableAction.Hold1, TableAction.Hold5)}), THEN DEAL TO DRAW";
        text.FontSize = 0.36f;
        text.FaceColor = Cream;
        text.MaxWidth = 12f;
        text.SortingLayer = SortingLayers.Ui;
        var hint = o.AddComponent<TapTextScript>();
        hint.Text = text;
        hint.ScaleCurve = PokerCurves.HintWidth;
        return hint;
    }

    private static DealButtonScript BuildDealButton(string hint)
    {
        var o = Widgets.Touch(null, "DealButton", new Vector3(DealX, BottomBandY, 0f), new Vector2(DealWidth, 1.15f));
        var button = o.AddComponent<DealButtonScript>();
        button.Face = Widgets.Sprite(o.Transform, "Face", new Sprite("button_green", DealWidth, 1.15f), Vector3.Zero, SortingLayers.Ui, 0);
        button.DealSprite = button.Face.Sprite;
        button.CollectSprite = new Sprite("button_gold", DealWidth, 1.15f);
        button.Text = Widgets.Text(o.Transform, "Label", DealButtonScript.DealLabel, new Vector3(0f, 0.1f, -0.01f), 0.5f, Color.White, SortingLayers.Ui, 2, maxWidth: DealWidth - 0.5f);
        Widgets.Text(o.Transform, "Shortcut", hint, new Vector3(0f, -0.31f, -0.01f), 0.17f, Cream.WithAlpha(0.85f), SortingLayers.Ui, 2);
        button.DisabledSprite = Widgets.Sprite(o.Transform, "Disabled", new Sprite("button_disabled", DealWidth, 1.15f), new Vector3(0f, 0f, -0.02f), SortingLayers.Ui, 3).GameObject;
        return button;
    }

    private static GambleButtonScript BuildGambleOffer(string hint)
    {
        var o = Widgets.Touch(null, "GambleButton", new Vector3(GambleX, BottomBandY, 0f), new Vector2(GambleWidth, 1.05f));
        var button = o.AddComponent<GambleButtonScript>();
        var ray = Widgets.Sprite(o.Transform, "Ray", new Sprite("ray", 3.6f, 3.6f), new Vector3(0f, 0f, 0.02f), SortingLayers.Ui, -1);
        ray.Color = JokerAccent.WithAlpha(0.75f);
        button.Ray = ray.GameObject;
        Widgets.Sprite(o.Transform, "Face", new Sprite("button_gold", GambleWidth, 1.05f), Vector3.Zero, SortingLayers.Ui, 0);
        // The label leaves the face's rim free and the key its own line below it.
        Widgets.Text(o.Transform, "Label", "DOUBLE UP", new Vector3(0f, 0.1f, -0.01f), 0.36f, Ink, SortingLayers.Ui, 2, maxWidth: GambleWidth - 0.6f);
        Widgets.Text(o.Transform, "Shortcut", hint, new Vector3(0f, -0.27f, -0.01f), 0.17f, Ink.WithAlpha(0.75f), SortingLayers.Ui, 2);
        button.ShowCurve = PokerCurves.PopIn;
        button.HideCurve = PokerCurves.ShrinkAway;
        button.ScaleCurve = PokerCurves.HeartBeat;
        return button;
    }

    private static DeleteBetButtonScript BuildClearBetButton()
    {
        var o = Widgets.Touch(null, "ClearBet", new Vector3(ClearBetX, BottomBandY, 0f), new Vector2(0.95f, 0.95f));
        var button = o.AddComponent<DeleteBetButtonScript>();
        button.NormalSprite = Widgets.Sprite(o.Transform, "Normal", new Sprite("button_red", 0.9f, 0.9f), Vector3.Zero, SortingLayers.Ui, 0).GameObject;
        button.PressedSprite = Widgets.Sprite(o.Transform, "Pressed", new Sprite("button_red_pressed", 0.9f, 0.9f), Vector3.Zero, SortingLayers.Ui, 0).GameObject;
        button.PressedSprite.SetActive(false);
        Widgets.Sprite(o.Transform, "Icon", new Sprite("icon_clear", 0.46f, 0.46f), new Vector3(0f, 0f, -0.01f), SortingLayers.Ui, 1);
        button.ClickSource = o.AddComponent<AudioSource>();
        button.ClickSource.Clip = new AudioClip("button_click");
        return button;
    }

    private static (GameObject Stop, TextRenderer BetText, TextRenderer Caption) BuildBetDisplay(Color accent)
    {
        var o = new GameObject("BetDisplay");
        o.Transform.LocalPosition = new Vector3(BetX, BottomBandY, 0f);
        Widgets.Sprite(o.Transform, "Plate", new Sprite("panel", 2.6f, 0.95f), Vector3.Zero, SortingLayers.Ui, 0).Color = new Color(0.08f, 0.1f, 0.22f, 0.9f);
        var caption = Widgets.Text(o.Transform, "Caption", "BET", new Vector3(-0.86f, 0f, -0.01f), 0.34f, Cream, SortingLayers.Ui, 1);
        var bet = Widgets.Text(o.Transform, "BetText", "", new Vector3(0.36f, 0f, -0.01f), 0.56f, accent, SortingLayers.Ui, 1, maxWidth: 1.7f);
        return (o, bet, caption);
    }

    internal static HomeButtonScript BuildHomeButton(string hint)
    {
        var o = Widgets.Touch(null, "HomeButton", new Vector3(-8.2f, TopBandY, 0f), new Vector2(0.95f, 0.95f));
        var button = o.AddComponent<HomeButtonScript>();
        button.NormalSprite = Widgets.Sprite(o.Transform, "Normal", new Sprite("button_round", 0.9f, 0.9f), Vector3.Zero, SortingLayers.Ui, 0).GameObject;
        button.PressedSprite = Widgets.Sprite(o.Transform, "Pressed", new Sprite("button_round_pressed", 0.9f, 0.9f), Vector3.Zero, SortingLayers.Ui, 0).GameObject;
        button.PressedSprite.SetActive(false);
        Widgets.Sprite(o.Transform, "Icon", new Sprite("icon_home", 0.5f, 0.5f), new Vector3(0f, 0f, -0.01f), SortingLayers.Ui, 1);
        Widgets.Text(o.Transform, "Shortcut", hint, new Vector3(0f, -0.55f, -0.01f), 0.15f, Cream.WithAlpha(0.7f), SortingLayers.Ui, 1);
        button.ClickSource = o.AddComponent<AudioSource>();
        button.ClickSource.Clip = new AudioClip("button_click");
        return button;
    }

    private static PayScaleButton BuildPayTableButton(string hint)
    {
        var o = Widgets.Touch(null, "PayScaleButton", new Vector3(-2.2f, TopBandY, 0f), new Vector2(2.1f, 0.8f));
        var button = o.AddComponent<PayScaleButton>();
        Widgets.Sprite(o.Transform, "Face", new Sprite("button_blue", 2.1f, 0.8f), Vector3.Zero, SortingLayers.Ui, 0);
        Widgets.Sprite(o.Transform, "Icon", new Sprite("icon_paytable", 0.46f, 0.46f), new Vector3(-0.68f, 0f, -0.01f), SortingLayers.Ui, 1);
        Widgets.Text(o.Transform, "Label", "PAYS", new Vector3(0.22f, 0.05f, -0.01f), 0.36f, Color.White, SortingLayers.Ui, 1);
        Widgets.Text(o.Transform, "Shortcut", hint, new Vector3(0.22f, -0.25f, -0.01f), 0.15f, Cream.WithAlpha(0.8f), SortingLayers.Ui, 1);
        button.JokerTablePrefab = Templates.Get(PayTableTemplates.JokerTableName);
        button.DeucesTablePrefab = Templates.Get(PayTableTemplates.DeucesTableName);
        return button;
    }
}
