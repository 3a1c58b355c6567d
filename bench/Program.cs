using BenchmarkDotNet.Running;

namespace Wedding.Bench;

/// <summary>Runs the benchmarks picked on the command line (see BenchmarkDotNet's --filter).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
