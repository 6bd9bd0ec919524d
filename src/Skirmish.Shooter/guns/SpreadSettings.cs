namespace Skirmish.Shooter;

/// <summary>
/// How far shots stray, in degrees of a cone around the aim: it grows by <see cref="PerShot"/> with every shot
/// between <see cref="MinDegrees"/> and <see cref="MaxDegrees"/>, recovers by <see cref="RecoverPerSecond"/>,
/// and is scaled down while aiming and up while moving.
/// </summary>
public readonly record struct SpreadSettings(
    float MinDegrees,
    float MaxDegrees,
    float AimMultiplier,
    float MovingMultiplier,
    float PerShot,
    float RecoverPerSecond)
{
    public static SpreadSettings Default => new(0.5f, 4f, 0.3f, 1.6f, 0.6f, 6f);
}
