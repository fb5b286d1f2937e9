using System.Diagnostics;
using Desktop;
using Desktop.Text;

namespace Desktop.Tests.Text;

public sealed class FontLocatorTests
{
    [Theory]
    [InlineData("monospace")]
    [InlineData("serif:bold")]
    public void Fontconfig_answers_are_read_whole(string pattern)
    {
        var expected = FcMatch(pattern);
        Assert.False(string.IsNullOrEmpty(expected), "fc-match gave no file; the test machine needs fontconfig and fonts");

        Assert.Equal(FontLocator.IsUsable(expected) ? expected : null, FontLocator.FromFontconfig(pattern));
    }

    private static string FcMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true };
        foreach (var a in new[] { "-f", "%{file}", pattern }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var file = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return file;
    }
}
