using System.Globalization;
using Skirmish.Engine;

namespace Source.Scripts.Extensions;

/// <summary>
/// Date and time helpers. Local clock values are used as they are (no conversion to universal time), and
/// "today" is the engine clock's. Note that <see cref="ToUnixTime"/> counts milliseconds while
/// <see cref="FromUnixTime"/> adds seconds: callers rely on each as it is.
/// </summary>
public static class DateTimeExtensions
{
    private static readonly DateTime _epochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static long ToUnixTime(this DateTime dateTime) => (long)(dateTime - _epochStart).TotalMilliseconds;

    public static DateTime FromUnixTime(long unixTime) => _epochStart.AddSeconds(unixTime);

    public static bool IsToday(this DateTime dateTime)
    {
        var now = Clock.Now;
        return dateTime.Year == now.Year && dateTime.DayOfYear == now.DayOfYear;
    }

    public static bool IsDateInRange(this DateTime dateTime, DateTime startDate, DateTime endDate) =>
        startDate <= dateTime && dateTime <= endDate;

    public static string TimeSpanToString(this TimeSpan timeSpan) => timeSpan.Days <= 0
        ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", timeSpan.Hours, timeSpan.Minutes, timeSpan.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0} DAYS {1:00}:{2:00}:{3:00}", timeSpan.Days, timeSpan.Hours, timeSpan.Minutes, timeSpan.Seconds);

    public static string TimeSpanToString(int timeSpanInSeconds) => TimeSpan.FromSeconds(timeSpanInSeconds).TimeSpanToString();

    /// <summary>Months from month <paramref name="previous"/> to month <paramref name="next"/>, wrapping over the year: (1, 12) is 1, (12, 1) is 11.</summary>
    public static int MonthsInterval(int next, int previous)
    {
        float d = next - previous;
        var x = d - MathF.Floor(d / 12f) * 12f;
        return (int)Math.Clamp(x, 0f, 12f);
    }
}
