using System.Numerics;
using Core;
using Engine.Audio;
using Engine.Core;
using Engine.Curves;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using utils;

namespace Game.Tests.Toolkit;

public sealed class ButtonAndPopupTests
{
    private sealed class CountingButton : GameButton
    {
        public List<string> Seen { get; } = [];
        public override void PressAction() => Seen.Add($"action normal={NormalSprite!.ActiveSelf} pressed={PressedSprite!.ActiveSelf} clicks={ClickCount()}");
        public Func<int> ClickCount { get; set; } = () => 0;
    }

    private sealed class Darkening : DarkenPressButton
    {
        public Color SeenAtAction { get; private set; }
        public override void PressAction() => SeenAtAction = childRenderers[0].Color;
    }

    private sealed class Listener : Behaviour, ClickListener
    {
        public int Clicks { get; private set; }
        public void OnClick() => Clicks++;
    }

    private sealed class Popup : BasePopupScript;

    private sealed class Panel : BasePannelScript;

    private static CountingButton ClickingButton(HeadlessHost host) => host.Build(() =>
    {
        var o = new GameObject("button");
        o.AddComponent<BoxCollider2D>();
        var b = o.AddComponent<CountingButton>();
        b.NormalSprite = new GameObject("normal", o.Transform);
        b.PressedSprite = new GameObject("pressed", o.Transform);
        b.PressedSprite.SetActive(false);
        b.ClickSource = o.AddComponent<AudioSource>();
        b.ClickSource.Clip = new AudioClip("button_click");
        return b;
    });

    [Fact]
    public void A_press_shows_the_pressed_image_clicks_then_runs_the_action_and_release_restores()
    {
        var host = new HeadlessHost();
        var button = ClickingButton(host);
        button.ClickCount = () => host.Audio.Events.Count(e => e.Clip == "button_click");
        host.PointerDown(Vector2.Zero);
        Assert.Equal(["action normal=False pressed=True clicks=1"], button.Seen);
        host.PointerUp();
        Assert.True(button.NormalSprite!.ActiveSelf);
        Assert.False(button.PressedSprite!.ActiveSelf);
    }

    [Fact]
    public void The_click_is_silent_while_sound_is_off_but_the_action_still_runs()
    {
        var host = TestGame.NewHost();
        PreferenceUtils.EnableSound(false);
        var button = ClickingButton(host);
        host.Tap("button");
        Assert.Single(button.Seen);
        Assert.Empty(host.Audio.Events);
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(0.5f)]
    public void A_darkening_button_tints_itself_and_its_children_while_pressed(float factor)
    {
        var host = new HeadlessHost();
        var button = host.Build(() =>
        {
            var o = new GameObject("chip");
            o.AddComponent<CircleCollider2D>();
            o.AddComponent<SpriteRenderer>();
            new GameObject("label", o.Transform).AddComponent<TextRenderer>();
            var b = o.AddComponent<Darkening>();
            b.DarkenFactor = factor;
            return b;
        });
        var renderers = button.GetComponentsInChildren<Renderer>();
        var tint = new Color(factor, factor, factor, 1f);
        host.PointerDown(Vector2.Zero);
        Assert.Equal(tint, button.SeenAtAction); // darkened before the action runs
        Assert.All(renderers, r => Assert.Equal(tint, r.Color));
        host.PointerUp();
        Assert.All(renderers, r => Assert.Equal(Color.White, r.Color));
    }

    [Fact]
    public void A_base_button_forwards_its_press_to_the_listener_on_its_object()
    {
        var host = new HeadlessHost();
        var listener = host.Build(() =>
        {
            var o = new GameObject("b");
            o.AddComponent<BoxCollider2D>();
            o.AddComponent<BaseButton>();
            return o.AddComponent<Listener>();
        });
        host.Tap("b");
        Assert.Equal(1, listener.Clicks);
    }

    [Fact]
    public void The_highlight_pulses_from_zero_to_one_and_back_every_four_thirds_of_a_second()
    {
        var host = new HeadlessHost();
        var button = host.Build(() =>
        {
            var o = new GameObject("b");
            var b = o.AddComponent<GameButton>();
            b.HighlightSprite = new GameObject("glow", o.Transform).AddComponent<SpriteRenderer>();
            b.HighlightEnabled = true;
            return b;
        });
        var samples = new List<(float T, float A)>();
        for (var i = 0; i < 160; i++)
        {
            host.Step();
            samples.Add((Time.Now, button.HighlightSprite!.Color.A));
        }
        foreach (var (t, a) in samples)
        {
            var phase = t * 1.5f % 2f;
            Assert.Equal(phase <= 1 ? phase : 2 - phase, a, 3);
        }
        Assert.True(samples.Max(s => s.A) > 0.98f && samples.Min(s => s.A) < 0.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_a_popup_shrinks_and_fades_it_in_about_a_fifth_of_a_second(bool destroy)
    {
        var host = new HeadlessHost();
        var popup = host.Build(() =>
        {
            var o = new GameObject("popup");
            o.Transform.LocalScale = new Vector3(2, 2, 1);
            o.AddComponent<SpriteRenderer>();
            new GameObject("title", o.Transform).AddComponent<TextRenderer>();
            var p = o.AddComponent<Popup>();
            p.ShowCurve = AnimationCurve.Linear(0, 0, 1, 1);
            p.DestroyOnDismiss = destroy;
            return p;
        });
        host.Step();
        var routines = host.World.Routines.Count;
        popup.Close();
        // A second close while it shrinks (a double tap, Esc with the close button) starts nothing more.
        popup.Close();
        Assert.Equal(routines + 1, host.World.Routines.Count);
        host.Advance(0.1f);
        var half = popup.Transform.LocalScale.X;
        Assert.InRange(half, 0.7f, 1.3f);
        Assert.InRange(popup.GetComponent<SpriteRenderer>()!.Color.A, 0.35f, 0.65f);
        host.Advance(0.15f);
        if (destroy) Assert.False(popup.GameObject.IsAlive);
        else
        {
            Assert.True(popup.GameObject.IsAlive);
            Assert.InRange(popup.GetComponentsInChildren<TextRenderer>()[0].FaceColor.A, 0f, 0.11f);
            Assert.Equal(1f, popup.Transform.LocalScale.Z);
            // A popup that stays can be closed again once its dismissal has ended.
            Assert.False(popup.IsClosing);
            popup.Close();
            Assert.True(popup.IsClosing);
        }
    }

    [Fact]
    public void A_panel_pops_in_and_its_dismissal_removes_it_each_in_about_its_duration()
    {
        var host = new HeadlessHost();
        var panel = new GameObject("panel").AddComponent<Panel>();
        panel.ShowCurve = AnimationCurve.Linear(0, 0, 1, 1);
        panel.Show();
        Assert.Equal(0f, panel.Transform.LocalScale.X);
        host.Advance(0.2f);
        Assert.InRange(panel.Transform.LocalScale.X, 0.7f, 0.9f);
        host.Advance(0.1f);
        var full = panel.Transform.LocalScale.X;
        Assert.InRange(full, 0.9f, 1f);
        panel.Dismiss();
        host.Advance(0.2f);
        Assert.True(panel.GameObject.IsAlive);
        host.Advance(0.1f);
        Assert.False(panel.GameObject.IsAlive);
    }

    [Fact]
    public void A_toast_shows_its_text_at_the_origin_and_is_gone_after_about_one_and_a_half_seconds()
    {
        var host = new HeadlessHost();
        ToolkitTemplates.Register();
        ToastScript.Show("Video not available at the moment");
        var toast = host.Find("Toast")!;
        Assert.Equal(Vector3.Zero, toast.Transform.Position);
        Assert.Equal("Video not available at the moment", toast.GetComponentInChildren<TextRenderer>()!.Text);
        host.Advance(1.4f);
        Assert.True(toast.IsAlive);
        host.Advance(0.2f);
        Assert.False(toast.IsAlive);

        ToastScript.Show("Saved progress could not be read", 4f);
        var lasting = host.Find("Toast")!;
        host.Advance(3.9f);
        Assert.True(lasting.IsAlive);
        host.Advance(0.2f);
        Assert.False(lasting.IsAlive);
    }

    [Fact]
    public void News_that_comes_while_other_news_shows_goes_below_it_and_a_place_freed_is_taken_again()
    {
        var host = new HeadlessHost();
        ToolkitTemplates.Register();
        // A profile that cannot be written: the preferences and the history say so at once.
        ToastScript.Show("Progress cannot be saved", 4f);
        host.Advance(1f);
        ToastScript.Show("The hand history is not kept", 4f);
        ToastScript.Show("Video not available at the moment");
        Assert.Equal([0f, -ToastScript.NewsStep, 0f], Toasts(host).Select(t => t.Transform.Position.Y));

        host.Advance(3.1f);
        Assert.Equal(["The hand history is not kept"], Toasts(host).Select(t => t.Text!.Text));
        ToastScript.Show("Exported", 4f);
        Assert.Equal([-ToastScript.NewsStep, 0f], Toasts(host).Select(t => t.Transform.Position.Y));
    }

    private static List<ToastScript> Toasts(HeadlessHost host) =>
        [.. host.Objects.Where(o => o.IsAlive).Select(o => o.GetComponent<ToastScript>()).OfType<ToastScript>()];
}
