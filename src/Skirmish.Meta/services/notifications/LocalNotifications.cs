using Skirmish.Engine;

namespace Source.Scripts.Notifications;

/// <summary>The host's notification service; none until the program installs one (then nothing is scheduled).</summary>
public static class LocalNotifications
{
    private sealed class Slot
    {
        public INotificationService? Service;
    }

    public static INotificationService? Service => GameHost.Current.GetGlobal(static () => new Slot()).Service;

    public static T Install<T>(GameHost host, T service) where T : class, INotificationService
    {
        ArgumentNullException.ThrowIfNull(host);
        host.GetGlobal(static () => new Slot()).Service = service ?? throw new ArgumentNullException(nameof(service));
        return service;
    }
}
