using System.Numerics;
using Analysis;
using BlackJack;
using Core;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Statistics;
using Statistics.Layout;
using utils;
using static utils.GameColors;

namespace Trainer.Layout;

/// <summary>
/// The trainer's part of the blackjack table: a value tag over each action button and the light
/// round the best, the warning plate over the player's cards, the autoplay banner with its veil, the
/// STATS and STRATEGY buttons in the top band, the components that run them, and the strategy chart popup.
/// </summary>
internal static class BjTrainerBuilder
{
    public const string ChartName = "StrategyChart";
    public const float WarningY = -1.2f;

    /// <summary>The warning lies right of the bet circle, over the player's cards.</summary>
    public const float WarningX = 0.9f;
    public const float BannerY = 0.75f;
    public const float StatisticsX = -6.75f;
    public const float StrategyX = -4.85f;

    /// <summary>The panel buttons sit under the balance, clear of the dealer's cards.</summary>
    public const float ButtonsBelowBand = 1.05f;

    private static readonly Color Good = Color.FromHex("#8cf5a8");
    private static readonly Color Close = Color.FromHex("#ffe08a");
    private static readonly Color Light = Color.FromHex("#fff1b8");
    private static readonly Color Ink = Color.FromHex("#1a1230");

    /// <summary>The colours of the chart's cells in <see cref="BlackjackAction"/> order: stand, hit, double, split.</summary>
    private static readonly Color[] ActionColors = [Color.FromHex("#f1c84b"), Color.FromHex("#e8574a"), Color.FromHex("#4aa8f0"), Color.FromHex("#52d37e")];

    private const float ChartRow = 0.355f;
    private const float ChartCell = 0.6f;

    public static void Register()
    {
        var fittings = BlackJackFittings.Current;
        fittings.Trainer = Fit;
        fittings.TimeScale = TrainerSettings.TimeScale;
        Templates.Register(ChartName, BuildChart);
    }

    private static void Fit(BjTableParts table)
    {
        var o = new GameObject("BjTrainer");
        var trainer = o.AddComponent<BjTrainerScript>();
        trainer.Round = table.Round;
        trainer.BestColor = Good;
        trainer.OtherColor = Cream;
        GameObject[] buttons = [table.StandButton, table.HitButton, table.DoubleButton, table.SplitButton];
        var tags = new GameObject[buttons.Length];
        var texts = new TextRenderer[buttons.Length];
        var lights = new GameObject[buttons.Length];
        for (var i = 0; i < buttons.Length; i++) (tags[i], texts[i], lights[i]) = BuildValueTag(buttons[i]);
        trainer.ValueTags = tags;
        trainer.ValueTexts = texts;
        trainer.BestLights = lights;
        var warning = Widgets.Sprite(null, "BjTrainerWarning", new Sprite("plate_alert", 8.8f, 0.52f), new Vector3(WarningX, WarningY, -0.02f), SortingLayers.Ui, 4);
        trainer.WarningPlate = warning.GameObject;
        trainer.WarningText = Widgets.Text(warning.Transform, "WarningText", "", new Vector3(0f, 0f, -0.01f), 0.28f, Color.White, SortingLayers.Ui, 5, maxWidth: 8.4f);

        var autoplay = o.AddComponent<BjAutoplayScript>();
        autoplay.Round = table.Round;
        autoplay.Veil = Widgets.Touch(null, "AutoplayVeil", new Vector3(0f, 0f, -0.05f), new Vector2(View.Width, View.Height));
        var banner = Widgets.Sprite(null, "AutoplayBanner", new Sprite("plate_dark", 10.6f, 0.62f), new Vector3(0f, BannerY, -0.02f), SortingLayers.Ui, 4);
        autoplay.Banner = banner.GameObject;
        autoplay.BannerText = Widgets.Text(banner.Transform, "AutoplayText", "", new Vector3(0f, 0f, -0.01f), 0.32f, Close, SortingLayers.Ui, 5, maxWidth: 10.1f);

        table.Round.RoundSettled += BlackjackPlayStatistics.RecordRound;
        var keys = table.Keys;
        var statistics = TrainerTableBuilder.BuildPanelButton("StatisticsButton", "STATS", new Vector3(StatisticsX, table.TopBandY - ButtonsBelowBand, 0f), 1.5f,
            keys.Table.Hint(BjAction.Statistics), StatisticsTemplates.BlackjackPanelName);
        var strategy = TrainerTableBuilder.BuildPanelButton("StrategyButton", "STRATEGY", new Vector3(StrategyX, table.TopBandY - ButtonsBelowBand, 0f), 1.95f,
            keys.Table.Hint(BjAction.StrategyChart), ChartName);
        keys.PopupHelp =
        [
            new(StatisticsKeys.Heading, StatisticsKeys.Table.HelpLines()), new(HistoryPanel.HistoryKeys.Heading, HistoryPanel.HistoryKeys.Table.HelpLines()),
            new(Drill.DrillKeys.Heading, Drill.DrillKeys.Table.HelpLines()), new(StrategyChartKeys.Heading, StrategyChartKeys.Table.HelpLines()), .. keys.PopupHelp,
        ];
        keys.Resting = () => autoplay.HoldsInput;
        keys.Presses(BjAction.Statistics, statistics);
        keys.Presses(BjAction.StrategyChart, strategy);
        keys.On(BjAction.History, HistoryPanel.Layout.HistoryPanelTemplates.Open);
        keys.On(BjAction.TrainerHints, TrainerHints.Current.Toggle);
        keys.On(BjAction.Autoplay, () => autoplay.Play(TrainerSettings.GetAutoplayHands()));
        // The dealer's graphs are built off the frame before the first decision, when the trainer is on.
        if (TrainerSettings.GetTrainerMode() != TrainerMode.Off) _ = BjAdvice.Prepare();
    }

    /// <summary>The tag over an action button where its value reads, and the light round the button when it is the best.</summary>
    private static (GameObject Tag, TextRenderer Text, GameObject Light) BuildValueTag(GameObject button)
    {
        var light = Widgets.Sprite(button.Transform, "BestLight", new Sprite("glow_soft", 3.4f, 1.8f), new Vector3(0f, 0f, 0.01f), SortingLayers.Ui, -1);
        light.Color = Light;
        var tag = Widgets.Sprite(button.Transform, "ValueTag", new Sprite("plate_dark", 1.9f, 0.34f), new Vector3(0f, 0.66f, -0.01f), SortingLayers.Ui, 3);
        var text = Widgets.Text(tag.Transform, "ValueText", "", new Vector3(0f, 0f, -0.01f), 0.22f, Cream, SortingLayers.Ui, 4, maxWidth: 1.8f);
        return (tag.GameObject, text, light.GameObject);
    }

    /// <summary>The chart popup: hard totals at the left, soft totals and pairs at the right, a column per up card, a key to the colours under the title.</summary>
    private static GameObject BuildChart()
    {
        const int layer = SortingLayers.Popup;
        var root = new GameObject(ChartName);
        var chart = root.AddComponent<StrategyChartScript>();
        chart.ShowCurve = MainScene.Layout.PokerCurves.PopIn;
        chart.ActionColors = ActionColors;
        var outside = Widgets.Touch(root.Transform, "Outside", Vector3.Zero, new Vector2(View.Width, View.Height));
        outside.AddComponent<PanelButton>().Pressed = chart.Close;
        var back = Widgets.Sprite(root.Transform, "Panel", new Sprite("panel_gold", 16.8f, 9.7f), Vector3.Zero, layer, 0);
        back.GameObject.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(16.8f, 9.7f);
        Widgets.Text(root.Transform, "ChartTitle", "STRATEGY CHART  ·  ONE FULL DECK", new Vector3(0f, 4.3f, -0.01f), 0.46f, Gold, layer, 2, maxWidth: 12f);
        Widgets.Text(root.Transform, "ChartKey", "H HIT   ·   S STAND   ·   D DOUBLE (ELSE HIT)   ·   P SPLIT   —   WORKED OUT BY THE ANALYSER FOR THIS TABLE'S RULES",
            new Vector3(0f, 3.82f, -0.01f), 0.2f, Cream.WithAlpha(0.85f), layer, 2, maxWidth: 15.6f);
        StatisticsWidgets.RoundButton(root, "ChartClose", new Vector3(7.75f, 4.2f, -0.1f), chart.Close);

        var cells = new SpriteRenderer[StrategyChartScript.RowCount * 10];
        var letters = new TextRenderer[cells.Length];
        var places = new Vector3[cells.Length];
        Block(root, "HARD", -7.35f, 3.3f, 0, 17, r => (r + StrategyChart.FirstHard).ToString(System.Globalization.CultureInfo.InvariantCulture), cells, letters, places);
        Block(root, "SOFT", 0.75f, 3.3f, 17, 9, r => "A," + BlackjackRank.Letter(r + 1), cells, letters, places);
        Block(root, "PAIRS", 0.75f, -0.45f, 26, 10, r => BlackjackRank.Letter(r) + "," + BlackjackRank.Letter(r), cells, letters, places);
        chart.Cells = cells;
        chart.Letters = letters;
        chart.CellPlaces = places;
        var marker = Widgets.Sprite(root.Transform, "ChartMarker", new Sprite("white", ChartCell + 0.14f, ChartRow + 0.12f), Vector3.Zero, layer, 2);
        marker.Color = Color.White;
        chart.Marker = marker.GameObject;
        Widgets.Text(root.Transform, "ChartMarkNote", "THE HAND IN PLAY IS MARKED WHITE", new Vector3(-3.9f, -3.5f, -0.01f), 0.2f, Cream.WithAlpha(0.75f), layer, 2, maxWidth: 7f);
        chart.NoticeText = Widgets.Text(root.Transform, "ChartNotice", BjTrainerScript.WorkingText, new Vector3(0f, 0f, -0.2f), 0.4f, Color.White, layer, 6, maxWidth: 10f);
        return root;
    }

    /// <summary>A block of rows under a heading and a header of up cards, the cells laid out from the block's left.</summary>
    private static void Block(GameObject root, string heading, float left, float top, int firstRow, int rows, Func<int, string> label,
        SpriteRenderer[] cells, TextRenderer[] letters, Vector3[] places)
    {
        const int layer = SortingLayers.Popup;
        Widgets.Text(root.Transform, "Heading" + heading, heading, new Vector3(left + 0.45f, top, -0.01f), 0.24f, Gold, layer, 2);
        for (var c = 0; c < StrategyChart.UpCards.Count; c++)
        {
            var x = left + 1.35f + ChartCell * c;
            Widgets.Text(root.Transform, heading + "Up" + c, BlackjackRank.Letter(StrategyChart.UpCards[c]).ToString(), new Vector3(x, top, -0.01f), 0.24f, Gold, layer, 2);
        }
        for (var r = 0; r < rows; r++)
        {
            var y = top - 0.4f - ChartRow * r;
            Widgets.Text(root.Transform, heading + "Row" + r, label(r), new Vector3(left + 0.45f, y, -0.01f), 0.22f, Cream, layer, 2);
            for (var c = 0; c < StrategyChart.UpCards.Count; c++)
            {
                var i = (firstRow + r) * 10 + c;
                places[i] = new Vector3(left + 1.35f + ChartCell * c, y, -0.01f);
                cells[i] = Widgets.Sprite(root.Transform, "Cell" + i, new Sprite("white", ChartCell - 0.05f, ChartRow - 0.05f), places[i], layer, 3);
                cells[i].Color = Color.White.WithAlpha(0.12f);
                letters[i] = Widgets.Text(root.Transform, "Letter" + i, "", places[i] + new Vector3(0f, 0f, -0.005f), 0.22f, Ink, layer, 4);
            }
        }
    }
}
