using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Games.MakeUp;
using Wedding.Game.Paint;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Makeup;

/// <summary>
/// The real makeup salon, opened headless and played through the input: tools are picked up
/// from the tray and moved so that their tips pass over points of the bride's face, given in the
/// figure's frame units (as the art is drawn), which this class turns into world points through
/// the scene's own head node.
/// </summary>
internal sealed class SalonStage : IDisposable
{
    public const string Root = "Canvas/GirlHolder/" + BrideRig.SalonName + "/";

    // Frame points of the face (the art's own coordinates).
    public static readonly Vector2 LipsCentre = new(350, 380);
    public static readonly Vector2 LeftCheek = new(276, 343);
    public static readonly Vector2 RightCheek = new(424, 343);
    public static readonly Vector2 LeftLid = new(292, 246);
    public static readonly Vector2 RightLid = new(408, 246);
    public static readonly Vector2 Forehead = new(350, 160);

    public SalonStage(GameHarness? game = null)
    {
        Game = game ?? new GameHarness();
        Game.Open(MakeUpSalonSceneDefinition.Name);
        // The canvases take their starting pictures at the end of the first frame.
        Game.Frame();
    }

    public GameHarness Game { get; }

    public Wedding.Engine.World World => Game.World;

    public MakeUpSalonGameManager Manager => MakeUpSalonGameManager.Instance!;

    public Node Layer(string path) => Game.Node(Root + path);

    public Tintwork Canvas(string path) => Layer(path).GetComponent<Tintwork>()!;

    public Texture2D Shown(string path) => Layer(path).GetComponent<RawImage>()!.Texture!;

    /// <summary>The world point of a frame point, placed by the figure's head node in the running scene.</summary>
    public static Vector2 World_(Wedding.Engine.World world, Node head, Vector2 frame)
    {
        var slot = GameContent.BrideLayout(world).Slot("Head");
        var r = head.Rect.LocalRect;
        var local = new Vector2(r.X + (frame.X - slot.X) / slot.W * r.W, r.Y + (1 - (frame.Y - slot.Y) / slot.H) * r.H);
        return head.Rect.LocalToWorld(local);
    }

    public Vector2 At(Vector2 frame) => World_(World, Layer(BridePaths.Head), frame);

    /// <summary>The texel of a layer's shown texture under a world point (mirrored layers included).</summary>
    public static Color32 TexelAt(Node layer, Vector2 world)
    {
        var tex = layer.GetComponent<RawImage>()!.Texture!;
        var (x, y) = TexelIndex(layer, world);
        return tex.GetPixel32(x, y);
    }

    public static (int X, int Y) TexelIndex(Node layer, Vector2 world)
    {
        var tex = layer.GetComponent<RawImage>()!.Texture!;
        var local = layer.Rect.WorldToLocal(world);
        var r = layer.Rect.LocalRect;
        var u = (local.X - r.X) / r.W;
        var v = (local.Y - r.Y) / r.H;
        return (Math.Clamp((int)(u * tex.Width), 0, tex.Width - 1), Math.Clamp((int)(v * tex.Height), 0, tex.Height - 1));
    }

    public Color32 TexelAt(string path, Vector2 frame) => TexelAt(Layer(path), At(frame));

    /// <summary>
    /// Picks up a tool by name, moves it so its tip runs through the frame points (a few frames
    /// between each), and puts it down.
    /// </summary>
    public void Paint(string tool, params Vector2[] framePoints)
    {
        // Tool names are not unique in the scene (the eyeliner layer is "Eyeliner" too): go through the tray.
        var node = Game.Node("Canvas/ToolsHolder/" + tool);
        var tip = node.Find("Tip") ?? throw new InvalidOperationException("No tip on " + node.Path);
        var d = Game.Driver;
        var start = node.Rect.WorldPosition;
        d.Press(start);
        d.MoveTo(start + new Vector2(-30, 0));
        d.Step();
        var offset = tip.Rect.WorldPosition - node.Rect.WorldPosition;
        var finger = start + new Vector2(-30, 0);
        foreach (var frame in framePoints)
        {
            var target = At(frame) - offset;
            for (var i = 1; i <= 8; i++)
            {
                d.MoveTo(Vector2.Lerp(finger, target, i / 8f));
            }
            finger = target;
        }
        d.Release();
        d.Step();
    }

    /// <summary>A back-and-forth scrub over a feature: the points of a zigzag from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector2[] Zigzag(Vector2 from, Vector2 to, float height, int turns)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= turns; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)turns);
            points.Add(p + new Vector2(0, (i % 2 == 0 ? -0.5f : 0.5f) * height));
        }
        return points.ToArray();
    }

    public void Dispose() => Game.Dispose();
}
