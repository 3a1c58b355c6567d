namespace Wedding.Game.Shell;

/// <summary>
/// The whole-run components that other subsystems provide, reached by the shell through small
/// interfaces so the shell does not depend on how they are built.
/// </summary>
public static class GameServices
{
    public static IGameNotifications? Notifications { get; set; }

    public static void ResetStatics()
    {
        Notifications = null;
    }
}
