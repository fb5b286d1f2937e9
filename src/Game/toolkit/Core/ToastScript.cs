using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Input;
using Engine.Motion;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Util;
using utils;

namespace Core;

/// <summary>The game's own short message: a text at the centre that fades out by itself.</summary>
public sealed class ToastScript : BaseGameBehavour
{
    public const float ShowDuration = 1.5f;
    public const float ShowDurationInverse = 1f / ShowDuration;
    public const string TemplateName = "Toast";

    /// <summary>How far below the news on screen the next news shows: a plate's height and a gap.</summary>
    public const float NewsStep = 1.45f;

    public AnimationCurve ShowCurve { get; set; } = AnimationCurve.Constant(1f);
    public TextRenderer? Text { get; set; }

    /// <summary>A plate behind the text that fades with it, so the message reads on any background.</summary>
    public SpriteRenderer? Backdrop { get; set; }

    /// <summary>How long a lasting toast takes to fade once the player has acted.</summary>
    public const float LeaveDuration = 0.25f;

    private bool waitingForAction;
    private bool leaving;

    // Where this one shows among the news on screen (0 at the centre); -1 for a plain toast.
    private int newsPlace = -1;

    public static void Show(string text) => Start(text, ShowDuration, Vector3.Zero);

    /// <summary>
    /// A toast that stays <paramref name="seconds"/>: for news a player must not miss, such as lost
    /// progress. News that comes while other news shows goes below it rather than over it: a
    /// profile that cannot be written says so for the preferences and the history at once.
    /// </summary>
    public static void Show(string text, float seconds)
    {
        var shown = World.Current.Slot<News>().Shown;
        shown.RemoveAll(static t => !t.GameObject.IsAlive);
        var place = 0;
        while (shown.Exists(t => t.newsPlace == place)) place++;
        if (Start(text, seconds, new Vector3(0f, -NewsStep * place, 0f)) is not { } toast) return;
        toast.newsPlace = place;
        shown.Add(toast);
    }

    /// <summary>
    /// A toast for the scene about to open: it shows once that scene is there and stays until the
    /// player's first key or press in it, so news from a scene that closes by itself a moment after
    /// (a lost double-up) stays readable for as long as the player needs. Asked again before the
    /// scene opens, the newer news is shown.
    /// </summary>
    public static void ShowInNextScene(string text)
    {
        var next = World.Current.Slot<NextScene>();
        next.Text = text;
        if (next.Arrive != null) return;
        next.Arrive = _ =>
        {
            SceneManager.SceneLoaded -= next.Arrive;
            next.Arrive = null;
            if (Make(next.Text ?? "", Vector3.Zero) is { } toast) toast.StayUntilNextAction();
            next.Text = null;
        };
        SceneManager.SceneLoaded += next.Arrive;
    }

    private static ToastScript? Start(string text, float seconds, Vector3 at)
    {
        if (Make(text, at) is not { } toast) return null;
        toast.StartRoutine(Tween<ToastScript>.Run(toast, static (t, alpha) => t.SetAlpha(alpha), seconds, toast.ShowCurve,
            then: static t => GameObject.Destroy(t.GameObject)));
        return toast;
    }

    private static ToastScript? Make(string text, Vector3 at)
    {
        var toast = GameObject.Instantiate(TemplateName, at).GetComponent<ToastScript>();
        if (toast == null)
        {
            Log.Error("The Toast template has no ToastScript.");
            return null;
        }
        if (toast.Text != null) toast.Text.Text = text;
        return toast;
    }

    private void StayUntilNextAction()
    {
        SetAlpha(1f);
        waitingForAction = true;
        Log.Info($"Shown until the next action: {Text?.Text}");
    }

    protected override void Update()
    {
        // Keys and presses are swallowed while a fade is still on, so only the player's own count.
        if (!waitingForAction || leaving || !(Input.AnyKeyDown || Input.PointerDown)) return;
        leaving = true;
        StartRoutine(Tween<ToastScript>.Run(this, static (t, alpha) => t.SetAlpha(alpha), LeaveDuration, AnimationCurve.Linear(0f, 1f, 1f, 0f),
            then: static t => GameObject.Destroy(t.GameObject)));
    }

    private void SetAlpha(float alpha)
    {
        if (Text != null) Text.FaceColor = ColorUtils.Alpha(Color.White, alpha);
        if (Backdrop != null) Backdrop.Color = ColorUtils.Alpha(Backdrop.Color, alpha * 0.8f);
    }

    /// <summary>The news on screen, each at its place.</summary>
    private sealed class News
    {
        public List<ToastScript> Shown { get; } = [];
    }

    /// <summary>News waiting for the next scene, and the handler that shows it there.</summary>
    private sealed class NextScene
    {
        public string? Text { get; set; }
        public Action<string>? Arrive { get; set; }
    }
}
