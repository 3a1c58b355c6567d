using Wedding.Engine.Scenes;

namespace Wedding.Game.Shell;

/// <summary>The back key on the map returns home (after closing an open pop-up); every stage handles the back key itself.</summary>
public sealed class SystemBack : Component
{
    /// <summary>Made in the intro scene; lives for the whole run.</summary>
    public override void OnCreated() => World.Scenes.KeepAlive(Node);

    public override void OnFrame()
    {
        if (World.Scenes.ActiveName == MapSceneDefinition.Name && BackKey.ForScene(World))
        {
            World.Scenes.Load(HomeSceneDefinition.Name);
        }
    }
}
