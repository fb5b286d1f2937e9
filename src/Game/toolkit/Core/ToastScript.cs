using System.Numerics;
using Engine;
using utils;

namespace Core;

/// <summary>The game's own short message: a text at the centre that fades out by itself.</summary>
public sealed class ToastScript : BaseGameBehavour
{
    public const float ShowDuration = 1.5f;
    public const float ShowDurationInverse = 1f / ShowDuration;
    public const string TemplateName = "Toast";

    public AnimationCurve ShowCurve { get; set; } = AnimationCurve.Constant(1f);
    public TextRenderer? Text { get; set; }

    /// <summary>A plate behind the text that fades with it, so the message reads on any background.</summary>
    public SpriteRenderer? Backdrop { get; set; }

    public static void Show(string text)
    {
        var toast = GameObject.Instantiate(TemplateName, Vector3.Zero).GetComponent<ToastScript>();
        if (toast == null)
        {
            Log.Error("The Toast template has no ToastScript.");
            return;
        }
        if (toast.Text != null) toast.Text.Text = text;
        toast.StartRoutine(toast.FadeRoutine());
    }

    private IEnumerator<Wait> FadeRoutine()
    {
        for (var t = 0f; t < 1f; t += Time.DeltaTime * ShowDurationInverse)
        {
            var alpha = ShowCurve.Evaluate(t);
            if (Text != null) Text.FaceColor = ColorUtils.Alpha(Color.White, alpha);
            if (Backdrop != null) Backdrop.Color = ColorUtils.Alpha(Backdrop.Color, alpha * 0.8f);
            yield return Wait.FixedStep;
        }
        GameObject.Destroy(GameObject);
    }
}
