using BenchmarkDotNet.Running;

namespace Poker.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--allocations", .. var rest]) return AllocationProfile.Run(rest);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
