using Source.Scripts.Extensions;

/// <summary>The older twin of <see cref="DateTimeExtensions"/> (no month interval).</summary>
// Kept for the older date helpers' callers; nothing in this game calls it.
public static class DateTimeExtension
{
    public static long ToUnixTime(DateTime dateTime) => dateTime.ToUnixTime();

    public static DateTime FromUnixTime(long unixTime) => DateTimeExtensions.FromUnixTime(unixTime);

    public static bool IsToday(DateTime dateTime) => dateTime.IsToday();

    public static bool IsDateInRange(DateTime dateTime, DateTime startDate, DateTime endDate) =>
        dateTime.IsDateInRange(startDate, endDate);

    public static string TimeSpanToString(TimeSpan timeSpan) => timeSpan.TimeSpanToString();

    public static string TimeSpanToString(int timeSpanInSeconds) => DateTimeExtensions.TimeSpanToString(timeSpanInSeconds);
}
