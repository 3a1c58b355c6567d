using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Driving;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Game.Tests.Shell;

/// <summary>
/// A headless game over a private data folder, played through the engine's scene driver with a
/// hand-stepped clock. The game-only parts are here (the data folder, booting, the list shortcut);
/// tapping, waiting and finding are the driver's.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly TempFolder? _ownDir;

    /// <param name="language">The run's language, as "--lang" gives it: English by default, so the texts the tests read are the same on a machine in any locale; null lets the stored pick choose.</param>
    public GameHarness(string? dataDir = null, int seed = 7, string? language = "en")
    {
        _ownDir = dataDir is null ? new TempFolder("wedding-test-") : null;
        DataDir = dataDir ?? _ownDir!.Path;
        Input = new ScriptedInput();
        World = new World(new WorldOptions { DataDirectory = DataDir, Input = Input, Seed = seed, DateSource = Dates, Language = language });
        Driver = new SceneDriver(World, Input);
    }

    public string DataDir { get; }

    public World World { get; }

    public ScriptedInput Input { get; }

    public SceneDriver Driver { get; }

    /// <summary>The game's calendar; tests set the day before they boot.</summary>
    public ManualDateSource Dates { get; } = new();

    public GameHarness Boot(string? scene = null)
    {
        GameApp.Boot(World, scene);
        return this;
    }

    /// <summary>Boots straight into a scene and lets its opening wipe finish, so taps reach the scene.</summary>
    public GameHarness Open(string scene)
    {
        Boot(scene);
        Driver.Run(0.6f);
        return this;
    }

    /// <summary>Steps 1/60 s frames for the given game time.</summary>
    public void Run(float seconds) => Driver.Run(seconds);

    public void Frame() => Driver.Step();

    /// <summary>A node by path from a root of the active scene ("Canvas/..."), or a name; inactive nodes included.</summary>
    public Node Node(string path) => Driver.Node(path);

    /// <summary>
    /// Taps a node by path or name through the input once it can take a tap (found, active, not
    /// covered, interactable, input not blocked); fails saying why after the timeout.
    /// </summary>
    public void Tap(string path, float timeout = SceneDriver.DefaultTapTimeout) => Driver.Tap(path, timeout);

    /// <summary>
    /// Taps child <paramref name="index"/> of a scrolling list's content (item buttons share one
    /// name): first turns the mouse wheel over the list, a notch at a time, until the child stands
    /// whole in the list's viewport, as a player scrolls to an item out of view, then taps it.
    /// </summary>
    public void TapListItem(string contentPath, int index)
    {
        var content = Node(contentPath);
        var viewport = content.Parent ?? throw new DriverException($"{contentPath} has no viewport");
        var viewportPath = contentPath[..contentPath.LastIndexOf('/')];
        var item = content.GetChild(index);
        var itemPath = $"{contentPath}/#{index}";
        for (var notches = 0; ; notches++)
        {
            var (itemBottom, itemTop) = VerticalSpan(item);
            var (viewBottom, viewTop) = VerticalSpan(viewport);
            if (itemBottom >= viewBottom - 0.5f && itemTop <= viewTop + 0.5f)
            {
                break;
            }
            if (notches > content.ChildCount)
            {
                throw new DriverException($"{itemPath} does not come into view with the wheel");
            }
            // A notch down shows what lies below the viewport; up, what lies above it.
            Driver.Wheel(itemBottom < viewBottom ? -1 : 1, viewportPath);
        }
        Driver.Tap(itemPath);
    }

    private static (float Bottom, float Top) VerticalSpan(Node node)
    {
        var corners = node.Rect.GetWorldCorners();
        return (corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    public void TapAt(Vector2 world) => Driver.TapAt(world);

    public void Key(string key) => Driver.Key(key);

    /// <summary>Runs until the scene is the active one; fails the test with the scene that is, after the timeout.</summary>
    public void WaitUntilScene(string name, float timeout = SceneDriver.DefaultTimeout) => Driver.WaitUntilScene(name, timeout);

    public void Dispose()
    {
        World.Dispose();
        _ownDir?.Dispose();
    }
}
