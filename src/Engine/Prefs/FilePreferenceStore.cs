using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Preferences in one JSON file. Every write replaces the file atomically (temporary file, flush to
/// disk, rename), so a crash leaves either the old or the new file, never half of one. A file that
/// cannot be read or is damaged is moved aside and the game starts from defaults; a folder that
/// cannot be written is reported once and play goes on from memory.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly string folder;
    private bool reported;

    public FilePreferenceStore(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(this.folder, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Set when the stored file could not be read or was damaged, and was moved to this path.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>The first write failure, in words a player can read; null while writes succeed.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Told once, on the first write that fails.</summary>
    public event Action<string>? WriteFailed;

    public static string DefaultFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "JokerPoker");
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

    protected override void Changed()
    {
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                    {
                        if (value.IsText) writer.WriteString(key, value.Text);
                        else writer.WriteNumber(key, value.Int);
                    }
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (reported) return;
            reported = true;
            WriteProblem = $"Progress cannot be saved: {folder} is not writable.";
            Log.Error($"{WriteProblem} ({e.Message})");
            WriteFailed?.Invoke(WriteProblem);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not remove {path}: {e.Message}");
        }
    }
}
