using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.UI;
using Wedding.Game.Games.Ceremony;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Ceremony;

/// <summary>The ceremony's paths and small helpers the ceremony tests share.</summary>
internal static class CeremonyStage
{
    public const string Holder = "Canvas/" + WeddingCeremonyGameManager.FigureHolder + "/";
    public const string BrideRoot = Holder + BrideRig.DressUpName + "/";
    public const string GroomRoot = Holder + GroomRig.RootName + "/";
    public const string CakeRoot = Holder + CakeRig.RootName + "/";
    public const string Buttons = "Canvas/InterfaceHolder/MenuHolder/AnimationHolder/ButtonsHolder/AnimationHolder/";

    public static WeddingCeremonyGameManager Manager(GameHarness game) =>
        game.World.Scenes.FindActive("WeddingCeremonyGameManager")!.GetComponent<WeddingCeremonyGameManager>()!;

    public static Sprite? SpriteAt(GameHarness game, string path) => game.Node(path).GetComponent<Image>()!.Sprite;

    public static Texture2D? TextureAt(GameHarness game, string path) => game.Node(path).GetComponent<RawImage>()!.Texture;

    public static bool Shown(GameHarness game, string path) => game.Node(path).ActiveInHierarchy;

    /// <summary>A small PNG of one colour, as the makeup salon would leave it.</summary>
    public static byte[] Png(Color32 colour, int size = 8)
    {
        var t = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel32(x, y, colour);
            }
        }
        return t.EncodeToPng();
    }

    /// <summary>
    /// Opens the ceremony after changing the shared catalogue content (a fixture character or
    /// store default): the statics are reset first, as a boot does, so the change survives.
    /// </summary>
    public static void OpenWithContent(GameHarness game, Action<Wedding.Engine.World> change)
    {
        GameApp.ResetStatics();
        change(game.World);
        GameApp.Register(game.World);
        Wedding.Game.Shell.WholeRun.Add(game.World, game.World.Scenes.KeptAlive);
        game.World.Scenes.LoadNow(WeddingDaySceneDefinition.Name);
        game.Run(0.6f);
    }

    /// <summary>Presses at one point (reference units), moves to another over some frames and holds there (not released).</summary>
    public static void PressAndMove(GameHarness game, Vector2 from, Vector2 to, int frames)
    {
        game.Driver.Press(from);
        for (var i = 1; i <= frames; i++)
        {
            game.Driver.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }
    }
}
