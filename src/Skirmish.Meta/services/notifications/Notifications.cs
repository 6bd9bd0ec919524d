namespace Source.Scripts.Notifications;

/// <summary>The daily reminders; the value is the reminder's place in the schedule.</summary>
public enum Notifications
{
    GoodMorning = 0,
    GoodEvening = 1,
}
