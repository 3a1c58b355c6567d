using BenchmarkDotNet.Attributes;
using Wedding.Engine;
using Wedding.Engine.Driving;
using Wedding.Engine.Scenes;

namespace Wedding.Bench.Engine;

/// <summary>
/// One headless frame of a scene of 2,000 nodes, each with one component whose frame hook does
/// a trivial piece of work, and a slash-path lookup four levels deep in that tree.
/// Goal: the frame under 0.5 ms, the lookup without allocation.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class FrameBench
{
    private const int NodeCount = 2000;

    private World _world = null!;
    private SceneDriver _driver = null!;
    private Node _canvas = null!;

    private sealed class Ticker : Component
    {
        public int Frames;

        public override void OnFrame() => Frames++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        _world.Scenes.Register("Bench", scene =>
        {
            // A tree shaped like an authored scene: a canvas, 20 panels, rows of 10 under each,
            // and leaves below those, until there are 2,000 nodes.
            _canvas = scene.AddRoot("Canvas");
            _canvas.AddComponent<Ticker>();
            var count = 1;
            var panels = new List<Node>();
            for (var p = 0; p < 20 && count < NodeCount; p++, count++)
            {
                var panel = _canvas.AddChild(p == 7 ? "MainMenu" : $"Panel{p}");
                panel.AddComponent<Ticker>();
                panels.Add(panel);
            }
            var rows = new List<Node>();
            foreach (var panel in panels)
            {
                for (var r = 0; r < 10 && count < NodeCount; r++, count++)
                {
                    var row = panel.AddChild(panel.Name == "MainMenu" && r == 3 ? "AnimationHolder" : $"Row{r}");
                    row.AddComponent<Ticker>();
                    rows.Add(row);
                }
            }
            for (var i = 0; count < NodeCount; i++, count++)
            {
                var parent = rows[i % rows.Count];
                var leaf = parent.AddChild(parent.Name == "AnimationHolder" && parent.ChildCount == 4 ? "Groom" : $"Leaf{i}");
                leaf.AddComponent<Ticker>();
            }
            _canvas.Find("MainMenu/AnimationHolder/Groom")!.AddChild("Tie").AddComponent<Ticker>();
        });
        _world.Scenes.LoadNow("Bench");
        _driver = new SceneDriver(_world, installInput: false);
        _driver.Step(3);
        if (_world.Lifecycle.Running.Count != NodeCount + 1 || _canvas.Find("MainMenu/AnimationHolder/Groom/Tie") is null)
        {
            throw new InvalidOperationException($"Bench scene is wrong: {_world.Lifecycle.Running.Count} running components");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _driver.Step();

    [Benchmark]
    public Node? PathLookup() => _canvas.Find("MainMenu/AnimationHolder/Groom/Tie");
}
