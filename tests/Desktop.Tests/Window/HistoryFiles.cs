using History;
using Microsoft.Data.Sqlite;

namespace Desktop.Tests.Window;

/// <summary>A profile's history.db with its WAL, carried between folders and looked at with SQLite's own check.</summary>
internal static class HistoryFiles
{
    /// <summary>Copies the history and its WAL from one folder to another; what the source lacks is removed from the target.</summary>
    public static void Copy(string from, string to)
    {
        foreach (var suffix in (string[])["", "-wal"])
        {
            var source = Path.Combine(from, HistoryFile.FileName + suffix);
            var target = Path.Combine(to, HistoryFile.FileName + suffix);
            if (File.Exists(source)) File.Copy(source, target, overwrite: true);
            else File.Delete(target);
        }
        File.Delete(Path.Combine(to, HistoryFile.FileName + "-shm"));
    }

    /// <summary>SQLite's integrity check of a copy of the history in <paramref name="folder"/>, and its rounds; ("ok", 0) where there is none yet.</summary>
    public static (string Integrity, long Rounds) Check(string folder)
    {
        if (!File.Exists(Path.Combine(folder, HistoryFile.FileName))) return ("ok", 0);
        var copy = Directory.CreateTempSubdirectory("history-check-").FullName;
        try
        {
            Copy(folder, copy);
            using var db = new SqliteConnection(HistoryFile.ConnectionText(Path.Combine(copy, HistoryFile.FileName), SqliteOpenMode.ReadWrite));
            db.Open();
            using var check = db.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            var integrity = (string)check.ExecuteScalar()!;
            using var count = db.CreateCommand();
            count.CommandText = "SELECT count(*) FROM rounds";
            return (integrity, (long)count.ExecuteScalar()!);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
