/*
 * Drives a FirebaseVelkorBridge built over an in-memory writer and a fixed clock, and checks that
 * an event it cannot record ends in a log message instead of an exception. The last test goes
 * through the static VelkorAnalytic instead, because the missing data folder matters when the
 * bridge is created.
 */
using Microsoft.Extensions.Time.Testing;
using Packages.Velkor_Android.Runtime.Analytics;
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Services.Analytics;

/// <summary>The desktop analytics bridge never takes the game down: bad calls and broken files are logged and dropped.</summary>
public sealed class FirebaseVelkorBridgeTests
{
    private sealed class Lines : IAnalyticsLogWriter
    {
        public List<string> Written { get; } = [];

        public bool Broken { get; set; }

        /// <summary>
        /// Throws before adding, so a failed write leaves no trace in Written.
        /// </summary>
        public void AppendLine(string line)
        {
            if (Broken) throw new IOException("disk full");
            Written.Add(line);
        }
    }

    private readonly Lines _lines = new();
    private readonly FirebaseVelkorBridge _bridge;

    public FirebaseVelkorBridgeTests() => _bridge = new FirebaseVelkorBridge(_lines, new FakeTimeProvider(new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero)));

    [Fact]
    public void Keys_and_values_of_different_lengths_record_nothing()
    {
        using var log = Log.Capture();

        // Two keys cannot be paired with one value. The whole event is dropped rather than cut
        // down to the pair that does match.
        _bridge.RecordEvent("BuyWeapon", ["Id", "Extra"], ["3"]);

        Assert.Empty(_lines.Written);
        Assert.True(log.Contains("[FirebaseVelkorBridge::RecordEvent] BuyWeapon: 2 keys but 1 values, event dropped", LogLevel.Error));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_next_event_still_records()
    {
        using var log = Log.Capture();
        _lines.Broken = true;
        _bridge.RecordEvent("NewsClick");
        _lines.Broken = false;
        // Quotes and Cyrillic letters test the escaping. The line is parsed back instead of
        // compared as text, so either escaped or literal letters pass. Finding a single line also
        // shows that the failed NewsClick is not written again later.
        _bridge.RecordEvent("Name \"quoted\"", ["ключ"], ["значение"]);

        Assert.True(log.Contains("[FirebaseVelkorBridge::RecordEvent] NewsClick not recorded: disk full"));
        var recorded = System.Text.Json.JsonDocument.Parse(Assert.Single(_lines.Written)).RootElement;
        Assert.Equal("Name \"quoted\"", recorded.GetProperty("event").GetString());
        Assert.Equal("значение", recorded.GetProperty("parameters").GetProperty("ключ").GetString());
    }

    [Fact]
    public void A_game_without_a_data_folder_records_nothing_and_says_so()
    {
        using var host = TestHost.Create(seed: 0);
        using var log = Log.Capture();

        // No bridge is passed in, so this call itself leads to CreateBridge, where the message
        // comes from.
        VelkorAnalytic.SendEvent("NewsClick");

        Assert.True(log.Contains("[VelkorAnalytic::CreateBridge] the game has no data folder; analytics events are not recorded"));
    }
}
