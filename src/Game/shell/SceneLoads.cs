using Wedding.Engine;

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

    /// <summary>The end of a wiped scene change: load, or uncover the screen again when the scene is refused.</summary>
    public static void AfterWipe(World world, string name)
    {
        if (!TryLoad(world, name))
        {
            SceneWipe.Uncover(world);
        }
    }
}
