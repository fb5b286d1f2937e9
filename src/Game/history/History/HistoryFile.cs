using System.Buffers.Binary;
using System.Globalization;
using Engine.Util;
using Microsoft.Data.Sqlite;

namespace History;

/// <summary>
/// history.db in the profile folder: looked at before it is opened, kept aside when it is not a
/// history this copy can use, and made new whole. A new history is built under a temporary name and
/// renamed into place, so a crash while it is made never leaves a half-made file under the name.
/// Touches no world: it runs on the history's own thread.
/// </summary>
public static class HistoryFile
{
    public const string FileName = "history.db";

    private const int HeaderSize = 100;
    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>The files SQLite keeps beside a database in WAL mode; they belong to it and go where it goes.</summary>
    public static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>What lies at <paramref name="path"/>, read from its header alone.</summary>
    public static HistoryFileCheck Check(string path, Func<string, bool> isRegularFile)
    {
        if (Directory.Exists(path)) return HistoryFileCheck.NotAFile;
        if (!File.Exists(path) && new FileInfo(path).LinkTarget == null) return HistoryFileCheck.Missing;
        if (!isRegularFile(path)) return HistoryFileCheck.NotAFile;
        Span<byte> header = stackalloc byte[HeaderSize];
        long length;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            length = stream.Length;
            if (length < HeaderSize) return HistoryFileCheck.Foreign;
            stream.ReadExactly(header);
        }
        if (!header[..Magic.Length].SequenceEqual(Magic)) return HistoryFileCheck.Foreign;
        var pageSize = (int)BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        if (pageSize == 1) pageSize = 65536;
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0) return HistoryFileCheck.Foreign;
        if (BinaryPrimitives.ReadInt32BigEndian(header[68..]) != HistorySchema.ApplicationId) return HistoryFileCheck.OtherDatabase;
        // The page count in the header counts only when the file was last written by a SQLite that
        // keeps it (the two change counters agree); pages still in the WAL have not reached the file.
        var pages = BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
        var counted = BinaryPrimitives.ReadUInt32BigEndian(header[24..]) == BinaryPrimitives.ReadUInt32BigEndian(header[92..]);
        if (counted && length < (long)pages * pageSize && !HasWal(path)) return HistoryFileCheck.Truncated;
        return BinaryPrimitives.ReadInt32BigEndian(header[60..]) > HistorySchema.Latest ? HistoryFileCheck.Newer : HistoryFileCheck.Ours;
    }

    /// <summary>
    /// Moves the file (or folder) at <paramref name="path"/>, with its WAL companions, to a name that
    /// says why and when, as a damaged preference file is kept; null when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, string why, DateTime now, LogBook log)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 1000; n++)
        {
            var target = Path.Combine(folder, $"history.{why}-{stamp}{(n == 0 ? "" : "-" + n)}.db");
            if (Exists(target) || Companions.Any(c => Exists(target + c))) continue;
            try
            {
                Move(path, target);
                foreach (var companion in Companions)
                    if (Exists(path + companion)) Move(path + companion, target + companion);
                return target;
            }
            catch (IOException) when (Exists(target))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The hand history that could not be used could not be moved aside either: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes a new, empty history at <paramref name="path"/>: built under a temporary name with every
    /// step of the schema, then renamed into place. Throws what the disk or SQLite threw.
    /// </summary>
    public static void Create(string path, IReadOnlyList<string> steps)
    {
        // WAL files left by a history that is gone would be played into the new one.
        foreach (var companion in Companions)
            if (File.Exists(path + companion)) File.Delete(path + companion);
        var temp = Path.Combine(Path.GetDirectoryName(path) ?? ".", $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var connection = new SqliteConnection(ConnectionText(temp, SqliteOpenMode.ReadWriteCreate)))
            {
                connection.Open();
                // No journal: a file that a crash leaves half made is never renamed into place.
                HistorySchema.Execute(connection, "PRAGMA journal_mode = OFF");
                HistorySchema.Migrate(connection, steps);
            }
            File.Move(temp, path);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    /// <summary>The connection string of the history at <paramref name="path"/>; no pool, so a closed connection lets go of the file.</summary>
    public static string ConnectionText(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    private static bool HasWal(string path)
    {
        var wal = new FileInfo(path + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static void Move(string from, string to)
    {
        // A folder moves as a folder; a link as the link, whatever it points at.
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, to);
        else File.Move(from, to);
    }
}
