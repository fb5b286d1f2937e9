using Desktop.Platform;
using History;

namespace Desktop.Options;

/// <summary>--export-history: the profile's hand history as CSV; 0 when written, 1 with the reason when not (and no file is left).</summary>
internal static class HistoryExportCommand
{
    public static int Run(string profileFolder, string file, IPlatform platform)
    {
        if (!HistoryExport.Run(profileFolder, file, platform.IsRegularFile, out var hands, out var problem))
        {
            Console.Error.WriteLine($"error: the hand history was not exported: {problem}");
            return 1;
        }
        Console.WriteLine($"{hands} hands written to {Path.GetFullPath(file)}");
        return 0;
    }
}
