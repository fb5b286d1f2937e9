using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Window;

/// <summary>Plays the poker table in the window by its keys, each key once the game has said it takes it.</summary>
public static partial class WindowPlay
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A --seed whose first hand, dealt and drawn by Space, pays (a straight, 20 chips at a bet of 5).</summary>
    public const string WinningSeed = "5";

    [GeneratedRegex(@"Double-up opened with a stake of (\d+)\.")]
    private static partial Regex Opened();

    /// <summary>Space deals, Space draws; returns once the win (the hand must pay) is shown.</summary>
    public static void PlayAWinningHand(ProgramWindow program)
    {
        program.Key("space");
        program.WaitForLog("Hand dealt: the draw is open.", Patience);
        program.Key("space");
        var drawn = program.WaitForLog("Hand drawn:", Patience);
        if (drawn.Contains(" pays 0.", StringComparison.Ordinal)) throw new InvalidOperationException("The hand was meant to pay: " + drawn);
        program.WaitForLog("Win shown:", Patience);
    }

    /// <summary>A winning hand doubled up with G; returns the stake once the double-up takes keys.</summary>
    public static int IntoTheDoubleUp(ProgramWindow program)
    {
        PlayAWinningHand(program);
        program.Key("g");
        var stake = StakeOpened(program, 1);
        program.WaitForLog(Engine.Scenes.ScreenFader.DoneLine, Patience);
        return stake;
    }

    /// <summary>The stake the <paramref name="count"/>th double-up of the run opened with.</summary>
    public static int StakeOpened(ProgramWindow program, int count)
    {
        if (program.WaitForLogCount("Double-up opened", count, Patience) < count) throw new TimeoutException("No double-up opened.");
        var line = program.Log.Where(l => l.Contains("Double-up opened", StringComparison.Ordinal)).ElementAt(count - 1);
        return int.Parse(Opened().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
