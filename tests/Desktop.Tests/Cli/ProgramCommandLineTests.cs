using System.Text;
using Desktop.Tests.Window;

namespace Desktop.Tests.Cli;

/// <summary>
/// The command line read by the program a player starts (the native build on linux-x64), where
/// trimming could have taken away what the parser reads: bad arguments exit with 2 and one line,
/// help prints the options, and neither opens a window.
/// </summary>
public sealed class ProgramCommandLineTests
{
    // A program that got past its arguments would stop at the window with exit code 1.
    private const string NoDisplay = "";

    [Theory]
    [InlineData("error: --seed expects a whole number, not 'abc'.", "--seed", "abc")]
    [InlineData("--window", "--window", "big")]
    [InlineData("--no-such-flag", "--no-such-flag")]
    [InlineData("error: --analyse expects joker, deuces, all or blackjack, not 'poker'.", "--analyse", "poker")]
    [InlineData("error: --advise expects PLAYER:UP, two or more player cards and the up card as ranks A 2-9 T (for example T6:T), not 'T6'.", "--advise", "T6")]
    [InlineData("not 'T:T'", "--advise", "T:T")]
    [InlineData("not 'T6:X'", "--advise", "T6:X")]
    [InlineData("not 'T6:TT'", "--advise", "T6:TT")]
    [InlineData("not 'Q6:T'", "--advise", "Q6:T")]
    [InlineData("error: --advise 'TT5:4': the hand is over 21.", "--advise", "TT5:4")]
    [InlineData("error: --seen expects cards as ranks A 2-9 T (for example 5555), not '5x'.", "--advise", "T6:T", "--seen", "5x")]
    [InlineData("error: --advise: the hand, the up card and the seen cards (AAAAA) are more than one deck holds.", "--advise", "AA:A", "--seen", "AA")]
    [InlineData("error: --advise: the hand, the up card and the seen cards (5555588) are more than one deck holds.", "--advise", "88:5", "--seen", "5555")]
    [InlineData("error: --seen is for --advise only.", "--seen", "5555")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "\u0661\u0662\u0668\u0660x720")]
    [InlineData("--seed expects a whole number", "--seed", "\u0667")]
    public void A_bad_argument_is_named_in_one_line_and_the_program_exits_with_2(string named, params string[] args)
    {
        var (code, _, stderr) = TestedProgram.Run(NoDisplay, args);

        Assert.True(code == 2, $"exit code {code}, stderr: {stderr}");
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal));
        Assert.DoesNotContain("System.", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// .NET reads bytes that are not UTF-8 as U+FFFD, so "caf\351" and "caf\352" would be one
    /// path that names neither: such a path is refused before anything is made. The bytes are
    /// made by printf, as .NET cannot pass them itself; a UTF-8 name gets past the arguments (to
    /// the window, which cannot open here) and its folder keeps its own bytes.
    /// </summary>
    [Theory]
    [InlineData("--profile", "caf\\351", 2, null)]
    [InlineData("--profile", "caf\\352", 2, null)]
    [InlineData("--art-sheet", "sheet\\377.png", 2, null)]
    [InlineData("--export-sounds", "\\300\\257", 2, null)]
    [InlineData("--profile", "caf\\303\\251", 1, "caf\u00E9")]
    public void A_path_that_is_not_UTF8_is_refused_with_2(string option, string printfBytes, int expected, string? made)
    {
        var folder = Directory.CreateTempSubdirectory("jokerpoker-bytes-").FullName;
        try
        {
            var (file, arguments) = TestedProgram.With("--mute");
            var script = $"exec \"$@\" {option} \"$(printf \"$RAW_PATH\")\"";
            var env = new Dictionary<string, string> { ["DISPLAY"] = NoDisplay, ["RAW_PATH"] = $"{folder}/{printfBytes}" };
            var (code, _, stderr) = ToolRun.Bytes("/bin/sh", ["-c", script, "sh", file, .. arguments], env, timeoutMs: 30000);

            Assert.True(code == expected, $"exit code {code}, stderr: {stderr}");
            Assert.Equal(made == null ? [] : [made], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
            if (expected == 2)
                Assert.Equal($"error: {option}", stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Single()[..(7 + option.Length)]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        var (code, stdout, stderr) = TestedProgram.Run(NoDisplay, "--help");

        Assert.True(code == 0, $"exit code {code}, stderr: {stderr}");
        var text = Encoding.UTF8.GetString(stdout);
        foreach (var option in (string[])["--profile", "--window", "--seed", "--art-sheet", "--bench-startup", "--analyse", "--analyse-hands"])
            Assert.Contains(option, text, StringComparison.Ordinal);
    }

    /// <summary>The value of every action the table allows, to six decimals, for a full deck less the hand, the up card and the seen cards.</summary>
    [Theory]
    [InlineData("stand -0.580262\nhit -0.540377\ndouble -1.080754\n", "--advise", "T6:T")]
    [InlineData("stand -0.756884\nhit -0.751548\ndouble -1.503097\nsplit -0.844750\n", "--advise", "88:A", "--seen", "5555")]
    [InlineData("stand 1.500000\n", "--advise", "AT:5")]
    [InlineData("stand -0.666568\nhit -0.294139\ndouble -0.611259\n", "--advise", "t6:t", "--seen", "TTTT TTTT TTTT TT")]
    public void Advise_prints_the_value_of_every_allowed_action_one_per_line(string expected, params string[] args)
    {
        var (code, stdout, stderr) = TestedProgram.Run(NoDisplay, args);

        Assert.True(code == 0, $"exit code {code}, stderr: {stderr}");
        Assert.Equal(expected.Replace("\\n", "\n", StringComparison.Ordinal), Encoding.UTF8.GetString(stdout));
    }

    [Fact]
    public void Analyse_blackjack_prints_the_exact_returns_the_return_as_dealt_and_the_chart()
    {
        var (code, stdout, stderr) = TestedProgram.Run(NoDisplay, "--analyse", "blackjack", "--analyse-hands", "640", "--seed", "3");

        Assert.True(code == 0, $"exit code {code}, stderr: {stderr}");
        var text = Encoding.UTF8.GetString(stdout);
        Assert.Contains("one round off the top, best action every decision:  +0.692%", text, StringComparison.Ordinal);
        Assert.Contains("one round off the top, the computed chart:          +0.657%", text, StringComparison.Ordinal);
        Assert.Matches(@"as dealt \(refill under 15 cards\), best action: +[+-]\d+\.\d{3}%  \(95%: [+-]\d+\.\d{3}% to [+-]\d+\.\d{3}%\)", text);
        Assert.Contains("640 rounds dealt as the table deals them, seed 3", text, StringComparison.Ordinal);
        // The chart: a header of up cards, then hard 5-21, soft 13-21 and the ten pairs, a letter per up card.
        Assert.Contains("         2 3 4 5 6 7 8 9 T A\nhard 5   H H H H H H H H H H\n", text, StringComparison.Ordinal);
        Assert.Contains("hard 16  S S S S S H H H H H\n", text, StringComparison.Ordinal);
        Assert.Contains("A,A      P P P P P P P P P H\n", text, StringComparison.Ordinal);
        Assert.Equal(17 + 9 + 10, text.Split('\n').Count(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^(hard|soft) \d+ +|^[A2-9T],[A2-9T] +")));
    }

    /// <summary>"all", and --analyse alone, print every table: both poker modes, then blackjack, each once; the count of hands serves each.</summary>
    [Theory]
    [InlineData("--analyse", "all", "--analyse-hands", "640", "--seed", "3")]
    [InlineData("--analyse", "--analyse-hands", "640", "--seed", "3")]
    public void Analyse_all_prints_both_poker_modes_then_blackjack(params string[] args)
    {
        var (code, stdout, stderr) = TestedProgram.Run(NoDisplay, args);

        Assert.True(code == 0, $"exit code {code}, stderr: {stderr}");
        var text = Encoding.UTF8.GetString(stdout);
        string[] headings = ["Joker Poker\n", "Deuces Wild\n", "Blackjack (one deck"];
        var at = headings.Select(h => text.IndexOf(h, StringComparison.Ordinal)).ToArray();
        Assert.All(at, i => Assert.True(i >= 0, text));
        Assert.Equal(at.Order(), at);
        Assert.All(headings, h => Assert.Equal(text.IndexOf(h, StringComparison.Ordinal), text.LastIndexOf(h, StringComparison.Ordinal)));
        Assert.Equal(2, text.Split("640 hands dealt as the table deals them, seed 3").Length - 1);
        Assert.Contains("640 rounds dealt as the table deals them, seed 3", text, StringComparison.Ordinal);
        Assert.Contains("best play, fair deck:          103.77%", text, StringComparison.Ordinal);
        Assert.Contains("one round off the top, best action every decision:  +0.692%", text, StringComparison.Ordinal);
        Assert.Contains("A,A      P P P P P P P P P H\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Analyse_prints_each_modes_returns_and_exits_with_0_without_a_window()
    {
        var (code, stdout, stderr) = TestedProgram.Run(NoDisplay, "--analyse", "deuces", "--analyse-hands", "6400", "--seed", "4");

        Assert.True(code == 0, $"exit code {code}, stderr: {stderr}");
        var text = Encoding.UTF8.GetString(stdout);
        Assert.Contains("Deuces Wild", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Joker Poker", text, StringComparison.Ordinal);
        // The exact returns of the game's table; the rest is simulated from the seed.
        Assert.Contains("best play, fair deck:          103.77%", text, StringComparison.Ordinal);
        Assert.Contains("auto-held cards, fair deck:    85.74%", text, StringComparison.Ordinal);
        Assert.Matches(@"as dealt, best play: +\d+\.\d\d%  \(95%: \d+\.\d\d% to \d+\.\d\d%\)", text);
        Assert.Contains("6,400 hands dealt as the table deals them, seed 4", text, StringComparison.Ordinal);
        // Then best play's spread, exact too, after the returns: a deal's total per hand narrows as the hands grow.
        Assert.Contains("variance of one hand, best play, fair deck:  119.5434", text, StringComparison.Ordinal);
        Assert.Matches(@"s\)\n  variance of one hand.*\n  standard deviation of a deal's total / hands, in bets per hand:\n"
            + @"    1 hand:     10\.9336\n    3 hands:    6\.7661\n    5 hands:    5\.5702\n"
            + @"    10 hands:   4\.4680\n    50 hands:   3\.3333\n    100 hands:  3\.1630\n", text);
    }

    /// <summary>The program a player starts reads a history with the SQLite it ships (native, on linux-x64), and writes its CSV whole or not at all.</summary>
    [Fact]
    public void Export_history_writes_every_hand_as_csv_or_exits_with_1_and_leaves_no_file()
    {
        var profile = Directory.CreateTempSubdirectory("export-").FullName;
        try
        {
            var clock = new Engine.Util.ManualClock(new DateTime(2027, 1, 4, 20, 0, 0, DateTimeKind.Local));
            using (var store = new global::History.HistoryStore(profile, new Engine.Util.LogBook(), clock, static () => true))
            {
                store.Start();
                store.Record(new global::History.PokerDealRecord(clock.Now, global::History.HistoryMode.DeucesWild, 5, [0, 4, 8, 12, 16], 0b11, 0b11, 1, 1, false,
                    [0, 4, 8, 12, 16, 0, 4, 20, 24, 28], [3, 0], [15, 0], 1010, false));
            }
            var csv = Path.Combine(profile, "hands.csv");
            var (code, stdout, stderr) = TestedProgram.Run(NoDisplay, "--profile", profile, "--export-history", csv);
            Assert.True(code == 0, $"exit code {code}, stderr: {stderr}");
            Assert.Contains("2 hands written to " + csv, Encoding.UTF8.GetString(stdout), StringComparison.Ordinal);
            var lines = File.ReadAllLines(csv);
            Assert.Equal(3, lines.Length);
            Assert.StartsWith("1,", lines[1], StringComparison.Ordinal);
            Assert.Contains(",deuces-wild,2,2,5,AS 2S 3S 4S 5S,AS 2S,", lines[2], StringComparison.Ordinal);

            var folder = Path.Combine(profile, "a folder");
            Directory.CreateDirectory(folder);
            var before = Directory.GetFileSystemEntries(profile, "*", SearchOption.AllDirectories).Order().ToList();
            (code, _, stderr) = TestedProgram.Run(NoDisplay, "--profile", profile, "--export-history", folder);
            Assert.Equal(1, code);
            Assert.StartsWith("error: the hand history was not exported: ", stderr, StringComparison.Ordinal);
            Assert.Equal(before, Directory.GetFileSystemEntries(profile, "*", SearchOption.AllDirectories).Order());
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
