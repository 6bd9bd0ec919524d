using Skirmish.Engine;

namespace Source.Scripts.Notifications;

/// <summary>The host's notification service; none until the program installs one (then nothing is scheduled).</summary>
public static class LocalNotifications
{
    private sealed class Slot
    {
        public INotificationService? Service;
    }

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static INotificationService? Service => PerHost.Value.Service;

    public static T Install<T>(GameHost host, T service) where T : class, INotificationService
    {
        ArgumentNullException.ThrowIfNull(host);
        PerHost.Of(host).Service = service ?? throw new ArgumentNullException(nameof(service));
        return service;
    }
}
