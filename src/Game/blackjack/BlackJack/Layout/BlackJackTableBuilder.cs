using System.Numerics;
using BlackJack.Scripts.Buttons;
using Core;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using LoginBonus.Layout;
using Score;
using utils;
using static utils.GameColors;

namespace BlackJack.Layout;

/// <summary>
/// Lays out the blackjack table on classic green felt. Top: home and the balance at the left, the
/// dealer's cards in the middle with the dealer's total beside them, the shoe at the right. Middle:
/// the outcome message over the printed arc. Bottom: the chip rack and the bet area at the left, the
/// player's cards in the middle, DEAL or the four actions at the right.
/// </summary>
internal static class BlackJackTableBuilder
{
    public const float BottomY = -4.1f;
    public const float TopBandY = 4.4f;
    public const float BonusX = 6.65f;
    public const float SettingsX = 8.35f;
    public static readonly Vector3 BetAreaPosition = new(-5.85f, -1.55f, 0f);
    public static readonly Vector3 MessagePosition = new(0f, 2.25f, 0f);
    public static readonly Vector3 DealerScorePosition = new(2.9f, 4.05f, 0f);

    /// <summary>The rows of the action buttons, far enough apart for the trainer's value tag over each.</summary>
    public const float UpperRowY = -2.75f;
    public const float LowerRowY = -4.35f;

    private const float FirstChipX = -8.15f;
    private const float ChipSpacing = 1.05f;
    private const float ButtonWidth = 2.35f;
    private const float ButtonHeight = 0.95f;

    private static readonly Color Cream = Color.FromHex("#fbf1d2");
    private static readonly Color Ink = Color.FromHex("#1a1230");
    private static readonly Color Plate = new(0.02f, 0.1f, 0.05f, 0.78f);
    private static readonly Color KeyCap = new(0f, 0f, 0f, 0.25f);
    private static readonly Color LightKeyCap = new(1f, 0.97f, 0.88f, 0.45f);

    public static void Build()
    {
        var table = BjTableKeys.Table;
        BuildBackdrop();
        var deal = BuildDealButton(table.Hint(BjAction.Deal));
        var hit = ActionButton<HitButtonScript>("HitButton", "HIT", table.Hint(BjAction.Hit), "button_green", new Vector3(4.95f, UpperRowY, 0f), Color.White);
        var stand = ActionButton<StandButtonScript>("StandButton", "STAND", table.Hint(BjAction.Stand), "button_red", new Vector3(7.45f, UpperRowY, 0f), Color.White);
        var doubleDown = ActionButton<DoubleDownButtonScript>("DoubleDownButton", "DOUBLE", table.Hint(BjAction.DoubleDown), "button_gold", new Vector3(4.95f, LowerRowY, 0f), Ink);
        var split = ActionButton<SplitButtonScript>("SplitButton", "SPLIT", table.Hint(BjAction.Split), "button_blue", new Vector3(7.45f, LowerRowY, 0f), Color.White);

        var (betText, takeBackHint) = BuildBetArea(table.Hint(BjAction.TakeBetBack));
        var chips = new BjChipScript[BjChipScript.BetValues.Count];
        for (var i = 0; i < chips.Length; i++) chips[i] = BuildRackChip(i, table.Hint(BjTableKeys.ChipAt(i)));

        var betManagerObject = new GameObject("BjBetManager");
        var betManager = betManagerObject.AddComponent<BjBetManager>();
        betManager.Chips = [.. chips.Select(c => c.GameObject)];
        betManager.DealButton = deal.GameObject;
        betManager.BetText = betText;
        betManager.TakeBackHint = takeBackHint;
        betManager.ClosedSign = Widgets.Text(null, "BetsClosed", "NO MORE BETS", new Vector3(FirstChipX + 2f * ChipSpacing, BottomY, 0f), 0.34f,
            Cream.WithAlpha(0.55f), SortingLayers.Ui, 3).GameObject;
        betManager.ClosedSign.SetActive(false);

        var counter = ChipsTemplates.BuildChipCounter();
        // The poker table's home button: the table's own components settle what is on it as it goes.
        var home = MainScene.Layout.PokerTableBuilder.BuildHomeButton(table.Hint(BjAction.Home));
        // The poker tables' bonus counter, rewarded video and settings, from the same fittings.
        var fittings = MainScene.TableFittings.Current;
        var settings = fittings.SettingsButton?.Invoke(new Vector3(SettingsX, TopBandY, 0f), 0.8f);
        var video = fittings.VideoButton?.Invoke(new Vector3(BonusX, TopBandY - 1.0f, 0f), new Vector2(2.2f, 0.58f));
        BonusTemplates.BuildCounter(new Vector3(BonusX, TopBandY, 0f), counter.GameObject.Transform.Find("ChipIcon")!.GameObject,
            [.. new[] { settings, video }.OfType<GameObject>()]);

        var playerObject = new GameObject("Player");
        var player = playerObject.AddComponent<PlayerScript>();
        // Split hands get cards a little larger than the seat's default, to stay legible.
        player.SplitCardScale = new Vector3(0.52f, 0.52f, 1f);
        player.HandPrefab = Templates.Get(BlackJackTemplates.HandName);
        player.CardPrefab = Templates.Get(BlackJackTemplates.CardName);
        var dealerObject = new GameObject("Dealer");
        var dealer = dealerObject.AddComponent<DealerScript>();
        dealer.CardPrefab = Templates.Get(BlackJackTemplates.CardName);

        var roundObject = new GameObject("BlackJackManager");
        var round = roundObject.AddComponent<BlackJackManager>();
        round.Player = player;
        round.Dealer = dealer;
        round.DealerScore = BuildDealerScore(dealer);
        round.DealButton = deal.GameObject;
        round.HitButton = hit.GameObject;
        round.StandButton = stand.GameObject;
        round.DoubleDownButton = doubleDown.GameObject;
        round.SplitButton = split.GameObject;
        round.GameMessage = BuildMessage();
        round.WinEffect = BuildWinEffect();
        foreach (var button in new Behaviour[] { hit, stand, doubleDown, split }) button.GameObject.SetActive(false);
        roundObject.AddComponent<FaceUpTotalsScript>().Round = round;

        var keys = roundObject.AddComponent<SceneKeys<BjAction>>();
        keys.Table = table;
        keys.HelpTitle = "BLACKJACK";
        keys.HelpHeading = BjTableKeys.Heading;
        keys.Rules = BjRules.Rules;
        for (var i = 0; i < chips.Length; i++) keys.Presses(BjTableKeys.ChipAt(i), chips[i]);
        keys.On(BjAction.TakeBetBack, betManager.ClearBet);
        keys.Presses(BjAction.Deal, deal);
        keys.Presses(BjAction.Hit, hit);
        keys.Presses(BjAction.Stand, stand);
        keys.Presses(BjAction.DoubleDown, doubleDown);
        keys.Presses(BjAction.Split, split);
        keys.Presses(BjAction.Home, home);
        // The trainer fits itself to the table, with its keys: hints, the chart, the statistics and autoplay.
        BlackJackFittings.Current.Trainer?.Invoke(new BjTableParts(round, hit.GameObject, stand.GameObject, doubleDown.GameObject, split.GameObject, TopBandY, keys));
    }

    private static void BuildBackdrop()
    {
        var root = new GameObject("Table");
        Widgets.Sprite(root.Transform, "Felt", new Sprite("felt_blackjack", View.Width, View.Height), new Vector3(0f, 0f, 1f), SortingLayers.Background, 0);
        // The shoe the cards come from, at the dealer's right, clear of the bonus counter.
        var shoe = new GameObject("Shoe", root.Transform);
        shoe.Transform.LocalPosition = new Vector3(4.75f, 3.7f, 0.5f);
        for (var i = 0; i < 3; i++)
        {
            var back = Widgets.Sprite(shoe.Transform, "ShoeCard" + i, new Sprite("card_back_joker", 1.02f, 1.43f),
                new Vector3(0.07f * i, 0.05f * i, -0.01f * i), SortingLayers.Background, 4 + i);
            back.Transform.LocalRotation = -8f;
        }
        Widgets.Text(shoe.Transform, "ShoeCaption", "SHOE", new Vector3(0.1f, -1.05f, -0.05f), 0.2f, Cream.WithAlpha(0.6f), SortingLayers.Background, 8);
    }

    private static (TextRenderer Bet, GameObject TakeBackHint) BuildBetArea(string takeBackKey)
    {
        var area = new GameObject("BetArea");
        area.Transform.LocalPosition = BetAreaPosition;
        var spot = Widgets.Sprite(area.Transform, "BetSpot", new Sprite("bet_spot", 2.3f, 2.3f), new Vector3(0f, 0f, 0.5f), SortingLayers.Background, 5);
        area.AddComponent<BjBetTopContainerScript>().Background = spot.GameObject;
        var plate = new Vector3(2.2f, -0.35f, 0f);
        Widgets.Sprite(area.Transform, "BetPlate", new Sprite("panel", 2.1f, 0.62f), plate, SortingLayers.Ui, 0).Color = Plate;
        Widgets.Text(area.Transform, "BetCaption", "BET", plate + new Vector3(-0.55f, 0f, -0.01f), 0.26f, Cream, SortingLayers.Ui, 1);
        var bet = Widgets.Text(area.Transform, "BetText", "", plate + new Vector3(0.3f, 0f, -0.01f), 0.42f, Gold, SortingLayers.Ui, 1, maxWidth: 1.1f);
        var hint = Widgets.Text(area.Transform, "ClearHint", $"HOLD A CHIP OR PRESS {takeBackKey}\nTO TAKE THE BET BACK", plate + new Vector3(0f, -0.5f, -0.01f), 0.15f,
            Cream.WithAlpha(0.6f), SortingLayers.Ui, 1, maxWidth: 2.3f);
        return (bet, hint.GameObject);
    }

    private static BjChipScript BuildRackChip(int index, string key)
    {
        var chip = BlackJackTemplates.BuildChip("BjChip" + index, SortingLayers.Ui, withLabel: true);
        var x = FirstChipX + ChipSpacing * index;
        chip.Transform.LocalPosition = new Vector3(x, BottomY, 0f);
        chip.KeyText = Widgets.Text(chip.Transform, "ChipKey", key, new Vector3(0f, 0.62f, -0.01f), 0.18f,
            Cream.WithAlpha(0.7f), SortingLayers.Ui, 2);
        if (index == 0)
        {
            var tray = Widgets.Sprite(null, "ChipTray", new Sprite("panel", 5.55f, 1.75f), new Vector3(x + 2f * ChipSpacing, BottomY - 0.05f, 0.5f),
                SortingLayers.Background, 6);
            tray.Color = Plate;
        }
        return chip;
    }

    private static DealButtonScript BuildDealButton(string hint)
    {
        var o = Widgets.Touch(null, "DealButton", new Vector3(6.2f, -3.95f, 0f), new Vector2(3.3f, 1.15f));
        var button = o.AddComponent<DealButtonScript>();
        Widgets.Sprite(o.Transform, "Face", new Sprite("button_green", 3.3f, 1.15f), Vector3.Zero, SortingLayers.Ui, 0);
        Widgets.Text(o.Transform, "Label", "DEAL", new Vector3(0f, 0.06f, -0.01f), 0.56f, Color.White, SortingLayers.Ui, 2, maxWidth: 2.9f);
        Widgets.Text(o.Transform, "Shortcut", hint, new Vector3(0f, -0.38f, -0.01f), 0.18f, Cream.WithAlpha(0.85f), SortingLayers.Ui, 2);
        button.FadeCurve = BlackJackCurves.ButtonFade;
        return button;
    }

    private static T ActionButton<T>(string name, string label, string key, string face, Vector3 position, Color ink) where T : DarkenPressButton, new()
    {
        var o = Widgets.Touch(null, name, position, new Vector2(ButtonWidth, ButtonHeight));
        var button = o.AddComponent<T>();
        Widgets.Sprite(o.Transform, "Face", new Sprite(face, ButtonWidth, ButtonHeight), Vector3.Zero, SortingLayers.Ui, 0);
        Widgets.Text(o.Transform, "Label", label, new Vector3(-0.24f, 0.04f, -0.01f), 0.42f, ink, SortingLayers.Ui, 2, maxWidth: 1.4f);
        // The key on a small cap at the button's right end, lighter than a light face's dark ink.
        var cap = new Vector3(ButtonWidth / 2f - 0.36f, 0.03f, -0.01f);
        var light = ink == Ink;
        Widgets.Sprite(o.Transform, "KeyCap", new Sprite(light ? "white" : "panel", 0.4f, 0.4f), cap, SortingLayers.Ui, 1).Color = light ? LightKeyCap : KeyCap;
        Widgets.Text(o.Transform, "Shortcut", key, cap + new Vector3(0f, 0f, -0.01f), 0.24f, ink, SortingLayers.Ui, 2);
        return button;
    }

    /// <summary>The dealer's total: shown by the round, its plate and figure only once a dealer's card lies face up.</summary>
    private static GameObject BuildDealerScore(DealerScript dealer)
    {
        var o = new GameObject("DealerScore");
        o.Transform.LocalPosition = DealerScorePosition;
        var face = new GameObject("DealerScoreFace", o.Transform);
        Widgets.Sprite(face.Transform, "DealerScorePlate", new Sprite("panel", 1.5f, 1.05f), Vector3.Zero, SortingLayers.Ui, 0).Color = Plate;
        Widgets.Text(face.Transform, "DealerCaption", "DEALER", new Vector3(0f, 0.25f, -0.01f), 0.17f, Cream.WithAlpha(0.8f), SortingLayers.Ui, 1);
        var score = o.AddComponent<ScoreDealer>();
        score.Seat = dealer;
        score.Face = face;
        score.ScoreText = Widgets.Text(face.Transform, "DealerScoreText", "", new Vector3(0f, -0.12f, -0.01f), 0.48f, Gold, SortingLayers.Ui, 1, maxWidth: 1.2f);
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildMessage()
    {
        var o = new GameObject("GameMessage");
        o.Transform.LocalPosition = MessagePosition;
        var plate = Widgets.Sprite(o.Transform, "MessagePlate", new Sprite("panel_gold", 5.6f, 1.2f), Vector3.Zero, SortingLayers.Ui, 0);
        plate.GameObject.SetActive(false);
        var message = o.AddComponent<GameMessageScript>();
        message.Plate = plate.GameObject;
        message.Text = Widgets.Text(o.Transform, "MessageText", "", new Vector3(0f, 0f, -0.01f), 0.56f, Gold, SortingLayers.Ui, 1, maxWidth: 5.1f);
        return o;
    }

    private static GameObject BuildWinEffect()
    {
        var effect = MainScene.Layout.WinBannerTemplate.BuildStarBurst("WinEffect", null, new Vector2(5f, 1f));
        effect.Transform.LocalPosition = MessagePosition;
        return effect.GameObject;
    }
}
