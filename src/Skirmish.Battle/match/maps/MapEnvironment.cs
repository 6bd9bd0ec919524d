namespace Source.Scripts.Maps;

/// <summary>A map's sky, fog and sunlight. Colours are "#rrggbb"; the sun's angles are degrees.</summary>
public sealed class MapEnvironment
{
    public string Sky = "#87aedb";

    public string Ambient = "#5a5e6b";

    public string Fog = "#9aa6b2";

    /// <summary>Metres from the camera where the fog begins; it is full at <see cref="FogEnd"/>.</summary>
    public float FogStart = 40f;

    public float FogEnd = 160f;

    public string Sun = "#fff4e6";

    public float SunIntensity = 1f;

    /// <summary>How far below the horizon the sun shines, 0 (grazing) to 90 (straight down).</summary>
    public float SunPitch = 50f;

    public float SunYaw = -30f;
}
