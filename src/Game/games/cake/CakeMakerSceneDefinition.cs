/*
 * Builds the cake stage in one pass: the board is opened first, since the cake, the manager and
 * the category buttons all come from it, and it is finished last. Between those steps the cake's
 * nodes get their change pulse, two decoration slots are dressed from the cake store, and each
 * button is tied to a method of the board's manager.
 */
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Games.Board;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Cake;

/// <summary>"CakeMaker": the cake large on its stand, the category buttons and the category list.</summary>
public static class CakeMakerSceneDefinition
{
    public const string Name = "CakeMaker";

    public static void Build(World world, Scene scene)
    {
        var board = BoardSceneKit.Open<CakeMakerMenuManager, CakeMakerGameManager>(world, scene, "backgrounds/home");
        // Every part of the cake pulses when it changes; none sparkles.
        var cake = board.Stand(CakeRig.Build(GameContent.CakeLayout(world)), new Vector2(560, 580), 1.05f, Array.Empty<string>());
        // AllSlots is lazy, so this body runs while the cake's child lists are still being walked;
        // adding or removing nodes here would disturb the walk.
        foreach (var node in AllSlots(cake))
        {
            AnimatorPresets.Pulse(node, "change", 1.06f, 0.3f);
        }
        // The lower tiers' decorations start in the store's default look; the stage never resets them itself.
        var data = GameContent.Cake(world);
        // Decoration indexes count from zero while the store's names count from one: Decoration(0)
        // takes the 1st layer's sprite and Decoration(1) the 2nd's.
        RigSlot.Set(cake, CakePaths.Decoration(0), data.defaultCake1stLayerDecorationSprite);
        RigSlot.Set(cake, CakePaths.Decoration(1), data.defaultCake2ndLayerDecorationSprite);

        var m = board.Manager;
        board.Categories(board.Holder, BoardPaths.ListView, new CategoryColumn(1110, 130, 86, 6),
            ("ButtonLayers", "layers", m.OpenLayersCategory),
            ("ButtonBases", "bases", m.OpenBasesCategory),
            ("ButtonTopping", "toppings", m.OpenToppingCategory),
            ("ButtonRings", "rings", m.OpenRingsCategory),
            ("ButtonLayerDecorations", "decorations", m.OpenLayerDecorations),
            ("Button2ndLayerDecorations", "decorations2", m.Open2ndLayerDecorations),
            ("Button3rdLayerDecorations", "decorations3", m.Open3rdLayerDecorations),
            ("ButtonFlowers", "flowers", m.OpenFlowersCategory),
            ("ButtonRibbons", "ribbons", m.OpenRibbonsCategory),
            ("ButtonFigures", "figures", m.OpenFiguresCategory));
        board.Finish();
    }

    /// <summary>
    /// Yields each child before its own children and stops at that second level: the cake root and
    /// anything nested deeper are left out, so a slot placed lower would not pulse.
    /// </summary>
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
