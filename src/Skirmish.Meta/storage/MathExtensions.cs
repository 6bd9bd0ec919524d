namespace Source.Scripts.Extensions;

// Kept for the arsenal's rounding; nothing in this game calls it.
public static class MathExtensions
{
    /// <summary>Rounds to the nearest 0 or 5 ending for the arsenal's bars: 12 → 10, 13 → 15, 18 → 20; negatives stay.</summary>
    public static int RoundToFive(int value)
    {
        var a = value % 10;
        var b = Math.Abs(5 - a);
        if (b < 3) return value - a + 5;
        if (b >= 5) return value;
        return a < 5 ? value - a : value - a + 10;
    }
}
