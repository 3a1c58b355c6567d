using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.DressUp;

/// <summary>"BrideDressUp": the bride standing large, nine category buttons and the category list.</summary>
public static class BrideDressUpSceneDefinition
{
    public const string Name = "BrideDressUp";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var (canvas, menu, holder) = BoardSceneKit.Start<BrideDressUpMenuManager>(kit, scene, "backgrounds/girlchoose");
        var layout = GameContent.BrideLayout(world);
        // The girl herself is shown by the manager when the stage starts, from the stored choice.
        var bride = Figure.Stand(BrideRig.Build(layout), holder, new Vector2(700, 560), 0.68f);
        foreach (var slot in BridePaths.Outfit)
        {
            BoardSceneKit.Sparkles(kit, bride.Find(slot));
        }

        var managerNode = scene.AddRoot("BrideDressUpGameManager");
        var manager = managerNode.AddComponent<BrideDressUpGameManager>();

        var menuHolder = kit.Full(canvas, "MenuHolder");
        var ui = kit.Full(kit.Full(kit.Full(kit.Full(menuHolder, "AnimationHolder"), "DressUpInterface"), "ButtonsHolder"), "AnimationHolder");
        BoardSceneKit.CategoryList(kit, ui, "Category Items Scroll", 1260, 130, 450, 820);
        BoardSceneKit.CategoryButtons(kit, ui, 1100, 130, 94, 6,
            ("ButtonDress", "dress", manager.OpenDressCategory),
            ("ButtonHair", "hair", manager.OpenHairCategory),
            ("ButtonVeils", "veil", manager.OpenVeilsCategory),
            ("ButtonTiaras", "tiara", manager.OpenTiarasCategory),
            ("ButtonEarrings", "earrings", manager.OpenEarringsCategory),
            ("ButtonNecklace", "necklace", manager.OpenNecklaceCategory),
            ("ButtonBracelet", "bracelet", manager.OpenBraceletCategory),
            ("ButtonBouqets", "bouquet", manager.OpenBouqetsCategory),
            ("ButtonShoes", "shoes", manager.OpenShoesCategory));
        manager.categoryItem = BoardSceneKit.ItemTemplate(kit, ui);

        BoardSceneKit.Finish(kit, canvas, menu, manager);
    }
}
