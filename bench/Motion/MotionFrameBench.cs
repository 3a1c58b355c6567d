using BenchmarkDotNet.Attributes;
using Wedding.Bench.UI;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Driving;
using Wedding.Engine.Particles;
using Wedding.Engine.Physics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Bench.Motion;

/// <summary>
/// One headless frame of 1/60 s with 50 animators, 20 emitters and 30 triggers: alone
/// ("motion"), and on top of the 1,000-node UI scene with its scripted finger ("full": input,
/// pointer routing, hooks, layouts, scroll view, animators, particles, contacts and the draw list).
/// </summary>
[MemoryDiagnoser]
public class MotionFrameBench
{
    private World _world = null!;
    private SceneDriver _driver = null!;

    [Params("motion", "full")]
    public string Scene { get; set; } = "motion";

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        if (Scene == "full")
        {
            _world.InputSource = new BenchPointer();
        }
        _world.Scenes.Register("MotionBench", scene =>
        {
            Node canvas;
            if (Scene == "full")
            {
                canvas = UiBenchScene.Build(scene);
            }
            else
            {
                canvas = scene.AddRoot("Canvas");
                canvas.Rect.Stretch();
            }
            MotionBenchScene.Build(canvas);
        });
        _world.Scenes.LoadNow("MotionBench");
        // Warm up: first-frame hooks, particle pools at their steady size, a few open/close cycles.
        _driver = new SceneDriver(_world, installInput: false);
        _driver.Step(300);
        CheckTheSceneIsBusy();
    }

    /// <summary>Refuses to measure a scene that lost its moving parts, and says what one frame holds.</summary>
    private void CheckTheSceneIsBusy()
    {
        var animators = _world.GetSystem<AnimationSystem>().Count;
        var emitters = _world.GetSystem<EmitterSystem>();
        var physics = _world.GetSystem<PhysicsSystem>();
        if (animators != MotionBenchScene.Animators || emitters.Count != MotionBenchScene.Emitters || physics.TriggerCount != MotionBenchScene.Triggers)
        {
            throw new InvalidOperationException($"Bench scene has {animators} animators, {emitters.Count} emitters, {physics.TriggerCount} triggers");
        }
        var particles = 0;
        foreach (var e in _world.Scenes.Active.Roots[0].GetComponentsInChildren<ParticleEmitter>())
        {
            particles += e.ParticleCount;
        }
        var nodes = UiBenchScene.CountNodes(_world.Scenes.Active.Roots[0]);
        var draws = _world.GetSystem<DrawSystem>().List.Count;
        var begins = 0;
        foreach (var c in _world.Scenes.Active.Roots[0].GetComponentsInChildren<ContactCounter>())
        {
            begins += c.Begins;
        }
        Console.WriteLine($"// {Scene}: {nodes} nodes, {animators} animators, {emitters.Count} emitters ({particles} live particles), " +
            $"{physics.TriggerCount} triggers ({physics.ContactCount} contacts now, {begins} begun in warm-up), {draws} draw commands");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _driver.Step();
}
