/*
 * Runs a four-state machine that slides a transform towards the gun's aim position and back to the
 * hip pose. Update needs calling each frame; it reads the gun's aiming and reloading flags and
 * either changes state or moves one step, so a frame that changes state does not move the holder.
 * Turning round midway continues from the current pose. StateChanged reports each transition.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>Moves the weapon holder between its hip pose and the gun's aim position as the gun aims and stops.</summary>
public sealed class AimMovement
{
    /// <summary>
    /// Distance at which a pose counts as reached. Smooth aiming needs it because each Lerp step
    /// covers only a fraction of what is left and approaches the target without a definite last
    /// step.
    /// </summary>
    public const float Threshold = 0.0001f;

    public enum State
    {
        Default = 0,
        DefaultToAimed = 1,
        Aimed = 2,
        AimedToDefault = 3,
    }

    private readonly Transform _transform;
    private Vector3 _defaultPosition;
    private readonly Quaternion _defaultRotation;
    private Gun? _weapon;
    private State _state;

    public AimMovement(Transform transform, Gun? weapon)
    {
        _transform = transform;
        _weapon = weapon;
        // The hip pose is whatever the transform holds now, so construct this while the holder
        // rests at the hip.
        _defaultPosition = transform.LocalPosition;
        _defaultRotation = transform.LocalRotation;
    }

    public State CurrentState => _state;

    public event Action<State>? StateChanged;

    /// <summary>
    /// Swaps only the gun; state and pose carry over, and with null Update leaves the holder where
    /// it is.
    /// </summary>
    public void OnWeaponChange(Gun? weapon) => _weapon = weapon;

    /// <summary>Moves the hip pose (the window's shape changed); a holder resting there goes along at once.</summary>
    public void SetDefaultPosition(Vector3 position)
    {
        // In the other states the new position is only stored, and the way back to the hip heads
        // for it.
        if (_state == State.Default) _transform.LocalPosition = position;
        _defaultPosition = position;
    }

    public void Update() => Update(Time.DeltaTime);

    public void Update(float deltaTime)
    {
        var gun = _weapon;
        if (gun is null) return;
        switch (_state)
        {
            case State.Default:
                if (gun.IsAiming) Set(State.DefaultToAimed);
                break;
            case State.DefaultToAimed:
                if (!gun.IsAiming || gun.IsReloading) Set(State.AimedToDefault);
                else if (Vector3.Distance(_transform.LocalPosition, gun.Setup.AimPosition) < Threshold) Set(State.Aimed);
                else MoveTowards(gun, gun.Setup.AimPosition, Quaternion.Identity, deltaTime);
                break;
            case State.Aimed:
                if (!gun.IsAiming) Set(State.AimedToDefault);
                break;
            default:
                if (gun.IsAiming) Set(State.DefaultToAimed);
                else if (Vector3.Distance(_transform.LocalPosition, _defaultPosition) < Threshold) Set(State.Default);
                else MoveTowards(gun, _defaultPosition, _defaultRotation, deltaTime);
                break;
        }
    }

    private void MoveTowards(Gun gun, Vector3 target, Quaternion rotation, float deltaTime)
    {
        // Means a distance for linear aiming and a fraction for smooth aiming: 0.02 s at
        // AimSmoothing 5 gives 0.1, so 0.1 units or 10 % of the remaining way.
        var s = deltaTime * gun.Setup.AimSmoothing;
        var current = _transform.LocalPosition;
        Vector3 next;
        if (gun.Setup.SmoothAim)
        {
            next = Vector3.Lerp(current, target, Math.Clamp(s, 0f, 1f));
        }
        else
        {
            var offset = target - current;
            var length = offset.Length();
            // A last step shorter than s lands exactly on the target instead of passing it.
            next = length <= s || length == 0f ? target : current + offset / length * s;
        }
        _transform.SetLocalPositionAndRotation(next, Quaternion.Slerp(_transform.LocalRotation, rotation, Math.Clamp(s, 0f, 1f)));
    }

    private void Set(State state)
    {
        // Stored before the event is raised, so a handler reading CurrentState sees the new state.
        _state = state;
        StateChanged?.Invoke(state);
    }
}
