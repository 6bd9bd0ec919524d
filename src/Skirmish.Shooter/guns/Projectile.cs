using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// A thrown grenade or a launcher round: a pooled rigid body that bounces off what it meets and explodes when its
/// fuse runs out or, for a launcher round, on its first contact with anything outside its shooter.
/// </summary>
public sealed class Projectile : Behaviour, ICollisionHandler
{
    public const string GrenadePath = "Shooter/Grenade";
    public const string LauncherRoundPath = "Shooter/LauncherRound";

    /// <summary>
    /// One record per instance, refilled by Arm and handed to the blast, so its contents last only
    /// until the next launch of this instance.
    /// </summary>
    private readonly DamageInfo _info = new();
    private Transform? _ownerBody;
    private IShotListener? _listener;
    private float _radius;
    private float _force;
    private bool _selfDamage;
    private bool _explodesOnContact;
    /// <summary>
    /// False until Arm has run, which keeps a prewarmed instance from counting down or reacting to
    /// contacts.
    /// </summary>
    private bool _armed;

    /// <summary>Seconds left on the fuse.</summary>
    public float Countdown { get; private set; }

    public bool HasExploded { get; private set; }

    /// <summary>
    /// Throws or launches one from the pool at <paramref name="position"/> with <paramref name="velocity"/>; its fuse
    /// is <paramref name="fuseSeconds"/> when given (a throw timed to its landing), else the gun's.
    /// </summary>
    public static Projectile? Launch(GunSetup gun, Vector3 position, Vector3 velocity, IGunOwner? owner, bool selfDamage, IShotListener? listener,
        float? fuseSeconds = null)
    {
        var path = gun.Kind == GunKind.Launcher ? LauncherRoundPath : GrenadePath;
        EnsureTemplates();
        var obj = GameObjectPool.GetObjectFromPool(path, position, GameMath.LookRotation(velocity), -1);
        var projectile = obj?.GetComponent<Projectile>();
        if (projectile is null) return null;
        projectile.Arm(gun, fuseSeconds ?? gun.FuseSeconds, velocity, owner, selfDamage, listener);
        return projectile;
    }

    /// <summary>
    /// Room in the scene's pool for <paramref name="count"/> more grenades (or launcher rounds, for a launcher) in
    /// flight at once; the battle reserves every loadout's stock when it starts.
    /// </summary>
    public static void Reserve(GunKind kind, int count)
    {
        if (count <= 0) return;
        EnsureTemplates();
        GameObjectPool.Reserve(kind == GunKind.Launcher ? LauncherRoundPath : GrenadePath, count);
    }

    /// <summary>Holds <paramref name="count"/> rounds of a kind for <paramref name="owner"/>; reserving again only tops the owner's share up.</summary>
    public static void Reserve(GunKind kind, int count, string owner)
    {
        if (count <= 0) return;
        EnsureTemplates();
        GameObjectPool.Reserve(kind == GunKind.Launcher ? LauncherRoundPath : GrenadePath, count, owner);
    }

    public static void EnsureTemplates()
    {
        var resources = GameHost.Current.Resources;
        // The grenade path answers for both templates, so the two must stay registered together.
        if (!resources.HasTemplate(GrenadePath))
        {
            resources.RegisterTemplate(GrenadePath, static obj => Build(obj, 0.07f, new Color(0.25f, 0.32f, 0.2f), 0.45f));
            resources.RegisterTemplate(LauncherRoundPath, static obj => Build(obj, 0.05f, new Color(0.55f, 0.5f, 0.3f), 0.2f));
        }
        // The pool's entries go with the scene's pool; the templates stay for the whole game.
        if (!GameObjectPool.Pool.ContainsKey(GrenadePath)) GameObjectPool.Configure(new PoolablePrefab(GrenadePath, prewarmCount: 2));
        if (!GameObjectPool.Pool.ContainsKey(LauncherRoundPath)) GameObjectPool.Configure(new PoolablePrefab(LauncherRoundPath, prewarmCount: 2));
    }

    private static void Build(SceneObject obj, float radius, Color color, float bounciness)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.Drag = 0.05f;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.Bounciness = bounciness;
        obj.AddComponent<Projectile>();
        var model = new SceneObject("Model", obj.Transform);
        // Only the visible model is stretched: radius 0.07 scales it to 0.14 × 0.14 × 0.182, while
        // the collider stays a sphere.
        model.Transform.LocalScale = new Vector3(radius * 2f, radius * 2f, radius * 2.6f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(PrimitiveType.Sphere);
        renderer.Material = new Material { Color = color };
    }

    private void Arm(GunSetup gun, float fuseSeconds, Vector3 velocity, IGunOwner? owner, bool selfDamage, IShotListener? listener)
    {
        _ownerBody = owner?.Body;
        _listener = listener;
        _radius = gun.ExplosionRadius;
        _force = gun.ExplosionForce;
        _selfDamage = selfDamage;
        _explodesOnContact = gun.Kind == GunKind.Launcher;
        _info.Reset();
        _info.Damage = gun.Damage;
        _info.Cause = owner?.Cause ?? DamageCause.Explosion;
        _info.AttackerName = owner?.ActorName ?? "";
        _info.AttackerId = owner?.ActorId ?? 0;
        _info.GunId = gun.GunId;
        Countdown = fuseSeconds;
        HasExploded = false;
        _armed = true;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
    }

    protected override void Update()
    {
        if (!_armed || HasExploded) return;
        // Launcher rounds burn their fuse too, so one that hits nothing still explodes in the air.
        Countdown -= Time.DeltaTime;
        if (Countdown <= 0f) Explode();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!_armed || HasExploded || !_explodesOnContact) return;
        // Touching the shooter's own hierarchy leaves the round armed for its next contact; with
        // no owner, the first contact sets it off.
        if (_ownerBody is not null && collision.Transform.IsChildOf(_ownerBody)) return;
        Explode();
    }

    /// <summary>Sets the blast off where the projectile is, once, and returns it to the pool.</summary>
    public void Explode()
    {
        if (HasExploded) return;
        // Set before the blast, so a call arriving while Detonate runs returns at once. Returning
        // to the pool comes last because the blast still needs the position and fields.
        HasExploded = true;
        _armed = false;
        Explosion.Detonate(Transform.Position, _radius, _force, _info, _ownerBody, _selfDamage, _listener);
        GameObjectPool.PushBackGameObject(SceneObject);
    }
}
