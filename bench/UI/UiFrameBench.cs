using BenchmarkDotNet.Attributes;
using Wedding.Engine;

namespace Wedding.Bench.UI;

/// <summary>
/// One headless frame (input, pointer routing, component hooks, layouts, scroll view, draw list)
/// of the 1,000-node UI scene while a finger taps buttons and drags the item strip.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.InputSource = new BenchPointer();
        _world.Scenes.Register(UiBenchScene.Name, scene => UiBenchScene.Build(scene));
        _world.Scenes.LoadNow(UiBenchScene.Name);
        // Warm up: first-frame hooks, layouts, list growth, a few input cycles.
        for (var i = 0; i < 200; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
