using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Cake;

/// <summary>"CakeMaker": the cake large on its stand, the category buttons and the category list.</summary>
public static class CakeMakerSceneDefinition
{
    public const string Name = "CakeMaker";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var (canvas, menu, holder) = BoardSceneKit.Start<CakeMakerMenuManager>(kit, scene, "backgrounds/home");
        var cake = Figure.Stand(CakeRig.Build(GameContent.CakeLayout(world)), holder, new Vector2(560, 580), 1.05f);
        // The lower tiers' decorations start in the store's default look; the stage never resets them itself.
        var data = GameContent.Cake(world);
        RigSlot.Set(cake, CakePaths.Decoration(0), data.defaultCake1stLayerDecorationSprite);
        RigSlot.Set(cake, CakePaths.Decoration(1), data.defaultCake2ndLayerDecorationSprite);
        foreach (var node in AllSlots(cake))
        {
            AnimatorPresets.Pulse(node, "change", 1.06f, 0.3f);
        }

        var manager = scene.AddRoot("CakeMakerGameManager").AddComponent<CakeMakerGameManager>();
        BoardSceneKit.CategoryList(kit, holder, "CategoryItemsScroll", 1260, 130, 450, 820);
        BoardSceneKit.CategoryButtons(kit, holder, 1110, 130, 86, 6,
            ("ButtonLayers", "layers", manager.OpenLayersCategory),
            ("ButtonBases", "bases", manager.OpenBasesCategory),
            ("ButtonTopping", "toppings", manager.OpenToppingCategory),
            ("ButtonRings", "rings", manager.OpenRingsCategory),
            ("ButtonLayerDecorations", "decorations", manager.OpenLayerDecorations),
            ("Button2ndLayerDecorations", "decorations2", manager.Open2ndLayerDecorations),
            ("Button3rdLayerDecorations", "decorations3", manager.Open3rdLayerDecorations),
            ("ButtonFlowers", "flowers", manager.OpenFlowersCategory),
            ("ButtonRibbons", "ribbons", manager.OpenRibbonsCategory),
            ("ButtonFigures", "figures", manager.OpenFiguresCategory));
        manager.categoryItem = BoardSceneKit.ItemTemplate(kit, holder);

        BoardSceneKit.Finish(kit, canvas, menu, manager);
    }

    private static IEnumerable<Node> AllSlots(Node cake)
    {
        foreach (var child in cake.Children)
        {
            yield return child;
            foreach (var inner in child.Children)
            {
                yield return inner;
            }
        }
    }
}
