using BenchmarkDotNet.Attributes;

namespace Curbside.Bench.Level;

/// <summary>
/// One logic frame of the busiest level (every enemy alert and fighting, traffic driving, HUD up),
/// headless. Targets: at most 1 ms and 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BusiestLevelBenchmark
{
    private BusiestLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new BusiestLevel().Engage();

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void Frame() => _level.World.Step(BusiestLevel.FrameLength);
}
