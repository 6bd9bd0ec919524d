namespace Source.Scripts.Notifications;

/// <summary>
/// One notification to show at <see cref="FireTime"/>, local time. <see cref="BigTextStyle"/> shows the whole
/// text when expanded; <see cref="ShouldAutoCancel"/> removes it from the tray when tapped.
/// </summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    string SmallIcon,
    string LargeIcon,
    DateTime FireTime,
    bool BigTextStyle,
    bool ShouldAutoCancel);
