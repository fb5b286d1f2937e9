using System.Numerics;
using Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using utils;
using static utils.GameColors;

namespace GameServices.Layout;

/// <summary>The records panel: a gold-trimmed panel with one row per record, a trophy, the record, its value and the day it was set.</summary>
public static class RecordsTemplates
{
    public const string PanelName = "RecordsPanel";

    private const float PanelWidth = 12.4f;
    private const float PanelHeight = 7.6f;
    private const int Layer = SortingLayers.Popup;

    private static readonly string[] Labels =
        ["HIGHEST BALANCE", "BIGGEST WIN", "LONGEST RUN OF RIGHT DOUBLE-UP GUESSES", "BEST RETURN OVER 1,000 POKER HANDS", "MOST HANDS IN A DAY"];

    public static void Register() => Templates.Register(PanelName, Build);

    /// <summary>Opens the records over the screen, unless they are open already.</summary>
    public static void Open() => Statistics.Layout.StatisticsWidgets.OpenOnce<RecordsPanelScript>(PanelName, RecordsPanelScript.IsOpen, -1f);

    private static GameObject Build()
    {
        var root = Statistics.Layout.StatisticsWidgets.PopupFrame<RecordsPanelScript>(PanelName, "Records", "YOUR RECORDS", Layer, out var panel, out _,
            new Vector2(PanelWidth, PanelHeight));

        var values = new TextRenderer[Labels.Length];
        var whens = new TextRenderer[Labels.Length];
        for (var i = 0; i < Labels.Length; i++)
        {
            var y = 2.0f - 1.05f * i;
            if (i % 2 == 0) Widgets.Sprite(root.Transform, "RecordBand" + i, new Sprite("white", PanelWidth - 1.4f, 0.95f), new Vector3(0f, y, 0.005f), Layer, 1).Color = Color.White.WithAlpha(0.06f);
            Widgets.Sprite(root.Transform, "RecordTrophy" + i, new Sprite("icon_trophy", 0.55f, 0.55f), new Vector3(-5.2f, y, -0.01f), Layer, 2).Color = Gold;
            Widgets.Text(root.Transform, "RecordLabel" + i, Labels[i], new Vector3(-4.7f, y, -0.01f), 0.24f, Cream, Layer, 2, TextAlign.Left, 5.6f);
            values[i] = Widgets.Text(root.Transform, "RecordValue" + i, "", new Vector3(5.4f, y + 0.12f, -0.01f), 0.34f, Gold, Layer, 2, TextAlign.Right, 4.2f);
            whens[i] = Widgets.Text(root.Transform, "RecordWhen" + i, "", new Vector3(5.4f, y - 0.26f, -0.01f), 0.17f, Cream.WithAlpha(0.7f), Layer, 2, TextAlign.Right, 4.2f);
        }
        panel.Values = values;
        panel.Whens = whens;
        panel.NoticeText = Widgets.Text(root.Transform, "RecordsNotice", "", new Vector3(0f, -3.2f, -0.01f), 0.22f, Cream.WithAlpha(0.85f), Layer, 2, maxWidth: 11f);
        return root;
    }
}
