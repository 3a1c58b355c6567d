using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Wedding.Bench.Paint;

/// <summary>
/// The painting benchmarks' job: run inside the benchmark process, with enough warm-up and
/// measured iterations that the ratios between a method and its baseline are steady.
/// </summary>
public sealed class PaintBenchConfig : ManualConfig
{
    public PaintBenchConfig()
    {
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithLaunchCount(1)
            .WithWarmupCount(5)
            .WithIterationCount(15)
            .WithId("Paint"));
    }
}
