using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wedding.Bench.Engine;
using Wedding.Engine;
using Wedding.Engine.Input;
using Wedding.Game;
using Wedding.Game.Games.Spa;
using Wedding.Game.Paint;

namespace Wedding.Bench.Spa;

/// <summary>
/// One headless frame of the real "SpaSalon" scene while the sponge paints: the finger has
/// picked the sponge up and keeps rubbing it over the bride's face, so each frame carries the
/// tool's drag move, the contact pass, the foam dab on the soap canvas (with the line that
/// bridges to the last sample) and the canvas's changed-rectangle upload data, plus the rest of
/// the scene's frame (blinking, particles, draw list).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class SpaFrameBench
{
    private World _world = null!;
    private TempFolder? _data;

    [GlobalSetup]
    public void Setup()
    {
        _data = new TempFolder("wedding-bench-spa-");
        var input = new RubbingFinger();
        _world = new World(new WorldOptions { DataDirectory = _data.Path, Input = input, Seed = 3 });
        GameApp.Boot(_world, SpaSalonSceneDefinition.Name);
        for (var i = 0; i < 60; i++)
        {
            _world.Step(1f / 60f);
        }
        input.SpongeAt = _world.Scenes.FindPath("Canvas/Tools/Sponge")!.Rect.WorldPosition;
        input.FaceAt = _world.Scenes.FindPath(SpaSalonGameManager.HeadPath)!.Rect.WorldPosition;
        input.Start = true;
        // Warm up: the grab, the first strokes, every buffer the painting keeps grown.
        for (var i = 0; i < 300; i++)
        {
            _world.Step(1f / 60f);
        }
        var soap = _world.Scenes.FindPath(SpaSalonGameManager.HeadPath + "/SoapTarget")!.GetComponent<Tintwork>()!;
        if (!soap.drawEnabled || Array.TrueForAll(soap.pixels!, b => b == 0))
        {
            throw new InvalidOperationException("The sponge is not painting: the benchmark would measure an idle frame");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _data?.Dispose();
    }

    [Benchmark]
    public void FrameWhileTheSpongePaints() => _world.Step(1f / 60f);

    /// <summary>Presses on the sponge, carries it to the face and then rubs in circles there for good, without allocating.</summary>
    private sealed class RubbingFinger : IInputSource
    {
        private int _frame;

        public bool Start;
        public Vector2 SpongeAt;
        public Vector2 FaceAt;

        public void Poll(InputState state)
        {
            if (!Start)
            {
                state.SetPointer(Vector2.Zero, false);
                state.SetTouch(0, Vector2.Zero, false);
                return;
            }
            var f = _frame++;
            Vector2 p;
            if (f < 20)
            {
                p = Vector2.Lerp(SpongeAt, FaceAt, f / 20f);
            }
            else
            {
                var a = (f - 20) * 0.11f;
                p = FaceAt + new Vector2(MathF.Cos(a) * 180f, MathF.Sin(a * 0.7f) * 150f);
            }
            state.SetPointer(p, true);
            state.SetTouch(0, p, true);
        }
    }
}
