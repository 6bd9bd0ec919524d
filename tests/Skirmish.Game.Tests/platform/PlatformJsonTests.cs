/*
 * Compares the JSON written through PlatformJson's type information with what the reflection
 * serializer writes for the same object. Any difference in names, order, indentation or escaping
 * fails the test.
 */
using System.Text.Json;
using Skirmish.Desktop;
using Source.Scripts.Notifications;

namespace Skirmish.Game.Tests.Platform;

public sealed class PlatformJsonTests
{
    // What the files held when they were written by reflection: players' data folders keep these bytes.
    private static readonly JsonSerializerOptions ScheduleLayout = new() { WriteIndented = true, MaxDepth = 8 };

    [Fact]
    public void The_schedule_is_written_byte_for_byte_as_before_and_reads_back()
    {
        var schedule = new SimulatedNotificationService.Schedule { nextId = 3 };
        schedule.channels.Add(new NotificationChannel("ChannelId", "Notifications", "Generic \"notifications\"", NotificationImportance.High));
        // The quotes in the channel above and the accents, angle brackets and ampersand here are
        // characters that the default JSON encoder escapes, so a different encoder would show up
        // in the comparison.
        schedule.scheduled.Add(new SimulatedNotificationService.Entry(2, "ChannelId", "2027-01-04 10:00:00.000", "The arena is waiting", "Ünïcode <text> & more", "icon_0", "", true, false));

        var text = JsonSerializer.Serialize(schedule, PlatformJson.ScheduleInfo);

        Assert.Equal(JsonSerializer.Serialize(schedule, ScheduleLayout), text);
        var back = JsonSerializer.Deserialize(text, PlatformJson.ScheduleInfo)!;
        // The lists are compared item by item, so each channel and entry must come back equal in
        // value.
        Assert.Equal(schedule.channels, back.channels);
        Assert.Equal(schedule.scheduled, back.scheduled);
        Assert.Equal(3, back.nextId);
    }

    [Fact]
    public void The_consent_record_is_written_byte_for_byte_as_before()
    {
        var record = new ConsentStore.Record("Declined", "2027-01-03T12:00:00Z");

        Assert.Equal(JsonSerializer.Serialize(record), JsonSerializer.Serialize(record, PlatformJson.Default.Record));
    }
}
