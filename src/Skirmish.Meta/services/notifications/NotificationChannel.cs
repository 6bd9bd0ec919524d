namespace Source.Scripts.Notifications;

/// <summary>A notification channel as the player sees it in the device's settings.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
