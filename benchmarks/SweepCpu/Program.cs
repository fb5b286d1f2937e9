using System.Diagnostics;
using System.Globalization;
using Analysis;
using utils;

// The pay table's figures of each mode as the game works them out (the deals, best play's return
// and spread, the auto-held cards' return), ROUNDS times after two to warm up: the medians of the
// wall time and of the process's CPU time per round. Run the native executable and the .dll on
// the JIT in turn (compare.sh) to set the two builds side by side.
//
//   dotnet build -c Release benchmarks/SweepCpu && benchmarks/SweepCpu/compare.sh
var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 15;
var runtime = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? "jit" : "native";
foreach (var mode in new[] { GameMode.JokerPoker, GameMode.DeucesWild })
{
    var table = HoldTable.Build(mode, PayTable.Game(mode));
    var walls = new List<double>();
    var cpus = new List<double>();
    var process = Process.GetCurrentProcess();
    var check = 0.0;
    for (var round = -2; round < rounds; round++)
    {
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var deals = DistinctDeals.Of(mode);
        check += TableReturn.BestPlaySpread(table, deals).Return + TableReturn.AutoHold(table, deals);
        wall.Stop();
        process.Refresh();
        if (round < 0) continue;
        walls.Add(wall.Elapsed.TotalMilliseconds);
        cpus.Add((process.TotalProcessorTime - cpu).TotalMilliseconds);
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{runtime} {mode} wall-ms {Median(walls):0.00} cpu-ms {Median(cpus):0.00} ({check / (rounds + 2):0.000000})"));
}

static double Median(List<double> values)
{
    values.Sort();
    var n = values.Count;
    return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
}
