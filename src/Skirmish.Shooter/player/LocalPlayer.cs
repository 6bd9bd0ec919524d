using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Rendering;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// The root of the local player. <see cref="Spawn"/> makes the player the first time and brings the same object
/// back at every later spawn (health, movement, look and armor reset; a new body when the last one fell). At death
/// the view passes to a kill camera, the body falls, and the player object is put away until the next spawn.
/// It carries the weapons: shots start at the camera and pass through the player's own object and hit boxes.
/// </summary>
public sealed class LocalPlayer : Behaviour, IGunOwner
{
    /// <summary>Slower than this (metres per second, across the ground) counts as standing for the spread.</summary>
    private const float MovingSpeed = 0.2f;

    /// <summary>The local player's battle-unique id (the room's first actor).</summary>
    public const int LocalActorId = 1;

    private CharacterController _characterController = null!;

    /// <summary>The live local player of this game, or none before the first spawn and after it is gone.</summary>
    public static LocalPlayer? Current
    {
        get
        {
            var player = Slot.Player;
            return player is { IsDestroyed: false } && !player.SceneObject.IsDestroyPending ? player : null;
        }
    }

    public static Template Template => LocalPlayerTemplate.Template;

    public CharacterController CharacterController => _characterController;

    public FirstPersonController Controller { get; private set; } = null!;

    public MouseLook Look { get; private set; } = null!;

    public PlayerHealth Health { get; private set; } = null!;

    /// <summary>The eyes: pitch turns here, the weapon holder hangs here.</summary>
    public Transform CameraRoot { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>The body under the player; after a death the ragdoll until the next spawn makes a new one.</summary>
    public PlayerBody? Body { get; private set; }

    /// <summary>The view while dead, or none while alive.</summary>
    public KillCamera? KillCamera { get; private set; }

    /// <summary>Spawned and not dead (not whether the object exists: that is <see cref="Component.IsDestroyed"/>).</summary>
    public new bool IsAlive => Health.IsAlive && SceneObject.ActiveSelf;

    public Team Team { get; private set; }

    public int ActorId { get; set; } = LocalActorId;

    public string NickName { get; set; } = "Player";

    /// <summary>The weapons in the hands, once the game has mounted them (<see cref="Arm"/>).</summary>
    public GunManager? Guns { get; private set; }

    public Vector3 SpawnPosition { get; private set; }

    public Quaternion SpawnRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The kill camera started, with the hit that killed the player (the killed-by panel shows it).</summary>
    public event Action<DamageInfo>? KillCameraStarted;

    // The player belongs to the battle scene that spawned it; the next scene starts without one.
    private static readonly SceneLocal<Holder> PerScene = new(static () => new Holder());

    private static Holder Slot => PerScene.Value;

    /// <summary>
    /// Puts the local player at <paramref name="position"/> (feet) facing <paramref name="rotation"/>'s heading
    /// in <paramref name="team"/>, alive and whole, then announces the spawn.
    /// </summary>
    public static LocalPlayer Spawn(Vector3 position, Quaternion rotation, Team team)
    {
        var player = Current;
        var extension = ShooterHooks.Instance.PlayerExtension;
        if (player is null)
        {
            var obj = Objects.Instantiate(Template, position, Quaternion.Identity);
            player = obj.GetComponent<LocalPlayer>()!;
            Slot.Player = player;
            extension.OnPlayerBuilt(player);
            extension.OnBodyBuilt(player, player.Body!);
        }
        else if (player.Body is null || player.Body.IsDestroyed || player.Body.Transform.Parent != player.Transform)
        {
            player.Body = LocalPlayerTemplate.BuildBody(player);
            extension.OnBodyBuilt(player, player.Body);
        }
        player.Revive(position, rotation, team);
        ShooterHooks.Instance.Armor.ResetArmor();
        PlayerCursor.Lock();
        EventHub.Instance.RaiseLocalPlayerSpawned();
        return player;
    }

    internal void Bind(CharacterController cc, FirstPersonController controller, MouseLook look, PlayerHealth health, Transform cameraRoot, Camera camera)
    {
        _characterController = cc;
        Controller = controller;
        Look = look;
        Health = health;
        health.Player = this;
        CameraRoot = cameraRoot;
        Camera = camera;
        Body = null;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<PlayerBody>() is { } body) Body = body;
        }
    }

    internal void BindBody(PlayerBody body) => Body = body;

    /// <summary>
    /// Hands the player its weapons (the game mounts them under <see cref="CameraRoot"/>): they are taken anew at
    /// every spawn, and what they do is announced as the local player's (weapon changed, fired).
    /// </summary>
    public void Arm(GunManager guns)
    {
        if (ReferenceEquals(Guns, guns)) return;
        if (Guns is not null)
        {
            Guns.GunChanged -= OnGunChanged;
            Guns.Fired -= OnGunFired;
        }
        Guns = guns;
        guns.GunChanged += OnGunChanged;
        guns.Fired += OnGunFired;
    }

    private static void OnGunChanged(Gun gun) => EventHub.Instance.RaiseWeaponChanged(gun.GunId);

    private static void OnGunFired(Gun gun) => EventHub.Instance.RaiseLocalPlayerFired();

    Transform IGunOwner.View => Camera.Transform;

    Camera? IGunOwner.Camera => Camera;

    // The whole player object: capsule, camera rig and hit boxes of the living body.
    Transform IGunOwner.Body => Transform;

    string IGunOwner.ActorName => NickName;

    bool IGunOwner.IsMoving
    {
        get
        {
            var velocity = Controller.Velocity;
            return velocity.X * velocity.X + velocity.Z * velocity.Z > MovingSpeed * MovingSpeed;
        }
    }

    DamageCause IGunOwner.Cause => DamageCause.Player;

    /// <summary>Alive, the match being played (past its countdown, not over), and (on the desktop) the cursor held by the game, not by a menu.</summary>
    public bool CanUseWeapons =>
        IsAlive && ShooterHooks.Instance.LocalPlayerMatch is { IsFinished: false, IsStarting: false } && (Application.IsMobile || PlayerCursor.IsLocked);

    protected override void Update()
    {
        // The sight slows the look down to the aim sensitivity.
        if (Guns is not null) Look.IsAiming = Guns.Current is { IsAiming: true };
    }

    private void Revive(Vector3 position, Quaternion rotation, Team team)
    {
        SpawnPosition = position;
        SpawnRotation = rotation;
        Team = team;
        if (KillCamera is not null)
        {
            KillCamera.SceneObject.Destroy();
            KillCamera = null;
        }
        SceneObject.SetActive(true);
        Transform.Position = position;
        Health.ResetHealth();
        Controller.ResetMotion();
        Controller.InputEnabled = true;
        Look.InputEnabled = true;
        Look.IsAiming = false;
        Look.ResetLook(rotation);
        Camera.FieldOfView = ShooterHooks.Instance.PlayerSettings.WeaponFieldOfView;
        Camera.BackgroundColor = RenderSettings.Current.SkyColor;
        if (Guns is not null)
        {
            // Full magazines and the loadout as it stands now (launcher rounds may have run out).
            Guns.NormalFieldOfView = Camera.FieldOfView;
            Guns.Rebuild();
        }
    }

    /// <summary>The death routine: kill camera, the body falls (through the game's body manager), the match hears of it.</summary>
    internal void HandleDeath(DamageInfo fatal)
    {
        Controller.InputEnabled = false;
        Look.InputEnabled = false;
        var settings = ShooterHooks.Instance.PlayerSettings;
        KillCamera = KillCamera.Create(Camera.Transform, fatal, settings.KillCameraWatchesKiller, Camera.FieldOfView);
        KillCameraStarted?.Invoke(fatal);

        var velocity = Controller.Velocity;
        var body = Body;
        var service = body?.SceneObject.GetComponent<IPlayerBodyService>();
        if (service is not null)
        {
            service.SetThirdCharacter();
            // The guns stay with the player object, which comes back at the next spawn.
            service.SetLocalRagdoll(fatal.HitPoint, null, velocity, fatal.IsExplosion);
        }
        else
        {
            StartOwnCountdown(body, fatal, velocity, settings.RespawnTime);
        }
        ShooterHooks.Instance.LocalPlayerMatch.ReportLocalPlayerDeath(fatal);
        EventHub.Instance.RaiseLocalPlayerDied();
        SceneObject.SetActive(false);
    }

    /// <summary>Without the game's body manager the framework lets the body fall and counts down itself.</summary>
    private void StartOwnCountdown(PlayerBody? body, DamageInfo fatal, Vector3 velocity, float respawnTime)
    {
        body?.FallAsRagdoll(fatal.HitPoint, velocity, fatal.IsExplosion);
        Behaviour owner = body is not null ? body : KillCamera!;
        var countdown = new RespawnCountdown(respawnTime, () =>
        {
            if (body is not null && body.IsRagdoll) body.SceneObject.Destroy();
        });
        owner.StartRoutine(countdown.Run());
    }

    protected override void OnDestroy()
    {
        if (Slot.Player == this) Slot.Player = null;
        if (KillCamera is not null && KillCamera.IsAlive) KillCamera.SceneObject.Destroy();
    }

    private sealed class Holder
    {
        public LocalPlayer? Player;
    }
}
