using Engine;

namespace Game.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests() => _ = new HeadlessHost();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string PrefsFile => Path.Combine(folder, FilePreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_as_defaults()
    {
        var store = new FilePreferenceStore(folder);
        store.SetInt("SCORE_NAME", 1234);
        store.SetString("LastLogin", "2026-06-01T12:00:00.0000000+02:00");
        store.SetInt("Negative", int.MinValue);

        var again = new FilePreferenceStore(folder);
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
        var store = new FilePreferenceStore(folder);
        Assert.False(store.HasKey("SCORE_NAME"));
        Assert.NotNull(store.MovedAsideTo);
        Assert.Equal(content, File.ReadAllText(store.MovedAsideTo!));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged"));
        store.SetInt("SCORE_NAME", 5);
        Assert.Equal(5, new FilePreferenceStore(folder).GetInt("SCORE_NAME"));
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
            store = new FilePreferenceStore(folder);
        Assert.False(store.HasKey("SCORE_NAME"));
        Assert.NotNull(store.MovedAsideTo);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read"));
        store.SetInt("SCORE_NAME", 1000);
        Assert.Equal(content, File.ReadAllText(store.MovedAsideTo!));
    }

    [Fact]
    public void Values_of_an_unknown_kind_are_skipped_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, "{\"SCORE_NAME\": 77, \"Odd\": 1.5, \"Huge\": 99999999999, \"Flag\": true}");
        var store = new FilePreferenceStore(folder);
        Assert.Equal(77, store.GetInt("SCORE_NAME"));
        Assert.False(store.HasKey("Odd") || store.HasKey("Huge") || store.HasKey("Flag"));
        Assert.Null(store.MovedAsideTo);
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_file_whole()
    {
        var store = new FilePreferenceStore(folder);
        store.SetInt("SCORE_NAME", 1000);
        var before = File.ReadAllText(PrefsFile);
        Directory.CreateDirectory(PrefsFile + ".tmp"); // the temporary file cannot be made
        store.SetInt("SCORE_NAME", 2000);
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
        var store = new FilePreferenceStore(Path.Combine(blocker, "profile"));
        var told = new List<string>();
        store.WriteFailed += told.Add;
        store.SetInt("BET_NAME", 25);
        store.SetInt("BET_NAME", 100);
        Assert.Single(told);
        Assert.Equal(100, store.GetInt("BET_NAME"));
        Assert.Equal(1, Log.ErrorCount);
    }
}
