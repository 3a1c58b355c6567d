using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wedding.Bench.Engine;
using Wedding.Engine;
using Wedding.Engine.Driving;
using Wedding.Engine.Graphics;
using Wedding.Engine.Input;
using Wedding.Engine.UI;
using Wedding.Game;
using Wedding.Game.Data;
using Wedding.Game.Games.MakeUp;
using Wedding.Game.Paint;
using Wedding.Game.Rigs;

namespace Wedding.Bench.MakeUp;

/// <summary>
/// The makeup salon, headless, over a private data folder:
/// one frame while the lipstick paints the lips (its tip moving every frame) and the other
/// eleven canvases idle, uploads included (goal: under 1 ms);
/// entering the salon with all thirteen cache files present: the scene built, the files read and
/// decoded and, at the end of the first frame, the twelve canvases loaded (goal: no frame over 50 ms);
/// leaving: the frame-thread part of the save, and the whole save of thirteen files waited for,
/// of the salon's own layers and of thirteen 512 × 512 layers (goal: under 20 ms of wall time).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class MakeUpSalonBench
{
    private const float Dt = 1f / 60f;

    private TempFolder? _data;
    private string _dir = "";
    private World _world = null!;
    private SceneDriver _driver = null!;
    private Vector2 _finger;
    private int _wiggle;
    private (string, Texture2D?)[] _salonLayers = Array.Empty<(string, Texture2D?)>();
    private (string, Texture2D?)[] _bigLayers = Array.Empty<(string, Texture2D?)>();

    [GlobalSetup]
    public void Setup()
    {
        _data = new TempFolder("wedding-bench-makeup-");
        _dir = _data.Path;
        _world = new World(new WorldOptions { DataDirectory = _dir, Seed = 1 });
        _driver = new SceneDriver(_world, frame: Dt);
        GameApp.Boot(_world, MakeUpSalonSceneDefinition.Name);
        _driver.Run(0.8f);

        // Pick the lipstick up and bring its tip onto the lips; the benchmark keeps it moving there.
        var tool = _world.Scenes.FindPath("Canvas/ToolsHolder/Lipstick")!;
        var start = tool.Rect.WorldPosition;
        _driver.Press(start);
        _driver.MoveTo(start + new Vector2(-30, 0));
        var head = _world.Scenes.FindPath("Canvas/GirlHolder/" + BrideRig.SalonName + "/" + BridePaths.Head)!;
        var lips = _world.Scenes.FindPath("Canvas/GirlHolder/" + BrideRig.SalonName + "/" + BridePaths.LipStick)!;
        var offset = tool.Find("Tip")!.Rect.WorldPosition - tool.Rect.WorldPosition;
        _finger = lips.Rect.WorldCenter - offset;
        for (var i = 1; i <= 20; i++)
        {
            _driver.MoveTo(Vector2.Lerp(start, _finger, i / 20f));
        }
        var revision = lips.GetComponent<Tintwork>()!.tex!.Revision;
        for (var i = 0; i < 8; i++)
        {
            PaintingFrame();
        }
        if (!lips.GetComponent<Tintwork>()!.drawEnabled || head is null || lips.GetComponent<Tintwork>()!.tex!.Revision == revision)
        {
            throw new InvalidOperationException("The lipstick is not painting");
        }

        var salonHead = _world.Scenes.FindPath("Canvas/" + MakeUpCache.SalonHead.TrimEnd('/'))!;
        _salonLayers = MakeUpCache.Layers
            .Select(l => (l.File, salonHead.Find(l.Path)?.GetComponent<RawImage>()?.Texture))
            .Append((MakeUpCache.EyeBallFile, PaintUtils.ConvertSpriteToTexture2D(salonHead.Find(MakeUpCache.LeftEyeBall)?.GetComponent<Image>()?.Sprite)))
            .ToArray();
        _bigLayers = MakeUpCache.Files.Select((f, i) => (f, (Texture2D?)Layer512(i))).ToArray();
        // The cache files the entering benchmark reads.
        MakeUpCache.WriteAll(_world, _salonLayers).Wait();
    }

    private static Texture2D Layer512(int seed)
    {
        var t = new Texture2D(512, 512, "layer" + seed);
        var px = t.Pixels;
        for (var y = 0; y < 512; y++)
        {
            for (var x = 0; x < 512; x++)
            {
                var i = (x + y * 512) * 4;
                var inside = (x - 256) * (x - 256) + (y - 256) * (y - 256) < 180 * 180;
                px[i] = (byte)(200 + seed);
                px[i + 1] = (byte)(90 + (x >> 3));
                px[i + 2] = (byte)(120 + (y >> 3));
                px[i + 3] = inside ? (byte)(160 + ((x ^ y) & 63)) : (byte)0;
            }
        }
        return t;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _enter?.Dispose();
        _world.Dispose();
        _data?.Dispose();
    }

    [Benchmark(Description = "Salon frame, lipstick painting, 11 canvases idle")]
    public void PaintingFrame()
    {
        _wiggle++;
        var dx = (_wiggle % 8 - 4) * 6f;
        _driver.MoveTo(_finger + new Vector2(dx, (_wiggle % 3 - 1) * 4f));
    }

    // Returns nothing: a returned task would be awaited by the benchmark runner.
    [Benchmark(Description = "Save, frame-thread part (13 x 512², not waited)")]
    public void SaveFrameThreadPart() => _ = MakeUpCache.WriteAll(_world, _bigLayers);

    [IterationCleanup(Target = nameof(SaveFrameThreadPart))]
    public void WaitForWrites() => _world.Data.WaitForPendingWrites();

    [Benchmark(Description = "Save 13 x 512² layers, wall time")]
    public int SaveBigLayers() => MakeUpCache.WriteAll(_world, _bigLayers).Result;

    [Benchmark(Description = "Save the salon's 13 layers, wall time")]
    public int SaveSalonLayers() => MakeUpCache.WriteAll(_world, _salonLayers).Result;

    [Benchmark(Description = "Read and decode the 13 cache files")]
    public int ReadCache() => MakeUpCache.ReadAll(_world, MakeUpCache.Files.ToArray()).Count(t => t is not null);

    /// <summary>
    /// Entering the salon in a second world: the scene is built and started in its first frame,
    /// whose end loads the twelve canvases; the second frame is an ordinary one.
    /// </summary>
    [Benchmark(Description = "Enter the salon with its cache (load + first frame)")]
    public void Enter()
    {
        _enter!.Scenes.LoadNow(MakeUpSalonSceneDefinition.Name);
        _enter.Step(Dt);
    }

    private World? _enter;

    [GlobalSetup(Target = nameof(Enter))]
    public void SetupEnter()
    {
        Setup();
        _enter = new World(new WorldOptions { DataDirectory = _dir, Input = new ScriptedInput(), Seed = 2 });
        GameApp.Boot(_enter, MakeUpSalonSceneDefinition.Name);
        _enter.Run(0.5f, Dt);
    }
}
