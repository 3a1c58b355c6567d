using System.Text.Json;
using Wedding.Engine;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;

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
        var spots = ReadSpots(world);
        var holder = kit.Full(canvas, "Stages");
        foreach (var row in SceneTable.MapStops)
        {
            var (spot, art, caption) = row.Map!;
            var sceneName = row.Name;
            var r = spots.TryGetValue(spot, out var rect) ? rect : (X: 860f, Y: 390f, W: 300f, H: 300f);
            var stage = kit.At(holder, "Stage" + sceneName, r.X, r.Y, r.W, r.H);
            var button = kit.Button(stage, "Button" + sceneName, art, r.W / 2, r.H / 2, r.W, r.H);
            var chooser = button.Node.AddComponent<SalonChooseOnClick>();
            chooser.sceneToLoad = sceneName;
            button.Clicked.AddAuthoredListener(chooser.OnTap);
            button.ClickSound = null;
            kit.Text(kit.At(stage, "Caption", 0, r.H - 20, r.W, 70), caption, 48, SceneKit.Ink);
            var particle = kit.Centered(stage, "Particle", r.W / 2, r.H / 2, r.W, r.H);
            ParticlePresets.SparkleBurst(particle, world.Assets.Sprite("ui/particle_sparkle"));
        }
        ChooserRow.Finish(kit, canvas, menu);
    }

    private static Dictionary<string, (float X, float Y, float W, float H)> ReadSpots(World world)
    {
        var result = new Dictionary<string, (float, float, float, float)>();
        var text = world.Assets.ReadText("art/map/spots.json");
        if (text is null)
        {
            world.Log.Write("Map spots not found: art/map/spots.json");
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var s in doc.RootElement.GetProperty("slots").EnumerateObject())
            {
                var v = s.Value;
                result[s.Name] = (v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(), v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            world.Log.Write("Map spots could not be read: " + ex.Message);
        }
        return result;
    }
}
