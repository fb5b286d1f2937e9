using Engine;

namespace Game.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<FilePreferenceStore> stores = [];
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        foreach (var store in stores) store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string PrefsFile => Path.Combine(folder, FilePreferenceStore.FileName);

    /// <summary>A store that the test disposes, so no writer outlives it.</summary>
    private FilePreferenceStore Open(string? at = null)
    {
        var store = new FilePreferenceStore(at ?? folder);
        stores.Add(store);
        return store;
    }

    private int SavedInt(string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsFile));
        return doc.RootElement.GetProperty(key).GetInt32();
    }

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_as_defaults()
    {
        var store = Open();
        store.SetInt("SCORE_NAME", 1234);
        store.SetString("LastLogin", "2026-06-01T12:00:00.0000000+02:00");
        store.SetInt("Negative", int.MinValue);
        Assert.True(store.Flush(Patience));

        var again = Open();
        Assert.Equal(1234, again.GetInt("SCORE_NAME"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.Equal("2026-06-01T12:00:00.0000000+02:00", again.GetString("LastLogin"));
        Assert.Equal(0, again.GetInt("absent"));
        Assert.Equal(1000, again.GetInt("absent", 1000));
        Assert.Equal("", again.GetString("absent"));
        Assert.True(again.HasKey("LastLogin"));
        Assert.Equal(7, again.GetInt("LastLogin", 7)); // a text is not an integer
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Theory]
    [InlineData("{ \"SCORE_NAME\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_and_play_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, content);
        var store = Open();
        Assert.False(store.HasKey("SCORE_NAME"));
        Assert.NotNull(store.MovedAsideTo);
        Assert.Equal(content, File.ReadAllText(store.MovedAsideTo!));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged"));
        store.SetInt("SCORE_NAME", 5);
        Assert.True(store.Flush(Patience));
        Assert.Equal(5, Open().GetInt("SCORE_NAME"));
        Assert.Equal(content, File.ReadAllText(store.MovedAsideTo!)); // never overwritten
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_aside_and_not_replaced_by_the_next_save()
    {
        const string content = "{\"SCORE_NAME\": 4321}";
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, content);
        FilePreferenceStore store;
        // Held exclusively, the file cannot be opened for reading, as after a permissions slip.
        using (new FileStream(PrefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = Open();
        Assert.False(store.HasKey("SCORE_NAME"));
        Assert.NotNull(store.MovedAsideTo);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read"));
        store.SetInt("SCORE_NAME", 1000);
        Assert.True(store.Flush(Patience));
        Assert.Equal(1000, SavedInt("SCORE_NAME"));
        Assert.Equal(content, File.ReadAllText(store.MovedAsideTo!));
    }

    [Fact]
    public void Values_of_an_unknown_kind_are_skipped_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, "{\"SCORE_NAME\": 77, \"Odd\": 1.5, \"Huge\": 99999999999, \"Flag\": true}");
        var store = Open();
        Assert.Equal(77, store.GetInt("SCORE_NAME"));
        Assert.False(store.HasKey("Odd") || store.HasKey("Huge") || store.HasKey("Flag"));
        Assert.Null(store.MovedAsideTo);
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_file_whole()
    {
        var store = Open();
        store.SetInt("SCORE_NAME", 1000);
        Assert.True(store.Flush(Patience));
        var before = File.ReadAllText(PrefsFile);
        Directory.CreateDirectory(PrefsFile + ".tmp"); // the temporary file cannot be made
        store.SetInt("SCORE_NAME", 2000);
        Assert.True(store.Flush(Patience));
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Equal(2000, store.GetInt("SCORE_NAME")); // play goes on from memory
        Assert.NotNull(store.WriteProblem);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_play_goes_on()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var store = Open(Path.Combine(blocker, "profile"));
        Preferences.Store = store;
        var told = new List<(string Text, int Thread)>();
        store.WriteFailed += text => told.Add((text, Environment.CurrentManagedThreadId));

        // The writer finds out; the next frame tells, on the game's thread.
        store.SetInt("BET_NAME", 25);
        host.Step();
        Assert.True(SpinWait.SpinUntil(() => store.WriteCount == 1, Patience));
        Assert.Empty(told);
        host.Step();
        var (text, thread) = Assert.Single(told);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal($"Progress cannot be saved: {Path.Combine(blocker, "profile")} is not writable.", text);

        store.SetInt("BET_NAME", 100);
        host.Step();
        Assert.True(store.Flush(Patience));
        Assert.Equal(2, store.WriteCount);
        Assert.Single(told);
        Assert.Equal(100, store.GetInt("BET_NAME"));
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void The_changes_of_one_frame_make_one_write_and_a_frame_without_changes_none()
    {
        var store = Open();
        Preferences.Store = store;
        var probe = new GameObject("saver").AddComponent<Probe>();
        var round = 0;
        // Fixed steps and the update of one frame all change values.
        probe.OnFixed = _ => store.SetInt("LevelTick", ++round);
        probe.OnUpdate = _ =>
        {
            store.SetInt("SCORE_NAME", 990);
            store.SetInt("SCORE_NAME", 995);
            store.SetString("LastLogin", "2026-06-01T12:00:00");
            store.DeleteKey("absent");
        };
        host.Step(0.1f);
        probe.OnFixed = null;
        probe.OnUpdate = null;
        Assert.True(round > 1, "the frame had one fixed step or none");

        Assert.True(store.Flush(Patience));
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(995, SavedInt("SCORE_NAME"));
        Assert.Equal(round, SavedInt("LevelTick"));

        host.Step();
        host.Step();
        Assert.True(store.Flush(Patience));
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_a_commit_and_a_flush_writes_before_it_returns()
    {
        var store = Open();
        store.SetInt("BET_NAME", 25);
        Assert.Equal(25, store.GetInt("BET_NAME")); // reads come from memory
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(0, store.WriteCount);

        Assert.True(store.Flush(Patience));
        Assert.Equal(25, SavedInt("BET_NAME"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void A_writer_that_falls_behind_writes_only_the_newest_values()
    {
        var store = Open();
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.BeforeWrite = () =>
        {
            entered.Set();
            release.Wait(Patience);
        };

        store.SetInt("SCORE_NAME", 1);
        store.Commit();
        Assert.True(entered.Wait(Patience), "the writer never started");
        // While the first write is held, two more frames commit.
        store.SetInt("SCORE_NAME", 2);
        store.Commit();
        store.SetInt("SCORE_NAME", 3);
        store.Commit();
        Assert.False(store.Flush(TimeSpan.Zero)); // held: the frame is not made to wait
        release.Set();

        Assert.True(store.Flush(Patience));
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(3, SavedInt("SCORE_NAME"));
        Assert.Equal(3, Open().GetInt("SCORE_NAME"));
    }

    [Fact]
    public void Closing_the_game_writes_what_its_last_settlement_stored()
    {
        var store = Open();
        Preferences.Store = store;
        var win = new GameObject("uncollected win").AddComponent<Probe>();
        win.OnGone = _ => store.SetInt("SCORE_NAME", 1200);
        store.SetInt("SCORE_NAME", 1000);
        host.Step();
        Assert.True(store.Flush(Patience));

        host.Shutdown();

        Assert.Equal(1200, SavedInt("SCORE_NAME"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void The_default_folder_takes_a_plain_folder_name(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => FilePreferenceStore.DefaultFolder(name));
    }

    [Fact]
    public void The_default_folder_is_the_named_folder_in_the_users_settings()
    {
        var path = FilePreferenceStore.DefaultFolder("SomeGame");
        Assert.Equal("SomeGame", Path.GetFileName(path));
        Assert.True(Path.IsPathRooted(path));
    }
}
