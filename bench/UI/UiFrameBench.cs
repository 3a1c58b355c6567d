using BenchmarkDotNet.Attributes;
using Wedding.Engine;
using Wedding.Engine.Driving;

namespace Wedding.Bench.UI;

/// <summary>
/// One headless frame (input, pointer routing, component hooks, layouts, scroll view, draw list)
/// of the 1,000-node UI scene while a finger taps buttons and drags the item strip.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private World _world = null!;
    private SceneDriver _driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.InputSource = new BenchPointer();
        _world.Scenes.Register(UiBenchScene.Name, scene => UiBenchScene.Build(scene));
        _world.Scenes.LoadNow(UiBenchScene.Name);
        // Warm up: first-frame hooks, layouts, list growth, a few input cycles.
        _driver = new SceneDriver(_world, installInput: false);
        _driver.Step(200);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _driver.Step();
}
