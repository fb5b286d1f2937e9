using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using utils;

namespace Core;

/// <summary>The app shell's own colours (beside the game's gold and cream) and the two kinds of button its screens are built from.</summary>
internal static class ShellLook
{
    public static readonly Color Ink = Color.FromHex("#1a1230");
    public static readonly Color Teal = Color.FromHex("#7fe3d6");
    public static readonly Color Band = new(0.02f, 0.03f, 0.12f, 0.55f);

    /// <summary>
    /// A wide plaque: its face, an optional icon at the left, the label, and the keyboard shortcut in
    /// small print under the label as the tables show theirs. Returns the object, with its touch area
    /// unless it is only the look of a larger button.
    /// </summary>
    public static GameObject Plaque(Transform? parent, string name, Vector3 position, Vector2 size, string face, string label,
        Color labelColor, string? shortcut, int layer, int order, string? icon = null, bool touchable = true)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        if (touchable) o.AddComponent<BoxCollider2D>().Size = size;
        Widgets.Sprite(o.Transform, "Face", new Sprite(face, size), Vector3.Zero, layer, order);
        var pad = size.Y * 0.22f;
        var left = -size.X * 0.5f + pad;
        var right = size.X * 0.5f - pad;
        if (icon != null)
        {
            var iconSize = size.Y * 0.52f;
            var iconX = left + iconSize * 0.5f;
            Widgets.Sprite(o.Transform, "Icon", new Sprite(icon, iconSize, iconSize), new Vector3(iconX, 0.02f, -0.01f), layer, order + 1);
            left = iconX + iconSize * 0.5f + pad * 0.5f;
        }
        var labelX = (left + right) * 0.5f;
        var labelWidth = right - left;
        // The face's bevel takes the lowest tenth or so: with a shortcut, both lines sit clear above it.
        var labelY = shortcut == null ? 0.02f : size.Y * 0.15f;
        var labelSize = size.Y * (shortcut == null ? 0.4f : 0.36f);
        Widgets.Text(o.Transform, "Label", label, new Vector3(labelX, labelY, -0.01f), labelSize, labelColor, layer, order + 2, maxWidth: labelWidth);
        if (shortcut != null)
            Widgets.Text(o.Transform, "Shortcut", shortcut, new Vector3(labelX, -size.Y * 0.2f, -0.01f), size.Y * 0.2f,
                labelColor.WithAlpha(0.75f), layer, order + 2);
        return o;
    }

    /// <summary>A round gold-rimmed button with an icon, swapping to its pressed image while held, with a click.</summary>
    public static T Round<T>(Transform? parent, string name, Vector3 position, float diameter, string icon, string? shortcut, int layer, int order)
        where T : Core.GameButton, new()
    {
        var o = Widgets.Touch(parent, name, position, new Vector2(diameter, diameter));
        var button = o.AddComponent<T>();
        button.NormalSprite = Widgets.Sprite(o.Transform, "Normal", new Sprite("button_round", diameter * 0.95f, diameter * 0.95f), Vector3.Zero, layer, order).GameObject;
        button.PressedSprite = Widgets.Sprite(o.Transform, "Pressed", new Sprite("button_round_pressed", diameter * 0.95f, diameter * 0.95f), Vector3.Zero, layer, order).GameObject;
        button.PressedSprite.SetActive(false);
        var iconSize = diameter * 0.53f;
        Widgets.Sprite(o.Transform, "Icon", new Sprite(icon, iconSize, iconSize), new Vector3(0f, 0f, -0.01f), layer, order + 1);
        if (shortcut != null)
            Widgets.Text(o.Transform, "Shortcut", shortcut, new Vector3(0f, -diameter * 0.6f, -0.01f), 0.15f, GameColors.Cream.WithAlpha(0.7f), layer, order + 1);
        button.ClickSource = o.AddComponent<AudioSource>();
        button.ClickSource.Clip = new AudioClip("button_click");
        return button;
    }
}
