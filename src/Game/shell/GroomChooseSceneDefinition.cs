/*
 * Sets out the groom chooser: a button for each entry in the groom data, with a dressed figure on
 * it, and a separate button to the map. ChooserRow.Build hands the callback a button and its
 * index. A tap on a groom goes to that button's GroomChooseOnClick, which stores the index and
 * leaves the scene, while the map button only loads the map and stores no choice.
 */
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Rigs;

namespace Wedding.Game.Shell;

/// <summary>"GroomChoose": the grooms side by side; tapping one picks him and opens the groom dress-up.</summary>
public static class GroomChooseSceneDefinition
{
    public const string Name = "GroomChoose";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<BrideDressUpMenuManager>();
        kit.Background(canvas, "backgrounds/groomchoose");
        kit.Words(kit.Centered(canvas, "Title", 960, ChooserRow.TitleCentreY, 1200, ChooserRow.TitleHeight), "choose.groom", 84, SceneKit.Ink);

        var data = GameContent.Groom(world);
        var layout = GameContent.GroomLayout(world);
        var holder = kit.Full(canvas, "GroomsHolder");
        ChooserRow.Build(kit, holder, data.characters.Count, "Groom", "ButtonGroom", 420, (button, i) =>
        {
            var groom = GroomRig.Build(layout);
            ChooserRow.Stand(groom, button, 420);
            // The body picture is found by index, apart from the character data, so reordering the
            // characters also changes which body each one gets.
            GroomRig.Dress(groom, data.characters[i], world.Assets.Sprite(GroomRig.BodyArt(i)));
            var chooser = button.Node.AddComponent<GroomChooseOnClick>();
            chooser.groomIndex = i;
            button.Clicked.AddAuthoredListener(chooser.OnTap);
        });
        // Under the home button, clear of the shelf behind the first groom.
        SceneKit.Pin(kit.Button(canvas, "ButtonMap", "ui/button_map", 110, 360, 150, 150, () => menu.LoadScene(MapSceneDefinition.Name)).Node, SceneKit.TopLeft);
        ChooserRow.Finish(kit, canvas, menu);
    }
}
