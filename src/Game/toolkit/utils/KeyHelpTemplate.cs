using System.Numerics;
using Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using static utils.GameColors;

namespace utils;

/// <summary>
/// The key help: a gold-trimmed panel with the screen's name and a close control, the screen's own
/// keys at the top left, its popups' keys and those of every screen filling the two columns evenly,
/// and the rules of the game at hand, a few short lines, at the foot of the right column; each key
/// line a key cap and what it does. The whole view is its touch area, so a tap anywhere closes it,
/// and the screen under it dims as it does under the settings.
/// </summary>
internal static class KeyHelpTemplate
{
    private const float Width = 15.2f;
    private const float HeadHeight = 1.7f;
    private const float FootHeight = 0.9f;
    private const float PaneWidth = 6.5f;
    private const float PaneGap = 0.5f;
    private const float LineHeight = 0.52f;
    private const float RuleHeight = 0.42f;
    private const float HeadingHeight = 0.58f;
    private const float SectionGap = 0.2f;
    private const float CapWidth = 2.2f;
    private const float MaxHeight = View.Height - 0.3f;
    private const int Layer = SortingLayers.Popup;

    private static readonly Color CapInk = Gold;
    private static readonly Color Heading = Color.FromHex("#f7d98a");
    private static readonly Color Quiet = Color.FromHex("#b9b3c9");
    private static readonly Color Rule = Color.FromHex("#8a7434");

    public static GameObject Build(string title, IReadOnlyList<KeyHelpSection> sections, KeyHelpRules? rules)
    {
        // The screen's own keys open the left column; each further section goes to the column that is
        // shorter, the rules counted in the right one from the start, so the panel is as low as it can be.
        var rulesHeight = rules == null ? 0f : RulesHeight(rules);
        var used = new[] { 0f, 0f };
        var columns = new int[sections.Count];
        for (var i = 0; i < sections.Count; i++)
        {
            var column = i == 0 || used[0] <= Stacked(used[1], rulesHeight) ? 0 : 1;
            columns[i] = column;
            used[column] = Stacked(used[column], SectionHeight(sections[i]));
        }
        // A table with many keys packs its lines closer rather than let the panel leave the view.
        var body = Math.Max(used[0], Stacked(used[1], rulesHeight));
        var pitch = Math.Min(1f, (MaxHeight - HeadHeight - FootHeight) / body);
        var height = HeadHeight + body * pitch + FootHeight;
        var top = height * 0.5f;

        var root = new GameObject(KeyHelpScript.TemplateName);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width, View.Height);
        var t = root.Transform;
        Widgets.Shade(t, "HelpShade", Layer);
        Widgets.Sprite(t, "HelpPanel", new Sprite("panel_gold", Width, height), Vector3.Zero, Layer, 1);
        Widgets.Text(t, "HelpTitle", title + "  ·  KEYS" + (rules == null ? "" : " AND RULES"), new Vector3(0f, top - 0.88f, -0.01f), 0.52f, Gold,
            Layer, 3, maxWidth: Width - 3.4f);

        var close = new GameObject("HelpClose", t);
        close.Transform.LocalPosition = new Vector3(Width * 0.5f - 0.95f, top - 0.84f, -0.02f);
        Widgets.Sprite(close.Transform, "Face", new Sprite("button_round", 0.78f, 0.78f), Vector3.Zero, Layer, 4);
        Widgets.Sprite(close.Transform, "Icon", new Sprite("icon_close", 0.38f, 0.38f), new Vector3(0f, 0f, -0.01f), Layer, 5);
        Widgets.Text(close.Transform, "Shortcut", ScreenKeys.Table.Hint(ScreenAction.CloseTopmost), new Vector3(0f, -0.52f, -0.01f), 0.14f, Quiet, Layer, 5);

        var paneTop = top - HeadHeight;
        var ruleHeight = height - HeadHeight - FootHeight;
        Widgets.Sprite(t, "HelpRule", new Sprite("white", 0.03f, ruleHeight), new Vector3(0f, paneTop - ruleHeight * 0.5f, -0.01f), Layer, 2).Color = Rule;
        float[] xs = [-PaneGap * 0.5f - PaneWidth, PaneGap * 0.5f];
        float[] ys = [paneTop, paneTop];
        var line = 0;
        for (var i = 0; i < sections.Count; i++)
        {
            var column = columns[i];
            if (ys[column] < paneTop) ys[column] -= SectionGap * pitch;
            ys[column] = Section(t, sections[i], xs[column], ys[column], pitch, i, ref line);
        }
        if (rules != null) Rules(t, rules, xs[1], ys[1] < paneTop ? ys[1] - SectionGap * pitch : paneTop, pitch);

        Widgets.Text(t, "HelpFoot", "TAP ANYWHERE TO CLOSE", new Vector3(0f, -top + FootHeight * 0.72f, -0.01f), 0.2f, Quiet, Layer, 3);
        root.AddComponent<KeyHelpScript>();
        return root;
    }

    /// <summary>A column's height with a block of <paramref name="height"/> put under what it holds.</summary>
    private static float Stacked(float used, float height) => height <= 0f ? used : used <= 0f ? height : used + SectionGap + height;

    private static float SectionHeight(KeyHelpSection section) => HeadingHeight + section.Lines.Length * LineHeight;

    private static float RulesHeight(KeyHelpRules rules) => HeadingHeight + rules.Lines.Length * RuleHeight;

    /// <summary>
    /// One section from its top left, its rows <paramref name="pitch"/> of their full height apart, its
    /// heading numbered by its place in the help, its lines on from <paramref name="line"/>; returns where it ends.
    /// </summary>
    private static float Section(Transform parent, KeyHelpSection section, float x, float y, float pitch, int heading, ref int line)
    {
        Widgets.Text(parent, "HelpHeading" + heading, section.Heading, new Vector3(x, y - HeadingHeight * pitch * 0.45f, -0.01f), 0.26f, Heading, Layer, 3,
            TextAlign.Left, PaneWidth);
        y -= HeadingHeight * pitch;
        foreach (var (keys, does) in section.Lines)
        {
            var rowY = y - LineHeight * pitch * 0.5f;
            Widgets.Sprite(parent, "HelpCap" + line, new Sprite("plate_dark", CapWidth, 0.4f), new Vector3(x + CapWidth * 0.5f, rowY, -0.01f), Layer, 2);
            Widgets.Text(parent, "HelpKeys" + line, keys, new Vector3(x + CapWidth * 0.5f, rowY, -0.02f), 0.23f, CapInk, Layer, 3, maxWidth: CapWidth - 0.3f);
            Widgets.Text(parent, "HelpDoes" + line, does, new Vector3(x + CapWidth + 0.28f, rowY, -0.02f), 0.24f, Cream, Layer, 3, TextAlign.Left,
                PaneWidth - CapWidth - 0.28f);
            line++;
            y -= LineHeight * pitch;
        }
        return y;
    }

    /// <summary>The rules of the game at hand, from <paramref name="y"/> down: a heading, then one short line each.</summary>
    private static void Rules(Transform parent, KeyHelpRules rules, float x, float y, float pitch)
    {
        Widgets.Text(parent, "HelpRulesHeading", rules.Heading, new Vector3(x, y - HeadingHeight * pitch * 0.45f, -0.01f), 0.26f, Heading, Layer, 3,
            TextAlign.Left, PaneWidth);
        y -= HeadingHeight * pitch;
        for (var i = 0; i < rules.Lines.Length; i++)
        {
            var rule = Widgets.Text(parent, "HelpRuleLine" + i, rules.Lines[i], new Vector3(x, y - RuleHeight * pitch * 0.5f, -0.02f), 0.22f, Cream, Layer, 3,
                TextAlign.Left, PaneWidth);
            rule.Bold = false;
            y -= RuleHeight * pitch;
        }
    }
}
