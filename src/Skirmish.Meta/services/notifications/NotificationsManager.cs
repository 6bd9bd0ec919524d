using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Game;
using Skirmish.Shooter;
using Velkor.DesignPatterns.Singletons;

namespace Source.Scripts.Notifications;

/// <summary>
/// The morning and evening reminders. Start-up registers the channel; the texts are read when the main menu
/// first loads (before that, leaving the game schedules nothing); each time the player leaves the game (to the
/// background, or quitting) both reminders are scheduled afresh, and coming back cancels them.
/// </summary>
public sealed class NotificationsManager : Singleton<NotificationsManager>
{
    public const string MorningTitleLocalizationKey = "notifications.morning.title";
    public const string MorningTextLocalizationKey = "notifications.morning.text";
    public const string EveningTitleLocalizationKey = "notifications.evening.title";
    public const string EveningTextLocalizationKey = "notifications.evening.text";
    public const int MorningHour = 10;
    public const int EveningHour = 20;
    public const string ChannelID = "ChannelId";
    public const string ChannelName = "Notifications";
    public const string ChannelDescription = "Generic notifications";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    /// <summary>The device cannot say whether a notification is still scheduled at this API level or below.</summary>
    public const int LastApiLevelWithoutStatus = 22;

    private readonly Dictionary<Notifications, (string Title, string Text)> _notificationData = [];
    private bool _isInitialized;
    private bool _initCalled;

    /// <summary>The texts are ready and leaving the game schedules the reminders.</summary>
    public bool IsInitialized => _isInitialized;

    public IReadOnlyDictionary<Notifications, (string Title, string Text)> NotificationData => _notificationData;

    public void Init()
    {
        if (_initCalled) return;
        _initCalled = true;
        var host = GameHost.Current;
        LocalNotifications.Service?.RegisterChannel(new NotificationChannel(ChannelID, ChannelName, ChannelDescription, NotificationImportance.High));
        host.Scenes.Loaded += OnSceneLoaded;
        PlatformServices.For(host).PauseChanged += OnApplicationPause;
        host.Quitting += OnApplicationQuit;
    }

    private void OnSceneLoaded(string name)
    {
        if (name != SceneNames.MainMenu) return;
        var localization = Localization.Instance;
        _notificationData[Notifications.GoodMorning] = (localization.GetText(MorningTitleLocalizationKey), localization.GetText(MorningTextLocalizationKey));
        _notificationData[Notifications.GoodEvening] = (localization.GetText(EveningTitleLocalizationKey), localization.GetText(EveningTextLocalizationKey));
        _isInitialized = true;
        GameHost.Current.Scenes.Loaded -= OnSceneLoaded;
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) Leave();
        else Return();
    }

    private void OnApplicationQuit() => Leave();

    private void Leave()
    {
        if (!_isInitialized || LocalNotifications.Service is not { } service) return;
        service.CancelAllNotifications();
        var now = Clock.Now;
        Send(service, Notifications.GoodMorning, ReminderTime(now, MorningHour));
        Send(service, Notifications.GoodEvening, ReminderTime(now, EveningHour));
    }

    private void Return()
    {
        if (!_isInitialized) return;
        LocalNotifications.Service?.CancelAllNotifications();
    }

    /// <summary>
    /// When the reminder for <paramref name="hour"/> fires: today when that hour is still ahead, else tomorrow;
    /// on the hour, with the seconds and fractions of <paramref name="now"/> (at 09:40:12 the morning one is
    /// today 10:00:12, at 10:05:07 tomorrow 10:00:07).
    /// </summary>
    public static DateTime ReminderTime(DateTime now, int hour)
    {
        var day = hour > now.Hour ? now.Date : now.Date.AddDays(1);
        return day.AddHours(hour).AddTicks(now.Ticks % TimeSpan.TicksPerMinute);
    }

    /// <summary>Whether notification <paramref name="id"/> is still to come; a device that cannot tell says yes.</summary>
    public static bool IsNotificationScheduled(int id)
    {
        if (LocalNotifications.Service is not { } service) return false;
        return service.ApiLevel <= LastApiLevelWithoutStatus || service.IsScheduled(id);
    }

    private void Send(INotificationService service, Notifications kind, DateTime fireTime)
    {
        var (title, text) = _notificationData[kind];
        service.SendNotification(new LocalNotification(title, text, SmallIcon, LargeIcon, fireTime, BigTextStyle: true, ShouldAutoCancel: true), ChannelID);
    }
}
