using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Farm.Bench;

/// <summary>
/// The job every benchmark here runs with: enough warm-up for the JIT to settle and enough iterations of at least a
/// quarter of a second each for figures that repeat on a shared machine.
/// </summary>
public sealed class GameBenchConfig : ManualConfig
{
    public GameBenchConfig()
    {
        AddJob(Job.Default
            .WithWarmupCount(4)
            .WithIterationCount(12)
            .WithIterationTime(Perfolizer.Horology.TimeInterval.FromMilliseconds(250)));
    }
}
