using Skirmish.Engine;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>The characteristics panel of the selected weapon.</summary>
public sealed class ArsenalWeaponInfo : Behaviour
{
    public List<ArsenalWeaponInfoChracteristic> chracters { get; } = [];

    public void Fill(ArsenalItemData data)
    {
        foreach (var characteristic in chracters) characteristic.Show(data);
    }

    public ArsenalWeaponInfoChracteristic? Get(ChareType type) => chracters.Find(c => c.type == type);

    /// <summary>Shots per minute as the arsenal shows them: rounded to a whole number (ties to even), then to a multiple of five.</summary>
    public static int ShotsPerMinute(float fireRate)
    {
        if (fireRate <= 0f || float.IsNaN(fireRate)) return 0;
        var perMinute = Math.Round(ArsenalWeaponInfoChracteristic.SecondsDel / (double)fireRate, MidpointRounding.ToEven);
        return RoundToFive((int)Math.Min(perMinute, int.MaxValue - 10));
    }

    /// <summary>
    /// To the nearest multiple of five by the last digit: 1 and 2 round down to 0, 3 to 7 become 5, 8 and 9 round
    /// up to the next ten.
    /// </summary>
    public static int RoundToFive(int value)
    {
        var r = value % 10;
        return r switch
        {
            >= 3 and <= 7 => value - r + 5,
            1 or 2 => value - r,
            8 or 9 => value - r + 10,
            _ => value,
        };
    }
}
