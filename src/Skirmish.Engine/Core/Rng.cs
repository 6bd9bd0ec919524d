using System.Numerics;

namespace Skirmish.Engine;

/// <summary>The current host's seeded random numbers (see <see cref="SeededRandom"/>).</summary>
public static class Rng
{
    private static SeededRandom Source => GameHost.Current.Random;

    public static float Value => Source.Value;
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static bool Chance(float probability) => Source.Chance(probability);
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;
    public static Vector3 OnUnitSphere => Source.OnUnitSphere;
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;
    public static void Shuffle<T>(IList<T> list) => Source.Shuffle(list);
}
