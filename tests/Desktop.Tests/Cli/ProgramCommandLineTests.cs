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

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        var (code, stdout, stderr) = TestedProgram.Run(NoDisplay, "--help");

        Assert.True(code == 0, $"exit code {code}, stderr: {stderr}");
        var text = Encoding.UTF8.GetString(stdout);
        foreach (var option in (string[])["--profile", "--window", "--seed", "--art-sheet", "--bench-startup"])
            Assert.Contains(option, text, StringComparison.Ordinal);
    }
}
