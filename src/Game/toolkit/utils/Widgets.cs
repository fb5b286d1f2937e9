using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace utils;

/// <summary>The small building blocks every template and scene is laid out with.</summary>
internal static class Widgets
{
    public static SpriteRenderer Sprite(Transform? parent, string name, Sprite sprite, Vector3 position, int layer, int order)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    public static TextRenderer Text(Transform? parent, string name, string text, Vector3 position, float size, Color color,
        int layer, int order, TextAlign align = TextAlign.Center, float maxWidth = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.FaceColor = color;
        t.Bold = true;
        t.Alignment = align;
        t.MaxWidth = maxWidth;
        t.SortingLayer = layer;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>
    /// The dimming under a panel that covers the view: twice the view's size, so no letterbox edge
    /// shows beside it, just behind the panel's own depth, at the bottom of <paramref name="layer"/>.
    /// </summary>
    public static SpriteRenderer Shade(Transform parent, string name, int layer, float alpha = 0.6f)
    {
        var shade = Sprite(parent, name, new Sprite("white", View.Width * 2f, View.Height * 2f), new Vector3(0f, 0f, 0.02f), layer, -1);
        shade.Color = new Color(0.01f, 0.01f, 0.05f, alpha);
        return shade;
    }

    /// <summary>A box touch area on a new object.</summary>
    public static GameObject Touch(Transform? parent, string name, Vector3 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<BoxCollider2D>().Size = size;
        return o;
    }
}
