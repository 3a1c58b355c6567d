using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Wedding.Bench.Engine;

/// <summary>
/// A short job run inside the benchmark process: a few warm-ups and eight measured iterations,
/// enough for figures to compare within minutes. In-process because the generated-project
/// toolchain looks for a project file named after the assembly (Wedding.Bench), which this
/// project's file name (Bench.csproj) is not.
/// </summary>
public sealed class ShortInProcessConfig : ManualConfig
{
    public ShortInProcessConfig()
    {
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithLaunchCount(1)
            .WithWarmupCount(3)
            .WithIterationCount(8)
            .WithId("ShortInProcess"));
    }
}
