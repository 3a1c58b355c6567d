using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Driving;
using Wedding.Engine.Input;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Interaction;

namespace Wedding.Game.Tests.Interaction;

/// <summary>
/// A small live scene for the interaction kit: a full-screen "Canvas" with "TopLimit" at height
/// 900, a tray holding one 100 × 100 drag item "Item" at (300, 300), and the targets the test
/// authors. The window is the reference size, so screen pixels are world units. Input goes
/// through the pointer, a frame at a time.
/// </summary>
internal sealed class KitStage : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector2 ItemStart = new(300, 300);

    public KitStage(Action<KitStage, Node>? author = null, bool withTopLimit = true)
    {
        World = new World(new WorldOptions { Seed = 1 });
        Driver = new SceneDriver(World);
        World.Log.LineWritten += Lines.Add;
        World.Scenes.Register("KitStage", scene =>
        {
            var canvas = scene.AddRoot("Canvas");
            canvas.Rect.Stretch();
            if (withTopLimit)
            {
                Place(canvas.AddChild("TopLimit"), new Vector2(960, 900), new Vector2(10, 10));
            }
            var tray = canvas.AddChild("Tray");
            tray.Rect.Stretch();
            var item = Place(tray.AddChild("Item"), ItemStart, new Vector2(100, 100));
            item.AddComponent<Image>();
            item.AddComponent<BoxTrigger2D>();
            item.AddComponent<Body2D>();
            Item = item.AddComponent<ItemDrag>();
            Item.targetsToBeDone = 1;
            author?.Invoke(this, canvas);
        });
        World.Scenes.LoadNow("KitStage");
        Driver.Step();
    }

    public World World { get; }

    public SceneDriver Driver { get; }

    public ScriptedInput Input => Driver.Input;

    public ItemDrag Item { get; private set; } = null!;

    public Node ItemNode => Item.Node;

    public Vector2 ItemPosition => ItemNode.Rect.WorldPosition;

    public static Node Place(Node node, Vector2 centre, Vector2 size)
    {
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.Zero;
        node.Rect.Pivot = new Vector2(0.5f, 0.5f);
        node.Rect.AnchoredPos = centre;
        node.Rect.SizeAdjust = size;
        return node;
    }

    /// <summary>Adds a 100 × 100 target area with its condition under the canvas and lists it on the item.</summary>
    public T Target<T>(Node canvas, string name, Vector2 centre, Action<T>? set = null) where T : TargetConditionBase, new()
    {
        var node = Place(canvas.AddChild(name), centre, new Vector2(100, 100));
        node.AddComponent<Image>().RaycastTarget = false;
        var trigger = node.AddComponent<BoxTrigger2D>();
        var condition = node.AddComponent<T>();
        set?.Invoke(condition);
        Item.targets.Add(trigger);
        return condition;
    }

    /// <summary>Presses on the item and moves past the drag threshold, so the drag has begun.</summary>
    public void Grab()
    {
        Driver.Press(ItemPosition);
        Driver.MoveTo(ItemPosition + new Vector2(20, 0));
    }

    /// <summary>Moves the held finger to <paramref name="to"/> in <paramref name="frames"/> even steps.</summary>
    public void MoveTo(Vector2 to, int frames = 10)
    {
        var from = World.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            Driver.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }
    }

    /// <summary>Holds the finger still for the given game time.</summary>
    public void Hold(float seconds) => Driver.Run(seconds);

    public void Release() => Driver.Release();

    /// <summary>Every log line written since the stage was made.</summary>
    public List<string> Lines { get; } = new();

    public int LogCount(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();
}
