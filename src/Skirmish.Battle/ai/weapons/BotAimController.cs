using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI;

/// <summary>
/// The bot's aim, as a human's: the body turns toward the target at the tier's rate while the bot shoots or
/// throws (the agent steers it otherwise), and toward where a hit came from for a moment after being hit. The
/// weapon fires where the body faces, tilted toward the target's height, with an aim error that is drawn at
/// each sighting and shrinks while the bot keeps the target in sight. Only the heading turns: the body stays
/// upright and head and arms follow a target above or below through the posing.
/// </summary>
public sealed class BotAimController : Behaviour
{
    /// <summary>Degrees per second of the turn toward a hit, at least: being shot makes anyone spin round.</summary>
    public const float HitTurnRate = 360f;

    private BotController? _diedOf;
    private Action<BotController>? _onDied;
    private BotController? _bot;
    private float _alertUntil = float.NegativeInfinity;
    private Vector3 _alertPoint;
    private float _errorSight = float.NaN;
    private Vector2 _error;

    /// <summary>Degrees per second the body turns toward its aim (the tier's turn rate).</summary>
    public float TurnRate { get; set; } = 270f;

    /// <summary>Degrees of aim error at the start of a sighting (the tier's).</summary>
    public float AimError { get; set; }

    /// <summary>Seconds of tracking in which the aim error falls to about a third (the tier's).</summary>
    public float AimSettle { get; set; } = 1f;

    public NavMeshAgent? NavMeshAgent { get; private set; }

    public Transform? target { get; private set; }

    public bool isActive { get; private set; }

    /// <summary>The bot is turning toward where a hit came from.</summary>
    public bool IsAlerted => Time.Now < _alertUntil;

    public void Init(BotController botController, NavMeshAgent? navMeshAgent)
    {
        _bot = botController;
        // Heard once per body: the same body dies and comes back all battle long.
        if (!ReferenceEquals(_diedOf, botController))
        {
            if (_diedOf is not null) _diedOf.Died -= _onDied;
            _diedOf = botController;
            botController.Died += _onDied ??= OnDied;
        }
        NavMeshAgent = navMeshAgent;
        isActive = false;
        _alertUntil = float.NegativeInfinity;
        _alertPoint = Vector3.Zero;
        _errorSight = float.NaN;
        _error = Vector2.Zero;
        target = null;
        if (botController.InitData?.Tier is { } tier)
        {
            TurnRate = tier.TurnRate;
            AimError = tier.AimError;
            AimSettle = tier.AimSettle;
        }
    }

    public void Enable(bool state, Transform? target)
    {
        isActive = state;
        this.target = target;
        UpdateAgentRotation();
    }

    /// <summary>Turns the bot toward <paramref name="point"/> for <paramref name="seconds"/>, unless it is aiming at a target.</summary>
    public void Alert(Vector3 point, float seconds)
    {
        _alertPoint = point;
        _alertUntil = Time.Now + seconds;
        UpdateAgentRotation();
    }

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        var aiming = isActive && target is { IsDestroyed: false };
        var alerted = IsAlerted && _bot?.TargetController is not { TargetIsVisible: true };
        UpdateAgentRotation();
        if (alerted) TurnToward(_alertPoint, MathF.Max(HitTurnRate, TurnRate) * deltaTime);
        else if (aiming) TurnToward(AimPoint(), TurnRate * deltaTime);
    }

    /// <summary>Degrees between the way the body faces and the way to <paramref name="point"/>, about the vertical.</summary>
    public float HeadingError(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        return MathF.Abs(GameMath.SignedAngle(forward, to, Vector3.UnitY));
    }

    /// <summary>Degrees the aim is off for the current sighting now.</summary>
    public float CurrentAimError()
    {
        var state = _bot?.TargetController;
        var tracked = state?.VisibleFor ?? 0f;
        return AimError * (state?.AimErrorScale ?? 1f) * MathF.Exp(-tracked / MathF.Max(AimSettle, 0.01f));
    }

    /// <summary>
    /// Where a shot from <paramref name="origin"/> goes before the weapon's spread: along the body's heading,
    /// tilted up or down toward <paramref name="point"/>, off by the sighting's aim error.
    /// </summary>
    public Vector3 WeaponDirection(Vector3 origin, Vector3 point)
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var to = point - origin;
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        var pitch = MathF.Atan2(to.Y, MathF.Max(flat, 1e-4f));
        var direction = forward * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);
        var error = CurrentAimError();
        if (error <= 1e-3f) return direction;
        var sighting = _bot?.TargetController?.SightStartedAt ?? 0f;
        if (_errorSight != sighting)
        {
            // Each sighting misses its own way: a direction round the aim and how much of the error it takes.
            _errorSight = sighting;
            var angle = Rng.Range(-MathF.PI, MathF.PI);
            var share = Rng.Range(0.6f, 1f);
            _error = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * share;
        }
        var right = GameMath.NormalizeSafe(Vector3.Cross(Vector3.UnitY, direction));
        var up = Vector3.Cross(direction, right);
        var off = MathF.Tan(error * GameMath.Deg2Rad);
        return Vector3.Normalize(direction + (right * _error.X + up * _error.Y) * off);
    }

    /// <summary>What the turn follows: the target while it is seen, else where it was last perceived.</summary>
    private Vector3 AimPoint()
    {
        if (_bot?.TargetController is { TargetExists: true, TargetIsVisible: false } state) return state.LastKnownPosition;
        return target!.Position;
    }

    private void TurnToward(Vector3 point, float maxDegrees)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        var wanted = GameMath.LookRotation(to);
        Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, wanted, maxDegrees);
    }

    private void UpdateAgentRotation()
    {
        if (NavMeshAgent is not null) NavMeshAgent.UpdateRotation = !(isActive || IsAlerted);
    }

    private void OnDied(BotController bot)
    {
        Enable(false, null);
        _alertUntil = float.NegativeInfinity;
    }

    protected override void OnDestroy()
    {
        if (_diedOf is not null && _onDied is not null) _diedOf.Died -= _onDied;
        _diedOf = null;
    }
}
