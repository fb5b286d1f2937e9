using System.Numerics;
using Core;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using MainScene.Layout;
using utils;

namespace Rate.Layout;

/// <summary>
/// The rate dialog: a gold-trimmed plaque with five stars, the question, and RATE NOW and LATER.
/// It covers the view, so a tap anywhere but its buttons closes it. Everything in it is opaque: the
/// popup's close fades all its sprites to the same opacity.
/// </summary>
public static class RateTemplates
{
    private const int Layer = SortingLayers.Popup;

    public static void Register() => Templates.Register(RateDialogScript.TemplateName, BuildDialog);

    private static GameObject BuildDialog()
    {
        var root = new GameObject(RateDialogScript.TemplateName);
        var t = root.Transform;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(View.Width, View.Height);
        Widgets.Sprite(t, "RateBackground", new Sprite("panel_gold", 7.8f, 5f), Vector3.Zero, Layer, 2);
        // Well inside the panel's inner line, which runs about 0.35 inside its edge.
        Widgets.Text(t, "RateTitle", "ENJOYING JOKER POKER?", new Vector3(0f, 1.6f, -0.01f), 0.5f, GameColors.Gold, Layer, 4, maxWidth: 6.1f);
        for (var i = 0; i < 5; i++)
        {
            var size = i == 2 ? 0.95f : 0.78f;
            var y = 0.72f + (i == 2 ? 0.08f : 0f) - MathF.Abs(i - 2) * 0.04f;
            Widgets.Sprite(t, "RateStar" + i, new Sprite("star", size, size), new Vector3((i - 2) * 0.95f, y, -0.01f), Layer, 3);
        }
        var line = Widgets.Text(t, "RateLine", "If you like the game, please rate it.\nIt only takes a moment!", new Vector3(0f, -0.42f, -0.01f),
            0.32f, GameColors.Cream, Layer, 4, maxWidth: 6.6f);
        line.Bold = false;
        var buttonSize = new Vector2(2.9f, 0.85f);
        ShellLook.Plaque(t, "RateNow", new Vector3(-1.65f, -1.5f, -0.02f), buttonSize, "button_gold", "RATE NOW", ShellLook.Ink, null, Layer, 5)
            .AddComponent<RateUsButtonScript>();
        ShellLook.Plaque(t, "RateLater", new Vector3(1.65f, -1.5f, -0.02f), buttonSize, "button_blue", "LATER", Color.White, "ESC", Layer, 5)
            .AddComponent<RateDismissScript>();
        var dialog = root.AddComponent<RateDialogScript>();
        dialog.ShowCurve = PokerCurves.PopIn;
        return root;
    }
}
