using System.Numerics;
using Ads;
using Bonus;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using LevelReward;
using LoginBonus.Layout;
using Rate;
using Settings.Layout;
using StartScene;
using StartScene.Layout;

namespace Game.Tests.Shell;

/// <summary>
/// Where the panels' texts and buttons sit against their frames: the gold panels' inner line runs
/// about a third of a unit inside their edge at the size they are drawn, and a plaque's bevel
/// takes the lowest part of its face. Nothing is set across either.
/// </summary>
public sealed class PanelLayoutTests
{
    /// <summary>How far inside a large panel's edge its inner line runs.</summary>
    private const float InnerLine = 0.35f;

    /// <summary>Room kept above and below a line of text, inside the inner line.</summary>
    private const float Margin = 0.15f;

    /// <summary>Room kept inside the inner line by a button.</summary>
    private const float ButtonMargin = 0.12f;

    /// <summary>Room kept inside the inner line at the sides of a text set to a width, which it fills when it is shrunk.</summary>
    private const float SideMargin = 0.2f;

    /// <summary>The capitals' height in a line of text, as a share of its size.</summary>
    private const float CapHeight = 0.75f;

    /// <summary>The share of a plaque's height, from its foot, that its bevel and shadow take.</summary>
    private const float Bevel = 0.14f;

    private static HeadlessHost StartScreen() => ShellGame.Open().Host;

    private static GameObject Make(HeadlessHost host, string template)
    {
        host.Enter();
        var made = GameObject.Instantiate(template, Vector3.Zero);
        // A panel that pops itself in is measured at its resting size.
        host.Advance(0.5f);
        Assert.Equal(1f, made.Transform.LocalScale.X, 3);
        return made;
    }

    /// <summary>Every text set to a width, and every touch area, of a panel lie inside its inner line.</summary>
    [Theory]
    [InlineData(SettingsTemplates.PanelName, "SettingsBackground")]
    [InlineData(RateDialogScript.TemplateName, "RateBackground")]
    [InlineData(AwardScript.TemplateName, "AwardBackground")]
    [InlineData(LevelUpRewardScript.TemplateName, "LevelRewardBackground")]
    [InlineData(QuitDialogScript.TemplateName, "QuitBackground")]
    public void A_panel_keeps_its_texts_and_buttons_inside_its_inner_line(string template, string background)
    {
        var host = StartScreen();
        var panel = Make(host, template);
        var frame = panel.Transform.Find(background)!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Size;
        var line = frame * 0.5f - new Vector2(InnerLine, InnerLine);
        var checkedSome = 0;
        foreach (var text in panel.GetComponentsInChildren<TextRenderer>(includeInactive: true))
        {
            var at = new Vector2(text.Transform.Position.X, text.Transform.Position.Y);
            var top = MathF.Abs(at.Y) + text.FontSize * CapHeight * 0.5f;
            Assert.True(top <= line.Y - Margin, $"{text.GameObject.Name} ({text.Text}) comes within {line.Y - top:0.00} of the inner line of {template}");
            if (text.MaxWidth <= 0f || text.Alignment != TextAlign.Center) continue;
            var side = MathF.Abs(at.X) + text.MaxWidth * 0.5f;
            Assert.True(side <= line.X - SideMargin, $"{text.GameObject.Name} ({text.Text}) comes within {line.X - side:0.00} of the sides of {template}");
            checkedSome++;
        }
        // A round close control sits on the panel's corner by design.
        foreach (var button in panel.GetComponentsInChildren<BoxCollider2D>(includeInactive: true).Where(b => b.GameObject != panel && !b.GameObject.Name.Contains("Close")))
        {
            var far = Vector2.Abs(button.Bounds.Center) + button.Bounds.Extents;
            Assert.True(far.X <= line.X - ButtonMargin && far.Y <= line.Y - ButtonMargin, $"{button.GameObject.Name} comes within {Math.Min(line.X - far.X, line.Y - far.Y):0.00} of the inner line of {template}");
            checkedSome++;
        }
        Assert.True(checkedSome > 0);
    }

    /// <summary>The small print under a plaque's label sits on its face, clear of the bevel along its foot.</summary>
    [Theory]
    [InlineData(StartScenes.StartSceneName, 5)]
    [InlineData(global::Gamble.Layout.GambleScenes.SceneName, 4)]
    public void The_keys_printed_on_a_screen_s_buttons_sit_clear_of_their_bevels(string scene, int buttons)
    {
        var host = ShellGame.Open(scene).Host;
        var hints = host.Objects.Where(o => o.IsAlive && o.Name == "Shortcut" && o.Transform.Parent?.Find("Face") != null && OnFace(o)).ToList();
        Assert.True(hints.Count >= buttons, $"only {hints.Count} buttons print a key on their face");
        foreach (var hint in hints)
        {
            var face = hint.Transform.Parent!.Find("Face")!;
            var size = face.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Size;
            var text = hint.GetComponent<TextRenderer>()!;
            var foot = face.Position.Y - size.Y * 0.5f + size.Y * Bevel;
            Assert.True(hint.Transform.Position.Y - text.FontSize * 0.5f >= foot,
                $"the key '{text.Text}' of {face.Parent!.GameObject.Name} sits on its bevel");
        }
    }

    /// <summary>Small print set on the button's face rather than under it.</summary>
    private static bool OnFace(GameObject hint)
    {
        var face = hint.Transform.Parent!.Find("Face")!;
        var half = face.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Size.Y * 0.5f;
        return MathF.Abs(hint.Transform.Position.Y - face.Position.Y) < half;
    }

    [Fact]
    public void The_bonus_counter_s_words_end_inside_its_plaque_s_trim()
    {
        var host = StartScreen();
        var counter = host.Find(BonusTemplates.CounterName)!;
        var text = host.Find("BonusText")!.GetComponent<TextRenderer>()!;
        var right = text.Transform.Position.X + text.MaxWidth * 0.5f;
        Assert.True(right <= counter.Transform.Position.X + BonusTemplates.CounterSize.X * 0.5f - 0.2f, $"the text reaches {right}");
    }

    [Fact]
    public void The_video_s_close_key_shows_beside_its_button_off_the_video_s_frame()
    {
        var host = StartScreen();
        host.Advance(1.6f);
        host.Tap(Ads.Layout.AdTemplates.WatchVideoName);
        Assert.True(SponsorVideoScript.IsShowing);
        var frame = host.Find("VideoFrame")!;
        var size = frame.GetComponent<SpriteRenderer>()!.Sprite!.Size;
        var top = frame.Transform.Position.Y + size.Y * 0.5f;
        var hint = host.Find("VideoClose")!.Transform.Find("Shortcut")!.GameObject.GetComponent<TextRenderer>()!;
        Assert.Equal("ESC", hint.Text);
        Assert.True(hint.Transform.Position.Y - hint.FontSize * 0.5f > top, "the ESC label lies on the video's frame");
    }
}
