using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.DressUp;

/// <summary>"GroomDressUp": the groom standing large, six category buttons and the category list.</summary>
public static class GroomDressUpSceneDefinition
{
    public const string Name = "GroomDressUp";

    public static void Build(World world, Scene scene)
    {
        var board = BoardSceneKit.Open<GroomDressUpMenuManager, GroomDressUpGameManager>(world, scene, "backgrounds/groomchoose");
        // The groom himself is shown by the manager when the stage starts, from the stored choice.
        // Scaled and placed so his hair stands below the banner strip.
        board.Stand(GroomRig.Build(GameContent.GroomLayout(world)), new Vector2(700, 590), 0.64f, GroomPaths.Outfit);
        var m = board.Manager;
        board.Categories(board.Holder, BoardPaths.ListView, new CategoryColumn(1090, 160, 120, 20),
            ("ButtonJackets", "jacket", m.OpenJacketsCategory),
            ("ButtonShirts", "shirt", m.OpenShirtsCategory),
            ("ButtonTies", "tie", m.OpenTiesCategory),
            ("ButtonPants", "pants", m.OpenPantsCategory),
            ("ButtonShoes", "groomshoes", m.OpenShoesCategory),
            ("ButtonFlowers", "flower", m.OpenFlowersCategory));
        board.Finish();
    }
}
