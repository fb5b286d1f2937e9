using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using MainScene;

namespace Desktop.Tests.Window;

/// <summary>A deal on ten hands in the real window: the count chosen with the pointer, the whole bet taken, the extra hands turned, the total paid or kept through a close.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class MultiHandWindowTests(XvfbDisplay display)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Hands = 10;
    private static readonly Vector2 DealButton = new(6.65f, -3.9f);
    private static readonly Vector2 HandCountButton = new(2.2f, -3.9f);

    [GeneratedRegex(@"Hands drawn: (.*)\.$")]
    private static partial Regex HandsDrawn();

    [GeneratedRegex(@"WIN ([\d,]+)$")]
    private static partial Regex Total();

    [Fact]
    public void Ten_hands_chosen_with_the_pointer_take_the_bet_on_each_turn_face_up_and_pay_their_total()
    {
        using var program = ProgramWindow.Launch(display, "Main Scene", Width, Height, profile => Prefs(profile, ""), null, "--seed", "4");
        // 1, 3, 5, 10: each press is saved before the next.
        foreach (var hands in new[] { 3, 5, Hands })
        {
            program.Press(Pixel(HandCountButton));
            Assert.Equal(hands, program.WaitForSaved(HandCounts.JokerPokerKey, saved => saved == hands));
        }

        program.Press(Pixel(DealButton));
        Assert.Equal(1000 - 5 * Hands, program.WaitForChange("SCORE_NAME", 1000));
        program.WaitForLog("Hand dealt:", TimeSpan.FromSeconds(10));
        // Until the draw an extra hand shows the main hand's held cards and backs for the rest.
        Assert.Equal(0, FaceUpHands(program, program.Screenshot()));

        program.Press(Pixel(DealButton));
        var summary = HandsDrawn().Match(program.WaitForLog("Hands drawn:", TimeSpan.FromSeconds(10))).Groups[1].Value;
        var shot = program.ScreenshotWhen(s => FaceUpHands(program, s) == Hands - 1, TimeSpan.FromSeconds(10));
        Assert.Equal(Hands - 1, FaceUpHands(program, shot));

        var won = Total().Match(summary) is { Success: true } m ? int.Parse(m.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture) : 0;
        if (won > 0)
        {
            program.WaitForLog("Win shown:", TimeSpan.FromSeconds(10));
            program.Press(Pixel(DealButton));
            Assert.Equal(1000 - 5 * Hands + won, program.WaitForChange("SCORE_NAME", 1000 - 5 * Hands));
        }
        else
        {
            Assert.Equal("NO WIN", summary);
            program.WaitForLog("Hand lost:", TimeSpan.FromSeconds(10));
        }
        Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(program.Log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_win_on_ten_hands_awaiting_collect_is_credited_whole_when_the_program_is_terminated()
    {
        using var program = ProgramWindow.Launch(display, "Main Scene", Width, Height,
            profile => Prefs(profile, $",\"{HandCounts.JokerPokerKey}\":{Hands}"),
            null, "--seed", "4");
        for (var deal = 1; deal <= 6; deal++)
        {
            var before = program.SavedPreference("SCORE_NAME") ?? 1000;
            program.Press(Pixel(DealButton));
            Assert.Equal(before - 5 * Hands, program.WaitForChange("SCORE_NAME", before));
            Assert.Equal(deal, program.WaitForLogCount("Hand dealt:", deal, TimeSpan.FromSeconds(10)));
            program.Press(Pixel(DealButton));
            Assert.Equal(deal, program.WaitForLogCount("Hands drawn:", deal, TimeSpan.FromSeconds(10)));
            var summary = HandsDrawn().Match(program.Log.Last(l => l.Contains("Hands drawn:", StringComparison.Ordinal))).Groups[1].Value;
            if (Total().Match(summary) is not { Success: true } won)
            {
                Assert.Equal(deal, program.WaitForLogCount("Hand lost:", deal, TimeSpan.FromSeconds(10)));
                continue;
            }
            // COLLECT shows; the close credits what it would have.
            program.WaitForLog("Win shown:", TimeSpan.FromSeconds(10));
            var total = int.Parse(won.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
            Assert.Equal(0, program.TerminateAndWait(TimeSpan.FromSeconds(10)));
            Assert.Equal(before - 5 * Hands + total, program.SavedPreference("SCORE_NAME"));
            return;
        }
        Assert.Fail("No deal of ten hands won in six.");
    }

    /// <summary>A level far from its next, so no level-up panel comes over the table.</summary>
    private static void Prefs(string profile, string more) =>
        File.WriteAllText(Path.Combine(profile, "preferences.json"), "{\"LevelKey\":50" + more + "}");

    /// <summary>The extra hands all of whose cards show their faces: paper, white or dimmed grey, where a back is red.</summary>
    private static int FaceUpHands(ProgramWindow program, ScreenImage shot)
    {
        var layout = HandLayout.For(Hands);
        var unit = ViewPixels.PixelsPerUnit(Width, Height);
        var w = (int)(layout.HandWidth * unit);
        var h = (int)(layout.CardHeight * 0.5f * unit);
        var up = 0;
        for (var i = 0; i < Hands - 1; i++)
        {
            // The upper half of the cards, clear of a paying hand's tag.
            var centre = program.OnScreen(Pixel(layout.HandCentre(i) + new Vector2(0f, layout.CardHeight / 4)));
            var paper = shot.Where(centre.X - w / 2, centre.Y - h / 2, w, h, c => c.G > 110 && c.B > 110 && Math.Abs(c.R - c.B) < 40).Count;
            if (paper > w * h / 2) up++;
        }
        return up;
    }

    private static Vector2 Pixel(Vector2 world) => ViewPixels.WorldToWindow(world, Width, Height);
}
