using System.Globalization;

namespace History.Benchmarks;

/// <summary>The size of history.db per 100,000 rounds of each kind, written through the game's writer and checkpointed.</summary>
internal static class FileSize
{
    private const int Rounds = 100_000;

    public static void Print(TextWriter output)
    {
        foreach (var kind in (PlayedHistory.RoundKind[])[PlayedHistory.RoundKind.OneHandPoker, PlayedHistory.RoundKind.TenHandPoker, PlayedHistory.RoundKind.Blackjack,
                     PlayedHistory.RoundKind.Mixed])
        {
            var folder = Directory.CreateTempSubdirectory("history-size-").FullName;
            try
            {
                PlayedHistory.Write(folder, Rounds, kind);
                var bytes = new FileInfo(Path.Combine(folder, HistoryFile.FileName)).Length;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kind,-14} {Rounds:N0} rounds: {bytes / 1048576.0:0.0} MB ({bytes / (double)Rounds:0} bytes a round)"));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
