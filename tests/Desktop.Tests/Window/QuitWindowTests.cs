using System.Numerics;
using Core;

namespace Desktop.Tests.Window;

/// <summary>Quitting as desktop games quit: the start screen's QUIT and Esc ask "Quit?", Ctrl+Q quits from anywhere, and each settles what is owed as closing the window does.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuitWindowTests(XvfbDisplay display)
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly Vector2 QuitButton = new(6.3f, -4.05f);
    private static readonly Vector2 Yes = new(-1.4f, -0.95f);

    [Fact]
    public void Escape_on_the_start_screen_asks_first_no_stays_and_yes_quits()
    {
        using var program = ProgramWindow.Launch(display, null, Width, Height, null, "--mute");
        program.Key("Escape");
        program.WaitForLog("Quit? asked.", Patience);
        // Esc again is NO: the dialog goes and the game plays on.
        program.Key("Escape");
        program.WaitForLog(StartScene.QuitDialogScript.ClosedLine, Patience);
        program.Key("F1");
        program.WaitForLog("Key help opened: START SCREEN", Patience);
        program.Key("Escape");
        program.WaitForLog(KeyHelpScript.ClosedLine, Patience);
        Assert.False(program.HasExited);

        program.Press(ViewPixels.WorldToWindow(QuitButton, Width, Height));
        Assert.Equal(2, program.WaitForLogCount("Quit? asked.", 2, Patience));
        program.Press(ViewPixels.WorldToWindow(Yes, Width, Height));
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Contains(program.Log, l => l.Contains(QuitRequest.AskedLine, StringComparison.Ordinal));
        Assert.DoesNotContain(program.Log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Control_q_in_the_double_up_quits_at_once_and_banks_the_stake_in_play()
    {
        using var program = ProgramWindow.Launch(display, "Main Scene", Width, Height, null, "--mute", "--seed", WindowPlay.WinningSeed);
        var stake = WindowPlay.IntoTheDoubleUp(program);
        var balance = program.SavedPreference("SCORE_NAME")!.Value;

        program.Key("ctrl+q");
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Equal(balance + stake, program.SavedPreference("SCORE_NAME"));
        Assert.Contains(program.Log, l => l.Contains($"{stake} chips at stake; they are banked", StringComparison.Ordinal));
        // The Q of the chord reached no screen of the game.
        Assert.DoesNotContain(program.Log, l => l.Contains("Quit? asked.", StringComparison.Ordinal));
    }
}
