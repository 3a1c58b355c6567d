using System.Globalization;
using Wedding.Engine;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Keepsakes;

namespace Wedding.Game.Shell;

/// <summary>"MapScene": the town map with one button per stage; every stage can be entered at any time.</summary>
public static class MapSceneDefinition
{
    public const string Name = "MapScene";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<BrideDressUpMenuManager>();
        kit.Background(canvas, "backgrounds/map");
        var spots = LayoutFiles.MapSpots(world, "art/map/spots.json");
        var holder = kit.Full(canvas, MapProgress.StagesPath);
        var order = 0;
        foreach (var row in SceneTable.MapStops)
        {
            var (spot, art, caption) = row.Map!;
            var sceneName = row.Name;
            var r = spots.TryGetValue(spot, out var rect) ? rect : new RectF(860, 390, 300, 300);
            var stage = kit.At(holder, "Stage" + sceneName, r.X, r.Y, r.W, r.H);
            // Behind the house: the glow of the house to go to next (shown by the map's progress).
            var glow = kit.Centered(stage, MapProgress.GlowName, r.W / 2, r.H / 2, r.W * 1.4f, r.H * 1.4f);
            kit.Picture(glow, "map/next_glow");
            glow.SetActive(false);
            var button = kit.Button(stage, "Button" + sceneName, art, r.W / 2, r.H / 2, r.W, r.H);
            var chooser = button.Node.AddComponent<SalonChooseOnClick>();
            chooser.sceneToLoad = sceneName;
            button.Clicked.AddAuthoredListener(chooser.OnTap);
            button.ClickSound = null;
            kit.Words(kit.At(stage, "Caption", 0, r.H - 20, r.W, 70), caption, 48, SceneKit.Ink);
            var particle = kit.Centered(stage, "Particle", r.W / 2, r.H / 2, r.W, r.H);
            ParticlePresets.SparkleBurst(particle, world.Assets.Sprite("ui/particle_sparkle"));
            // The house's place along the road, and the ribbon it wears once its stage is done.
            var badge = kit.Centered(stage, "OrderBadge", 46, 58, 76, 76);
            kit.Picture(badge, "map/order_badge");
            kit.Text(kit.Full(badge, "Number"), (++order).ToString(CultureInfo.InvariantCulture), 44, SceneKit.Ink);
            var ribbon = kit.Centered(stage, MapProgress.RibbonName, r.W - 50, 64, 110, 132);
            kit.Picture(ribbon, "map/done_ribbon");
            ribbon.SetActive(false);
        }
        // The first visit's hint, to the right of the first house with its tail pointing at it.
        var first = SceneTable.MapStops.First();
        var firstSpot = spots.TryGetValue(first.Map!.Spot, out var fr) ? fr : new RectF(120, 600, 300, 300);
        var hint = kit.At(canvas, MapProgress.HintName, firstSpot.X + firstSpot.W - 40, firstSpot.Y + firstSpot.H / 2 - 20, 400, 104);
        kit.Picture(hint, "map/hint_bubble").PreserveAspect = false;
        kit.Words(kit.At(hint, "Text", 40, 8, 346, 80), KeepsakeTexts.MapHint, 40, SceneKit.Ink);
        hint.SetActive(false);
        canvas.AddComponent<MapProgress>();
        ChooserRow.Finish(kit, canvas, menu);
    }
}
