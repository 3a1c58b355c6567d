using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Game.Tests.Shell;

/// <summary>A headless game over a private data folder, with scripted input and a hand-stepped clock.</summary>
public sealed class GameHarness : IDisposable
{
    private readonly bool _ownsDir;

    public GameHarness(string? dataDir = null, int seed = 7)
    {
        _ownsDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("wedding-test-").FullName;
        Input = new ScriptedInput();
        World = new World(new WorldOptions { DataDirectory = DataDir, Input = Input, Seed = seed, DateSource = Dates });
    }

    public string DataDir { get; }

    public World World { get; }

    public ScriptedInput Input { get; }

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
        Run(0.6f);
        return this;
    }

    /// <summary>Steps 1/60 s frames for the given game time.</summary>
    public void Run(float seconds) => World.Run(seconds, 1f / 60f);

    public void Frame() => World.Step(1f / 60f);

    /// <summary>A node by path from a root of the active scene ("Canvas/..."), inactive nodes included.</summary>
    public Node Node(string path) => World.Scenes.FindPath(path) ?? throw new InvalidOperationException($"No node {path} in {World.Scenes.ActiveName}");

    /// <summary>Presses and releases on the centre of a node, one frame each.</summary>
    public void Tap(string path) => Tap(Node(path));

    public void Tap(Wedding.Engine.Scenes.Node node) => TapAt(node.Rect.WorldCenter);

    /// <summary>
    /// Clicks child <paramref name="index"/> of a list (item buttons share one name, and most of a
    /// long list lies outside its viewport, where a finger cannot reach it without scrolling).
    /// </summary>
    public void ClickChild(string path, int index)
    {
        Node(path).GetChild(index).GetComponent<Wedding.Engine.UI.Button>()!.Click();
        Frame();
    }

    public void TapAt(Vector2 world)
    {
        var screen = World.Camera.WorldToScreen(world);
        Input.Press(screen);
        Frame();
        Input.Release(screen);
        Frame();
    }

    public void Key(string key)
    {
        Input.Key(key);
        Frame();
    }

    public void Dispose()
    {
        World.Dispose();
        if (_ownsDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
