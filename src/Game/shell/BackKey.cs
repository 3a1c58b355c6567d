using Wedding.Engine;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Shell;

/// <summary>
/// The back key ("escape"), as every handler of the game reads it: a full-screen ad on screen
/// keeps it (the app is paused); else an overlay above the pop-ups (<see cref="IBackKeyOverlay"/>),
/// then an open pop-up or dialog of the scene takes it and closes,
/// as desktop players expect; only then is it the scene's back key.
/// </summary>
public static class BackKey
{
    private const string Key = "escape";

    /// <summary>True when the back key went down this frame and is the scene's to act on.</summary>
    public static bool ForScene(World world)
    {
        if (world.IsPaused || !world.Input.KeyPressed(Key))
        {
            return false;
        }
        if (CloseTopPopUp(world))
        {
            world.Input.ConsumeKey(Key);
            return false;
        }
        return world.Input.ConsumeKey(Key);
    }

    /// <summary>Closes the topmost open pop-up when the back key went down; true when one took the key.</summary>
    public static bool ClosesPopUp(World world)
    {
        if (world.IsPaused || !world.Input.KeyPressed(Key) || !CloseTopPopUp(world))
        {
            return false;
        }
        world.Input.ConsumeKey(Key);
        return true;
    }

    /// <summary>The pop-up on top under the scene's "Canvas/PopUps": the last one that is open.</summary>
    public static Node? OpenPopUp(World world)
    {
        var popUps = world.Scenes.Active.Find("Canvas/PopUps");
        if (popUps is null || !popUps.ActiveInHierarchy)
        {
            return null;
        }
        for (var i = popUps.ChildCount - 1; i >= 0; i--)
        {
            var pop = popUps.GetChild(i);
            if (pop.ActiveInHierarchy && pop.GetComponent<Menu>() is { IsOpen: true })
            {
                return pop;
            }
        }
        return null;
    }

    private static bool CloseTopPopUp(World world)
    {
        // Overlays drawn above the pop-ups close first.
        var canvas = world.Scenes.Active.Find("Canvas");
        if (canvas is { ActiveInHierarchy: true })
        {
            foreach (var overlay in canvas.GetComponentsInChildren<IBackKeyOverlay>())
            {
                if (overlay.TakeBackKey())
                {
                    return true;
                }
            }
        }
        var pop = OpenPopUp(world);
        if (pop is null)
        {
            return false;
        }
        var menu = world.Scenes.Active.Find("Canvas")?.GetComponent<SceneMenuManager>();
        if (menu is not null)
        {
            menu.ClosePopUpMenu(pop);
        }
        else
        {
            pop.GetComponent<Menu>()!.IsOpen = false;
            pop.SetActive(false);
        }
        return true;
    }
}
