namespace Wedding.Game.Shell;

/// <summary>
/// The whole-run components that other subsystems provide, reached by the shell through small
/// interfaces so the shell does not depend on how they are built.
/// </summary>
public static class GameServices
{
    public static IGameNotifications? Notifications
    {
        get => Shared.Notifications;
        set => Shared.Notifications = value;
    }

    public static void ResetStatics()
    {
        Notifications = null;
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public IGameNotifications? Notifications;
    }
}
