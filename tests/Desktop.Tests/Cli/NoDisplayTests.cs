using Desktop.Tests.Window;

namespace Desktop.Tests.Cli;

/// <summary>The program run where no window can open (no display, or one without OpenGL): a clear line and exit code 1, never a crash.</summary>
public sealed class NoDisplayTests
{
    private const string Unreachable = ":97531";

    [Theory]
    [InlineData(Unreachable, false, "the X display ':97531' cannot be reached")]
    [InlineData("", false, "DISPLAY is not set")]
    [InlineData(Unreachable, true, "cannot be reached")]
    public void Without_a_reachable_display_the_program_says_so_and_exits_with_1(string display, bool artSheet, string reason)
    {
        Assert.False(File.Exists($"/tmp/.X11-unix/X{Unreachable[1..]}"), "the test needs a display number nobody serves");
        RunAndExpectNoWindow(display, artSheet, reason);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_display_without_OpenGL_the_program_says_so_and_exits_with_1(bool artSheet)
    {
        using var display = XvfbDisplay.Without("GLX");
        RunAndExpectNoWindow(display.Name, artSheet, "offers no OpenGL");
    }

    private static void RunAndExpectNoWindow(string display, bool artSheet, string reason)
    {
        var profile = Directory.CreateTempSubdirectory("jokerpoker-nodisplay-").FullName;
        try
        {
            var (code, _, stderr) = artSheet
                ? TestedProgram.Run(display, "--art-sheet", Path.Combine(profile, "sheet.png"))
                : TestedProgram.Run(display, "--profile", profile, "--mute");

            Assert.True(code == 1, $"exit code {code}, stderr: {stderr}");
            Assert.Contains("error: no window could be opened", stderr, StringComparison.Ordinal);
            Assert.Contains(reason, stderr, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
