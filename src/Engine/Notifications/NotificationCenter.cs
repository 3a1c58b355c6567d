using Wedding.Engine.Core;

namespace Wedding.Engine.Notifications;

/// <summary>
/// The notification services of a world, found by class name as a phone's notification plug-in
/// is. The services that keep a schedule hear the calendar once per frame, so a notification
/// that comes due while the game runs is delivered then.
/// </summary>
public sealed class NotificationCenter : EngineSystem
{
    private readonly Dictionary<string, INotificationService> _services = new(StringComparer.Ordinal);

    public void Register(string className, INotificationService service) => _services[className] = service;

    /// <summary>The service of that class name, or null when none is registered.</summary>
    public INotificationService? Find(string className) => _services.GetValueOrDefault(className);

    public override void Animate(float deltaTime)
    {
        foreach (var service in _services.Values)
        {
            if (service is LocalNotificationService local)
            {
                local.Update();
            }
        }
    }
}
