using BenchmarkDotNet.Attributes;

namespace Switchback.Bench;

/// <summary>One headless frame of the game's scene, in the two shapes that cost the most.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchScene _crowded = null!;
    private BenchScene _running = null!;

    [GlobalSetup(Target = nameof(CrowdedFrame))]
    public void SetUpCrowded() => _crowded = BenchScene.Crowded();

    [GlobalSetup(Target = nameof(RunningFrame))]
    public void SetUpRunning() => _running = BenchScene.Running();

    /// <summary>Every pooled hazard, pickup and tyre mark active around the running car.</summary>
    [Benchmark]
    public void CrowdedFrame() => _crowded.Frame();

    /// <summary>A run in steady state: the chains spawning, the camera following, taps steering.</summary>
    [Benchmark]
    public void RunningFrame() => _running.Frame();
}
