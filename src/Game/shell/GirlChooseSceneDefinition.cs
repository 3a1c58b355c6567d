using Wedding.Engine;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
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
        var title = kit.Centered(canvas, "Title", 960, 150, 1200, 110);
        kit.Text(title, "Pick your bride!", 84, SceneKit.Ink);

        var data = GameContent.Bride(world);
        var layout = GameContent.BrideLayout(world);
        var holder = kit.Full(canvas, "GirlsHolder");
        var count = data.characters.Count;
        for (var i = 0; i < count; i++)
        {
            var cx = 1920f / (count + 1) * (i + 1);
            var slot = kit.Centered(holder, "Girl" + (i + 1), cx, 600, 380, 880);
            var button = kit.Button(slot, "ButtonGirl" + (i + 1), "ui/particle_soft", 190, 440, 380, 880);
            button.TargetImage!.Color = new Wedding.Engine.Graphics.Color(1, 1, 1, 0.01f);
            var bride = BrideRig.Build(layout, "PrincessFinal");
            bride.SetParent(button.Node, keepWorldPosition: false);
            SceneKit.Place(bride, 190 - 350, 440 - 750, 700, 1500);
            bride.Rect.Scale = new System.Numerics.Vector2(0.57f, 0.57f);
            BrideRig.Dress(bride, data.characters[i]);
            BrideRig.DressEyes(bride, world, i);
            var chooser = button.Node.AddComponent<GirlChooseOnClick>();
            chooser.girlIndex = i;
            button.Clicked.AddAuthoredListener(chooser.OnTap);
            button.ClickSound = null;
            var particle = kit.Centered(slot, "Particle", 190, 440, 380, 880);
            ParticlePresets.SparkleBurst(particle, world.Assets.Sprite("ui/particle_sparkle"));
        }
        kit.Button(canvas, "ButtonHome", "ui/button_home", 110, 190, 150, 150, () => menu.LoadScene("HomeScene"));
        var popUps = kit.Full(canvas, "PopUps");
        popUps.SortingOverride = 500;
        HomeSceneDefinition.MessagePopUp(kit, popUps, menu);
        kit.Transition(canvas);
    }
}
