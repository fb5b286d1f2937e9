using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Window;

/// <summary>The trainer in the real window: the hints with the best hold's cards lit, and the statistics panel's chart.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class TrainerWindowTests(XvfbDisplay display)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float CardsY = 0.3f;
    private const float PlateY = -2.78f;
    private static readonly float[] CardXs = [-5.6f, -2.8f, 0f, 2.8f, 5.6f];

    // The chart of the statistics panel: centre and size in world units.
    private static readonly Vector2 ChartCentre = new(4.35f, 0.62f);
    private static readonly Vector2 ChartSize = new(5.4f, 3.3f);

    [GeneratedRegex(@"Trainer hint: the hold is worth ([\d.,]+) chips, the best hold ([\d.,]+) \(.*, cards ([\d ]+|none)\)\.")]
    private static partial Regex Hint();

    /// <summary>The Joker Poker table's hint light, a bright cyan.</summary>
    private static bool Lit((byte R, byte G, byte B) p) => p.B > 200 && p.G > 170 && p.R < 170;

    private static bool Gold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 150 && p.B < 120;

    [Fact]
    public void With_hints_on_a_deal_lights_exactly_the_best_holds_cards_and_shows_both_values()
    {
        using var program = ProgramWindow.Launch(display, "Main Scene", Width, Height,
            profile => File.WriteAllText(Path.Combine(profile, "preferences.json"), "{\"TrainerMode\": 1}"), null, "--seed", "11");

        program.KeyStrike("space");
        var hint = Hint().Match(program.WaitForLog("Trainer hint:", TimeSpan.FromSeconds(10)));
        Assert.True(hint.Success, "the hint line reads: " + hint.Value);
        var best = hint.Groups[3].Value == "none" ? [] : hint.Groups[3].Value.Split(' ').Select(k => int.Parse(k, CultureInfo.InvariantCulture) - 1).ToHashSet();

        var shot = program.ScreenshotWhen(s => Enumerable.Range(0, 5).All(i => IsLit(program, s, i) == best.Contains(i)), TimeSpan.FromSeconds(5));
        for (var i = 0; i < 5; i++) Assert.True(IsLit(program, shot, i) == best.Contains(i), $"card {i + 1} lit: {IsLit(program, shot, i)}, in the best hold: {best.Contains(i)}");
        // Both values are written on the plate under the hint: the current hold left, the best right, in cyan.
        Assert.True(Bright(program, shot, new Vector2(-1.9f, PlateY)) > 60, "no current hold's value on the plate");
        Assert.True(Count(program, shot, new Vector2(1.95f, PlateY), new Vector2(1.8f, 0.16f), Lit) > 60, "no best hold's value on the plate");
        Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(program.Log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_statistics_panel_draws_the_balance_of_the_last_hands_as_a_line_through_every_point()
    {
        int[] balances = [1000, 960, 1040, 1010, 1100, 1060, 1150, 1000, 1080, 1200];
        var stored = "hands=10;bet=100;won=300;biggest=125;mistakes=0;cost=0;wins=0,2,1,0,0,0,0,1,0,0,0,0,0,0;balances=" + string.Join(',', balances);
        using var program = ProgramWindow.Launch(display, "Main Scene", Width, Height,
            profile => File.WriteAllText(Path.Combine(profile, "preferences.json"), "{\"StatsJokerPoker\": \"" + stored + "\"}"));

        program.KeyStrike("i");
        program.WaitForLog("Statistics panel opened", TimeSpan.FromSeconds(10));
        var points = Points(balances);
        var shot = program.ScreenshotWhen(s => points.All(p => OnLine(program, s, p)), TimeSpan.FromSeconds(5));

        foreach (var p in points) Assert.True(OnLine(program, shot, p), $"no line at the point {p}");
        // Between points the line is drawn too, and well away from it the plot is empty.
        Assert.True(OnLine(program, shot, (points[3] + points[4]) / 2), "no line between the fourth and fifth points");
        Assert.False(OnLine(program, shot, new Vector2(points[1].X, points[1].Y + 1.2f)), "the chart is painted where no line runs");
        Assert.Equal(0, program.CloseAndWait(TimeSpan.FromSeconds(10)));
    }

    /// <summary>Where the chart puts each balance, as the game lays it: spread over the width, lowest and highest a margin inside.</summary>
    private static List<Vector2> Points(int[] balances)
    {
        double low = balances.Min(), high = balances.Max(), span = high - low;
        var bottom = low - 0.08 * span;
        var top = high + 0.08 * span;
        return [.. balances.Select((b, i) => ChartCentre + new Vector2(
            -ChartSize.X / 2 + ChartSize.X * i / (balances.Length - 1),
            (float)(-ChartSize.Y / 2 + ChartSize.Y * (b - bottom) / (top - bottom))))];
    }

    private static bool OnLine(ProgramWindow program, ScreenImage shot, Vector2 world) =>
        Count(program, shot, world, new Vector2(0.08f, 0.08f), Gold) > 0;

    /// <summary>The light's colour just outside the card's left edge.</summary>
    private static bool IsLit(ProgramWindow program, ScreenImage shot, int card) =>
        Count(program, shot, new Vector2(CardXs[card] - 1.29f, CardsY), new Vector2(0.05f, 0.5f), Lit) > 5;

    private static int Bright(ProgramWindow program, ScreenImage shot, Vector2 world) =>
        Count(program, shot, world, new Vector2(1.8f, 0.16f), p => p.R + p.G + p.B > 400);

    /// <summary>Pixels matching a test in a box of half-size <paramref name="half"/> round a world point.</summary>
    private static int Count(ProgramWindow program, ScreenImage shot, Vector2 world, Vector2 half, Func<(byte R, byte G, byte B), bool> match)
    {
        var (x0, y0) = program.OnScreen(ViewPixels.WorldToWindow(world + new Vector2(-half.X, half.Y), Width, Height));
        var (x1, y1) = program.OnScreen(ViewPixels.WorldToWindow(world + new Vector2(half.X, -half.Y), Width, Height));
        return shot.Where(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0), match).Count;
    }
}
