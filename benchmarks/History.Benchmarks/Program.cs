using BenchmarkDotNet.Running;

namespace History.Benchmarks;

public static class Program
{
    /// <summary>The benchmarks, or with --size the file's size per 100,000 hands of each kind.</summary>
    public static void Main(string[] args)
    {
        if (args is ["--size", ..]) FileSize.Print(Console.Out);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
