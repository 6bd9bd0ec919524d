/*
 * Turns each shot into a small view rotation spread over frames. StartEffect enters the Recoil
 * phase, then UpdateEffect, called per frame while the effect is active, adds the eased share of
 * the current phase to the shared transform values. When a phase's time is up, Enter sets up the
 * next one, and the end of Compensation stops the effect. The accumulated rotation outlives a
 * shot, so rapid fire builds on what has not been returned yet.
 */
using System.Numerics;
using Skirmish.Engine;

/// <summary>
/// The camera kick of every shot: a kick phase, a return between shots and a final compensation of whatever is
/// still accumulated. Pulling the view against the kick uses up what is left to compensate. Angles are degrees
/// (Euler, x pitch with positive down); the weapon's record gives its kick in arc-minutes.
/// </summary>
public sealed class RecoilEffect : CameraEffect
{
    public const float MinutesInAngle = 60f;

    /// <summary>
    /// The numeric order is the order of play, because UpdateEffect moves on by adding 1.
    /// </summary>
    public enum Direction
    {
        Recoil = 0,
        Return = 1,
        Compensation = 2,
    }

    public EasingCurve _recoilCurve = EasingCurves.EaseOut;
    public EasingCurve _returnCurve = EasingCurves.SmoothStep;
    public EasingCurve _compensationCurve = EasingCurves.SmoothStep;
    /// <summary>
    /// Divides both centering speeds, so a larger value makes the view come back more slowly.
    /// </summary>
    public float _recoilTimeFactor = 5f;

    private RecoilEffectData? _effectData;
    private EasingCurve _curve = EasingCurves.Linear;
    private Direction _direction;
    private Vector3 _directionRotation;
    private Vector3 _rotation;
    private float _timer;
    private float _duration;
    private float _smoothTimer;

    public Direction Phase => _direction;

    /// <summary>Degrees of kick still to give back.</summary>
    public Vector3 Accumulated => _rotation;

    /// <summary>Degrees this phase travels.</summary>
    public Vector3 PhaseRotation => _directionRotation;

    public float PhaseDuration => _duration;

    public override void StartEffect(Skirmish.Shooter.Gun weapon)
    {
        base.StartEffect(weapon);
        _effectData = (weapon.Setup.GameData as WeaponPresets)?.GunInfo.info.RecoilEffectData ?? new RecoilEffectData();
        // A shot during any phase restarts here without clearing _rotation, so the kick still owed
        // is added to the new one.
        Enter(Direction.Recoil);
    }

    private void Enter(Direction direction)
    {
        _direction = direction;
        _timer = 0f;
        _smoothTimer = 0f;
        var data = _effectData ?? new RecoilEffectData();
        switch (direction)
        {
            case Direction.Recoil:
            {
                var random = GameHost.Current.GameplayRandom;
                var pitch = random.Range(data.ViewKickMinPitch, data.ViewKickMaxPitch);
                var yaw = random.Range(data.ViewKickMinYaw, data.ViewKickMaxYaw);
                // Positive pitch kicks upward, which is negative x: 120 minutes become -2 degrees.
                // Once the accumulated kick exceeds the squared limit, further upward pitch is
                // dropped while yaw still applies.
                var x = _rotation.LengthSquared() > data.ViewKickMaxSqrMagnitude && pitch > 0f ? 0f : -pitch / MinutesInAngle;
                _directionRotation = new Vector3(x, yaw / MinutesInAngle, 0f);
                if (Weapon is { IsAiming: true }) _directionRotation *= data.ScopeFactor;
                _curve = _recoilCurve;
                _duration = data.ViewKickTime;
                break;
            }
            case Direction.Return:
            {
                var fireRate = Weapon?.Setup.FireRate ?? 0f;
                // _duration still holds the kick's length from the Recoil phase, so it must be
                // read before this phase overwrites it.
                var kick = _duration;
                // No time is left between shots, so the return is skipped. The nested call sets
                // its own duration, hence the immediate return.
                if (fireRate <= kick)
                {
                    Enter(Direction.Compensation);
                    return;
                }
                var left = fireRate - Math.Clamp(kick, 0f, fireRate);
                // Degrees that can be given back before the next shot is due. With FireRate 0.1, a
                // kick of 0.02 s, speed 25 and factor 5, 0.08 s allows 0.4 degrees: a 2 degree
                // kick returns 0.4 over the whole gap, a 0.3 degree kick returns fully in 0.06 s.
                var back = left * data.CenterSpeedBetweenFireRate / _recoilTimeFactor;
                var length = _directionRotation.Length();
                if (back * back > _directionRotation.LengthSquared())
                {
                    _directionRotation = -_directionRotation;
                    _duration = data.CenterSpeedBetweenFireRate > 0f ? length / data.CenterSpeedBetweenFireRate * _recoilTimeFactor : 0f;
                }
                else
                {
                    _directionRotation = length > 0f ? -_directionRotation / length * back : Vector3.Zero;
                    _duration = left;
                }
                _curve = _returnCurve;
                break;
            }
            default:
                // Gives back the whole accumulated rotation, including what earlier shots left: 1
                // degree at speed 10 and factor 5 takes 0.5 s.
                _directionRotation = -_rotation;
                _duration = data.CenterSpeedAfterFireRate > 0f ? _rotation.Length() / data.CenterSpeedAfterFireRate * _recoilTimeFactor : 0f;
                _curve = _compensationCurve;
                break;
        }
        // A phase with no time of its own still lasts one fixed step.
        _duration = MathF.Max(_duration, Time.FixedDeltaTime);
    }

    public override void UpdateEffect(ref TransformValues transformValues)
    {
        var look = EffectsController?.Look;
        var v = look?.InputValue ?? Vector3.Zero;
        var a = _rotation;
        // Input pointing the same way as the accumulated kick reduces what is owed without turning
        // the view here. An owed (-2, 0, 0) with input (-0.5, 0, 0) leaves (-1.5, 0, 0); larger
        // input is cut to the owed length so it cannot overshoot.
        if (Vector3.Dot(a, v) > 0f)
        {
            if (a.LengthSquared() >= v.LengthSquared()) a -= v;
            else a -= v.Length() <= 0.00001f ? Vector3.Zero : v / v.Length() * a.Length();
        }
        _rotation = a;

        // Clamping makes the last frame land on the curve's end, so the steps add up to the full
        // phase rotation; time beyond the end is not carried over.
        _timer = Math.Clamp(_timer + Time.DeltaTime, 0f, _duration);
        var c = _curve(_duration > 0f ? _timer / _duration : 1f);
        // Only the curve's progress since the last frame is applied. EaseOut at half time gives
        // 0.75, so a -2 degree kick moves -1.5 and then -0.5.
        var step = c - _smoothTimer;
        _smoothTimer = c;
        var delta = _directionRotation * step;
        // The same delta goes into the view and the tally, which keeps kicks and returns in
        // balance.
        _rotation += delta;
        transformValues.Rotation *= EulerDegrees(delta);

        if (_timer < _duration) return;
        if (_direction == Direction.Compensation) StopEffect();
        else Enter(_direction + 1);
    }

    private static Quaternion EulerDegrees(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        // The call takes yaw, pitch, roll, so Y is passed before X.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}
