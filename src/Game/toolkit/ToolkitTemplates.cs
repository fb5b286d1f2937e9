using System.Numerics;
using Engine;

namespace utils;

/// <summary>The resource templates of the toolkit: the toast.</summary>
public static class ToolkitTemplates
{
    public static void Register()
    {
        Templates.Register(ToastScript.TemplateName, BuildToast);
    }

    private static GameObject BuildToast()
    {
        var root = new GameObject(ToastScript.TemplateName);
        var plate = new GameObject("ToastPlate", root.Transform).AddComponent<SpriteRenderer>();
        plate.Sprite = new Sprite("panel", 9f, 1.3f);
        plate.Color = Color.White.WithAlpha(0.8f);
        plate.SortingLayer = SortingLayers.Overlay;
        var text = new GameObject("ToastText", root.Transform).AddComponent<TextRenderer>();
        text.FontSize = 0.5f;
        text.MaxWidth = 8.4f;
        text.SortingLayer = SortingLayers.Overlay;
        text.SortingOrder = 1;
        text.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var toast = root.AddComponent<ToastScript>();
        toast.Text = text;
        toast.Backdrop = plate;
        // Fully visible for most of its life, then a quick fade.
        toast.ShowCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));
        return root;
    }
}
