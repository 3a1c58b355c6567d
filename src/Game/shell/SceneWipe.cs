using Wedding.Engine;
using Wedding.Engine.Animation;

namespace Wedding.Game.Shell;

/// <summary>The scene-change wipe: the node "Transition" under "Canvas" with its animation state "Transition".</summary>
public static class SceneWipe
{
    public static void Play(World world)
    {
        var wipe = Find(world);
        if (wipe is null)
        {
            world.Log.Write("Transition node not found under Canvas");
            return;
        }
        // The state is chosen before the node is shown: showing it writes the current pose, and
        // the finished uncovering pose would switch the node straight off again.
        wipe.GetComponent<Animator>()?.Play("Transition");
        wipe.SetActive(true);
    }

    /// <summary>Uncovers the screen again, for a scene change that did not happen.</summary>
    public static void Uncover(World world)
    {
        var wipe = Find(world);
        if (wipe is { ActiveSelf: true })
        {
            wipe.GetComponent<Animator>()?.Play("TransitionOut");
        }
    }

    private static Wedding.Engine.Scenes.Node? Find(World world) =>
        (world.Scenes.FindActive("Canvas") ?? world.Scenes.FindPath("Canvas"))?.Find("Transition");
}
