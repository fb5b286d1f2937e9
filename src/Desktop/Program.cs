using Desktop.Art;
using Desktop.Platform;
using Engine.Core;
using Engine.Util;
using Desktop.Hosting;
using Desktop.Options;

// The one world of this run: everything the game keeps lives in it, and the start-up thread
// started below works in it too.
var world = World.StartNew();
// JOKERPOKER_LOG=debug prints the debug lines too (the cursor's changes, sounds not ready, ...).
var shown = Environment.GetEnvironmentVariable("JOKERPOKER_LOG") == "debug" ? LogLevel.Debug : LogLevel.Info;
world.Log.Written += entry =>
{
    if (entry.Level >= shown) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
};

GameContent.Register();
var options = LaunchOptions.Parse(args, out var error, out var helpShown);
if (helpShown) return 0;
if (options == null)
{
    Console.Error.WriteLine($"error: {error}");
    return 2;
}
var platform = PlatformChoice.ForThisSystem();
platform.FailWritesPastSizeLimit();
if (options.ArtSheet != null) return ArtSheet.Run(options.ArtSheet, platform);
if (options.ExportIcons != null) return IconExport.Run(options.ExportIcons, platform);
if (options.ExportHistory != null) return HistoryExportCommand.Run(options.ProfileFolder, options.ExportHistory, platform);
if (options.Analyse != null) return AnalyseCommand.Run(options.Analyse, options.Seed, options.AnalyseHands, Console.Out);
if (options.Advise != null) return options.Advise.Run(Console.Out);
return DesktopHost.Run(options, platform);
