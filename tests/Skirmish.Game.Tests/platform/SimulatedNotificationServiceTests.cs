/*
 * Checks the notification schedule from three sides: the service in memory, the JSON text in
 * notifications.json and the log. StartGameToMenu brings the game to the point where leaving it
 * schedules the reminders; a pause or a quit then fills the schedule, and a return empties it.
 * Tests about persistence build a second service over the same Files, which reads what the first
 * one wrote.
 */
using System.Text.Json;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Notifications;

namespace Skirmish.Desktop.Tests.Platform;

/// <summary>The desktop's notification schedule in notifications.json, as the reminders fill and empty it.</summary>
public sealed class SimulatedNotificationServiceTests : SimulatedPlatformFixture
{
    /// <summary>
    /// The service is installed before the manager's Init, so the manager starts with it in place.
    /// An empty scene stands under the main menu's name, which lets the load succeed without
    /// building the menu.
    /// </summary>
    private SimulatedNotificationService StartGameToMenu()
    {
        var service = LocalNotifications.Install(Host, new SimulatedNotificationService(Files));
        Host.Scenes.Register(Skirmish.Game.SceneNames.MainMenu, _ => { });
        NotificationsManager.Instance.Init();
        Host.Scenes.Load(Skirmish.Game.SceneNames.MainMenu);
        Host.Step(Frame);
        return service;
    }

    [Fact]
    public void Leaving_writes_both_reminders_to_the_file_and_logs_each()
    {
        StartGameToMenu();
        // Capturing begins after the start-up, so the lines found below come from the pause.
        using var log = Log.Capture();

        PlatformServices.For(Host).NotifyPause(true);

        using var file = JsonDocument.Parse(ReadFile("notifications.json"));
        var scheduled = file.RootElement.GetProperty("scheduled").EnumerateArray().ToArray();
        Assert.Equal(["2025-03-15 10:00:15.000", "2025-03-15 20:00:15.000"], scheduled.Select(e => e.GetProperty("fireTime").GetString()));
        Assert.All(scheduled, e => Assert.Equal("ChannelId", e.GetProperty("channel").GetString()));
        Assert.Equal("ChannelId", file.RootElement.GetProperty("channels")[0].GetProperty("Id").GetString());
        Assert.True(log.Contains("[SimulatedNotificationService::SendNotification] #1 on 'ChannelId' at 2025-03-15 10:00:15.000: The arena is waiting"));
        Assert.True(log.Contains("[SimulatedNotificationService::SendNotification] #2 on 'ChannelId' at 2025-03-15 20:00:15.000: One more battle?"));
    }

    [Fact]
    public void Returning_empties_the_schedule()
    {
        var service = StartGameToMenu();
        PlatformServices.For(Host).NotifyPause(true);

        PlatformServices.For(Host).NotifyPause(false);

        Assert.Empty(service.Scheduled);
        // The file is checked besides the service, because entries cleared only in memory would
        // return at the next start.
        Assert.Empty(JsonDocument.Parse(ReadFile("notifications.json")).RootElement.GetProperty("scheduled").EnumerateArray());
    }

    [Fact]
    public void The_schedule_of_a_game_that_quit_is_there_for_the_next_start()
    {
        StartGameToMenu();
        // Quitting has to schedule the reminders by itself, as no pause is sent first.
        Host.Quit();

        Relaunch();
        var service = new SimulatedNotificationService(Files);

        Assert.Equal([1, 2], service.Scheduled.Select(e => e.id));
        Assert.True(service.IsScheduled(2));
        // Ids go on after the highest one loaded: with 1 and 2 in the file the next is 3, so a new
        // entry does not collide with an old one.
        Assert.Equal(3, service.SendNotification(new LocalNotification("t", "x", "s", "l", new DateTime(2025, 3, 16), true, true), "ChannelId"));
    }

    /// <summary>
    /// Three different failures: JSON cut off in the middle, valid JSON that holds no object, and
    /// valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"scheduled\":[{\"id\":")]
    [InlineData("null")]
    [InlineData("[]")]
    public void A_schedule_file_that_cannot_be_read_is_logged_and_started_afresh(string text)
    {
        WriteFile("notifications.json", text);
        using var log = Log.Capture();

        var service = new SimulatedNotificationService(Files);

        Assert.Empty(service.Scheduled);
        Assert.True(log.Contains("[SimulatedNotificationService::Load] notifications.json cannot be read", LogLevel.Error));
    }
}
