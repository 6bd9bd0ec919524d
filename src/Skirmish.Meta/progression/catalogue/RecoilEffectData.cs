/// <summary>
/// How hard a weapon kicks the camera on every shot; authored with the weapon in the catalogue.
/// Angles are arc-minutes; the squared magnitude is degrees squared.
/// </summary>
public sealed class RecoilEffectData
{
    public float ViewKickTime;
    public float ViewKickMinPitch;
    public float ViewKickMaxPitch;
    public float ViewKickMinYaw;
    public float ViewKickMaxYaw;
    public float ViewKickMaxSqrMagnitude;
    public float ScopeFactor = 1f;
    public float CenterSpeedBetweenFireRate;
    public float CenterSpeedAfterFireRate;
}
