using Wedding.Engine;
using Wedding.Engine.Animation;

namespace Wedding.Game.Shell;

/// <summary>The scene-change wipe: the node "Transition" under "Canvas" with its animation state "Transition".</summary>
public static class SceneWipe
{
    public static void Play(World world)
    {
        var canvas = world.Scenes.FindActive("Canvas") ?? world.Scenes.FindPath("Canvas");
        var wipe = canvas?.Find("Transition");
        if (wipe is null)
        {
            world.Log.Write("Transition node not found under Canvas");
            return;
        }
        wipe.SetActive(true);
        wipe.GetComponent<Animator>()?.Play("Transition");
    }
}
