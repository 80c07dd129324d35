using BenchmarkDotNet.Attributes;

namespace FreeCell.Bench;

/// <summary>One frame of the dealt game scene with nothing happening: the cost of standing still.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchGame _game = null!;

    [GlobalSetup]
    public void Setup() => _game = new BenchGame();

    [Benchmark]
    public void IdleFrame() => _game.Host.World.Step(1f / 60f);
}
