/*
 * Runs the notification manager against a fake service and a clock set by hand, with pause and
 * quit playing the part of the player leaving. The path under test is Init, then the first load of
 * the main menu, then leaving, which cancels what is pending and schedules a morning and an
 * evening reminder; returning cancels them. Until the main menu has loaded, leaving schedules
 * nothing, so most tests call Init and LoadScene before Leave. ReminderTime is checked on its own,
 * without the service.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Notifications;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Services.Notifications;

/// <summary>The reminders: their times across day boundaries, when they are scheduled and cancelled, and their texts.</summary>
public sealed class NotificationsManagerTests : IDisposable
{
    /// <summary>
    /// At 21:30:15.500 both reminder hours, 10 and 20, have passed, so by default both reminders
    /// fall on the next day. The half second shows that fractions are carried over.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2025, 3, 14, 21, 30, 15, 500, TimeSpan.Zero));
    private readonly GameHost _host;
    private readonly FakeService _service = new();

    public NotificationsManagerTests()
    {
        _host = TestHost.Create(clock: _time);
        // The expected times are written as local hours, so the local zone has to equal UTC for
        // 21:30 to stay 21:30.
        _time.SetLocalTimeZone(TimeZoneInfo.Utc);
        LocalNotifications.Install(_host, _service);
        _host.Scenes.Register(SceneNames.MainMenu, _ => { });
        _host.Scenes.Register("Map", _ => { });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keeps in memory what the manager asks for. Cancelling empties Scheduled but leaves the id
    /// counter running, so reminders scheduled after a cancel get new ids.
    /// </summary>
    private sealed class FakeService : INotificationService
    {
        /// <summary>
        /// Starts above 22, the highest level at which the manager answers without relying on the
        /// service.
        /// </summary>
        public int ApiLevel { get; set; } = 33;

        public List<NotificationChannel> Channels { get; } = [];

        public List<(int Id, LocalNotification Notification, string Channel)> Scheduled { get; } = [];

        public int Cancels { get; private set; }

        private int _nextId = 1;

        public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

        public int SendNotification(LocalNotification notification, string channelId)
        {
            Scheduled.Add((_nextId, notification, channelId));
            return _nextId++;
        }

        public void CancelAllNotifications()
        {
            Cancels++;
            Scheduled.Clear();
        }

        public bool IsScheduled(int id) => Scheduled.Exists(s => s.Id == id);
    }

    private void LoadScene(string name)
    {
        _host.Scenes.Load(name);
        _host.Step(0.02f);
    }

    private void Leave() => PlatformServices.For(_host).NotifyPause(true);

    private void Return() => PlatformServices.For(_host).NotifyPause(false);

    private DateTime[] FireTimes() => _service.Scheduled.Select(s => s.Notification.FireTime).ToArray();

    /// <summary>
    /// Minutes are set to zero while seconds and fractions stay: 09:40:12.250 with hour 10 gives
    /// 10:00:12.250. That is why 19:59:59.999 with hour 20 lands at 20:00:59.999, a full minute
    /// later and not a millisecond.
    /// </summary>
    [Theory]
    // the examples: the hour still ahead is today, otherwise tomorrow; seconds and fractions kept
    [InlineData("2025-03-14 09:40:12.250", 10, "2025-03-14 10:00:12.250")]
    [InlineData("2025-03-14 10:05:07.000", 10, "2025-03-15 10:00:07.000")]
    [InlineData("2025-03-14 10:00:00.000", 10, "2025-03-15 10:00:00.000")] // the hour itself is not later: tomorrow
    [InlineData("2025-03-14 19:59:59.999", 20, "2025-03-14 20:00:59.999")]
    [InlineData("2025-03-14 21:30:15.500", 20, "2025-03-15 20:00:15.500")]
    // across the ends of a month, a year and a leap February
    [InlineData("2025-03-31 23:59:59.000", 10, "2025-04-01 10:00:59.000")]
    [InlineData("2025-12-31 20:30:01.000", 20, "2026-01-01 20:00:01.000")]
    [InlineData("2024-02-28 11:00:00.000", 10, "2024-02-29 10:00:00.000")]
    [InlineData("2025-02-28 11:00:00.000", 10, "2025-03-01 10:00:00.000")]
    [InlineData("2025-03-14 00:00:00.000", 10, "2025-03-14 10:00:00.000")]
    public void Reminder_time_is_the_next_such_hour_with_the_current_seconds(string now, int hour, string expected)
    {
        var at = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), NotificationsManager.ReminderTime(at, hour));
    }

    [Fact]
    public void Init_registers_the_channel()
    {
        NotificationsManager.Instance.Init();
        // The second call must change nothing; the comparison covers the whole list, so a channel
        // registered twice would fail.
        NotificationsManager.Instance.Init();

        Assert.Equal([new NotificationChannel("ChannelId", "Notifications", "Generic notifications", NotificationImportance.High)], _service.Channels);
    }

    [Fact]
    public void Leaving_before_the_main_menu_ever_loaded_schedules_nothing()
    {
        NotificationsManager.Instance.Init();
        LoadScene("Map");

        Leave();
        _host.Quit();

        Assert.Empty(_service.Scheduled);
        // Init alone does not set the flag, since only the map was loaded. Pausing and quitting
        // are both tried, as either one would otherwise schedule reminders.
        Assert.False(NotificationsManager.Instance.IsInitialized);
    }

    [Fact]
    public void Leaving_at_21_30_schedules_both_reminders_for_tomorrow()
    {
        NotificationsManager.Instance.Init();
        LoadScene(SceneNames.MainMenu);

        Leave();

        // The order matters too: the morning reminder is scheduled first, which the lookups by
        // index below rely on.
        Assert.Equal([new DateTime(2025, 3, 15, 10, 0, 15, 500), new DateTime(2025, 3, 15, 20, 0, 15, 500)], FireTimes());
        var morning = _service.Scheduled[0];
        Assert.Equal("ChannelId", morning.Channel);
        Assert.Equal(new LocalNotification(Localization.Instance.GetText("notifications.morning.title"), Localization.Instance.GetText("notifications.morning.text"),
            "icon_small", "icon_large", new DateTime(2025, 3, 15, 10, 0, 15, 500), BigTextStyle: true, ShouldAutoCancel: true), morning.Notification);
        Assert.Equal(Localization.Instance.GetText("notifications.evening.title"), _service.Scheduled[1].Notification.Title);
    }

    [Fact]
    public void Returning_cancels_the_reminders_and_leaving_again_schedules_them_afresh()
    {
        NotificationsManager.Instance.Init();
        LoadScene(SceneNames.MainMenu);
        Leave();
        // Moves the clock to 09:00:03 the next day, before both hours, so the second leave must
        // compute new times instead of reusing the first ones. The seconds change from 15.5 to 3,
        // which makes a leftover reminder visible.
        _time.SetUtcNow(new DateTimeOffset(2025, 3, 15, 9, 0, 3, TimeSpan.Zero));

        Return();
        Assert.Empty(_service.Scheduled);
        Leave();

        // The morning of the 15th is still ahead: today now, and no reminder of the first leave is left.
        Assert.Equal([new DateTime(2025, 3, 15, 10, 0, 3), new DateTime(2025, 3, 15, 20, 0, 3)], FireTimes());
        Assert.Equal(3, _service.Cancels); // before each schedule, and on the return
    }

    [Fact]
    public void Quitting_schedules_the_reminders()
    {
        NotificationsManager.Instance.Init();
        LoadScene(SceneNames.MainMenu);

        // There is no pause before this, so quitting by itself has to schedule both reminders.
        _host.Quit();

        Assert.Equal(2, _service.Scheduled.Count);
    }

    [Fact]
    public void The_texts_are_those_of_the_language_when_the_main_menu_first_loads()
    {
        // The language has to be chosen before the main menu loads, because the texts are taken at
        // that moment.
        Localization.Instance.CurrentLanguageIndex = Localization.Instance.IndexOf("Russian");
        NotificationsManager.Instance.Init();
        LoadScene(SceneNames.MainMenu);

        Leave();

        Assert.Equal(["Арена ждёт", "Ещё один бой?"], _service.Scheduled.Select(s => s.Notification.Title));
    }

    [Theory]
    [InlineData(22, 99, true)] // the platform cannot tell at 22 or below: yes
    [InlineData(23, 99, false)]
    [InlineData(23, 1, true)]
    public void A_notification_is_scheduled_when_the_service_says_so_or_cannot_tell(int apiLevel, int id, bool scheduled)
    {
        _service.ApiLevel = apiLevel;
        NotificationsManager.Instance.Init();
        LoadScene(SceneNames.MainMenu);
        Leave();

        // Leaving has just scheduled ids 1 and 2, so 1 is known and 99 is not. At level 23 the
        // answer follows the service; at 22 even the unknown 99 counts as scheduled.
        Assert.Equal(scheduled, NotificationsManager.IsNotificationScheduled(id));
    }
}
