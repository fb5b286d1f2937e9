using System.Text;
using Desktop.Platform.Linux;
using Desktop.Rendering;
using Engine.Hosting;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Where F12 puts its screenshot, read from the environment and from a user-dirs.dirs that may be
/// anything: what a pipe, a device, a folder, a huge or a broken file in its place leads to.
/// </summary>
public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("jokerpoker-pictures-").FullName;
    private readonly LinuxPlatform platform = new();
    private readonly HeadlessHost host = new();

    private string Config => Path.Combine(home, ".config");
    private string Dirs => Path.Combine(Config, PicturesFolder.FileName);
    private string Default => Path.Combine(home, "Pictures");

    public void Dispose() => Directory.Delete(home, recursive: true);

    private void Make(string kind)
    {
        Directory.CreateDirectory(Config);
        var shipped = Path.Combine(home, "shipped.dirs");
        File.WriteAllText(shipped, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Shots\"\n");
        switch (kind)
        {
            case "none": break;
            case "file": File.Copy(shipped, Dirs); break;
            case "link to a file": File.CreateSymbolicLink(Dirs, shipped); break;
            case "no pictures line": File.WriteAllText(Dirs, "XDG_MUSIC_DIR=\"$HOME/Music\"\n"); break;
            case "pipe": Window.ToolRun.Text("mkfifo", [Dirs]); break;
            case "link to /dev/zero": File.CreateSymbolicLink(Dirs, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(Dirs); break;
            case "huge file":
                // Sparse: a gigabyte that takes no room, whose pictures line comes only past the limit.
                using (var stream = new FileStream(Dirs, FileMode.CreateNew))
                {
                    stream.SetLength(1L << 30);
                    stream.Seek(-100, SeekOrigin.End);
                    stream.Write("\nXDG_PICTURES_DIR=\"$HOME/Shots\"\n"u8);
                }
                break;
            case "not UTF-8": File.WriteAllBytes(Dirs, [.. "XDG_PICTURES_DIR=\"$HOME/caf"u8, 0xE9, .. "\"\n"u8]); break;
            case "relative folder": File.WriteAllText(Dirs, "XDG_PICTURES_DIR=\"Shots\"\n"); break;
            case "control character": File.WriteAllText(Dirs, "XDG_PICTURES_DIR=\"$HOME/a\u0001b\"\n"); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>The folder for what stands in user-dirs.dirs ("~" for the home), and the words of the log line a refusal writes.</summary>
    [Theory]
    [InlineData("none", "~/Pictures", null)]
    [InlineData("file", "~/Shots", null)]
    [InlineData("link to a file", "~/Shots", null)]
    [InlineData("no pictures line", "~/Pictures", null)]
    [InlineData("pipe", "~/Pictures", "is not a regular file")]
    [InlineData("link to /dev/zero", "~/Pictures", "is not a regular file")]
    [InlineData("folder", "~/Pictures", "is a folder")]
    [InlineData("huge file", "~/Pictures", "more than such a file can be")]
    [InlineData("not UTF-8", "~/Pictures", "is not UTF-8 text")]
    [InlineData("relative folder", "~/Pictures", "'Shots', is not an absolute path")]
    [InlineData("control character", "~/Pictures", "holds a control character")]
    public void The_folder_comes_from_user_dirs_only_when_it_is_a_sane_file(string kind, string expected, string? refusal)
    {
        Make(kind);

        Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), Found(null, null));
        var warnings = host.Log.Entries.Where(e => e.Message.StartsWith("The pictures folder", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        if (refusal == null)
        {
            Assert.Empty(warnings);
            return;
        }
        var warning = Assert.Single(warnings);
        Assert.StartsWith($"The pictures folder is not taken from {Dirs}: ", warning, StringComparison.Ordinal);
        Assert.Contains(refusal, warning, StringComparison.Ordinal);
        Assert.EndsWith($". The screenshot goes to {Default}.", warning, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/srv/shots", null, "/srv/shots")]
    [InlineData("$HOME/Shots", null, "~/Shots")]
    [InlineData("~/Shots", null, "~/Shots")]
    [InlineData("shots", "is not an absolute path", "~/Pictures")]
    [InlineData("/srv/a\nb", "holds a control character", "~/Pictures")]
    public void The_environment_comes_first_and_is_held_to_the_same_rules(string variable, string? refusal, string expected)
    {
        Make("file");

        Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), Found(variable, null));
        var warnings = host.Log.Entries.Where(e => e.Message.StartsWith("The pictures folder is not taken from XDG_PICTURES_DIR in the environment", StringComparison.Ordinal));
        if (refusal == null) Assert.Empty(warnings);
        else Assert.Contains(refusal, Assert.Single(warnings).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_config_home_is_looked_in_only_when_absolute()
    {
        var elsewhere = Path.Combine(home, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, PicturesFolder.FileName), "XDG_PICTURES_DIR=\"/srv/elsewhere\"\n");
        Make("file");

        Assert.Equal("/srv/elsewhere", Found(null, elsewhere));
        Assert.Equal(Path.Combine(home, "Shots"), Found(null, "relative/config"));
    }

    /// <summary>On a thread of its own, so a read that waits on a pipe fails the test instead of hanging it.</summary>
    private string Found(string? variable, string? configHome)
    {
        string? found = null;
        var reading = new Thread(() => found = PicturesFolder.Find(variable, configHome, home, platform.IsRegularFile)) { IsBackground = true };
        reading.Start();
        Assert.True(reading.Join(TimeSpan.FromSeconds(10)), "the read waited on the file");
        return found!;
    }
}
