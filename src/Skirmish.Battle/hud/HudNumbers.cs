namespace Source.Scripts.UI.Battle;

/// <summary>Texts of the small whole numbers the HUD shows every frame (ammunition, health, scores), made once.</summary>
public static class HudNumbers
{
    private static readonly string[] Cache = MakeCache(1000);

    public static string Get(int value) => (uint)value < (uint)Cache.Length ? Cache[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeCache(int count)
    {
        var cache = new string[count];
        for (var i = 0; i < count; i++) cache[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return cache;
    }
}
