using System.Globalization;
using System.Text.Json;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Notifications;

namespace Skirmish.Desktop;

/// <summary>
/// The desktop's stand-in for the phone's notification service. The schedule lives in "notifications.json" in
/// the data folder, rewritten on every change, so what a phone would show while the player is away can be read
/// there after the game has gone; each entry is also logged. Nothing pops up on the desktop. A schedule file that
/// cannot be read is logged and started afresh: the game schedules anew each time the player leaves.
/// </summary>
public sealed class SimulatedNotificationService : INotificationService
{
    public const string FileName = "notifications.json";

    /// <summary>The API level the simulated device reports: recent enough to tell what is scheduled.</summary>
    public const int SimulatedApiLevel = 34;

    private readonly DataFolderFiles _files;
    private readonly Schedule _schedule;

    public sealed class Schedule
    {
        public int nextId { get; set; } = 1;

        public List<NotificationChannel> channels { get; set; } = [];

        public List<Entry> scheduled { get; set; } = [];
    }

    /// <summary>One scheduled notification; the fire time is local time as "yyyy-MM-dd HH:mm:ss.fff".</summary>
    public sealed record Entry(int id, string channel, string fireTime, string title, string text, string smallIcon, string largeIcon, bool bigText, bool autoCancel);

    public SimulatedNotificationService(DataFolderFiles files)
    {
        _files = files;
        _schedule = Load(files);
    }

    public int ApiLevel => SimulatedApiLevel;

    public IReadOnlyList<Entry> Scheduled => _schedule.scheduled;

    public IReadOnlyList<NotificationChannel> Channels => _schedule.channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        _schedule.channels.RemoveAll(c => c.Id == channel.Id);
        _schedule.channels.Add(channel);
        Log.Info($"[SimulatedNotificationService::RegisterChannel] '{channel.Id}' ({channel.Name}: {channel.Description}, {channel.Importance})");
        Save();
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        if (!_schedule.channels.Exists(c => c.Id == channelId))
            Log.Warning($"[SimulatedNotificationService::SendNotification] channel '{channelId}' was never registered; a phone would not show this");
        var id = _schedule.nextId++;
        var entry = new Entry(id, channelId, notification.FireTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
            notification.Title, notification.Text, notification.SmallIcon, notification.LargeIcon, notification.BigTextStyle, notification.ShouldAutoCancel);
        _schedule.scheduled.Add(entry);
        Log.Info($"[SimulatedNotificationService::SendNotification] #{id} on '{channelId}' at {entry.fireTime}: {entry.title} / {entry.text}");
        Save();
        return id;
    }

    public void CancelAllNotifications()
    {
        var count = _schedule.scheduled.Count;
        _schedule.scheduled.Clear();
        Log.Info($"[SimulatedNotificationService::CancelAllNotifications] {count} cancelled");
        Save();
    }

    public bool IsScheduled(int id) => _schedule.scheduled.Exists(e => e.id == id);

    private void Save()
    {
        try
        {
            _files.Write(FileName, JsonSerializer.Serialize(_schedule, PlatformJson.ScheduleInfo));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SimulatedNotificationService::Save] {FileName} not written: {e.Message}");
        }
    }

    private static Schedule Load(DataFolderFiles files)
    {
        try
        {
            if (!files.TryRead(FileName, out var text)) return new Schedule();
            var schedule = JsonSerializer.Deserialize(text, PlatformJson.ScheduleInfo) ?? throw new JsonException("the file holds JSON null");
            schedule.channels ??= [];
            schedule.scheduled ??= [];
            if (schedule.scheduled.Count > 0) schedule.nextId = Math.Max(schedule.nextId, schedule.scheduled.Max(e => e.id) + 1);
            return schedule;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"[SimulatedNotificationService::Load] {FileName} cannot be read ({e.Message}); the schedule starts empty");
            return new Schedule();
        }
    }
}
