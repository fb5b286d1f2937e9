using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using PayTablePopup;
using utils;
using static utils.GameColors;

namespace MainScene.Layout;

/// <summary>
/// The two pay table popups and their row: a gold-trimmed panel with the mode's name, a close
/// button, rows of hand names and factors on faint alternating bands, and the table's returns
/// under a rule at the foot. A tap outside the panel closes it too.
/// </summary>
public static class PayTableTemplates
{
    public const string JokerTableName = "JokerPayTable";
    public const string DeucesTableName = "DeucesPayTable";
    public const string RowName = "PayRow";

    private const float PanelHeight = 9.35f;

    private static readonly Color Teal = Color.FromHex("#5fe0d0");

    public static void Register()
    {
        Templates.Register(RowName, BuildRow);
        Templates.Register(JokerTableName, () => BuildTable(JokerTableName, GameData.Title(GameMode.JokerPoker), Gold));
        Templates.Register(DeucesTableName, () => BuildTable(DeucesTableName, GameData.Title(GameMode.DeucesWild), Teal));
    }

    private static GameObject BuildTable(string name, string title, Color accent)
    {
        var root = new GameObject(name);
        var popup = root.AddComponent<PayTableScript2>();
        popup.RowPrefab = Templates.Get(RowName);
        popup.ShowCurve = PokerCurves.PopIn;

        var outside = Widgets.Touch(root.Transform, "Outside", Vector3.Zero, new Vector2(View.Width, View.Height));
        outside.AddComponent<PayTableCloseButton>();

        // Down to the view's lower edge, so the three returns sit inside the frame under the rows.
        var panel = Widgets.Sprite(root.Transform, "Panel", new Sprite("panel_gold", 8.6f, PanelHeight), new Vector3(0f, 4.4f - PanelHeight / 2f, 0f), SortingLayers.Popup, 0);
        panel.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(8.6f, PanelHeight);
        Widgets.Text(root.Transform, "Title", title, new Vector3(0f, 3.55f, -0.01f), 0.62f, accent, SortingLayers.Popup, 2, maxWidth: 6f);
        Widgets.Text(root.Transform, "Subtitle", "PAYS PER CHIP", new Vector3(0f, 3.08f, -0.01f), 0.28f, Cream, SortingLayers.Popup, 2);

        Widgets.Sprite(root.Transform, "ReturnRule", new Sprite("white", 7.6f, 0.03f), new Vector3(0f, -2.74f, -0.01f), SortingLayers.Popup, 1).Color = accent.WithAlpha(0.6f);
        popup.FairReturnText = ReturnLine(root, "FairReturn", "BEST PLAY ON A FAIR DECK", -3.0f, Cream);
        popup.DealtReturnText = ReturnLine(root, "DealtReturn", "BEST PLAY AS THIS TABLE DEALS", -3.38f, accent);
        popup.AutoHoldText = Widgets.Text(root.Transform, "AutoHoldReturn", "", new Vector3(0f, -3.74f, -0.01f), 0.21f, Cream.WithAlpha(0.75f), SortingLayers.Popup, 2, maxWidth: 7.6f);
        popup.SpreadText = Widgets.Text(root.Transform, "DealSpread", "", new Vector3(0f, -4.02f, -0.01f), 0.21f, Cream.WithAlpha(0.75f), SortingLayers.Popup, 2, maxWidth: 7.6f);

        var close = Widgets.Touch(root.Transform, "PayTableClose", new Vector3(3.8f, 3.9f, -0.1f), new Vector2(0.9f, 0.9f));
        var button = close.AddComponent<PayTableCloseButton>();
        button.NormalSprite = Widgets.Sprite(close.Transform, "Normal", new Sprite("button_round", 0.8f, 0.8f), Vector3.Zero, SortingLayers.Popup, 3).GameObject;
        button.PressedSprite = Widgets.Sprite(close.Transform, "Pressed", new Sprite("button_round_pressed", 0.8f, 0.8f), Vector3.Zero, SortingLayers.Popup, 3).GameObject;
        button.PressedSprite.SetActive(false);
        Widgets.Sprite(close.Transform, "Icon", new Sprite("icon_close", 0.42f, 0.42f), new Vector3(0f, 0f, -0.01f), SortingLayers.Popup, 4);
        return root;
    }

    /// <summary>A return as the rows print a hand: its label on the left, the figure on the right; returns the figure.</summary>
    private static TextRenderer ReturnLine(GameObject root, string name, string label, float y, Color figure)
    {
        Widgets.Text(root.Transform, name + "Label", label, new Vector3(-3.55f, y, -0.01f), 0.28f, Cream, SortingLayers.Popup, 2, TextAlign.Left, 5f);
        return Widgets.Text(root.Transform, name, "", new Vector3(3.55f, y, -0.01f), 0.3f, figure, SortingLayers.Popup, 2, TextAlign.Right, 2.4f);
    }

    private static GameObject BuildRow()
    {
        var root = new GameObject(RowName);
        var row = root.AddComponent<PayRowScript>();
        var band = Widgets.Sprite(root.Transform, "Band", new Sprite("white", 7.6f, 0.44f), new Vector3(0f, 0f, 0.01f), SortingLayers.Popup, 1);
        band.Color = Color.White.WithAlpha(0.07f);
        row.NameText = Widgets.Text(root.Transform, "Name", "", new Vector3(-3.55f, 0f, -0.01f), 0.36f, Cream, SortingLayers.Popup, 2, TextAlign.Left, 5f);
        row.FactorText = Widgets.Text(root.Transform, "Factor", "", new Vector3(3.55f, 0f, -0.01f), 0.38f, Gold, SortingLayers.Popup, 2, TextAlign.Right, 2f);
        return root;
    }
}
