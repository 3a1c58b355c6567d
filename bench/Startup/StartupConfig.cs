using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Wedding.Bench.Startup;

/// <summary>
/// Each invocation starts a whole game process, so: in-process harness (the measured work is the
/// child process anyway), one invocation per iteration, a warm-up start and eight measured starts.
/// </summary>
public sealed class StartupConfig : ManualConfig
{
    public StartupConfig()
    {
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(1)
            .WithIterationCount(8)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithId("Startup"));
    }
}
