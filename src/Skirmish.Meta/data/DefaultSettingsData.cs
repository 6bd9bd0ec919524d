namespace Source.Scripts.Match;

/// <summary>The player settings a fresh install starts with.</summary>
public sealed class DefaultSettingsData
{
    public float DefaultSensitivity = 3.5f;
    public float DefaultSensitivityAim = 1f;
    public int DefaultQualityLevel = 3;
    public int DefaultAnisoTropic = 2;
    public float DefaultVolume = 1f;
    public int DefaultWeaponFoV = 60;
    public bool DefaultShowFrameRate;
    public bool DefaultMotionBlur = true;

    /// <summary>Frame-rate caps offered in the options; 0 means uncapped.</summary>
    public int[] frameRateOptions = [30, 60, 120, 144, 200, 260, 0];

    /// <summary>Index into <see cref="frameRateOptions"/>.</summary>
    public int defaultFrameRate = 2;
}
