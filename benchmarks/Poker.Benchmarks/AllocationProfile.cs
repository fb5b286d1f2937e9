using System.Globalization;
using utils;

namespace Poker.Benchmarks;

/// <summary>
/// What a whole hand (Joker Poker or Deuces Wild) or an opening and closing of the settings panel
/// allocates, as the frame benchmarks play them, and of which types: the work runs a while to warm
/// up, then many times with the runtime's allocation ticks counted by type.
///
///     dotnet run -c Release --project benchmarks/Poker.Benchmarks -- --allocations joker|deuces|settings [runs]
/// </summary>
internal static class AllocationProfile
{
    private const int WarmUpRuns = 200;
    private const int TypesShown = 25;

    public static int Run(string[] args)
    {
        var work = args.Length > 0 ? Work(args[0]) : null;
        if (work is null)
        {
            Console.Error.WriteLine("usage: --allocations joker|deuces|settings [runs]");
            return 2;
        }
        var runs = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3000;
        for (var i = 0; i < WarmUpRuns; i++) work();
        using var sampler = new AllocationSampler();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++) work();
        var perRun = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
        // The listener hears the ticks on a thread of its own, a little after they happen.
        Thread.Sleep(1000);
        var ticks = sampler.Ticks.OrderByDescending(t => t.Value).ToList();
        var total = ticks.Sum(t => t.Value);
        Console.WriteLine(FormattableString.Invariant($"{args[0]}: {perRun:F0} B a run over {runs} runs, {total} ticks"));
        foreach (var (type, count) in ticks.Take(TypesShown))
            Console.WriteLine(FormattableString.Invariant($"{100.0 * count / total,5:F1}%  {type}"));
        return 0;
    }

    /// <summary>The work of the frame benchmarks of the same name, set up as they set it up.</summary>
    private static Action? Work(string name)
    {
        switch (name)
        {
            case "joker" or "deuces":
                var table = new TableFrameBenchmarks { Mode = name == "joker" ? GameMode.JokerPoker : GameMode.DeucesWild };
                table.OpenTable();
                return table.WholeHand;
            case "settings":
                var start = new StartScreenFrameBenchmarks();
                start.OpenStartScreen();
                return start.SettingsPanelAnimating;
            default:
                return null;
        }
    }
}
