namespace Source.Scripts.Simulation;

/// <summary>How far a shot was fired, in the bands the balance figures use: up to 10 m, 10 to 25 m, beyond.</summary>
public static class DistanceBand
{
    public const int Count = 3;

    public static readonly string[] Names = ["0-10 m", "10-25 m", "25+ m"];

    public static int Of(float metres) => metres < 10f ? 0 : metres < 25f ? 1 : 2;
}
