using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using utils;
using static utils.GameColors;

namespace Statistics.Layout;

/// <summary>
/// The statistics panels: a poker mode's (the play on the left, wins per rank in the middle and the
/// balance chart on the right) and the blackjack table's (the play, then each hand's results, doubles
/// and splits), each with autoplay and the reset along the foot.
/// </summary>
public static class StatisticsTemplates
{
    public const string PanelName = "StatisticsPanel";
    public const string BlackjackPanelName = "BjStatisticsPanel";

    /// <summary>Rows for wins per rank: enough for Joker Poker's eleven paying ranks.</summary>
    public const int RankRows = 11;

    private const int Layer = StatisticsWidgets.Layer;

    // The play's rows close up a little to leave room for the deals by hand count under them.
    private const float RowStep = 0.53f;

    public static void Register()
    {
        Templates.Register(PanelName, Build);
        Templates.Register(BlackjackPanelName, BuildBlackjack);
    }

    private static GameObject Build()
    {
        var root = StatisticsWidgets.Frame<StatisticsPanelScript>(PanelName, out var panel);
        var play = StatisticsWidgets.Column(root, "Play", "", -5.3f, 3f,
            ["HANDS PLAYED", "CHIPS BET", "CHIPS WON", "RETURN", "BIGGEST WIN", "TRAINER MISTAKES", "COST OF MISTAKES"], RowStep);
        (panel.HandsText, panel.BetText, panel.WonText, panel.ReturnText, panel.BiggestText, panel.MistakesText, panel.CostText) =
            (play[0], play[1], play[2], play[3], play[4], play[5], play[6]);
        // Under the play, the deals of each hand count, on a line of their own.
        var dealsY = 2.62f - RowStep * play.Length;
        Widgets.Text(root.Transform, "DealsLabel", "DEALS BY HANDS EACH", new Vector3(-7.6f, dealsY, -0.01f), 0.22f, Cream.WithAlpha(0.85f), Layer, 2, TextAlign.Left, 3f);
        panel.DealsText = Widgets.Text(root.Transform, "DealsValue", "", new Vector3(-7.6f, dealsY - 0.3f, -0.01f), 0.24f, Color.White, Layer, 2, TextAlign.Left, 4.6f);
        BuildRanks(root, panel);
        StatisticsWidgets.Chart(root, panel, "PLAY A FEW HANDS TO SEE YOUR BALANCE HERE");
        BuildChoices(root, panel);
        StatisticsWidgets.Foot(root, panel,
            "HOLDS THE BEST HOLD AT YOUR BET AND BANKS EVERY WIN\nSTOPS ON FOUR OF A KIND OR BETTER, A BALANCE SHORT OF THE BET, OR ANY KEY OR CLICK",
            "STARTS THIS GAME'S STATISTICS AGAIN");
        return root;
    }

    private static GameObject BuildBlackjack()
    {
        var root = StatisticsWidgets.Frame<BjStatisticsPanelScript>(BlackjackPanelName, out var panel);
        panel.PlayTexts = StatisticsWidgets.Column(root, "Play", "YOUR PLAY", -5.3f, 3f,
            ["ROUNDS PLAYED", "CHIPS BET", "CHIPS WON", "RETURN", "BIGGEST WIN", "TRAINER MISTAKES", "COST OF MISTAKES"]);
        panel.ResultTexts = StatisticsWidgets.Column(root, "Result", "HANDS", -0.7f, 1.8f,
            ["BLACKJACKS", "WINS", "PUSHES", "LOSSES", "BUSTS", "DOUBLES", "SPLITS"]);
        StatisticsWidgets.Chart(root, panel, "PLAY A FEW ROUNDS TO SEE YOUR BALANCE HERE", "ROUNDS");
        StatisticsWidgets.Foot(root, panel,
            "PLAYS THE BEST ACTION OF EVERY DECISION AT YOUR BET\nSTOPS WHEN THE ROUNDS ARE PLAYED, ON A BALANCE SHORT OF THE BET, OR ANY KEY OR CLICK",
            "STARTS THE BLACKJACK STATISTICS AGAIN");
        return root;
    }

    private static void BuildRanks(GameObject root, StatisticsPanelScript panel)
    {
        StatisticsWidgets.Heading(root, "WINS", -0.7f);
        var names = new TextRenderer[RankRows];
        var counts = new TextRenderer[RankRows];
        for (var i = 0; i < RankRows; i++)
        {
            var y = 2.66f - 0.39f * i;
            StatisticsWidgets.Band(root, "RankBand" + i, new Vector3(-0.7f, y, 0f), 3.6f, i);
            names[i] = Widgets.Text(root.Transform, "RankName" + i, "", new Vector3(-2.4f, y, -0.01f), 0.24f, Cream, Layer, 2, TextAlign.Left, 2.5f);
            counts[i] = Widgets.Text(root.Transform, "RankCount" + i, "", new Vector3(1.0f, y, -0.01f), 0.26f, Gold, Layer, 2, TextAlign.Right, 1f);
        }
        panel.RankNames = names;
        panel.RankCounts = counts;
    }

    /// <summary>ALL PLAY or THIS SESSION over the play's column, and the chart's span under it.</summary>
    private static void BuildChoices(GameObject root, StatisticsPanelScript panel)
    {
        var span = new Vector2(2.3f, 0.5f);
        panel.SpanFaces =
        [
            StatisticsWidgets.Button(root, "StatisticsLifetime", new Vector3(-6.55f, 3.2f, -0.1f), () => panel.ShowSession(false), "button_gold", span, "ALL PLAY"),
            StatisticsWidgets.Button(root, "StatisticsSession", new Vector3(-4.1f, 3.2f, -0.1f), () => panel.ShowSession(true), "button_blue", span, "THIS SESSION"),
        ];
        var choice = new Vector2(1.25f, 0.44f);
        string[] labels = ["100", "1,000", "ALL"];
        var faces = new SpriteRenderer[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var at = i;
            faces[i] = StatisticsWidgets.Button(root, "ChartChoice" + i, new Vector3(2.9f + 1.45f * i, -1.38f, -0.1f), () => panel.ChooseChart(at), i == 0 ? "button_gold" : "button_blue",
                choice, labels[i]);
        }
        panel.ChartFaces = faces;
    }
}
