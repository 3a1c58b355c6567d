using BenchmarkDotNet.Running;

namespace Wedding.Bench;

/// <summary>Runs the benchmarks picked on the command line (see BenchmarkDotNet's --filter).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "salon-pictures")
        {
            // Not a benchmark: the pictures of the salons' contact sheets (see Previews/SalonSheets).
            Previews.SalonSheets.Write(args[1], new[] { 0, 3 });
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
