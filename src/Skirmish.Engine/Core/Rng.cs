using System.Numerics;

namespace Skirmish.Engine;

/// <summary>
/// The current host's gameplay random numbers (<see cref="GameHost.GameplayRandom"/>): spawns, bots, spread,
/// drops and draws. What only shows (particles, effects) draws from <see cref="GameHost.CosmeticRandom"/> instead,
/// so it can never change a battle.
/// </summary>
public static class Rng
{
    private static SeededRandom Source => GameHost.Current.GameplayRandom;

    public static float Value => Source.Value;
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static bool Chance(float probability) => Source.Chance(probability);
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;
    public static Vector3 OnUnitSphere => Source.OnUnitSphere;
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;
    public static void Shuffle<T>(IList<T> list) => Source.Shuffle(list);
}
