using Engine.Util;
using Microsoft.Data.Sqlite;

namespace History;

/// <summary>
/// Writes a profile's history to a CSV file, whole or not at all: the rows go to a temporary file
/// that is renamed into place only once all are on disk. The history is only read (a copy playing
/// from the profile at the same time goes on writing it).
/// </summary>
public static class HistoryExport
{
    /// <summary>Exports the history in <paramref name="folder"/> to <paramref name="file"/>; true with the hands written, or false with why not.</summary>
    public static bool Run(string folder, string file, Func<string, bool> isRegularFile, out long hands, out string problem)
    {
        hands = 0;
        var path = Path.Combine(Path.GetFullPath(folder), HistoryFile.FileName);
        HistoryFileCheck check;
        try
        {
            check = HistoryFile.Check(path, isRegularFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be read: {e.Message}";
            return false;
        }
        if (check is not (HistoryFileCheck.Ours or HistoryFileCheck.Missing))
        {
            problem = check == HistoryFileCheck.Newer ? $"{path} was written by a newer version of the game." : $"{path} is no hand history of this game ({check}).";
            return false;
        }
        long written = 0;
        Exception? failure;
        try
        {
            if (check == HistoryFileCheck.Missing)
            {
                AtomicFile.TryWrite(file, stream => Header(stream), out failure);
            }
            else
            {
                using var db = Reader(path);
                var count = ToFile(db, file, out var why);
                failure = count == null ? new IOException(why) : null;
                written = count ?? 0;
            }
        }
        catch (SqliteException e)
        {
            problem = $"{path} cannot be read: {e.Message}";
            return false;
        }
        if (failure != null)
        {
            problem = $"{file} cannot be written: {failure.Message}";
            return false;
        }
        hands = written;
        problem = "";
        return true;
    }

    /// <summary>
    /// A connection that only reads. Opened for writing where it may be, so that closing it clears the
    /// WAL files SQLite makes beside the file; a read-only one would leave them in the profile.
    /// </summary>
    private static SqliteConnection Reader(string path)
    {
        var db = new SqliteConnection(HistoryFile.ConnectionText(path, SqliteOpenMode.ReadWrite));
        try
        {
            db.Open();
            HistorySchema.Execute(db, "PRAGMA query_only = ON");
            return db;
        }
        catch (SqliteException)
        {
            db.Dispose();
        }
        db = new SqliteConnection(HistoryFile.ConnectionText(path, SqliteOpenMode.ReadOnly));
        db.Open();
        return db;
    }

    /// <summary>Where the EXPORT button puts the CSV: <paramref name="folder"/>, else the documents folder (the home folder where there is none), named for when.</summary>
    public static string DefaultFile(DateTime now, string? folder = null)
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
        folder ??= !string.IsNullOrEmpty(documents) && Directory.Exists(documents) ? documents : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(folder, "joker-poker-history-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".csv");
    }

    /// <summary>Writes the history of an open connection to <paramref name="file"/>, whole or not at all; the hands written, or null with why not.</summary>
    public static long? ToFile(SqliteConnection db, string file, out string problem)
    {
        long written = 0;
        if (!AtomicFile.TryWrite(file, stream => written = HistoryCsv.Write(db, stream), out var failure))
        {
            problem = failure!.Message;
            return null;
        }
        problem = "";
        return written;
    }

    private static void Header(Stream stream)
    {
        using var text = new StreamWriter(stream, new System.Text.UTF8Encoding(false), 1024, leaveOpen: true) { NewLine = "\n" };
        text.WriteLine(HistoryCsv.Header);
    }
}
