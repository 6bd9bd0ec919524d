using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's animation: the walk cycle from its real speed, the weapon-type pose, the upper-body states (idle,
/// fire, reload, grenade, on guard) on the animator and a flinch away from each hit. A death hands the body to
/// <see cref="BotFall"/>: the bot's death switches this component off, and the fall must play all the same.
/// </summary>
public sealed class BotAnimationController : Behaviour
{
    public const string Idle = "Idle";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string FireGrenade = "FireGrenade";
    public const string Run = "Run";

    /// <summary>The upper body on guard, while the bot holds its post.</summary>
    public const string HoldPoint = "HoldPoint";

    /// <summary>The layer of locomotion and of the look posing.</summary>
    public const int BaseLayer = 0;

    /// <summary>The layer of the upper-body states and of the hand placement.</summary>
    public const int UpperBodyLayer = 1;

    /// <summary>Seconds a flinch takes to settle.</summary>
    public const float HitDuration = 0.25f;

    /// <summary>Seconds the fall takes.</summary>
    public const float FallDuration = BotFall.Duration;

    private const float HitAngle = 12f;
    private const float StrideAngle = 32f;

    private static readonly int IdleHash = Animator.StringToHash(Idle);

    private float _phase;
    private float _hitTimer;
    private Vector3 _hitAxis = Vector3.UnitX;
    private float _recoil;

    public Animator? animator { get; set; }

    public Transform? Model { get; set; }
    public Transform? Body { get; set; }
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }
    public BotMover? Mover { get; set; }
    public BotArms? Arms { get; set; }
    public BotFall? Fall { get; set; }

    public BotController? BotController { get; private set; }

    public zr_AIShooterHealth? Health { get; private set; }

    public GunType WeaponType { get; private set; } = GunType.Machinegun;

    /// <summary>True once the death fall has begun.</summary>
    public bool IsDead => Fall is { IsFalling: true };

    /// <summary>How far the model has tipped over, degrees.</summary>
    public float FallAngle => Fall?.Angle ?? 0f;

    /// <summary>The animator the bots share: locomotion on the base layer, upper-body states on the second, both with IK passes.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Bot");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddParameter("WeaponType", AnimatorParameterType.Int);
        var locomotion = controller.AddLayer("Locomotion");
        locomotion.IKPass = true;
        locomotion.DefaultState = Idle;
        locomotion.AddState(Idle, 1f, loop: true);
        locomotion.AddState(Run, 0.7f, loop: true);
        var upper = controller.AddLayer("UpperBody");
        upper.IKPass = true;
        upper.DefaultState = Idle;
        upper.AddState(Idle, 1f, loop: true);
        upper.AddState(Fire, 0.1f).AddTransition(Idle).HasExitTime = true;
        upper.AddState(Reload, 1.2f, loop: true);
        upper.AddState(FireGrenade, 0.8f).AddTransition(Idle).HasExitTime = true;
        upper.AddState(HoldPoint, 1f, loop: true);
        return controller;
    }

    public void Init(BotController bot, zr_AIShooterHealth? health)
    {
        BotController = bot;
        Health = health;
        Fall?.ResetFall();
        _hitTimer = 0f;
        _hitAxis = Vector3.UnitX;
        _phase = 0f;
        _recoil = 0f;
        Enabled = true;
    }

    public void SetWeaponType(GunType type)
    {
        WeaponType = type;
        animator?.SetInteger("WeaponType", (int)type);
    }

    /// <summary>Plays an upper-body state: <see cref="Idle"/>, <see cref="Fire"/>, <see cref="Reload"/>, <see cref="FireGrenade"/> or <see cref="HoldPoint"/>.</summary>
    public void SetUpperBodyState(string state)
    {
        if (state == Fire) _recoil = 1f;
        if (animator is { } a && a.HasState(UpperBodyLayer, Animator.StringToHash(state))) a.Play(state, UpperBodyLayer);
    }

    /// <summary>A flinch away from a hit travelling along <paramref name="direction"/>.</summary>
    public void PlayHit(Vector3 direction)
    {
        if (IsDead) return;
        _hitTimer = HitDuration;
        _hitAxis = TipAxis(direction);
    }

    /// <summary>The fall: tips the model over along <paramref name="direction"/> (backwards without one).</summary>
    public void PlayDeath(Vector3 direction)
    {
        if (IsDead) return;
        _hitTimer = 0f;
        Fall?.Play(TipAxis(direction));
        Mover?.Stop();
        animator?.Play(Idle, UpperBodyLayer);
    }

    // The axis about which a push along the direction tips the body: horizontal, at right angles to the push.
    private Vector3 TipAxis(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-6f) flat = -Transform.Forward;
        return Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Vector3.Normalize(flat)));
    }

    protected override void LateUpdate() => Step(Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        if (Model is null) return;
        // The fall owns the model from the first frame of death, even while this component still runs.
        if (IsDead) return;
        var speed = Mover?.Speed ?? 0f;
        animator?.SetFloat("Speed", speed);
        if (animator is { } a)
        {
            var running = speed > 0.3f;
            var current = a.GetCurrentAnimatorStateInfo(BaseLayer);
            if (running && current.IsName(Idle)) a.Play(Run, BaseLayer);
            else if (!running && current.IsName(Run)) a.Play(IdleHash, BaseLayer);
        }
        // The stride follows the ground covered, so feet do not skate at any speed.
        _phase += speed * deltaTime * 2.6f;
        var swing = MathF.Sin(_phase) * StrideAngle * Math.Min(1f, speed / 3f);
        if (LeftLeg is not null) LeftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * GameMath.Deg2Rad);
        if (RightLeg is not null) RightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing * GameMath.Deg2Rad);

        _hitTimer = MathF.Max(0f, _hitTimer - deltaTime);
        _recoil = MathF.Max(0f, _recoil - deltaTime * 12f);
        var flinch = _hitTimer > 0f ? HitAngle * MathF.Sin(MathF.PI * _hitTimer / HitDuration) : 0f;
        var bob = MathF.Abs(MathF.Sin(_phase)) * 0.03f * Math.Min(1f, speed / 3f);
        Model.LocalPosition = new Vector3(0f, bob, 0f);
        Model.Rotation = Quaternion.CreateFromAxisAngle(_hitAxis, flinch * GameMath.Deg2Rad) * Transform.Rotation;
        if (Body is not null)
            Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_recoil * 3f * GameMath.Deg2Rad);
        Arms?.Lay();
    }
}
