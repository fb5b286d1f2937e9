using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Options;

/// <summary>The command line of the program, parsed and checked.</summary>
internal sealed partial record LaunchOptions
{
    /// <summary>The smallest window, which the window also keeps to when resized.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    public string ProfileFolder { get; init; } = "";
    public string? Scene { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Whether --window named the size; a size remembered from the last run is used only when not.</summary>
    public bool WindowGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public int? Seed { get; init; }
    public string? ArtSheet { get; init; }
    public bool BenchStartup { get; init; }

    /// <summary>Whether the window's frame times are told in the log every half second.</summary>
    public bool FrameStats { get; init; }
    public string? ExportSounds { get; init; }
    public string? ExportIcons { get; init; }

    /// <summary>The CSV file --export-history writes the profile's hand history to; null when not asked.</summary>
    public string? ExportHistory { get; init; }

    /// <summary>The tables --analyse prints the returns of ("joker", "deuces", "blackjack" or "all"); null when not asked.</summary>
    public string? Analyse { get; init; }

    /// <summary>How many hands --analyse deals per mode; null for its default.</summary>
    public long? AnalyseHands { get; init; }

    /// <summary>The blackjack decision --advise prints the values of; null when not asked.</summary>
    public AdviseRequest? Advise { get; init; }

    private const string Description = "Joker Poker: video poker, double-up and blackjack for virtual chips.";
    private const string PlainName = "JokerPoker";

    // ASCII digits only: \d takes every script's digits, which int.Parse then refuses.
    [GeneratedRegex(@"^([0-9]{2,5})x([0-9]{2,5})\z")]
    private static partial Regex WindowSize();

    /// <summary>Parses the arguments; on a bad one returns null and a one-line message.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error, out bool helpShown)
    {
        var options = ParseArguments(args, out error, out helpShown);
        if (error != null) error = OneLine(error);
        return options;
    }

    /// <summary>The message with every line break and control character made visible, so it stays one line.</summary>
    private static string OneLine(string message)
    {
        var line = new System.Text.StringBuilder(message.Length);
        foreach (var c in message)
        {
            if (!char.IsControl(c)) line.Append(c);
            else line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }
        return line.ToString();
    }

    private static LaunchOptions? ParseArguments(string[] args, out string? error, out bool helpShown)
    {
        helpShown = false;
        // Every option with a value parses it itself: the library's own conversions take what
        // the current culture's int.Parse takes and name .NET's types when they refuse.
        var profile = new Option<string?>("--profile") { Description = "Folder that holds the preferences file.", CustomParser = ProfilePath };
        var scene = new Option<string?>("--scene") { Description = "Scene to open first.", CustomParser = SceneName };
        var window = new Option<(int Width, int Height)?>("--window") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900.", CustomParser = WindowSizeOf };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var mute = new Option<bool>("--mute") { Description = "No sound output." };
        var seed = new Option<int?>("--seed") { Description = "Seed for the random numbers, to replay a session.", CustomParser = SeedOf };
        var artSheet = new Option<string?>("--art-sheet") { Description = "Write every sprite into one labelled PNG (art-sheet.png in a folder) and exit.", CustomParser = PathOf };
        var benchStartup = new Option<bool>("--bench-startup") { Description = "Print the time to the first frame and the resident memory, then exit." };
        var frameStats = new Option<bool>("--frame-stats") { Description = "Log the frame times every half second: frames drawn, the longest gap, late frames, the longest work and swap." };
        var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every sound and music loop as a WAV file into a folder and exit.", CustomParser = PathOf };
        var exportIcons = new Option<string?>("--export-icons") { Description = "Write the icon at each size of an icon theme (SIZExSIZE/apps/jokerpoker.png) into a folder and exit.", CustomParser = PathOf };
        var exportHistory = new Option<string?>("--export-history") { Description = "Write the profile's hand history as CSV, one row per hand, and exit.", CustomParser = PathOf };
        var analyse = new Option<string?>("--analyse")
        {
            Description = "Print each table's return with best play, keeping the auto-held cards, and as dealt (joker, deuces, blackjack or all, the default), then exit.",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = AnalyseChoice,
        };
        var analyseHands = new Option<long?>("--analyse-hands") { Description = "Hands --analyse deals per mode to estimate the return as dealt (default 4000000; blackjack rounds 200000).", CustomParser = HandCount };
        var advise = new Option<AdviseRequest?>("--advise") { Description = "Print the value of every blackjack action for PLAYER:UP (ranks A 2-9 T, e.g. T6:T) on a full deck, then exit.", CustomParser = AdviseRequest.Parse };
        var seen = new Option<Analysis.Shoe?>("--seen") { Description = "Cards --advise takes out of the deck besides the hand and the up card (e.g. 5555).", CustomParser = AdviseRequest.ParseSeen };
        // The root command's help and version options load their texts from resources, 10 ms of
        // the start-up before the window opens: a command without them reads a game's arguments.
        var wantsHelp = args.Any(a => a is "--help" or "-h" or "-?" or "--version");
        var root = wantsHelp ? new RootCommand(Description) : new Command(PlainName, Description);
        foreach (var option in (Option[])[profile, scene, window, fullscreen, mute, seed, artSheet, benchStartup, frameStats, exportSounds, exportIcons, exportHistory, analyse, analyseHands, advise, seen])
            root.Options.Add(option);
        root.Validators.Add(command =>
        {
            if (command.GetResult(analyseHands) != null && command.GetResult(analyse) == null) command.AddError("--analyse-hands is for --analyse only.");
            if (command.GetResult(seen) != null && command.GetResult(advise) == null) command.AddError("--seen is for --advise only.");
        });
        // A value that starts with @ is the value itself, not a file of arguments to read: a
        // profile folder may be named "@home".
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        if (wantsHelp)
        {
            result.Invoke();
            helpShown = true;
            error = null;
            return null;
        }
        error = null;
        // The cards of --advise and --seen, each well formed, must also come from one deck together.
        if (result.GetValue(advise) is { } asked && AdviseRequest.Impossible(asked, result.GetValue(seen)) is { } why)
        {
            error = why;
            return null;
        }
        var options = new LaunchOptions
        {
            // A full path now: the working directory moves for a moment while the window opens.
            ProfileFolder = result.GetValue(profile) ?? Path.GetFullPath(Engine.Prefs.FilePreferenceStore.DefaultFolder(PlainName)),
            Scene = result.GetValue(scene),
            Fullscreen = result.GetValue(fullscreen),
            Mute = result.GetValue(mute),
            Seed = result.GetValue(seed),
            ArtSheet = result.GetValue(artSheet),
            BenchStartup = result.GetValue(benchStartup),
            FrameStats = result.GetValue(frameStats),
            ExportSounds = result.GetValue(exportSounds),
            ExportIcons = result.GetValue(exportIcons),
            ExportHistory = result.GetValue(exportHistory),
            Analyse = result.GetValue(analyse),
            AnalyseHands = result.GetValue(analyseHands),
            Advise = result.GetValue(advise) is { } request ? request with { Seen = result.GetValue(seen) ?? Analysis.Shoe.Empty } : null,
        };
        return result.GetValue(window) is var (w, h) ? options with { Width = w, Height = h, WindowGiven = true } : options;
    }

    /// <summary>The option's one value; null when it takes none and none was given.</summary>
    private static string? Value(ArgumentResult argument) => argument.Tokens.Count > 0 ? argument.Tokens[0].Value : null;

    private static string OptionName(ArgumentResult argument) => ((OptionResult)argument.Parent!).Option.Name;

    /// <summary>
    /// A path to a file or folder; null after an error. .NET reads the arguments as UTF-8 and puts
    /// U+FFFD for bytes that are not: two folders that differ only there would be one path that
    /// names neither. So a path holding U+FFFD is refused, even one that really had it.
    /// </summary>
    private static string? PathOf(ArgumentResult argument)
    {
        var path = Value(argument) ?? "";
        if (path.Length == 0) argument.AddError($"{OptionName(argument)} needs a file or folder name.");
        else if (path.Contains('\uFFFD')) argument.AddError($"{OptionName(argument)} '{path}' is not UTF-8 text (or holds U+FFFD); name the path in UTF-8.");
        else return path;
        return null;
    }

    private static string? ProfilePath(ArgumentResult argument)
    {
        if (PathOf(argument) is not { } folder) return null;
        try
        {
            return Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            argument.AddError($"--profile '{folder}' is not a usable folder path.");
            return null;
        }
    }

    private static string? SceneName(ArgumentResult argument)
    {
        var name = Value(argument) ?? "";
        if (Engine.Scenes.SceneManager.Exists(name)) return name;
        argument.AddError($"--scene '{name}' is not a scene of this game.");
        return null;
    }

    private static (int Width, int Height)? WindowSizeOf(ArgumentResult argument)
    {
        var size = Value(argument) ?? "";
        var m = WindowSize().Match(size);
        if (!m.Success)
        {
            argument.AddError($"--window expects WIDTHxHEIGHT (for example 1280x720), not '{size}'.");
            return null;
        }
        var w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        var h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        if (w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide) return (w, h);
        argument.AddError($"--window {size} is outside {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}.");
        return null;
    }

    private static int? SeedOf(ArgumentResult argument)
    {
        var text = Value(argument) ?? "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        argument.AddError($"--seed expects a whole number, not '{text}'.");
        return null;
    }

    private static string? AnalyseChoice(ArgumentResult argument)
    {
        var choice = Value(argument) ?? AnalyseCommand.All;
        if (AnalyseCommand.Choices.ContainsKey(choice)) return choice;
        argument.AddError($"--analyse expects joker, deuces, all or blackjack, not '{choice}'.");
        return null;
    }

    private static long? HandCount(ArgumentResult argument)
    {
        var text = Value(argument) ?? "";
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var hands) && hands >= AnalyseCommand.FewestHands) return hands;
        argument.AddError($"--analyse-hands expects a whole number of at least {AnalyseCommand.FewestHands}, not '{text}'.");
        return null;
    }
}
