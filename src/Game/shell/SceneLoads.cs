using System.Collections;
using Wedding.Engine;
using Wedding.Engine.Timing;

namespace Wedding.Game.Shell;

/// <summary>Scene loads asked for by the game: a scene that cannot be loaded is logged and the current one stays.</summary>
public static class SceneLoads
{
    /// <summary>Asks for a blocking (or background) load; false, with the usual log line, when it is refused.</summary>
    public static bool TryLoad(World world, string? name, bool background = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            world.Log.Write("Can't load scene: Level name to set");
            return false;
        }
        try
        {
            if (background)
            {
                world.Scenes.LoadInBackground(name);
            }
            else
            {
                world.Scenes.Load(name);
            }
            return true;
        }
        catch (Exception ex)
        {
            world.Log.Write("Can't load scene: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Waits while a full-screen ad covers the game (the app is paused), then one frame more, so
    /// that the ad's reward, delivered as it closes, reaches the scene that asked for it before
    /// that scene is unloaded.
    /// </summary>
    public static IEnumerator WhileAdCovers(World world)
    {
        if (!world.IsPaused)
        {
            yield break;
        }
        while (world.IsPaused)
        {
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
    }

    /// <summary>The end of a wiped scene change: load, or uncover the screen again when the scene is refused.</summary>
    public static void AfterWipe(World world, string name)
    {
        if (!TryLoad(world, name))
        {
            SceneWipe.Uncover(world);
        }
    }
}
