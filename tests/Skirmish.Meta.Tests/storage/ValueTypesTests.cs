/*
 * Checks small value helpers: parameters that report changes, a dictionary built from a list, and
 * functions for time, months and rounding. Most tests call a helper directly with fixed inputs and
 * need no game host. Only the test of the current day creates one, because IsToday asks the
 * engine's clock, which the test replaces with a fake it can move.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.Extensions;
using Source.Scripts.SerializableTypes;
using Source.Scripts.Utils;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Storage;

public sealed class ValueTypesTests
{
    [Fact]
    public void A_reactive_parameter_raises_changed_only_on_real_changes()
    {
        var health = new ReactiveParameter<float>(100f);
        var seen = new List<float>();
        health.Changed += seen.Add;
        // Setting the starting value again is no change, and neither is the second 75, so one
        // report is left.
        health.Value = 100f;
        health.Value = 75f;
        health.Value = 75f;
        Assert.Equal([75f], seen);
        Assert.Equal(100f, health.DefaultValue);
    }

    [Fact]
    public void A_reactive_parameter_from_null_to_null_still_reports()
    {
        // The equality check is skipped when the current value is null.
        var name = new ReactiveParameter<string?>(null);
        var raised = 0;
        name.Changed += _ => raised++;
        name.Value = null;
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_serializable_parameter_tells_listeners_after_loading()
    {
        // The value is set before anyone listens, so the one report seen comes from
        // OnAfterDeserialize.
        var p = new SerializableParameter<int>(1) { Value = 4 };
        var seen = new List<int>();
        p.Changed += seen.Add;
        p.OnAfterDeserialize();
        Assert.Equal([4], seen);
    }

    [Fact]
    public void A_serializable_dictionary_fails_on_duplicates_and_missing_keys()
    {
        var dict = new SerializableDictionary<string, int>();
        dict.items.Add(new("a", 1));
        Assert.Equal(1, dict["a"]);
        Assert.Throws<KeyNotFoundException>(() => dict["b"]);

        dict.items.Add(new("a", 2));
        // The list accepts the second "a" and this call does not throw; the failure comes when
        // Storage is read.
        dict.OnAfterDeserialize();
        Assert.Throws<ArgumentException>(() => dict.Storage);
    }

    /// <summary>
    /// A day is 86400 s, so 86399 has no day part. 183615 is 2 days (172800) plus 10815 s, which is
    /// 3 hours and 15 seconds.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1 DAYS 00:00:00")]
    [InlineData(3909, "01:05:09")]
    [InlineData(183615, "2 DAYS 03:00:15")]
    public void Time_spans_format_with_days_only_past_a_day(int seconds, string expected) =>
        Assert.Equal(expected, DateTimeExtensions.TimeSpanToString(seconds));

    /// <summary>
    /// From December to January the plain difference is 1 - 12 = -11, and a year of 12 months makes
    /// it 1.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 1)]
    [InlineData(12, 1, 11)]
    [InlineData(5, 5, 0)]
    [InlineData(3, 1, 2)]
    public void Months_interval_wraps_over_the_year(int next, int previous, int expected) =>
        Assert.Equal(expected, DateTimeExtensions.MonthsInterval(next, previous));

    /// <summary>
    /// 12 is nearer to 10 and 13 nearer to 15. A negative input comes back unchanged: -7 does not
    /// become -5.
    /// </summary>
    [Theory]
    [InlineData(12, 10)]
    [InlineData(13, 15)]
    [InlineData(17, 15)]
    [InlineData(18, 20)]
    [InlineData(20, 20)]
    [InlineData(21, 20)]
    [InlineData(29, 30)]
    [InlineData(-7, -7)]
    public void Round_to_five(int value, int expected) => Assert.Equal(expected, MathExtensions.RoundToFive(value));

    [Fact]
    public void Unix_time_counts_milliseconds_one_way_and_seconds_the_other()
    {
        var moment = new DateTime(1970, 1, 1, 0, 0, 2, 500);
        // The two methods do not undo each other: 2.5 s becomes 2500, but FromUnixTime would read
        // 2500 as seconds.
        Assert.Equal(2500L, moment.ToUnixTime());
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 10), DateTimeExtensions.FromUnixTime(10));
    }

    [Fact]
    public void Today_is_the_engine_clocks_day()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 31, 23, 30, 0, TimeSpan.Zero));
        // Fixing the zone to UTC keeps the day from depending on the machine that runs the test.
        time.SetLocalTimeZone(TimeZoneInfo.Utc);
        using var host = TestHost.Create(seed: 0, clock: time);
        var evening = new DateTime(2026, 12, 31, 8, 0, 0);
        Assert.True(evening.IsToday());
        // Same day and month but another year, so the year has to be compared too.
        Assert.False(evening.AddYears(-1).IsToday());

        // Moves the clock from 23:30 to 00:30 on the first of January, past midnight and into a
        // new year.
        time.Advance(TimeSpan.FromHours(1));
        Assert.False(evening.IsToday());
        // Start, end and date are the same moment, so both ends of the range count as inside.
        Assert.True(DateTimeExtension.IsDateInRange(evening, evening, evening));
    }
}
