using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A computer-controlled fighter: its room member and init data, its companion components (agent, weapon,
/// grenades, aim, health, animation, posing) and its mind, a behaviour engine over its own copy of a behaviour
/// set. It runs the engine every frame until it dies or the match ends, and dies once.
/// </summary>
public class BotController : Behaviour
{
    private bool _subscribed;
    private BotBehaviourSet? _authoredSet;
    private KVORPlayer? _actorRecord;
    private string? _deadName;
    private BuiltPart[]? _builtPose;
    private (Behaviour Behaviour, bool Enabled)[]? _builtSwitches;
    private BuiltAgent? _builtAgent;
    private string? _deadNameOf;

    public BotsManager? Manager { get; private set; }

    /// <summary>The manager of the battle, as the bot's parts know it.</summary>
    public BotsManager? BotsManager => Manager;

    public BotInitData InitData { get; private set; } = null!;

    public RoomMember Member => InitData.Member;

    public RoomMember RoomMember => InitData.Member;

    public NavMeshAgent? NavMeshAgent { get; set; }

    public BotWeaponController? WeaponController { get; set; }

    public BotGrenadeController? GrenadeController { get; set; }

    public zr_AIShooterHealth? HealthController { get; set; }

    public BotAnimationController? AnimationController { get; set; }

    public BotAimController? AimController { get; set; }

    public BotIKController? IkController { get; set; }

    /// <summary>The template's senses and burst discipline, shared by every bot made from it.</summary>
    public BotBehaviourConfig BehaviourConfig { get; set; } = new();

    /// <summary>The bot's target state, made by its behaviour engine.</summary>
    public BotTargetController? TargetController { get; set; }

    public BotBehaviourController? BehaviourController { get; private set; }

    /// <summary>Where the bot walks, and its recovery when it gets stuck.</summary>
    public BotMovement? Movement { get; private set; }

    /// <summary>The eye point of line-of-sight checks.</summary>
    public Transform? ViewPoint { get; set; }

    /// <summary>The point others aim at; the bot's own transform unless the template names another.</summary>
    public Transform AimTarget { get; set; } = null!;

    /// <summary>The bot's post: where it spawned, which it returns to and guards.</summary>
    public Transform? SpawnPoint { get; private set; }

    /// <summary>Whom the bot is after; none when it has no target.</summary>
    public RoomMember? Target => TargetController is { TargetExists: true } target ? target.Target : null;

    public bool IsDead { get; private set; }

    /// <summary>The bot's markers on the player's HUD, made at <see cref="Init"/>; none without a HUD plugged in.</summary>
    public IBotMarkers? Markers { get; private set; }

    public event Action<BotController>? Died;

    public event Action<BotController>? Destroyed;

    public virtual void Init(BotsManager manager, BotInitData initData)
    {
        var hub = EventHub.Instance;
        if (!_subscribed)
        {
            hub.GameLeft += DisableComponents;
            hub.MatchEnd += DisableComponents;
            _subscribed = true;
        }
        Manager = manager;
        InitData = initData;
        AimTarget ??= Transform;
        IsDead = false;
        Enabled = true;
        FindParts();
        RestartBody();

        if (NavMeshAgent is not null && initData.Tier is { } tier) NavMeshAgent.Speed = tier.Speed;
        if (Movement is { } movement && ReferenceEquals(movement.Agent, NavMeshAgent)) movement.Restart();
        else Movement = new BotMovement(NavMeshAgent, Transform);

        BehaviourController?.Dispose();
        var set = initData.BehaviourSet ?? PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(BotBehaviourType.Aggressive);
        if (initData.BehaviourSet is null) Log.Warning($"[BotController::Init] {initData.Member.Name} came without a behaviour set; it fights as {BotBehaviourType.Aggressive}");
        set ??= new BotBehaviourSet();
        // A body back from the pool thinks with its own copy of the same set, put back as new; another set is copied.
        if (BehaviourController is { } behaviour && ReferenceEquals(_authoredSet, set) && ReferenceEquals(behaviour.Manager, manager)) behaviour.Restart(set, BehaviourConfig);
        else BehaviourController = new BotBehaviourController(manager, this, set.Copy(), BehaviourConfig);
        _authoredSet = set;
        TargetController = BehaviourController.TargetController;

        BotComponents.Init(this, manager);

        SpawnPoint = initData.SpawnPoint;
        Markers = BotHudPort.Attach?.Invoke(this);
    }

    // The engine's parts of the body as a new one has them: a body back from the pool still stands as it fell.
    private void RestartBody()
    {
        if (NavMeshAgent is { } agent)
        {
            agent.Forget();
            if (_builtAgent is { } built)
            {
                agent.Speed = built.Speed;
                agent.Acceleration = built.Acceleration;
                agent.AngularSpeed = built.AngularSpeed;
                agent.StoppingDistance = built.StoppingDistance;
                agent.AutoBraking = built.AutoBraking;
                agent.UpdateRotation = built.UpdateRotation;
                agent.UpdatePosition = built.UpdatePosition;
                agent.AreaMask = built.AreaMask;
            }
        }
        if (GetComponent<Skirmish.Engine.Physics.CharacterController>() is { } cc)
        {
            cc.Enabled = true;
            cc.ResetMotion();
        }
        GetComponent<BotMover>()?.Restart();
        GetComponent<Skirmish.Engine.Animation.Animator>()?.Rewind();
        GetComponent<Skirmish.Engine.Audio.AudioSource>()?.Stop();
    }

    /// <summary>Records every part's place, turn, size and activity as the template built them (a new body, before its first life).</summary>
    public void RememberBuiltPose()
    {
        var parts = new List<BuiltPart>();
        Collect(Transform, parts);
        _builtPose = parts.ToArray();
        var switches = new List<(Behaviour, bool)>();
        CollectSwitches(Transform, switches);
        _builtSwitches = switches.ToArray();
        if (GetComponent<NavMeshAgent>() is { } agent)
            _builtAgent = new BuiltAgent(agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.StoppingDistance, agent.AutoBraking, agent.UpdateRotation, agent.UpdatePosition, agent.AreaMask);

        static void CollectSwitches(Transform part, List<(Behaviour, bool)> into)
        {
            var components = part.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour) into.Add((behaviour, behaviour.Enabled));
            }
            var children = part.Children;
            for (var i = 0; i < children.Count; i++) CollectSwitches(children[i], into);
        }

        static void Collect(Transform part, List<BuiltPart> into)
        {
            var children = part.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                into.Add(new BuiltPart(child, child.LocalPosition, child.LocalRotation, child.LocalScale, child.SceneObject.ActiveSelf));
                Collect(child, into);
            }
        }
    }

    /// <summary>
    /// Stands every recorded part as it was built (a fallen, posed or burst body looks new again) and switches its
    /// components on or off as built. Called while the body sleeps: when it wakes, its components then join the
    /// frame in the order a new body's do (the bot's mind before its aim, weapon and legs), not the parts switched
    /// off at its death after the rest.
    /// </summary>
    public void RestoreBuiltPose()
    {
        if (_builtSwitches is { } switches)
        {
            for (var i = 0; i < switches.Length; i++)
            {
                var (behaviour, enabled) = switches[i];
                if (!behaviour.IsDestroyed && behaviour.Enabled != enabled) behaviour.Enabled = enabled;
            }
        }
        if (_builtPose is not { } parts) return;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Part.IsDestroyed) continue;
            part.Part.LocalPosition = part.Position;
            part.Part.LocalRotation = part.Rotation;
            part.Part.LocalScale = part.Scale;
            if (part.Part.SceneObject.ActiveSelf != part.Active) part.Part.SceneObject.SetActive(part.Active);
        }
    }

    // What actions change on the agent as the bot walks (how near it stops, whether it turns itself), as built.
    private readonly record struct BuiltAgent(float Speed, float Acceleration, float AngularSpeed, float StoppingDistance, bool AutoBraking, bool UpdateRotation, bool UpdatePosition, int AreaMask);

    private readonly record struct BuiltPart(Transform Part, System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, System.Numerics.Vector3 Scale, bool Active);

    /// <summary>The template's parts the bot was not handed, found on its body.</summary>
    private void FindParts()
    {
        NavMeshAgent ??= GetComponent<NavMeshAgent>();
        WeaponController ??= GetComponentInChildren<BotWeaponController>();
        GrenadeController ??= GetComponentInChildren<BotGrenadeController>();
        HealthController ??= GetComponentInChildren<zr_AIShooterHealth>();
        AnimationController ??= GetComponentInChildren<BotAnimationController>();
        AimController ??= GetComponentInChildren<BotAimController>();
        IkController ??= GetComponentInChildren<BotIKController>();
    }

    protected override void Update()
    {
        // Before the countdown ends a bot stands where it spawned: no senses, no walking, no shooting.
        if (IsDead || BehaviourController is null || !BotMatch.IsPlaying) return;
        BehaviourController.Update();
        Movement?.Update(Time.DeltaTime);
    }

    /// <summary>The object's name once the bot is dead: its own with " (die)" after it, made once per name.</summary>
    public string DeadName
    {
        get
        {
            var name = SceneObject.Name;
            if (name.EndsWith(DeadSuffix, StringComparison.Ordinal)) return name;
            if (!ReferenceEquals(_deadNameOf, name))
            {
                _deadNameOf = name;
                _deadName = name + DeadSuffix;
            }
            return _deadName!;
        }
    }

    public const string DeadSuffix = " (die)";

    /// <summary>The bot as the template's remote-player record, one per bot and filled anew for each announcement.</summary>
    public KVORPlayer ActorRecord(RoomMember member, bool alive)
    {
        var record = _actorRecord ??= new KVORPlayer();
        record.Actor = Transform;
        record.AimPosition = null;
        record.ActorView = null;
        record.Name = member.Name;
        record.Team = member.Team;
        record.isRealPlayer = false;
        record.isAlive = alive;
        return record;
    }

    /// <summary>Forgets <paramref name="member"/> as the target; true when it was the target.</summary>
    public bool TryReset(RoomMember member) => TargetController?.TryReset(member) ?? false;

    /// <summary>The bot's single way to die: once, then its manager hears of it and the bot stops.</summary>
    public void Die()
    {
        if (IsDead) return;
        IsDead = true;
        SceneObject.Name = DeadName;
        Died?.Invoke(this);
        DisableComponents();
    }

    /// <summary>Stops the bot where it stands: no more thinking, walking or shooting, and no target.</summary>
    public void DisableComponents()
    {
        if (IsDestroyed) return;
        Enabled = false;
        if (NavMeshAgent is not null) NavMeshAgent.IsStopped = true;
        if (WeaponController is not null) WeaponController.shooting = false;
        if (AnimationController is not null) AnimationController.Enabled = false;
        if (TargetController is { } target)
        {
            // Straight to the state without a new choice of action: the bot is done choosing.
            if (BehaviourController is { } behaviour) behaviour.Dispose();
            target.ResetTarget();
        }
    }

    protected override void OnDestroy()
    {
        Destroyed?.Invoke(this);
        if (_subscribed)
        {
            var hub = EventHub.Instance;
            hub.GameLeft -= DisableComponents;
            hub.MatchEnd -= DisableComponents;
            _subscribed = false;
        }
        BehaviourController?.Dispose();
    }
}
