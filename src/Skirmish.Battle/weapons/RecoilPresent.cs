using System.Numerics;

/// <summary>
/// A weapon's recoil for the recoil pivot: degrees up and sideways while firing, or a curve of keys walked one per
/// <see cref="recoilSpeed"/> seconds (key time = yaw degrees, key value = pitch degrees).
/// </summary>
public sealed class RecoilPresent
{
    public float verticalRecoil = 1.5f;
    public float horizontalRecoil;
    public Vector2[] recoilCurve = [];
    public float recoilSpeed = 10f;
    public bool automaticallyComeBack = true;
    public bool isCurve;
}
