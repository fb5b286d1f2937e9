using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Preferences in one JSON file. Reads come from memory. The changes of a frame become one write,
/// made by a background writer (<see cref="PreferenceWriter"/>) when the game loop commits; each write
/// replaces the file atomically (temporary file, flush to disk, rename), so a crash leaves either
/// the old or the new file, never half of one. A file that cannot be read or is damaged is moved
/// aside and the game starts from defaults; a folder that cannot be written is reported once, on the
/// thread that commits, and play goes on from memory.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IDeferredPreferenceStore, IDisposable
{
    public const string FileName = "preferences.json";
    private static readonly TimeSpan DisposeTimeout = TimeSpan.FromSeconds(5);

    private readonly string folder;
    private readonly PreferenceWriter writer;
    private bool changed;
    private bool reported;

    public FilePreferenceStore(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(this.folder, FileName);
        writer = new PreferenceWriter(this.folder, FilePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Set when the stored file could not be read or was damaged, and was moved to this path.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>The first write failure, in words a player can read; null while writes succeed.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Told once, on the first write that fails, on the thread that commits or flushes.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>Files written or attempted so far.</summary>
    internal int WriteCount => writer.WriteCount;

    /// <summary>Runs on the writer thread before each write; lets a test hold the writer back.</summary>
    internal Action? BeforeWrite
    {
        get => writer.BeforeWrite;
        set => writer.BeforeWrite = value;
    }

    /// <summary>The folder named <paramref name="programFolder"/> in the user's application data.</summary>
    public static string DefaultFolder(string programFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(programFolder);
        if (Path.GetFileName(programFolder) != programFolder || programFolder is "." or "..")
            throw new ArgumentException($"'{programFolder}' is not a plain folder name.", nameof(programFolder));
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, programFolder);
    }

    public void Commit()
    {
        // What earlier writes found is told first, so a write's own failure always comes a frame later.
        if (writer.HasReports) Tell(writer.TakeReports());
        if (changed)
        {
            changed = false;
            writer.Submit([.. values]);
        }
    }

    public bool Flush(TimeSpan timeout)
    {
        Commit();
        var done = writer.WaitIdle(timeout);
        if (writer.HasReports) Tell(writer.TakeReports());
        if (!done) Log.Error($"The preferences were not on disk within {timeout.TotalSeconds:0.#} s; the latest changes may be lost.");
        return done;
    }

    /// <summary>Writes what has changed and lets the writer thread end.</summary>
    public void Dispose()
    {
        Flush(DisposeTimeout);
        writer.Stop(DisposeTimeout);
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept aside like a damaged file: the next save would otherwise replace progress that may well be whole.
            MovedAsideTo = MoveAside("unreadable");
            Log.Warning($"Preferences at {FilePath} could not be read ({e.Message}); kept as {MovedAsideTo ?? "(could not move)"}, starting from defaults.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = new PreferenceValue(0, p.Value.GetString()!);
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) values[p.Name] = new PreferenceValue(i, null);
                else Log.Warning($"Preference '{p.Name}' holds {p.Value.ValueKind}, not an integer or a text; ignored.");
            }
        }
        catch (JsonException e)
        {
            values.Clear();
            MovedAsideTo = MoveAside("corrupt");
            Log.Warning($"Preferences at {FilePath} are damaged ({e.Message}); kept as {MovedAsideTo ?? "(could not move)"}, starting from defaults.");
        }
    }

    private string? MoveAside(string why)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 0; n < 1000; n++)
        {
            var target = Path.Combine(folder, $"preferences.{why}-{stamp}{(n == 0 ? "" : "-" + n)}.json");
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preferences that could not be used could not be moved aside either: {e.Message}");
                return null;
            }
        }
        return null;
    }

    protected override void Changed() => changed = true;

    private void Tell(LogEntry[] reports)
    {
        foreach (var report in reports)
        {
            if (report.Level != LogLevel.Error)
            {
                Log.Write(report.Level, report.Message);
                continue;
            }
            if (reported) continue;
            reported = true;
            WriteProblem = $"Progress cannot be saved: {folder} is not writable.";
            Log.Error($"{WriteProblem} ({report.Message})");
            WriteFailed?.Invoke(WriteProblem);
        }
    }
}
