using Core;
using Engine.Core;
using Engine.Util;
using Desktop.Configuration;

namespace Desktop.Tests.Shell;

public sealed class ServiceConfigurationFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("shell-services-").FullName;
    private readonly World world = World.StartNew();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(folder, "services.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_file_shipped_beside_the_program_reads_without_a_warning()
    {
        var read = ServiceConfigurationFile.Load(ServiceConfigurationFile.DefaultPath);
        Assert.Equal(0, world.Log.WarningCount);
        Assert.True(ServiceConfiguration.IsMailAddress(read.ContactAddress));
        Assert.True(ServiceConfiguration.IsWebAddress(read.RateAddress));
        Assert.True(ServiceConfiguration.IsWebAddress(read.PrivacyPolicyAddress));
        Assert.False(read.VideoLoadsFail);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"rateAddress\": \"https://tobrin.example/")]
    [InlineData("[1, 2, 3]")]
    public void A_missing_or_broken_file_leaves_every_default_and_says_so_once(string? text)
    {
        var path = text == null ? Path.Combine(folder, "missing.json") : Write(text);
        Assert.Equal(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(path));
        Assert.Equal(1, world.Log.WarningCount);
    }

    /// <summary>A file that does not decode is a damaged file, wherever the fault lies. Each character of the text is one byte of the file.</summary>
    [Theory]
    [InlineData("{\"ads\": {\"appId\": \"caf\u00e9\"}}")]
    [InlineData("{\"ads\": {\"testDeviceId\": \"\u00c0\u0080\"}}")]
    [InlineData("{\"ads\": {\"testDeviceId\": \"\u00ed\u00a0\u0080\"}}")]
    [InlineData("{\"ads\": {\"appId\": \"x\"}} // \u00ff")]
    public void A_file_that_is_not_UTF8_leaves_every_default_and_says_so_once(string latin1)
    {
        var path = Path.Combine(folder, "services.json");
        File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(latin1));
        Assert.Equal(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(path));
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"rateAddress\": \"https://tobrin.example/\\ud800\"}")]
    [InlineData("{\"ads\": {\"appId\": \"\\udc00\\ud800\"}}")]
    [InlineData("{\"\\ud800\": 1}")]
    [InlineData("{\"ads\": {\"\\udfff\": 1}}")]
    public void Half_a_surrogate_pair_leaves_every_default_and_says_so_once(string text)
    {
        Assert.Equal(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(Write(text)));
        Assert.Equal(1, world.Log.WarningCount);
    }

    [Fact]
    public void A_file_larger_than_any_configuration_is_not_read()
    {
        var path = Write("{\"videoLoadsFail\": true" + new string(' ', 1 << 20) + "}");
        Assert.Equal(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(path));
        Assert.Contains(world.Log.Entries, e => e.Message.Contains("more than such a file can be", StringComparison.Ordinal));
    }

    /// <summary>The address parser would drop a line break or a space around quietly; such an address is named and its default used.</summary>
    [Theory]
    [InlineData("rateAddress", "https://store.example/rate\n[Error] forged")]
    [InlineData("privacyPolicyAddress", " https://store.example/privacy")]
    [InlineData("privacyPolicyAddress", "https://store.example/pri\tvacy")]
    [InlineData("contactAddress", "mailto:a@store.example\r")]
    public void An_address_with_a_control_character_or_a_space_around_it_keeps_its_default(string key, string address)
    {
        var path = Write($"{{\"{key}\": {System.Text.Json.JsonSerializer.Serialize(address)}}}");
        Assert.Equal(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(path));
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"'{key}'", StringComparison.Ordinal));
    }

    /// <summary>A pipe would hold the start-up forever and a device fill a read; neither is opened.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    public void A_pipe_or_a_device_in_its_place_is_not_opened_and_leaves_every_default(string kind)
    {
        var path = Path.Combine(folder, "services.json");
        if (kind == "pipe") Window.ToolRun.Text("mkfifo", [path]);
        else File.CreateSymbolicLink(path, "/dev/zero");
        ServiceConfiguration? read = null;
        // On a thread of its own, so a read that waits on the pipe fails the test instead of hanging it.
        var reading = new Thread(() => read = ServiceConfigurationFile.Load(path, new Desktop.Platform.Linux.LinuxPlatform().IsRegularFile)) { IsBackground = true };
        reading.Start();
        Assert.True(reading.Join(TimeSpan.FromSeconds(10)), "the read waited on the file");
        Assert.Equal(ServiceConfiguration.Defaults, read);
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_read_leaves_every_default()
    {
        var path = Path.Combine(folder, "a-folder.json");
        Directory.CreateDirectory(path);
        Assert.Equal(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(path));
        Assert.Equal(1, world.Log.WarningCount);
    }

    [Fact]
    public void Each_bad_value_keeps_its_default_and_is_named_while_the_good_ones_are_read()
    {
        var path = Write("""
            {
              // Settings a tester might write by hand.
              "contactAddress": "https://tobrin.example/contact",
              "rateAddress": "https://store.example/rate",
              "privacyPolicyAddress": "http://tobrin.example/privacy",
              "colour": "red",
              "ads": {
                "appId": 5,
                "rewardedVideoUnitId": "unit-7",
                "videoLoadSeconds": -1,
                "videoLoadsFail": true,
              }
            }
            """);
        var read = ServiceConfigurationFile.Load(path);
        var defaults = ServiceConfiguration.Defaults;
        Assert.Equal(defaults with { RateAddress = "https://store.example/rate", RewardedVideoUnitId = "unit-7", VideoLoadsFail = true }, read);
        var warnings = world.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(5, warnings.Count);
        foreach (var key in new[] { "contactAddress", "privacyPolicyAddress", "colour", "appId", "videoLoadSeconds" })
            Assert.Contains(warnings, w => w.Contains($"'{key}'", StringComparison.Ordinal));
    }
}
