using Skirmish.Engine;

namespace Source.Scripts.Extensions;

/// <summary>
/// The counters that battles and rewards add to (coins, experience, battles played, task steps, parts, items)
/// are stored as 32-bit integers: a sum past the limits stops there, and is logged, instead of wrapping round
/// to the other end, where a full counter would read as a debt.
/// </summary>
public static class Saturating
{
    /// <param name="exact">The sum, worked out in 64 bits.</param>
    /// <param name="source">Class and operation for the log tag, for example "Currency::AddCurrency".</param>
    /// <param name="what">What is counted, for the log line ("coins", "experience").</param>
    public static int ToInt(long exact, string source, string what)
    {
        if (exact is >= int.MinValue and <= int.MaxValue) return (int)exact;
        var kept = exact > int.MaxValue ? int.MaxValue : int.MinValue;
        Log.Warning($"[{source}] {exact} {what} is past what a counter holds; kept at {kept}");
        return kept;
    }
}
