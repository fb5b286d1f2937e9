/*
 * Builds the hand history popup in code and hands its widgets to the HistoryPanelScript that
 * drives it. Register ties Build to PanelName, and Open asks for a panel by that same name. Build
 * makes the frame, then the filters, list, replay and foot, storing renderers in the script and
 * wiring taps back to its methods. Practise has to be set before the foot is built. Positions are
 * hand-placed numbers, so moving one part means checking its neighbours.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Statistics;
using Statistics.Layout;
using utils;
using static utils.GameColors;

namespace HistoryPanel.Layout;

/// <summary>
/// The hand history: a gold-trimmed panel over the table with the filters along the top, the list
/// of rounds on the left, the replay of the chosen one on the right, and the drill and the export
/// along the foot. A tap outside the panel closes it.
/// </summary>
public static class HistoryPanelTemplates
{
    public const string PanelName = "HistoryPanel";

    /// <summary>
    /// Centre of the list. With the width below it spans -7.95 to 1.35, half a unit short of the
    /// replay's backdrop, which starts at 1.85.
    /// </summary>
    private const float ListX = -3.3f;
    private const float ListWidth = 9.3f;
    private const float FirstRowY = 2.3f;
    /// <summary>
    /// Distance between the centres of neighbouring rows: row 0 sits at 2.3, row 1 at 1.66. Bands
    /// and touch areas are cut a little shorter so that rows don't overlap.
    /// </summary>
    private const float RowStep = 0.64f;
    private const float ReplayX = 4.85f;
    private const float FootY = -3.55f;
    // Over the statistics, which it opens from.
    private const int Layer = SortingLayers.Popup + 20;

    private static readonly Color Faint = Color.White.WithAlpha(0.06f);
    private static readonly Color Chosen = Gold.WithAlpha(0.28f);
    private static readonly Color MistakeRed = Color.FromHex("#ec1c24");
    private static readonly Color Amber = Color.FromHex("#ffb347");

    public static void Register() => Templates.Register(PanelName, Build);

    /// <summary>Opens the hand history over whatever is on screen, unless it is open already.</summary>
    public static void Open() => StatisticsWidgets.OpenOnce<HistoryPanelScript>(PanelName, HistoryPanelScript.IsOpen, -1.5f);

    private static GameObject Build()
    {
        var root = StatisticsWidgets.PopupFrame<HistoryPanelScript>(PanelName, "History", "HAND HISTORY", Layer, out var panel, out _);
        // Must come before BuildFoot, which reads Practise once to wire its button; set later, the
        // button would keep whatever was there before.
        panel.Practise = Drill.Layout.DrillTemplates.Open;
        panel.RowColor = Faint;
        panel.SelectedColor = Chosen;

        BuildFilters(root, panel);
        BuildList(root, panel);
        BuildReplay(root, panel);
        BuildFoot(root, panel);
        return root;
    }

    /// <summary>
    /// The order of the entries matters: position i is what a tap passes to ChooseTable and also
    /// the index into TableFaces, so BLACKJACK is 3 in both.
    /// </summary>
    private static void BuildFilters(GameObject root, HistoryPanelScript panel)
    {
        (string Label, float X, float Width)[] tables = [("ALL", -7.0f, 1.3f), ("JOKER POKER", -5.05f, 2.4f), ("DEUCES WILD", -2.5f, 2.4f), ("BLACKJACK", -0.1f, 2.2f)];
        var keys = HistoryKeys.Table;
        var faces = new SpriteRenderer[tables.Length];
        for (var i = 0; i < tables.Length; i++)
        {
            // The lambda needs its own copy. A for loop has one shared i, which is 4 by the time a
            // button is tapped, so the four buttons would otherwise pass 4.
            var index = i;
            var size = new Vector2(tables[i].Width, 0.56f);
            faces[i] = StatisticsWidgets.Button(root, "HistoryTable" + i, new Vector3(tables[i].X, 3.05f, -0.1f), () => panel.ChooseTable(index), "button_blue", size, tables[i].Label, layer: Layer);
        }
        panel.TableFaces = faces;
        var mistakesSize = new Vector2(2.7f, 0.56f);
        panel.MistakesFace = StatisticsWidgets.Button(root, "HistoryMistakes", new Vector3(2.55f, 3.05f, -0.1f), panel.ToggleMistakes, "button_blue", mistakesSize,
            "MISTAKES ONLY", keys.Hint(HistoryAction.MistakesOnly), layer: Layer);
        Widgets.Text(root.Transform, "TableKeyHint", keys.Hint(HistoryAction.NextTable) + " CHANGES THE TABLE", new Vector3(-3.75f, 2.7f, -0.01f), 0.15f, Cream.WithAlpha(0.7f), Layer, 2);
    }

    /// <summary>
    /// Makes a fixed set of VisibleRows rows with empty texts and card backs; the number of widgets
    /// does not grow with the history.
    /// </summary>
    private static void BuildList(GameObject root, HistoryPanelScript panel)
    {
        var rows = new HistoryRowView[HistoryPanelScript.VisibleRows];
        for (var place = 0; place < rows.Length; place++)
        {
            var y = FirstRowY - RowStep * place;
            // Copied for the lambda, as in BuildFilters. It is the place on screen counted from
            // the top, not the number of a round.
            var at = place;
            var row = Widgets.Touch(root.Transform, "HistoryRow" + place, new Vector3(ListX, y, -0.05f), new Vector2(ListWidth, RowStep - 0.04f));
            row.AddComponent<PanelButton>().Pressed = () => panel.TapRow(at);
            var view = new HistoryRowView { Root = row };
            view.Band = Widgets.Sprite(row.Transform, "Band", new Sprite("white", ListWidth, RowStep - 0.06f), new Vector3(0f, 0f, 0.01f), Layer, 1);
            // Children are placed from the row's centre, so the left edge is -4.65. The strip is
            // centred at -4.57, clear of the texts that start at -4.4.
            view.Mark = Widgets.Sprite(row.Transform, "Mistake", new Sprite("white", 0.09f, RowStep - 0.14f), new Vector3(-ListWidth / 2 + 0.08f, 0f, 0f), Layer, 2);
            view.Mark.Color = MistakeRed;
            view.TimeText = Widgets.Text(row.Transform, "Time", "", new Vector3(-ListWidth / 2 + 0.25f, 0.1f, -0.01f), 0.2f, Color.White, Layer, 2, TextAlign.Left, 1.9f);
            view.TableText = Widgets.Text(row.Transform, "Table", "", new Vector3(-ListWidth / 2 + 0.25f, -0.15f, -0.01f), 0.14f, Cream.WithAlpha(0.7f), Layer, 2, TextAlign.Left, 1.9f);
            // Centres run from -2.15 to -0.35 in steps of 0.45, which leaves 0.05 between cards
            // 0.4 wide.
            var cards = new SpriteRenderer[5];
            for (var i = 0; i < cards.Length; i++)
                cards[i] = Widgets.Sprite(row.Transform, "MiniCard" + i, new Sprite("card_back_joker", 0.4f, 0.56f), new Vector3(-2.15f + 0.45f * i, 0f, -0.01f - 0.001f * i), Layer, 3);
            view.Cards = cards;
            // Runs from 0.35 for at most 2.7, to 3.05, just where the payout's 1.4 begins, counted
            // back from its right edge at 4.45. Widening one means narrowing the other.
            view.ResultText = Widgets.Text(row.Transform, "Result", "", new Vector3(0.35f, 0f, -0.01f), 0.2f, Cream, Layer, 2, TextAlign.Left, 2.7f);
            view.PayoutText = Widgets.Text(row.Transform, "Payout", "", new Vector3(ListWidth / 2 - 0.2f, 0f, -0.01f), 0.26f, Gold, Layer, 2, TextAlign.Right, 1.4f);
            rows[place] = view;
        }
        panel.Rows = rows;
        panel.StatusText = Widgets.Text(root.Transform, "HistoryStatus", "", new Vector3(ListX, 0f, -0.02f), 0.28f, Cream.WithAlpha(0.85f), Layer, 4, maxWidth: 8.5f);
        // The last row has index VisibleRows - 1, so this lies three quarters of a step, 0.48,
        // below its centre and clears its touch area, which reaches 0.3 down.
        panel.PausedText = Widgets.Text(root.Transform, "HistoryPaused", "", new Vector3(ListX, FirstRowY - RowStep * (HistoryPanelScript.VisibleRows - 0.25f), -0.02f), 0.16f,
            Amber, Layer, 4, maxWidth: ListWidth);
    }

    private static void BuildReplay(GameObject root, HistoryPanelScript panel)
    {
        // Hangs on the root and not on the pane, so hiding ReplayPane leaves the backdrop in
        // place.
        Widgets.Sprite(root.Transform, "ReplayBack", new Sprite("white", 6.0f, 5.55f), new Vector3(ReplayX, 0.05f, 0.005f), Layer, 1).Color = new Color(0f, 0f, 0f, 0.25f);
        var pane = new GameObject("ReplayPane", root.Transform);
        panel.ReplayPane = pane;
        // The card slots below are created at zero; the script gets this centre and the row
        // heights to place them by.
        panel.ReplayCenterX = ReplayX;
        panel.TopRowY = 1.3f;
        panel.PlayerRowY = 0.15f;
        panel.PokerRowY = 0.75f;
        panel.ReplayTitle = Widgets.Text(pane.Transform, "ReplayTitle", "", new Vector3(ReplayX, 2.5f, -0.01f), 0.22f, Gold, Layer, 2, maxWidth: 5.8f);
        panel.ReplayBalance = Widgets.Text(pane.Transform, "ReplayBalance", "", new Vector3(ReplayX, 2.12f, -0.01f), 0.2f, Cream, Layer, 2, maxWidth: 5.8f);
        // The sorting order 3 + i draws a later card over an earlier one where they overlap.
        var top = new SpriteRenderer[8];
        for (var i = 0; i < top.Length; i++) top[i] = Widgets.Sprite(pane.Transform, "ReplayTop" + i, new Sprite("card_back_joker", 0.6f, 0.84f), Vector3.Zero, Layer, 3 + i);
        var player = new SpriteRenderer[10];
        for (var i = 0; i < player.Length; i++) player[i] = Widgets.Sprite(pane.Transform, "ReplayCard" + i, new Sprite("card_back_joker", 0.95f, 1.33f), Vector3.Zero, Layer, 3 + i);
        panel.TopCards = top;
        panel.PlayerCards = player;
        panel.ReplayCaption = Widgets.Text(pane.Transform, "ReplayCaption", "", new Vector3(ReplayX, -0.7f, -0.01f), 0.27f, Color.White, Layer, 2, maxWidth: 5.8f);
        panel.ReplayDetail = Widgets.Text(pane.Transform, "ReplayDetail", "", new Vector3(ReplayX, -1.25f, -0.01f), 0.19f, Cream.WithAlpha(0.9f), Layer, 2, maxWidth: 5.8f);
        var keys = HistoryKeys.Table;
        StatisticsWidgets.Button(pane, "ReplayBack", new Vector3(ReplayX - 2.2f, -2.32f, -0.1f), () => panel.StepBy(-1), "button_blue", new Vector2(1.3f, 0.58f), "BACK",
            keys.Hint(HistoryAction.StepBack), layer: Layer);
        StatisticsWidgets.Button(pane, "ReplayNext", new Vector3(ReplayX + 2.2f, -2.32f, -0.1f), () => panel.StepBy(1), "button_blue", new Vector2(1.3f, 0.58f), "NEXT",
            keys.Hint(HistoryAction.StepOn), layer: Layer);
        // The limit of 2.8 keeps the text within 1.4 of the centre, between the two buttons, whose
        // inner edges are 1.55 away.
        panel.StepText = Widgets.Text(pane.Transform, "ReplayStep", "", new Vector3(ReplayX, -2.32f, -0.01f), 0.2f, Cream, Layer, 2, maxWidth: 2.8f);
    }

    private static void BuildFoot(GameObject root, HistoryPanelScript panel)
    {
        var keys = HistoryKeys.Table;
        Widgets.Sprite(root.Transform, "FootRule", new Sprite("white", StatisticsWidgets.PanelWidth - 1.2f, 0.03f), new Vector3(0f, -2.95f, -0.01f), Layer, 1).Color = Gold.WithAlpha(0.5f);
        panel.FootText = Widgets.Text(root.Transform, "HistoryFoot", "", new Vector3(-7.75f, FootY + 0.12f, -0.01f), 0.2f, Cream.WithAlpha(0.85f), Layer, 2, TextAlign.Left, 5.5f);
        // Fixed text, unlike the button hints, which come from HistoryKeys.Table; a change to the
        // scroll keys has to be repeated here.
        Widgets.Text(root.Transform, "ScrollHint", "UP / DOWN · PAGE UP / PAGE DOWN · WHEEL", new Vector3(-7.75f, FootY - 0.2f, -0.01f), 0.15f, Cream.WithAlpha(0.65f),
            Layer, 2, TextAlign.Left, 5.5f);
        // The button takes the delegate as it is now, so assigning Practise afterwards does not
        // change it. The null-forgiving mark relies on Build having set it.
        StatisticsWidgets.Button(root, "PractiseMistakes", new Vector3(1.1f, FootY, -0.1f), panel.Practise!, "button_green", new Vector2(4.2f, 0.7f),
            "PRACTISE MY MISTAKES", keys.Hint(HistoryAction.Practise), layer: Layer);
        StatisticsWidgets.Button(root, "ExportHistory", new Vector3(5.0f, FootY, -0.1f), panel.Export, "button_blue", new Vector2(2.4f, 0.7f), "EXPORT",
            keys.Hint(HistoryAction.Export), layer: Layer);
    }
}
