using Wedding.Engine;
using Wedding.Engine.Particles;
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
        kit.Text(kit.Centered(canvas, "Title", 960, 150, 1200, 110), "Pick your groom!", 84, SceneKit.Ink);

        var data = GameContent.Groom(world);
        var layout = GameContent.GroomLayout(world);
        var holder = kit.Full(canvas, "GroomsHolder");
        var count = data.characters.Count;
        for (var i = 0; i < count; i++)
        {
            var cx = 1920f / (count + 1) * (i + 1);
            var slot = kit.Centered(holder, "Groom" + (i + 1), cx, 600, 420, 880);
            var button = kit.Button(slot, "ButtonGroom" + (i + 1), "ui/particle_soft", 210, 440, 420, 880);
            button.TargetImage!.Color = new Wedding.Engine.Graphics.Color(1, 1, 1, 0.01f);
            var groom = GroomRig.Build(layout, "Groom");
            groom.SetParent(button.Node, keepWorldPosition: false);
            SceneKit.Place(groom, 210 - 350, 440 - 750, 700, 1500);
            groom.Rect.Scale = new System.Numerics.Vector2(0.57f, 0.57f);
            GroomRig.Dress(groom, data.characters[i], world.Assets.Sprite($"groom/groom{i + 1}/body"));
            var chooser = button.Node.AddComponent<GroomChooseOnClick>();
            chooser.groomIndex = i;
            button.Clicked.AddAuthoredListener(chooser.OnTap);
            button.ClickSound = null;
            var particle = kit.Centered(slot, "Particle", 210, 440, 420, 880);
            ParticlePresets.SparkleBurst(particle, world.Assets.Sprite("ui/particle_sparkle"));
        }
        kit.Button(canvas, "ButtonHome", "ui/button_home", 110, 190, 150, 150, () => menu.LoadScene("HomeScene"));
        kit.Button(canvas, "ButtonMap", "ui/button_map", 280, 190, 150, 150, () => menu.LoadScene("MapScene"));
        var popUps = kit.Full(canvas, "PopUps");
        popUps.SortingOverride = 500;
        HomeSceneDefinition.MessagePopUp(kit, popUps, menu);
        kit.Transition(canvas);
    }
}
