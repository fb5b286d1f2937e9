using Core;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Trainer;
using utils;
using static utils.GameColors;

namespace Statistics.Layout;

/// <summary>
/// The pieces every statistics panel is made of: the gold-trimmed panel with its title and close
/// button (a tap outside closes it too), headed columns of figures on faint bands, the balance
/// chart, and along the foot the autoplay choice with its start button and the reset, which asks first.
/// </summary>
internal static class StatisticsWidgets
{
    public const float PanelWidth = 16.6f;
    public const float PanelHeight = 9f;
    public const int Layer = SortingLayers.Popup;

    private const float ChartX = 4.35f;
    private const float ChartY = 0.62f;
    private const float FootY = -2.55f;

    private static readonly Color Faint = Color.White.WithAlpha(0.07f);
    private static readonly Vector2 ChartSize = new(5.4f, 3.3f);

    /// <summary>The panel's root with its back, title and close button.</summary>
    public static GameObject Frame<T>(string name, out T panel) where T : StatisticsPanelBase, new()
    {
        var root = PopupFrame(name, "Statistics", "STATISTICS", Layer, out panel, out var title);
        panel.TitleText = title;
        Button(root, "StatisticsHistory", new Vector3(5.75f, 3.82f, -0.1f), HistoryPanel.Layout.HistoryPanelTemplates.Open, "button_blue", new Vector2(2.2f, 0.62f), "HISTORY",
            StatisticsKeys.Table.Hint(StatisticsAction.History));
        return root;
    }

    /// <summary>Opens a panel from its template over whatever is on screen at depth <paramref name="z"/>, unless one is open already.</summary>
    public static void OpenOnce<T>(string name, bool isOpen, float z)
        where T : BasePopupScript
    {
        if (isOpen || Engine.Scenes.Templates.Get(name) is not { } template) return;
        GameObject.Instantiate(template, new Vector3(0f, 0f, z)).GetComponent<T>()?.Show();
    }

    /// <summary>
    /// A gold-trimmed panel over the screen on a layer of its own: the popup on its root, a tap
    /// outside that closes it, the back, the title ("{prefix}Title") and the round close ("{prefix}Close").
    /// </summary>
    public static GameObject PopupFrame<T>(string name, string prefix, string title, int layer, out T panel, out TextRenderer titleText, Vector2? size = null)
        where T : BasePopupScript, new()
    {
        var (width, height) = size is { } given ? (given.X, given.Y) : (PanelWidth, PanelHeight);
        var root = new GameObject(name);
        panel = root.AddComponent<T>();
        panel.ShowCurve = MainScene.Layout.PokerCurves.PopIn;
        var outside = Widgets.Touch(root.Transform, "Outside", Vector3.Zero, new Vector2(View.Width, View.Height));
        outside.AddComponent<PanelButton>().Pressed = panel.Close;
        var back = Widgets.Sprite(root.Transform, "Panel", new Sprite("panel_gold", width, height), Vector3.Zero, layer, 0);
        back.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        titleText = Widgets.Text(root.Transform, prefix + "Title", title, new Vector3(0f, height / 2 - 0.65f, -0.01f), 0.56f, Gold, layer, 2, maxWidth: width - 5.6f);
        RoundButton(root, prefix + "Close", new Vector3(width / 2 - 0.65f, height / 2 - 0.55f, -0.1f), panel.Close, layer);
        return root;
    }

    /// <summary>A headed column of labelled figures; returns the figures' texts in row order.</summary>
    public static TextRenderer[] Column(GameObject root, string name, string heading, float x, float labelWidth, string[] labels, float rowStep = 0.6f)
    {
        Heading(root, heading, x);
        var values = new TextRenderer[labels.Length];
        var width = labelWidth + 1.9f;
        for (var i = 0; i < labels.Length; i++)
        {
            var y = 2.62f - rowStep * i;
            Band(root, name + "Band" + i, new Vector3(x, y, 0f), width, i);
            Widgets.Text(root.Transform, name + "Label" + i, labels[i], new Vector3(x - width / 2 + 0.15f, y, -0.01f), 0.26f, Cream.WithAlpha(0.85f), Layer, 2, TextAlign.Left, labelWidth);
            values[i] = Widgets.Text(root.Transform, name + "Value" + i, "", new Vector3(x + width / 2 - 0.15f, y, -0.01f), 0.34f, Color.White, Layer, 2, TextAlign.Right, 2f);
        }
        return values;
    }

    public static void Heading(GameObject root, string text, float x) =>
        Widgets.Text(root.Transform, "Heading" + text, text, new Vector3(x, 3.2f, -0.01f), 0.28f, Gold, Layer, 2);

    public static void Band(GameObject root, string name, Vector3 position, float width, int row)
    {
        if (row % 2 == 0) Widgets.Sprite(root.Transform, name, new Sprite("white", width, 0.36f), position + new Vector3(0f, 0f, 0.005f), Layer, 1).Color = Faint;
    }

    public static void Chart(GameObject root, StatisticsPanelBase panel, string emptyText, string stepName = "HANDS")
    {
        var o = new GameObject("BalanceChart", root.Transform);
        o.Transform.LocalPosition = new Vector3(ChartX, ChartY, -0.01f);
        var chart = o.AddComponent<BalanceChartScript>();
        chart.Size = ChartSize;
        chart.StepName = stepName;
        Widgets.Sprite(o.Transform, "ChartBack", new Sprite("white", ChartSize.X + 0.5f, ChartSize.Y + 0.5f), new Vector3(0f, 0f, 0.005f), Layer, 1).Color =
            new Color(0f, 0f, 0f, 0.25f);
        for (var i = 0; i < 5; i++)
        {
            var y = -ChartSize.Y / 2 + ChartSize.Y * i / 4;
            Widgets.Sprite(o.Transform, "GridLine" + i, new Sprite("white", ChartSize.X, 0.02f), new Vector3(0f, y, 0.004f), Layer, 2).Color =
                Color.White.WithAlpha(i is 0 or 4 ? 0.22f : 0.1f);
        }
        var segments = new SpriteRenderer[ModeStatistics.ChartLength - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = Widgets.Sprite(o.Transform, "ChartLine" + i.ToString(CultureInfo.InvariantCulture), new Sprite("white", 1f, 1f), new Vector3(0f, 0f, -0.001f), Layer, 3);
            segments[i].Color = Gold;
        }
        chart.Segments = segments;
        chart.LineWidth = 0.055f;
        chart.Dot = Widgets.Sprite(o.Transform, "ChartDot", new Sprite("chart_dot", 0.3f, 0.3f), new Vector3(0f, 0f, -0.002f), Layer, 4);
        chart.Dot.Color = Gold;
        chart.CaptionText = Widgets.Text(root.Transform, "ChartCaption", "", new Vector3(ChartX, 3.2f, -0.01f), 0.28f, Gold, Layer, 2, maxWidth: 5.8f);
        chart.HighLabel = Widgets.Text(o.Transform, "ChartHigh", "", new Vector3(-ChartSize.X / 2, ChartSize.Y / 2 + 0.1f, -0.002f), 0.2f, Cream.WithAlpha(0.8f), Layer, 4, TextAlign.Left);
        chart.LowLabel = Widgets.Text(o.Transform, "ChartLow", "", new Vector3(-ChartSize.X / 2, -ChartSize.Y / 2 - 0.12f, -0.002f), 0.2f, Cream.WithAlpha(0.8f), Layer, 4, TextAlign.Left);
        chart.EmptyText = Widgets.Text(o.Transform, "ChartEmpty", emptyText, Vector3.Zero, 0.24f, Cream.WithAlpha(0.7f), Layer, 4, maxWidth: 5f);
        panel.Chart = chart;
    }

    /// <summary>The foot: autoplay's choice, its PLAY button and its rules, and the reset with its confirmation.</summary>
    public static void Foot(GameObject root, StatisticsPanelBase panel, string autoplayRules, string resetNote)
    {
        Widgets.Sprite(root.Transform, "FootRule", new Sprite("white", PanelWidth - 1.2f, 0.03f), new Vector3(0f, -1.78f, -0.01f), Layer, 1).Color = Gold.WithAlpha(0.5f);
        Widgets.Text(root.Transform, "AutoplayCaption", "AUTOPLAY", new Vector3(-7.6f, FootY, -0.01f), 0.3f, Gold, Layer, 2, TextAlign.Left);
        var faces = new SpriteRenderer[TrainerSettings.AutoplayChoices.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            var hands = TrainerSettings.AutoplayChoices[i];
            var label = hands.ToString(CultureInfo.InvariantCulture);
            faces[i] = Button(root, "AutoplayHands" + label, new Vector3(-5.05f + 1.42f * i, FootY, -0.1f), () => panel.ChooseHands(hands), "button_blue", new Vector2(1.3f, 0.66f), label);
        }
        panel.ChoiceFaces = faces;
        panel.ChosenSprite = new Sprite("button_gold", 1.3f, 0.66f);
        panel.ChoiceSprite = new Sprite("button_blue", 1.3f, 0.66f);
        Button(root, "AutoplayPlay", new Vector3(0.45f, FootY, -0.1f), panel.StartAutoplay, "button_green", new Vector2(2.3f, 0.74f), "PLAY",
            StatisticsKeys.Table.Hint(StatisticsAction.Autoplay));
        Widgets.Text(root.Transform, "AutoplayRules", autoplayRules, new Vector3(-3.2f, -3.45f, -0.01f), 0.22f, Cream.WithAlpha(0.75f), Layer, 2, maxWidth: 7.6f);

        var reset = new GameObject("ResetRow", root.Transform);
        panel.ResetRow = reset;
        Button(reset, "ResetStatistics", new Vector3(5.6f, FootY, -0.1f), panel.AskReset, "button_red", new Vector2(3.2f, 0.74f), "RESET");
        Widgets.Text(reset.Transform, "ResetNote", resetNote, new Vector3(5.5f, -3.35f, -0.01f), 0.22f, Cream.WithAlpha(0.75f), Layer, 2, maxWidth: 3.9f);

        var confirm = new GameObject("ConfirmRow", root.Transform);
        panel.ConfirmRow = confirm;
        panel.ConfirmText = Widgets.Text(confirm.Transform, "ConfirmQuestion", "", new Vector3(4.6f, -2.2f, -0.01f), 0.26f, Color.White, Layer, 2, maxWidth: 6.2f);
        Button(confirm, "ConfirmReset", new Vector3(3.25f, -2.95f, -0.1f), panel.ConfirmReset, "button_red", new Vector2(2.6f, 0.7f), "YES, RESET");
        Button(confirm, "CancelReset", new Vector3(6.05f, -2.95f, -0.1f), panel.CancelReset, "button_blue", new Vector2(2.6f, 0.7f), "KEEP");
    }

    /// <summary>The round close button, on the panel's layer.</summary>
    public static void RoundButton(GameObject parent, string name, Vector3 position, Action pressed, int layer = Layer)
    {
        var o = Widgets.Touch(parent.Transform, name, position, new Vector2(0.9f, 0.9f));
        o.AddComponent<PanelButton>().Pressed = pressed;
        Widgets.Sprite(o.Transform, "Face", new Sprite("button_round", 0.8f, 0.8f), Vector3.Zero, layer, 3);
        Widgets.Sprite(o.Transform, "Icon", new Sprite("icon_close", 0.42f, 0.42f), new Vector3(0f, 0f, -0.01f), layer, 4);
    }

    /// <summary>A plaque button with a label and, if given, its key in small print; returns its face.</summary>
    public static SpriteRenderer Button(GameObject parent, string name, Vector3 position, Action pressed, string sprite, Vector2 size, string label, string? key = null, int layer = Layer)
    {
        var o = Widgets.Touch(parent.Transform, name, position, size);
        o.AddComponent<PanelButton>().Pressed = pressed;
        var face = Widgets.Sprite(o.Transform, "Face", new Sprite(sprite, size.X, size.Y), Vector3.Zero, layer, 3);
        var labelY = key == null ? 0.03f : 0.08f;
        Widgets.Text(o.Transform, "Label", label, new Vector3(0f, labelY, -0.01f), size.Y * 0.46f, Color.White, layer, 4, maxWidth: size.X - 0.25f);
        if (key != null) Widgets.Text(o.Transform, "Shortcut", key, new Vector3(0f, -size.Y * 0.33f, -0.01f), 0.15f, Cream.WithAlpha(0.8f), layer, 4);
        return face;
    }
}
