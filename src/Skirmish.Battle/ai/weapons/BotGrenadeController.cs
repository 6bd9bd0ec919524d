using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's stock of hand grenades, thrown on a real ballistic arc at the target's body. Grenades are not
/// refilled during a life; a respawned bot has the designer's stock again.
/// </summary>
public sealed class BotGrenadeController : Behaviour
{
    /// <summary>The grenade's catalogue id as the kill feed shows it.</summary>
    private BotController? _diedOf;
    private Action<BotController>? _onDied;

    public const int GrenadeWeaponId = 3;

    public const string GrenadeName = "Grenade";

    /// <summary>Spin given at release, about the grenade's right axis.</summary>
    public const float ReleaseTorque = -5500f;

    /// <summary>Seconds from release to the blast at most (a throw's fuse burns to its landing).</summary>
    public const float LifeTime = 5f;

    private BotGunOwner? _owner;
    private BotController? _ownerOf;
    private GunSetup? _grenadeData;

    public Animator? animator { get; set; }

    public Transform? firePoint { get; set; }

    /// <summary>Damage at the blast's centre, less with distance: enough to finish a hurt fighter, seldom a whole one.</summary>
    public float damage { get; set; } = 40f;

    /// <summary>Launch speed, metres per second.</summary>
    public float speed { get; set; } = 14f;

    /// <summary>Blast reach in metres.</summary>
    public float radius { get; set; } = 5f;

    /// <summary>The stock a bot spawns with: its tier's when the tier names one.</summary>
    public int designerGrenadesAmount { get; set; } = 2;

    public int grenadesAmount { get; set; } = 2;

    public BotController? BotController { get; private set; }

    public BotTargetController? TargetController { get; private set; }

    /// <summary>The grenade parameters every throw of this bot carries.</summary>
    public GunSetup? grenadeData => _grenadeData;

    public bool HasGrenade => grenadesAmount > 0;

    public void Init(BotController botController)
    {
        BotController = botController;
        // Heard once per body: the same body dies and comes back all battle long.
        if (!ReferenceEquals(_diedOf, botController))
        {
            if (_diedOf is not null) _diedOf.Died -= _onDied;
            _diedOf = botController;
            botController.Died += _onDied ??= OnDied;
        }
        TargetController = botController.TargetController;
        if (botController.InitData?.Tier?.GrenadeDamage is { } blast) damage = MathF.Max(0f, blast);
        // Made once per body (a grenade still in the air from the last life carries the same record), and again
        // only for a body that comes back with another tier's blast.
        if (_owner is null || !ReferenceEquals(_ownerOf, botController) || _grenadeData?.Damage != damage)
        {
            _ownerOf = botController;
            _owner = new BotGunOwner(botController);
            _grenadeData = new GunSetup
            {
                GunId = GrenadeWeaponId,
                Name = GrenadeName,
                Kind = GunKind.Grenade,
                Damage = damage,
                ProjectileSpeed = speed,
                // A thrown grenade does not stray: its arc is its aim, so the record carries no spread.
                FuseSeconds = LifeTime,
                ExplosionRadius = radius,
            };
        }
        _releases.Clear();
        _idles.Clear();
        if (botController.InitData?.Tier?.Grenades is { } stock) designerGrenadesAmount = Math.Max(0, stock);
        grenadesAmount = designerGrenadesAmount;
    }

    /// <summary>Seconds from the start of a throw to the grenade leaving the hand.</summary>
    public const float ReleaseDelay = 0.2f;

    /// <summary>Seconds from the start of a throw to the arm's return to its idle pose.</summary>
    public const float IdleDelay = 1f;

    // A throw runs on the controller's own clock rather than as routines: two routines and their waits would be new
    // objects at every throw of every bot. Each throw keeps its own release and return times, as its routines did;
    // the times are game time as the routine waits count it, and are served after the frame's updates, where
    // those waits ended.
    private readonly List<double> _releases = [];
    private readonly List<double> _idles = [];

    public void ThrowGrenade()
    {
        if (!HasGrenade || BotController is null) return;
        Play(BotAnimationController.FireGrenade);
        var now = Host.Time.NowPrecise;
        _idles.Add(now + IdleDelay);
        _releases.Add(now + ReleaseDelay);
    }

    protected override void LateUpdate()
    {
        if (_idles.Count == 0 && _releases.Count == 0) return;
        var now = Host.Time.NowPrecise;
        while (_idles.Count > 0 && _idles[0] <= now)
        {
            _idles.RemoveAt(0);
            Play(BotAnimationController.Idle);
        }
        while (_releases.Count > 0 && _releases[0] <= now)
        {
            _releases.RemoveAt(0);
            Release();
        }
    }

    /// <summary>Throws begun and not yet let go.</summary>
    public int ThrowsInHand => _releases.Count;

    private void Play(string state)
    {
        if (animator is null || !animator.HasState(BotAnimationController.UpperBodyLayer, Animator.StringToHash(state))) return;
        animator.Play(state, BotAnimationController.UpperBodyLayer);
    }

    /// <summary>Lets the grenade go from the fire point toward the target's body; false when none could be made.</summary>
    internal bool Release()
    {
        var bot = BotController;
        if (bot is null || _grenadeData is null || !HasGrenade) return false;
        var origin = firePoint?.Position ?? bot.Transform.Position + Vector3.UnitY * 1.5f;
        // At the target while it is seen; at where it was last perceived once it is not.
        var state = TargetController;
        var target = state is { Target: { } member } ? member.Transform : null;
        var aimAt = target is not { IsDestroyed: false } ? origin + bot.Transform.Forward * 10f
            : state!.TargetIsVisible || !state.TargetExists ? target.Position : state.LastKnownPosition;
        var gravity = PhysicsWorld.Current.Gravity;
        // At a target in plain view the quick low arc, led by how it is seen to move; over cover, or at where it
        // was last seen, the lob.
        var lobbed = state is not { TargetIsVisible: true };
        if (!lobbed)
        {
            var lead = state!.PerceivedVelocity;
            lead.Y = 0f;
            aimAt += lead * FlightTime(origin, aimAt, speed, gravity, lobbed: false);
        }
        var velocity = CalculateLaunchVelocity(origin, aimAt, speed, gravity, lobbed);
        // The fuse burns down to the landing, not for its whole length: a grenade that lies 3 s at someone's
        // feet is a grenade they walk away from.
        var fuse = MathF.Min(LifeTime, FlightTime(origin, aimAt, speed, gravity, lobbed) + FuseAfterLanding);
        // The body's one grenade record, with this throw's own fuse: nothing new is made per throw.
        var grenade = Projectile.Launch(_grenadeData, origin, velocity, _owner, selfDamage: false, listener: null, fuse);
        grenadesAmount -= 1;
        if (grenade is null) return false;
        var flat = new Vector3(aimAt.X - origin.X, 0f, aimAt.Z - origin.Z);
        if (flat.LengthSquared() > 1e-6f) grenade.Transform.Rotation = GameMath.LookRotation(flat);
        grenade.GetComponent<Rigidbody>()?.AddRelativeTorque(new Vector3(ReleaseTorque, 0f, 0f));
        return true;
    }

    /// <summary>Seconds a bot's grenade burns on after it lands where it was thrown.</summary>
    public const float FuseAfterLanding = 0.35f;

    /// <summary>
    /// The velocity of speed <paramref name="speed"/> that carries a body from <paramref name="origin"/> to
    /// <paramref name="target"/> under <paramref name="gravity"/> on the longer, lobbed arc; out of reach, a
    /// flat throw toward the target with 70 % of the speed upward.
    /// </summary>
    public static Vector3 CalculateLaunchVelocity(Vector3 origin, Vector3 target, float speed, Vector3 gravity) =>
        CalculateLaunchVelocity(origin, target, speed, gravity, lobbed: true);

    /// <summary>
    /// The throw of speed <paramref name="speed"/> from <paramref name="origin"/> onto <paramref name="target"/>:
    /// the high, lobbed arc over cover, or the low, quick one at a target in plain view (a lob takes three
    /// seconds to come down, long enough for anyone to walk out of it). Out of reach, a flat throw toward the
    /// target with 70 % of the speed upward.
    /// </summary>
    public static Vector3 CalculateLaunchVelocity(Vector3 origin, Vector3 target, float speed, Vector3 gravity, bool lobbed)
    {
        var d = target - origin;
        var g2 = gravity.LengthSquared();
        var b = speed * speed + Vector3.Dot(d, gravity);
        var disc = b * b - d.LengthSquared() * g2;
        if (disc >= 0f && g2 > 0f)
        {
            var t = FlightTime(b, disc, g2, lobbed);
            return d / t - gravity * t / 2f;
        }
        var flat = new Vector3(d.X, 0f, d.Z);
        var direction = flat.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
        return new Vector3(direction.X * speed, speed * 0.7f, direction.Z * speed);
    }

    /// <summary>Seconds the arc of <see cref="CalculateLaunchVelocity(Vector3, Vector3, float, Vector3, bool)"/> takes to reach <paramref name="target"/>; the whole fuse when out of reach.</summary>
    public static float FlightTime(Vector3 origin, Vector3 target, float speed, Vector3 gravity, bool lobbed)
    {
        var d = target - origin;
        var g2 = gravity.LengthSquared();
        var b = speed * speed + Vector3.Dot(d, gravity);
        var disc = b * b - d.LengthSquared() * g2;
        return disc >= 0f && g2 > 0f ? FlightTime(b, disc, g2, lobbed) : LifeTime;
    }

    private static float FlightTime(float b, float disc, float g2, bool lobbed)
    {
        var root = MathF.Sqrt(disc);
        // The low arc's time can be zero for a target at the hand; the lob's never is.
        var low = MathF.Sqrt(MathF.Max(b - root, 0f) * 2f / g2);
        return lobbed || low < 1e-3f ? MathF.Sqrt((b + root) * 2f / g2) : low;
    }

    private void OnDied(BotController bot)
    {
        StopAllRoutines();
        _releases.Clear();
        _idles.Clear();
    }

    protected override void OnDestroy()
    {
        if (_diedOf is not null && _onDied is not null) _diedOf.Died -= _onDied;
        _diedOf = null;
    }
}
