/// <summary>A camera shake preset (noise shake of a blast or a heavy shot).</summary>
public sealed class ShakerPresent
{
    public float Duration = 0.4f;
    public float amplitude = 1f;
    public float frequency = 0.98f;
    public int octaves = 2;
    public float persistance = 0.2f;
    public float lacunarity = 20f;
    public float burstFrequency = 0.5f;
    public int burstContrast = 2;
    public float fadeInTime = 0.2f;
    public float aimMultiplier;
    public float currentTime = 1f;
    public float influence = 1f;
    public bool starting;
}
