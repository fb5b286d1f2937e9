namespace Engine;

/// <summary>
/// The debug log. Keeps the recent lines for tests and counts errors; the program adds a sink that
/// writes them out.
/// </summary>
public static class Log
{
    private const int Kept = 2000;
    private static readonly Queue<LogEntry> Recent = new();
    private static readonly object Gate = new();

    public static event Action<LogEntry>? Written;

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return [.. Recent]; }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            Recent.Enqueue(entry);
            while (Recent.Count > Kept) Recent.Dequeue();
        }
        Written?.Invoke(entry);
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Recent.Clear();
            ErrorCount = 0;
            WarningCount = 0;
        }
        Written = null;
    }
}
