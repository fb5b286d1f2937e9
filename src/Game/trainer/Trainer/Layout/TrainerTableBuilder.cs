using System.Numerics;
using Engine.Core;
using HistoryPanel;
using HistoryPanel.Layout;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using MainScene;
using Statistics;
using Statistics.Layout;
using utils;
using static utils.GameColors;

namespace Trainer.Layout;

/// <summary>
/// The trainer's part of a poker table: the light and "BEST" tag on each card, the plate under the
/// tap hint where the hints and warnings read, the autoplay banner over the tap hint with its veil,
/// the STATS button in the top band, and the components that run them.
/// </summary>
internal static class TrainerTableBuilder
{
    public const float PlateY = -2.78f;
    public const float BannerY = -2.3f;
    public const float StatisticsButtonX = -0.35f;

    private static readonly Color JokerHint = Color.FromHex("#52e5ff");
    private static readonly Color DeucesHint = Color.FromHex("#ffd447");
    private static readonly Color Ink = Color.FromHex("#10162e");
    private static readonly Color Mistake = Color.FromHex("#ff8a7a");
    private static readonly Color Close = Color.FromHex("#ffe08a");
    private static readonly Color Good = Color.FromHex("#8cf5a8");

    /// <summary>Fits the trainer to every poker table of the game, with the deal speed and the pay table's returns.</summary>
    public static void Register()
    {
        var fittings = TableFittings.Current;
        fittings.Trainer = Fit;
        fittings.TimeScale = TrainerSettings.TimeScale;
        fittings.CascadeScale = TrainerSettings.CascadeScale;
        fittings.Returns = static mode => TableAnalysis.Current.Returns.For(mode);
        fittings.DealtReturns = static mode => TableAnalysis.Current.Returns.AsDealt(mode);
        BjTrainerBuilder.Register();
    }

    /// <summary>The hint colour of a mode's table: it stands apart from the mode's own hold glow.</summary>
    public static Color HintColor(GameMode mode) => mode == GameMode.JokerPoker ? JokerHint : DeucesHint;

    private static (TrainerScript Trainer, AutoplayScript Autoplay, StatisticsButtonScript StatisticsButton) Build(
        GameMode mode, float topBandY, MainSceneManager round, GameObject[] cards, DealButtonScript deal, KeyTable<TableAction> keys)
    {
        var hint = HintColor(mode);
        var trainerObject = new GameObject("Trainer");
        var trainer = trainerObject.AddComponent<TrainerScript>();
        trainer.Round = round;
        trainer.BestColor = Good;
        trainer.CloseColor = Close;
        trainer.MistakeColor = Mistake;
        trainer.BestMarks = [.. cards.Select(card => BuildBestMark(card, hint))];

        var plate = Widgets.Sprite(null, "HintPlate", new Sprite("plate_dark", 10.8f, 0.5f), new Vector3(0f, PlateY, 0f), SortingLayers.Ui, 0);
        trainer.HintPlate = plate.GameObject;
        Widgets.Text(plate.Transform, "HintCaption", "TRAINER", new Vector3(-4.75f, 0f, -0.01f), 0.2f, Cream.WithAlpha(0.6f), SortingLayers.Ui, 1);
        Widgets.Text(plate.Transform, "HintKey", keys.Hint(TableAction.TrainerHints) + " HIDES", new Vector3(4.72f, 0f, -0.01f), 0.18f, Cream.WithAlpha(0.6f), SortingLayers.Ui, 1);
        trainer.HeldValueText = Widgets.Text(plate.Transform, "HeldValue", "", new Vector3(-1.9f, 0f, -0.01f), 0.3f, Cream, SortingLayers.Ui, 1, maxWidth: 4.2f);
        trainer.BestValueText = Widgets.Text(plate.Transform, "BestValue", "", new Vector3(1.95f, 0f, -0.01f), 0.3f, hint, SortingLayers.Ui, 1, maxWidth: 4.2f);
        trainer.NoticeText = Widgets.Text(plate.Transform, "HintNotice", "", new Vector3(0f, 0f, -0.01f), 0.28f, Cream, SortingLayers.Ui, 1, maxWidth: 8.4f);

        var warning = Widgets.Sprite(null, "TrainerWarning", new Sprite("plate_alert", 11.6f, 0.52f), new Vector3(0f, PlateY, 0f), SortingLayers.Ui, 0);
        trainer.WarningPlate = warning.GameObject;
        trainer.WarningText = Widgets.Text(warning.Transform, "WarningText", "", new Vector3(0f, 0f, -0.01f), 0.3f, Color.White, SortingLayers.Ui, 1, maxWidth: 11f);

        var autoplay = trainerObject.AddComponent<AutoplayScript>();
        autoplay.Round = round;
        autoplay.DealButton = deal;
        // Under the popups (a level-up reward stays pressable), over everything on the table.
        autoplay.Veil = Widgets.Touch(null, "AutoplayVeil", new Vector3(0f, 0f, -0.05f), new Vector2(View.Width, View.Height));
        var banner = Widgets.Sprite(null, "AutoplayBanner", new Sprite("plate_dark", 12.6f, 0.62f), new Vector3(0f, BannerY, -0.02f), SortingLayers.Ui, 4);
        autoplay.Banner = banner.GameObject;
        autoplay.BannerText = Widgets.Text(banner.Transform, "AutoplayText", "", new Vector3(0f, 0f, -0.01f), 0.34f, Close, SortingLayers.Ui, 5, maxWidth: 12f);

        var recorder = trainerObject.AddComponent<HandRecorderScript>();
        recorder.Round = round;
        recorder.Trainer = trainer;
        recorder.Autoplay = autoplay;
        return (trainer, autoplay, BuildStatisticsButton(topBandY, keys.Hint(TableAction.Statistics)));
    }

    /// <summary>The trainer on a table, with its keys: the statistics, the hints and autoplay.</summary>
    private static void Fit(TableParts table)
    {
        var keys = table.Keys;
        var (trainer, autoplay, statistics) = Build(table.Mode, table.TopBandY, table.Round, table.Cards, table.Deal, keys.Table);
        keys.PopupHelp = [new(StatisticsKeys.Heading, StatisticsKeys.Table.HelpLines()), new(HistoryKeys.Heading, HistoryKeys.Table.HelpLines()),
            new(Drill.DrillKeys.Heading, Drill.DrillKeys.Table.HelpLines()), .. keys.PopupHelp];
        // The key or click that stops autoplay is autoplay's alone.
        keys.Resting = () => autoplay.HoldsInput;
        keys.Presses(TableAction.Statistics, statistics);
        keys.On(TableAction.History, HistoryPanelTemplates.Open);
        keys.On(TableAction.TrainerHints, trainer.ToggleHints);
        keys.On(TableAction.Autoplay, () => autoplay.Play(TrainerSettings.GetAutoplayHands()));
    }

    /// <summary>The light round one card and its tag, on the card so they follow its bumps and pulses.</summary>
    private static GameObject BuildBestMark(GameObject card, Color hint)
    {
        var frame = Widgets.Sprite(card.Transform, "BestMark", new Sprite("hint_frame", 2.88f, 3.84f), new Vector3(0f, 0f, -0.005f), GameLayers.Cards, 3);
        frame.Color = hint;
        var tag = Widgets.Sprite(frame.Transform, "BestTag", new Sprite("hint_tag", 0.96f, 0.32f), new Vector3(0f, -1.72f, -0.001f), GameLayers.Cards, 4);
        tag.Color = hint;
        Widgets.Text(tag.Transform, "BestLabel", "BEST", new Vector3(0f, 0f, -0.001f), 0.22f, Ink, GameLayers.Cards, 5);
        return frame.GameObject;
    }

    private static StatisticsButtonScript BuildStatisticsButton(float topBandY, string hint) =>
        BuildPanelButton("StatisticsButton", "STATS", new Vector3(StatisticsButtonX, topBandY, 0f), 1.5f, hint, StatisticsTemplates.PanelName);

    /// <summary>A small blue button of the top band that opens a panel (the statistics, the strategy chart), its key in small print.</summary>
    internal static StatisticsButtonScript BuildPanelButton(string name, string label, Vector3 position, float width, string hint, string panel)
    {
        var o = Widgets.Touch(null, name, position, new Vector2(width, 0.8f));
        var button = o.AddComponent<StatisticsButtonScript>();
        Widgets.Sprite(o.Transform, "Face", new Sprite("button_blue", width, 0.8f), Vector3.Zero, SortingLayers.Ui, 0);
        Widgets.Text(o.Transform, "Label", label, new Vector3(0f, 0.05f, -0.01f), 0.34f, Color.White, SortingLayers.Ui, 1, maxWidth: width - 0.2f);
        Widgets.Text(o.Transform, "Shortcut", hint, new Vector3(0f, -0.25f, -0.01f), 0.15f, Cream.WithAlpha(0.8f), SortingLayers.Ui, 1);
        button.PanelPrefab = Templates.Get(panel);
        return button;
    }
}
