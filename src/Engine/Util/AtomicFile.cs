using System.Text.RegularExpressions;

namespace Engine.Util;

/// <summary>
/// Writes a whole file or nothing: the bytes go to a temporary file of a fresh name beside it, are
/// flushed to the disk and checked for their length, and only then renamed to the name asked for.
/// A full disk, a size limit or a folder that takes no file leaves no file, whole or partial, under
/// that name. The temporary name is new each time and made only if nothing is there, so nothing
/// left at one (a folder, a pipe, a link) can stop a write or take it elsewhere. Touches no world:
/// it runs on writer threads too.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>The system's code for a write past the process's file size limit (EFBIG).</summary>
    public const int FileTooLarge = 27;

    /// <summary>True when <paramref name="file"/> holds exactly <paramref name="bytes"/>; otherwise false, with what went wrong.</summary>
    public static bool TryWrite(string file, ReadOnlySpan<byte> bytes, out Exception? failure) => TryWrite(file, bytes, CreateNew, out failure);

    /// <summary>As above, with the temporary file opened by <paramref name="create"/>; lets a test stand in a failing disk.</summary>
    internal static bool TryWrite(string file, ReadOnlySpan<byte> bytes, Func<string, Stream> create, out Exception? failure)
    {
        var temp = TemporaryName(file);
        try
        {
            using (var stream = create(temp))
            {
                stream.Write(bytes);
                FlushToDisk(stream);
            }
            Commit(temp, file, bytes.Length);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            failure = Failed(e, temp);
            return false;
        }
    }

    /// <summary>
    /// True when <paramref name="file"/> holds whatever <paramref name="write"/> wrote to the stream
    /// it was given, for files too large to hold in memory first; otherwise false, with what went
    /// wrong. Anything else <paramref name="write"/> throws leaves no file either, and is thrown on.
    /// </summary>
    public static bool TryWrite(string file, Action<Stream> write, out Exception? failure) => TryWrite(file, write, CreateNew, out failure);

    /// <summary>As above, with the temporary file opened by <paramref name="create"/>; lets a test stand in a failing disk.</summary>
    internal static bool TryWrite(string file, Action<Stream> write, Func<string, Stream> create, out Exception? failure)
    {
        var temp = TemporaryName(file);
        try
        {
            long written;
            using (var stream = new CountingStream(create(temp)))
            {
                write(stream);
                written = stream.Written;
                FlushToDisk(stream.Inner);
            }
            Commit(temp, file, written);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            failure = Failed(e, temp);
            return false;
        }
        catch
        {
            TryRemove(temp);
            throw;
        }
    }

    private static Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private static string TemporaryName(string file) => Path.Combine(Path.GetDirectoryName(file) ?? ".", $".{Path.GetFileName(file)}.{Guid.NewGuid():N}.tmp");

    private static void FlushToDisk(Stream stream)
    {
        if (stream is FileStream disk) disk.Flush(flushToDisk: true);
        else stream.Flush();
    }

    /// <summary>Renames the temporary file into place once it holds all <paramref name="length"/> bytes.</summary>
    private static void Commit(string temp, string file, long length)
    {
        var found = new FileInfo(temp).Length;
        if (found != length) throw new IOException($"only {found} of {length} bytes reached the disk");
        File.Move(temp, file, overwrite: true);
    }

    private static Exception Failed(Exception e, string temp)
    {
        // .NET reports EFBIG, a write past the size limit, as an argument out of range.
        var said = e is ArgumentOutOfRangeException ? new IOException(e.Message, FileTooLarge) : e;
        return TryRemove(temp) ? said : new IOException($"{said.Message} (the unfinished {temp} could not be removed)", said);
    }

    /// <summary>
    /// Removes what earlier writes of <paramref name="file"/> left at temporary names (a crash between
    /// writing and renaming): only entries named as this class names them, and no folder. Returns what
    /// could not be removed, with why.
    /// </summary>
    public static List<string> RemoveLeftovers(string file)
    {
        var folder = Path.GetDirectoryName(file) ?? ".";
        var name = Path.GetFileName(file);
        var kept = new List<string>();
        IEnumerable<string> entries;
        try
        {
            entries = Directory.GetFiles(folder, $".{name}.*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return kept;
        }
        foreach (var path in entries)
        {
            var middle = Path.GetFileName(path)[(name.Length + 2)..^4];
            if (!TemporaryPart().IsMatch(middle)) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept.Add($"{path}: {e.Message}");
            }
        }
        return kept;
    }

    private static bool TryRemove(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            // No folder, so the file was never made.
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex TemporaryPart();
}
