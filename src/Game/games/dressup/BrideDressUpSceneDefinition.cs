using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.DressUp;

/// <summary>"BrideDressUp": the bride standing large, nine category buttons and the category list.</summary>
public static class BrideDressUpSceneDefinition
{
    public const string Name = "BrideDressUp";

    public static void Build(World world, Scene scene)
    {
        var board = BoardSceneKit.Open<BrideDressUpMenuManager, BrideDressUpGameManager>(world, scene, "backgrounds/girlchoose");
        // The girl herself is shown by the manager when the stage starts, from the stored choice.
        // Scaled and placed so her head, veil and tiara stand below the banner strip.
        var bride = board.Stand(BrideRig.Build(GameContent.BrideLayout(world)), new Vector2(700, 590), 0.64f, BridePaths.Outfit);
        bride.AddComponent<FaceLife>();
        // Opening the shoes closes in on her feet, over the hem.
        bride.AddComponent<ShoeCloseUp>();
        var m = board.Manager;
        board.Categories(board.Kit.FullPath(board.Canvas, BoardPaths.BrideInterface), BoardPaths.BrideListView, new CategoryColumn(1100, 130, 94, 6),
            ("ButtonDress", "dress", m.OpenDressCategory),
            ("ButtonHair", "hair", m.OpenHairCategory),
            ("ButtonVeils", "veil", m.OpenVeilsCategory),
            ("ButtonTiaras", "tiara", m.OpenTiarasCategory),
            ("ButtonEarrings", "earrings", m.OpenEarringsCategory),
            ("ButtonNecklace", "necklace", m.OpenNecklaceCategory),
            ("ButtonBracelet", "bracelet", m.OpenBraceletCategory),
            ("ButtonBouqets", "bouquet", m.OpenBouqetsCategory),
            ("ButtonShoes", "shoes", m.OpenShoesCategory));
        board.Finish();
    }
}
