namespace Source.Scripts.Notifications;

/// <summary>The device's local notifications: channels, scheduling, cancelling, and asking after one.</summary>
public interface INotificationService
{
    /// <summary>The platform's API level; at 22 or lower it cannot tell whether a notification is still scheduled.</summary>
    int ApiLevel { get; }

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel; returns its id.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Removes every notification of the game, scheduled or shown.</summary>
    void CancelAllNotifications();

    bool IsScheduled(int id);
}
