using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Input;
using Wedding.Game.Paint;
using static Wedding.Game.Tests.Paint.Pictures;

namespace Wedding.Game.Tests.Paint;

public class DemoAndAllocationTests
{
    [Fact]
    public void The_demo_scene_paints_a_smooth_stroke_under_a_dragged_pointer()
    {
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions { Input = input, Seed = 1 });
        PaintDemo.Register(world);
        world.Scenes.LoadNow(PaintDemo.SceneName);
        world.Step(1f / 60f);
        var canvas = world.Scenes.FindPath("Canvas")!.GetComponent<Tintwork>()!;
        Assert.Equal((512, 512), (canvas.texWidth, canvas.texHeight));

        // The canvas's lower-left corner is at (704, 284) on a 1920 × 1080 window. A fast drag
        // from canvas (60, 100) to (460, 300): samples 40 pixels apart, wider than the brush.
        var corner = new Vector2(960 - 256, 540 - 256);
        input.Press(corner + new Vector2(60.5f, 100.5f));
        for (var k = 1; k <= 10; k++)
        {
            input.MoveTo(corner + new Vector2(60.5f + 40 * k, 100.5f + 20 * k));
        }
        input.Release();
        world.Run(0.25f);

        // Every pixel on the path is painted: the gaps between samples were bridged.
        var paper = new Color32(255, 255, 255, 255);
        for (var x = 60; x <= 460; x++)
        {
            var y = 100 + (x - 60) / 2;
            Assert.NotEqual(paper, Get(canvas, x, y));
        }
        Assert.Equal(paper, Get(canvas, 60, 300));
        Assert.Equal(canvas.pixels, canvas.tex!.Pixels);
    }

    [Fact]
    public void Dabs_lines_and_fills_allocate_nothing_once_warmed_up()
    {
        var c = Canvas(256, 256);
        c.ReadCurrentCustomPattern(Texture(32, 32, (x, y) => new Color32((byte)(x * 8), (byte)(y * 8), 90, (byte)(128 + x))));
        c.brushSize = 12;
        c.customBrushWidth = 9;
        c.customBrushHeight = 5;
        c.useLockArea = false;
        var modes = new[] { false, true };
        void Paint()
        {
            foreach (var blend in modes)
            {
                c.useAdditiveColors = blend;
                VectorBrushesTools.DrawCircle(40, 40, c);
                VectorBrushesTools.DrawPatternCircle(80, 40, c);
                VectorBrushesTools.DrawRectangle(120, 40, c);
                VectorBrushesTools.DrawLineWithPattern(new Vector2(10, 200), new Vector2(240, 120), c);
                VectorBrushesTools.DrawLine(new Vector2(10, 100), new Vector2(200, 180), c);
            }
            c.paintColor = c.paintColor == Red ? Blue : Red;
            FloodFillTools.FloodFill(0, 255, c);
            FloodFillTools.LockAreaFill(0, 255, c);
        }
        Paint();
        // A steady-state allocation shows in every round. A one-off can come from the runtime itself
        // (the shared array pool trims its per-thread buffers when the machine is short of memory, and
        // the next rent allocates once), so a round that allocated is tried again, at most three times.
        var allocated = new List<long>();
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                Paint();
            }
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (allocated[^1] == 0)
            {
                break;
            }
        }
        Assert.True(allocated[^1] == 0, "bytes allocated per round of 20: " + string.Join(", ", allocated));
    }
}
