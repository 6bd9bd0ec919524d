using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skirmish.Desktop;

/// <summary>
/// The reading and writing code of the simulated platform's files in the data folder (the notification schedule,
/// the consent choice), made when the game is compiled: the same bytes as before, without building reflection
/// metadata at start-up.
/// </summary>
[JsonSerializable(typeof(SimulatedNotificationService.Schedule))]
[JsonSerializable(typeof(ConsentStore.Record))]
internal sealed partial class PlatformJson : JsonSerializerContext
{
    /// <summary>The schedule's layout: indented, as players may read it, and never deeper than it is.</summary>
    public static JsonTypeInfo<SimulatedNotificationService.Schedule> ScheduleInfo { get; } =
        new PlatformJson(new JsonSerializerOptions { WriteIndented = true, MaxDepth = 8 }).Schedule;
}
