/*
 * Sets out the bride chooser: a canvas with background and title, then a button for each entry in
 * the bride data. ChooserRow.Build hands the callback a button and its index, and the callback
 * stands a dressed figure there. A tap then goes to the GirlChooseOnClick attached to that button,
 * which stores the index and leaves the scene.
 */
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Rigs;

namespace Wedding.Game.Shell;

/// <summary>"GirlChoose": the brides side by side; tapping one picks her and opens the map.</summary>
public static class GirlChooseSceneDefinition
{
    public const string Name = "GirlChoose";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<BrideDressUpMenuManager>();
        kit.Background(canvas, "backgrounds/girlchoose");
        var title = kit.Centered(canvas, "Title", 960, ChooserRow.TitleCentreY, 1200, ChooserRow.TitleHeight);
        kit.Words(title, "choose.bride", 84, SceneKit.Ink);

        var data = GameContent.Bride(world);
        var layout = GameContent.BrideLayout(world);
        var holder = kit.Full(canvas, "GirlsHolder");
        ChooserRow.Build(kit, holder, data.characters.Count, "Girl", "ButtonGirl", 380, (button, i) =>
        {
            var bride = BrideRig.Build(layout, BrideRig.ChooserName);
            ChooserRow.Stand(bride, button, 380);
            BrideRig.Dress(bride, data.characters[i]);
            BrideRig.DressEyes(bride, world, i);
            var chooser = button.Node.AddComponent<GirlChooseOnClick>();
            // A tap saves this position in data.characters, so reordering that list changes which
            // bride an already saved number means.
            chooser.girlIndex = i;
            button.Clicked.AddAuthoredListener(chooser.OnTap);
        });
        ChooserRow.Finish(kit, canvas, menu);
    }
}
