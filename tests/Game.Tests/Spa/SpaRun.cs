using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Game.Games.Spa;
using Wedding.Game.Paint;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Spa;

/// <summary>The spa scene opened in a headless game, with the player's drags through the pointer.</summary>
internal static class SpaRun
{
    public const string Neck = SpaSalonGameManager.NeckPath;
    public const string Head = SpaSalonGameManager.HeadPath;

    public static GameHarness Open(GameHarness? game = null)
    {
        game ??= new GameHarness();
        game.Open(SpaSalonSceneDefinition.Name);
        return game;
    }

    public static Node Tool(GameHarness game, ToolType type) => game.Node("Canvas/Tools/" + type);

    public static Vector2 At(GameHarness game, string path) => game.Node(path).Rect.WorldPosition;

    /// <summary>Presses at <paramref name="from"/>, moves past the drag threshold, then through the points, a few frames per leg.</summary>
    public static void Grab(GameHarness game, Vector2 from, params Vector2[] through)
    {
        var cam = game.World.Camera;
        game.Input.Press(cam.WorldToScreen(from));
        game.Frame();
        var last = from;
        foreach (var to in through)
        {
            for (var i = 1; i <= 8; i++)
            {
                game.Input.MoveTo(cam.WorldToScreen(Vector2.Lerp(last, to, i / 8f)));
                game.Frame();
            }
            last = to;
        }
    }

    public static void Release(GameHarness game)
    {
        game.Input.Release();
        game.Frame();
    }

    /// <summary>A whole drag: grab, move through the points, release.</summary>
    public static void Drag(GameHarness game, Vector2 from, params Vector2[] through)
    {
        Grab(game, from, through);
        Release(game);
    }

    public static Tintwork Canvas(GameHarness game, string name) => game.Node(Head + "/" + name).GetComponent<Tintwork>()!;

    /// <summary>The canvas pixel under a world point (rows from the bottom), or null off the canvas.</summary>
    public static (int X, int Y)? PixelAt(GameHarness game, string canvas, Vector2 world)
    {
        var node = game.Node(Head + "/" + canvas);
        var twk = node.GetComponent<Tintwork>()!;
        var local = node.Rect.WorldToLocal(world);
        var r = node.Rect.LocalRect;
        var u = (local.X - r.X) / r.W;
        var v = (local.Y - r.Y) / r.H;
        if (u < 0 || u >= 1 || v < 0 || v >= 1)
        {
            return null;
        }
        return ((int)(u * twk.texWidth), (int)(v * twk.texHeight));
    }

    public static byte Alpha(Tintwork twk, int x, int y) => twk.pixels![(y * twk.texWidth + x) * 4 + 3];

    public static int CountAlpha(Tintwork twk)
    {
        var n = 0;
        for (var i = 3; i < twk.pixels!.Length; i += 4)
        {
            if (twk.pixels[i] > 0)
            {
                n++;
            }
        }
        return n;
    }
}
