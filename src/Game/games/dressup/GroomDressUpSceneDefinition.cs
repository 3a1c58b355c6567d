using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.DressUp;

/// <summary>"GroomDressUp": the groom standing large, six category buttons and the category list.</summary>
public static class GroomDressUpSceneDefinition
{
    public const string Name = "GroomDressUp";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var (canvas, menu, holder) = BoardSceneKit.Start<GroomDressUpMenuManager>(kit, scene, "backgrounds/groomchoose");
        // The groom himself is shown by the manager when the stage starts, from the stored choice.
        var groom = Figure.Stand(GroomRig.Build(GameContent.GroomLayout(world)), holder, new Vector2(700, 560), 0.68f);
        foreach (var slot in GroomPaths.Outfit)
        {
            BoardSceneKit.Sparkles(kit, groom.Find(slot));
        }

        var managerNode = scene.AddRoot("GroomDressUpGameManager");
        var manager = managerNode.AddComponent<GroomDressUpGameManager>();

        BoardSceneKit.CategoryList(kit, holder, "CategoryItemsScroll", 1260, 130, 450, 820);
        BoardSceneKit.CategoryButtons(kit, holder, 1090, 160, 120, 20,
            ("ButtonJackets", "jacket", manager.OpenJacketsCategory),
            ("ButtonShirts", "shirt", manager.OpenShirtsCategory),
            ("ButtonTies", "tie", manager.OpenTiesCategory),
            ("ButtonPants", "pants", manager.OpenPantsCategory),
            ("ButtonShoes", "groomshoes", manager.OpenShoesCategory),
            ("ButtonFlowers", "flower", manager.OpenFlowersCategory));
        manager.categoryItem = BoardSceneKit.ItemTemplate(kit, holder);

        BoardSceneKit.Finish(kit, canvas, menu, manager);
    }
}
