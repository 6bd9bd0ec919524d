/*
 * Turns a pivot transform, or offsets the look control, according to the firing state of the gun
 * that GunManager reports. OnStart must settle the pivot and its rest angles first; Update then
 * hands each frame's time to Step. Step copies the current gun's preset and, while it fires, takes
 * one of three paths: CurveRoutine, a turn towards one fixed angle, or a climb sent to
 * fpController. Once firing stops, it ends the routine and either eases the pivot to RecoilRot or
 * combines the climb into the view.
 */
using System.Collections;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>
/// The camera rig's recoil pivot: while the gun in hand fires, turns the pivot up (and sideways) by the gun's
/// recoil preset, or walks its recoil curve; afterwards eases back to rest, or for guns that do not come back
/// on their own, folds the climb into the view.
/// </summary>
public sealed class zr_Recoil : Behaviour
{
    public float MaxRecoil = 5f;
    public bool _automaticallyComeBack = true;
    public Transform? m_Transform;
    public Vector3 RecoilRot;
    public float Recoil;
    public float RecoilSpeed = 2f;
    public bool wasFiring;
    public float lerpRecoil;
    public GunManager? GunManager;
    public ILookControl? fpController;

    private float _horizontalRecoil;
    private float _verticalRecoil;
    private float _recoilSpeed = 2f;
    private Vector2[] _recoilCurve = [];
    private bool _isCurve;
    private Routine? _curveCoroutine;
    private int _curveIndex;

    protected override void OnStart()
    {
        // With no pivot assigned, a new one takes over this object's place and local pose, and
        // this object becomes its child at identity, so turning the pivot carries it along without
        // shifting it at the start.
        if (m_Transform is null)
        {
            var pivot = new SceneObject("Recoil", Transform.Parent);
            pivot.Transform.SetLocalPositionAndRotation(Transform.LocalPosition, Transform.LocalRotation);
            Transform.SetParent(pivot.Transform, false);
            Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            m_Transform = pivot.Transform;
        }
        RecoilRot = m_Transform.LocalEulerAngles;
        GunManager ??= GetComponentInChildren<GunManager>();
    }

    /// <summary>Adds to the climb of guns that do not come back on their own, within 0..<see cref="MaxRecoil"/>.</summary>
    public void SetRecoil(float amount, float speed)
    {
        RecoilSpeed = speed;
        Recoil = Math.Clamp(Recoil + amount, 0f, MaxRecoil);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float deltaTime)
    {
        if (GunManager is null || m_Transform is null) return;
        var gun = GunManager.Current;
        // Without a gun or a recoil preset the values last copied stay in force, so a pivot still
        // turned can ease back after the gun is gone.
        if ((gun?.Setup.GameData as WeaponPresets)?.Recoil is { } preset)
        {
            _verticalRecoil = preset.verticalRecoil;
            _horizontalRecoil = preset.horizontalRecoil;
            _recoilSpeed = preset.recoilSpeed;
            _recoilCurve = preset.recoilCurve;
            _automaticallyComeBack = preset.automaticallyComeBack;
            // An empty curve counts as no curve, which sends the gun to the fixed-angle branch.
            _isCurve = preset.isCurve && preset.recoilCurve.Length > 0;
        }
        if (gun is { IsFiring: true })
        {
            if (_automaticallyComeBack && _isCurve)
            {
                // Step runs every frame, so the routine is started only when none is held; the
                // field is cleared when firing stops.
                _curveCoroutine ??= StartRoutine(CurveRoutine());
            }
            else if (_automaticallyComeBack)
            {
                m_Transform.LocalRotation = Quaternion.Slerp(m_Transform.LocalRotation, Euler(-_verticalRecoil, _horizontalRecoil), Math.Clamp(deltaTime * _recoilSpeed, 0f, 1f));
            }
            else
            {
                // Covers a share of the remaining gap: with Recoil 5, lerpRecoil 0, RecoilSpeed 2
                // and 0.1 s, the share is 0.2 and lerpRecoil becomes 1.
                lerpRecoil += (Recoil - lerpRecoil) * Math.Clamp(deltaTime * RecoilSpeed, 0f, 1f);
                fpController?.SetVerticalOffset(-lerpRecoil);
            }
            wasFiring = true;
            return;
        }
        if (_curveCoroutine is not null)
        {
            StopRoutine(_curveCoroutine);
            _curveCoroutine = null;
        }
        _curveIndex = 0;
        if (!_automaticallyComeBack && gun is not null)
        {
            // wasFiring lets the climb be combined once per burst; later idle frames return here.
            if (!wasFiring) return;
            Recoil = lerpRecoil = 0f;
            fpController?.CombineVerticalOffset();
            wasFiring = false;
            return;
        }
        m_Transform.LocalRotation = Quaternion.Slerp(m_Transform.LocalRotation, Euler(RecoilRot.X, RecoilRot.Y), Math.Clamp(deltaTime * RecoilSpeed, 0f, 1f));
        // Recoil now follows the pivot's remaining pitch, replacing any sum SetRecoil built up.
        Recoil = SignedPitch(m_Transform.LocalEulerAngles.X);
    }

    private IEnumerator CurveRoutine()
    {
        // _recoilSpeed serves twice here: as the seconds each key lasts and as the share of the
        // turn made per resume. At 0.1, keys change every 0.1 s and each resume covers a tenth of
        // the remaining angle.
        var nextStep = Time.Now + _recoilSpeed;
        while (true)
        {
            if (_recoilCurve.Length == 0 || m_Transform is null) yield break;
            // The index stops at the last key, so a burst longer than the curve holds that key.
            var key = _recoilCurve[Math.Min(_curveIndex, _recoilCurve.Length - 1)];
            m_Transform.LocalRotation = Quaternion.Slerp(m_Transform.LocalRotation, Euler(-key.Y, key.X), Math.Clamp(_recoilSpeed, 0f, 1f));
            if (Time.Now > nextStep)
            {
                _curveIndex = Math.Min(_curveIndex + 1, _recoilCurve.Length - 1);
                nextStep += _recoilSpeed;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Maps 0..360 to a signed angle: 350 becomes -10, while 180 stays 180.
    /// </summary>
    private static float SignedPitch(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static Quaternion Euler(float pitch, float yaw)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(yaw * toRadians, pitch * toRadians, 0f);
    }
}
