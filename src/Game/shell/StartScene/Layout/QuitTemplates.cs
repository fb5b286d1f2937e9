using System.Numerics;
using Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using MainScene.Layout;
using utils;

namespace StartScene.Layout;

/// <summary>
/// "Quit?": a gold-trimmed plaque with the question, a line that the chips are kept, and YES and
/// NO with their keys. It covers the view and dims the screen, so a tap beside it answers NO.
/// </summary>
public static class QuitTemplates
{
    private const int Layer = SortingLayers.Popup;

    public static void Register() => Templates.Register(QuitDialogScript.TemplateName, BuildDialog);

    private static GameObject BuildDialog()
    {
        var root = new GameObject(QuitDialogScript.TemplateName);
        var t = root.Transform;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width, View.Height);
        Widgets.Shade(t, "QuitShade", Layer);
        Widgets.Sprite(t, "QuitBackground", new Sprite("panel_gold", 6.8f, 3.9f), Vector3.Zero, Layer, 2);
        Widgets.Text(t, "QuitTitle", QuitDialogScript.Title, new Vector3(0f, 1.05f, -0.01f), 0.7f, GameColors.Gold, Layer, 4, maxWidth: 5.4f);
        var line = Widgets.Text(t, "QuitLine", "Your chips are kept for next time.", new Vector3(0f, 0.2f, -0.01f), 0.32f, GameColors.Cream, Layer, 4,
            maxWidth: 5.6f);
        line.Bold = false;
        var keys = QuitKeys.Table;
        var buttonSize = new Vector2(2.4f, 0.85f);
        ShellLook.Plaque(t, "QuitYes", new Vector3(-1.4f, -0.95f, -0.02f), buttonSize, "button_gold", "YES", ShellLook.Ink, keys.Hint(QuitAction.Yes),
            Layer, 5).AddComponent<QuitYesButton>();
        ShellLook.Plaque(t, "QuitNo", new Vector3(1.4f, -0.95f, -0.02f), buttonSize, "button_blue", "NO", Color.White,
            ScreenKeys.Table.Hint(ScreenAction.CloseTopmost), Layer, 5).AddComponent<QuitNoButton>();
        var dialog = root.AddComponent<QuitDialogScript>();
        dialog.ShowCurve = PokerCurves.PopIn;
        return root;
    }
}
