using System.Numerics;
using Skirmish.Shooter;

/// <summary>A weapon's spread in degrees: its hip range, the aiming factor, growth per second of fire and recovery.</summary>
public sealed class SpreadPresent
{
    public Vector2 spreadMinMax = new(0.5f, 4f);
    public float spreadAimMultiplier = 0.3f;
    public float spreadPerSecond = 6f;
    public float decreaseSpreadPerSec = 6f;

    /// <summary>How much faster shots stray while moving than standing.</summary>
    public float movingMultiplier = 1.6f;

    /// <summary>The framework's settings for a gun firing every <paramref name="fireRate"/> seconds.</summary>
    public SpreadSettings ToSettings(float fireRate) => new(
        spreadMinMax.X, spreadMinMax.Y, spreadAimMultiplier, movingMultiplier,
        spreadPerSecond * MathF.Max(fireRate, 0.01f), decreaseSpreadPerSec);

    /// <summary>The preset of a kind of weapon with the tier's accuracy (1 = perfect).</summary>
    public static SpreadPresent For(GunType type, float accuracy)
    {
        var miss = Math.Clamp(1f - accuracy, 0f, 1f);
        var min = 0.2f + miss * 5f;
        return type switch
        {
            GunType.Sniper => new SpreadPresent { spreadMinMax = new Vector2(min * 2f, min * 6f + 3f), spreadAimMultiplier = 0.02f, spreadPerSecond = 4f, decreaseSpreadPerSec = 4f },
            GunType.Shotgun => new SpreadPresent { spreadMinMax = new Vector2(3f + miss * 4f, 6f + miss * 6f), spreadAimMultiplier = 0.7f, spreadPerSecond = 2f, decreaseSpreadPerSec = 4f },
            GunType.Pistol => new SpreadPresent { spreadMinMax = new Vector2(min, min * 3f + 1.5f), spreadAimMultiplier = 0.4f, spreadPerSecond = 4f, decreaseSpreadPerSec = 6f },
            // Automatic fire widens slowly and not far, so a long burst does not throw the sight wide.
            _ => new SpreadPresent { spreadMinMax = new Vector2(min * 0.75f, min * 1.5f + 1f), spreadAimMultiplier = 0.3f, spreadPerSecond = 4f, decreaseSpreadPerSec = 6f },
        };
    }
}
