using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;

namespace Skirmish.Shooter;

/// <summary>
/// Moves the local player on its character controller: walk, run (forward only, on the ground, standing), crouch
/// (a lower capsule; standing up waits until there is head room), jump, gravity, sliding down slopes too steep to
/// stand on, and climbing inside climb volumes. The root's position is the player's feet. Every change of
/// <see cref="State"/> is announced on the event hub.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    private const float StickSpeed = 2f;
    private const float CoyoteTime = 0.12f;
    private const float KillHeight = -60f;

    private readonly Collider[] _overlaps = new Collider[16];
    private CharacterController? _cc;
    private PlayerHealth? _health;
    private Vector3 _horizontal;
    private float _verticalSpeed;
    private float _slideSpeed;
    private float _airTime;
    private float _eyeHeight = float.NaN;
    private bool _crouchToggled;
    private bool _crouchHeld;
    private bool _jumpRequested;
    private bool _platformLaunch;

    public float WalkSpeed { get; set; } = 4.5f;

    /// <summary>Speed of a sprint (whole speed, not added to walking).</summary>
    public float RunSpeed { get; set; } = 7f;

    public float CrouchSpeed { get; set; } = 2.2f;

    /// <summary>Take-off speed of a jump, metres per second.</summary>
    public float JumpSpeed { get; set; } = 6f;

    public float Gravity { get; set; } = 20f;

    public float StandHeight { get; set; } = 1.8f;

    public float CrouchHeight { get; set; } = 1.1f;

    public float StandEyeHeight { get; set; } = 1.62f;

    public float CrouchEyeHeight { get; set; } = 0.95f;

    /// <summary>Seconds for the eyes to move between standing and crouched height.</summary>
    public float CrouchTransitionTime { get; set; } = 0.2f;

    /// <summary>Fastest slide down a steep slope, metres per second.</summary>
    public float SlideSpeed { get; set; } = 9f;

    public float SlideAcceleration { get; set; } = 14f;

    /// <summary>Share of the steering the player keeps in the air, per second.</summary>
    public float AirControl { get; set; } = 2f;

    /// <summary>Landing faster than this (metres per second, downwards) hurts.</summary>
    public float SafeFallSpeed { get; set; } = 15f;

    /// <summary>Damage per metre per second of landing speed above <see cref="SafeFallSpeed"/>.</summary>
    public float FallDamagePerSpeed { get; set; } = 8f;

    /// <summary>Moved up and down with the eyes (the camera root); set when the player is built.</summary>
    public Transform? CameraRoot { get; set; }

    /// <summary>Keyboard movement is read only while this is on (off while paused or dead).</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>Movement from on-screen controls (x right, y forward, each -1..1); replaces the keys when set.</summary>
    public Vector2? VirtualMove { get; set; }

    /// <summary>On-screen sprint button.</summary>
    public bool VirtualRun { get; set; }

    public FirstPersonState State { get; private set; } = FirstPersonState.Idle;

    public bool IsCrouching { get; private set; }

    public bool IsGrounded => _cc?.IsGrounded ?? false;

    /// <summary>The speed the player moves at now, metres per second.</summary>
    public Vector3 Velocity => _horizontal + new Vector3(0f, _verticalSpeed, 0f);

    public float EyeHeight => float.IsNaN(_eyeHeight) ? StandEyeHeight : _eyeHeight;

    public event Action<FirstPersonState>? StateChanged;

    public CharacterController CharacterController => _cc ??= GetComponent<CharacterController>()
        ?? throw new InvalidOperationException("The first-person controller needs a character controller on its object");

    /// <summary>Jumps at the next update if the player can (on-screen jump button).</summary>
    public void RequestJump() => _jumpRequested = true;

    /// <summary>
    /// A jump pad's throw: at once, in the air or on the ground, up at <paramref name="force"/> metres per second
    /// (never slower than the player already rises). Landing from it hurts like any fall.
    /// </summary>
    public void PlatformJump(float force)
    {
        if (!float.IsFinite(force) || force <= 0f) return;
        _verticalSpeed = MathF.Max(_verticalSpeed, force);
        _platformLaunch = true;
    }

    /// <summary>Holds (true) or lets go of (false) the crouch of an on-screen button.</summary>
    public void SetCrouch(bool crouch) => _crouchHeld = crouch;

    /// <summary>Standing, at rest, idle: the state of a fresh spawn.</summary>
    public void ResetMotion()
    {
        _horizontal = Vector3.Zero;
        _verticalSpeed = 0f;
        _slideSpeed = 0f;
        _airTime = 0f;
        _crouchToggled = false;
        _crouchHeld = false;
        _jumpRequested = false;
        VirtualMove = null;
        VirtualRun = false;
        ApplyHeight(StandHeight);
        IsCrouching = false;
        _eyeHeight = StandEyeHeight;
        PlaceEyes();
        SetState(FirstPersonState.Idle);
    }

    protected override void OnCreate()
    {
        _health = GetComponent<PlayerHealth>();
        ApplyHeight(StandHeight);
        _eyeHeight = StandEyeHeight;
        PlaceEyes();
    }

    /// <summary>How far the left stick moves before the player walks.</summary>
    private const float MoveDeadZone = 0.2f;

    /// <summary>A run started with the stick's click lasts while the stick stays this far forward.</summary>
    private const float RunStickForward = 0.5f;

    private bool _padRunning;

    protected override void Update()
    {
        var dt = Host.Time.DeltaTime;
        if (dt <= 0f) return;
        var cc = CharacterController;
        var input = InputState.For(Host);
        // Once the match is over the player stands still behind the summary: no keys, no on-screen controls.
        // Nobody walks before the countdown ends or after the match is over; looking round is free.
        var frozen = ShooterHooks.Instance.LocalPlayerMatch is { } match && (match.IsFinished || match.IsStarting);
        var keys = InputEnabled && !frozen;

        var bind = ShooterHooks.Instance.Bindings;
        var move = frozen ? Vector2.Zero : VirtualMove ?? (keys ? new Vector2(bind.Axis(input, BattleAction.MoveLeft, BattleAction.MoveRight), bind.Axis(input, BattleAction.MoveBack, BattleAction.MoveForward)) : Vector2.Zero);
        // The left stick walks as far as it is pushed; a click of it runs until the stick eases off forward.
        var stick = keys && !frozen && VirtualMove is null && input.PadConnected ? PadStick.Shape(input.GetPadStick(right: false), MoveDeadZone, 1f) : Vector2.Zero;
        move += stick;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        if (keys && bind.Pad(BattleAction.Run).IsDown(input) && stick.Y > 0.1f) _padRunning = true;
        else if (stick.Y < RunStickForward) _padRunning = false;
        var run = !frozen && (VirtualRun || _padRunning || (keys && bind.IsHeld(input, BattleAction.Run)));
        // The crouch key switches or is held, as the player chose; the hold key always holds.
        if (keys && !ShooterHooks.Instance.PlayerSettings.CrouchToggles) _crouchToggled = bind.IsHeld(input, BattleAction.Crouch);
        else if (keys && bind.IsDown(input, BattleAction.Crouch)) _crouchToggled = !_crouchToggled;
        var jump = !frozen && (_jumpRequested || (keys && bind.IsDown(input, BattleAction.Jump)));
        _jumpRequested = false;

        if (jump && IsCrouching)
        {
            // A jump from a crouch stands up first, when there is room.
            _crouchToggled = false;
            jump = false;
        }
        var wantCrouch = _crouchToggled || _crouchHeld || (keys && bind.IsHeld(input, BattleAction.CrouchHold));
        if (wantCrouch && !IsCrouching)
        {
            ApplyHeight(CrouchHeight);
            IsCrouching = true;
        }
        else if (!wantCrouch && IsCrouching && CanStandUp())
        {
            ApplyHeight(StandHeight);
            IsCrouching = false;
        }

        var grounded = cc.IsGrounded;
        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var wish = right * move.X + forward * move.Y;
        var running = run && move.Y > 0.1f && !IsCrouching;
        var speed = IsCrouching ? CrouchSpeed : running ? RunSpeed : WalkSpeed;
        var climb = FindClimbVolume();
        var sliding = false;
        var fallSpeed = -_verticalSpeed;
        var motion = Vector3.Zero;

        var climbing = climb is not null && !IsCrouching && (move.Y != 0f || !grounded);
        if (climbing)
        {
            _horizontal = wish * (speed * 0.5f);
            _verticalSpeed = move.Y * climb!.ClimbSpeed;
            if (jump)
            {
                // Let go of the ladder backwards.
                _horizontal = -forward * WalkSpeed * 0.5f;
                _verticalSpeed = JumpSpeed * 0.5f;
            }
            motion = (_horizontal + new Vector3(0f, _verticalSpeed, 0f)) * dt;
        }
        else if (grounded && OnSteepSlope(out var normal))
        {
            sliding = true;
            var downhill = GameMath.NormalizeSafe(GameMath.ProjectOnPlane(-Vector3.UnitY, normal));
            _slideSpeed = MathF.Min(_slideSpeed + SlideAcceleration * dt, SlideSpeed);
            _horizontal = Flat(downhill) * _slideSpeed + wish * (speed * 0.3f);
            _verticalSpeed = MathF.Min(_verticalSpeed, 0f);
            motion = (downhill * _slideSpeed + wish * (speed * 0.3f)) * dt + new Vector3(0f, -StickSpeed * dt, 0f);
        }
        else
        {
            _slideSpeed = 0f;
            if (grounded && !_platformLaunch)
            {
                _horizontal = wish * speed;
                _verticalSpeed = jump ? JumpSpeed : MathF.Max(_verticalSpeed - Gravity * dt, -StickSpeed);
                if (!jump && _verticalSpeed > 0f) _verticalSpeed = -StickSpeed;
            }
            else
            {
                _horizontal = Vector3.Lerp(_horizontal, wish * speed, GameMath.Clamp01(AirControl * dt));
                _verticalSpeed -= Gravity * dt;
            }
            motion = (_horizontal + new Vector3(0f, _verticalSpeed, 0f)) * dt;
        }

        _platformLaunch = false;
        var flags = cc.Move(motion);
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;
        if (cc.IsGrounded)
        {
            if (!grounded && !climbing && fallSpeed > SafeFallSpeed) HurtByFall(fallSpeed);
            _airTime = 0f;
            if (_verticalSpeed < -StickSpeed) _verticalSpeed = -StickSpeed;
        }
        else
        {
            _airTime += dt;
        }
        if (Transform.Position.Y < KillHeight) HurtByFall(float.PositiveInfinity);

        UpdateEyes(dt);
        SetState(NextState(climbing, sliding, running, move));
    }

    /// <summary>Whether the standing capsule fits where the player crouches (nothing but the player's own parts above).</summary>
    public bool CanStandUp()
    {
        var cc = CharacterController;
        var radius = cc.Radius * 0.95f;
        var feet = Transform.Position;
        var world = PhysicsWorld.Of(Host);
        for (var y = CrouchHeight - cc.Radius; ; y += radius)
        {
            var top = MathF.Min(y, StandHeight - cc.Radius);
            var count = world.OverlapSphereNonAlloc(feet + new Vector3(0f, top, 0f), radius, _overlaps);
            for (var i = 0; i < count; i++)
            {
                var other = _overlaps[i];
                if (other.Transform == Transform || other.Transform.IsChildOf(Transform)) continue;
                return false;
            }
            if (top >= StandHeight - cc.Radius) return true;
        }
    }

    private FirstPersonState NextState(bool climbing, bool sliding, bool running, Vector2 move)
    {
        if (climbing) return FirstPersonState.Climbing;
        if (sliding) return FirstPersonState.Sliding;
        if (_airTime > CoyoteTime || (_verticalSpeed > 0f && !IsGrounded)) return FirstPersonState.Jumping;
        if (IsCrouching) return FirstPersonState.Crouching;
        if (move.LengthSquared() < 0.01f) return FirstPersonState.Idle;
        return running ? FirstPersonState.Running : FirstPersonState.Walking;
    }

    private void SetState(FirstPersonState state)
    {
        if (State == state) return;
        State = state;
        StateChanged?.Invoke(state);
        EventHub.Instance.RaiseFpsStateChanged(state);
    }

    private void HurtByFall(float landingSpeed)
    {
        _health ??= GetComponent<PlayerHealth>();
        if (_health is null) return;
        var fall = new DamageInfo(float.IsPositiveInfinity(landingSpeed) ? float.MaxValue : (landingSpeed - SafeFallSpeed) * FallDamagePerSpeed, DamageCause.FallDamage)
        {
            From = Transform.Position,
            HitPoint = Transform.Position,
        };
        if (float.IsPositiveInfinity(landingSpeed)) _health.Kill(fall);
        else _health.ApplyDamage(fall);
    }

    private ClimbVolume? FindClimbVolume()
    {
        var cc = CharacterController;
        var center = Transform.Position + new Vector3(0f, cc.Height * 0.5f, 0f);
        var count = PhysicsWorld.Of(Host).OverlapSphereNonAlloc(center, cc.Radius, _overlaps, -1, QueryTriggers.Collide);
        for (var i = 0; i < count; i++)
        {
            if (!_overlaps[i].IsTrigger) continue;
            var volume = _overlaps[i].SceneObject.GetComponent<ClimbVolume>();
            if (volume is { IsActiveAndEnabled: true }) return volume;
        }
        return null;
    }

    private bool OnSteepSlope(out Vector3 normal)
    {
        normal = Vector3.UnitY;
        var cc = CharacterController;
        // From the centre of the capsule's bottom sphere, a surface it rests on lies radius / normal.Y below: one
        // radius on flat ground, two on a 60 degree slope. So the probe reaches as far as the steepest slope that
        // counts, and a hit counts only where the surface is that close for its own tilt.
        const float minSlopeY = 0.05f;
        const float slack = 0.35f;
        var origin = Transform.Position + new Vector3(0f, cc.Radius, 0f);
        var mask = ~((1 << Layers.IgnoreRaycast) | (1 << PlayerLayers.PlayerLayer));
        if (!PhysicsWorld.Of(Host).Raycast(origin, -Vector3.UnitY, out var hit, cc.Radius / minSlopeY + slack, mask)) return false;
        if (hit.Normal.Y <= minSlopeY || hit.Distance > cc.Radius / hit.Normal.Y + slack) return false;
        normal = hit.Normal;
        return normal.Y < MathF.Cos(cc.SlopeLimit * GameMath.Deg2Rad);
    }

    private void ApplyHeight(float height)
    {
        var cc = CharacterController;
        cc.Height = MathF.Max(height, cc.Radius * 2f);
        cc.Center = new Vector3(0f, cc.Height * 0.5f, 0f);
    }

    private void UpdateEyes(float dt)
    {
        var target = IsCrouching ? CrouchEyeHeight : StandEyeHeight;
        var rate = MathF.Abs(StandEyeHeight - CrouchEyeHeight) / MathF.Max(CrouchTransitionTime, 1e-3f);
        _eyeHeight = GameMath.MoveTowards(EyeHeight, target, rate * dt);
        PlaceEyes();
    }

    private void PlaceEyes()
    {
        if (CameraRoot is null) return;
        var local = CameraRoot.LocalPosition;
        CameraRoot.LocalPosition = new Vector3(local.X, EyeHeight, local.Z);
    }

    private static Vector3 Flat(Vector3 v) => GameMath.NormalizeSafe(new Vector3(v.X, 0f, v.Z));
}
