using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Rendering;

/// <summary>
/// One weapon of the keyboard-and-mouse rig. Each frame the input becomes state flags, the flags become the
/// animator's parameters, and the weapon and camera are blended between hip and aim. Nothing here fires a shot or
/// moves a cartridge by itself: the clips' events do (see the partial files for the rules and the events).
/// </summary>
public sealed partial class Gun_Controller : Behaviour
{
    /// <summary>How long the shot effects stay on, and how long a zoomed hit shakes the view before it lands.</summary>
    public const float ShotEffectSeconds = 0.05f;
    public const float FireSoundStopSeconds = 1f;
    public const float AlternateDelaySeconds = 0.2f;
    public const float ProjectileSeconds = 0.01f;

    /// <summary>Every sound source a rig weapon can carry; each is played by the event named "Play" + its name.</summary>
    public static readonly string[] SoundNames =
    [
        "FireSound", "DryFireSound", "ReloadPart1Sound", "ReloadPart2Sound", "ReloadPart3Sound", "ReloadPart4Sound",
        "ReloadPart5Sound", "ReloadPart6Sound", "ReloadPart7Sound", "ReloadPart8Sound", "CockSound", "RetrieveSound",
        "PutawaySound", "ZoomSound", "MeleeSound", "SwitchSound", "BoltPart1Sound", "BoltPart2Sound", "FlapPart1Sound",
        "FlapPart2Sound", "SlideSound", "RemovingSafetyPin", "Throw",
    ];

    // --- configuration ---
    public Animator? animator;
    public int AmmoQuantity;
    public int AmmoReserve;
    public float damage = 10f;
    public float range = 100f;
    public int zoom = 45;
    public int normalFOV = 60;
    public float zoomSmooth = 10f;
    public float aimSpeed = 10f;
    public Vector3 WeaponPosition;
    public Vector3 WeaponAimPosition;
    public Vector3 animatedCameraPosition;
    public Vector3 animatedCameraAimPosition;
    public float impactForce = 25f;
    public IRigCamera? mainCamera;
    /// <summary>Where the hit-scan starts and which way it looks (the look camera's transform).</summary>
    public Transform? aimOrigin;
    /// <summary>The shooter's own body, never hit by its shots.</summary>
    public Transform? shooter;
    public Camera? animatedCamera;
    public IRigPlayer? Player;
    public bool HasAlternateFireMode;
    public bool singleFireWeapon;
    public bool IsShotgun;
    public bool isUnarmed;
    public GuiStyle mystyle = new(20, Color.White);
    public SceneObject? MuzzleFlash1, MuzzleFlash2, heatDistortion, MuzzleFlashLight, ShellEjecting;
    public ParticleEmitter? Smoke;
    public SceneObject? Crosshair, Collimator;
    public SceneObject? Grenade;
    public GrenadeSlot? GrenadeSlot;
    public SceneObject? Projectile;
    public SceneObject? AmmoIcon1, AmmoIcon2;
    /// <summary>Where muzzle flashes show in the world's effect buffer; the weapon's own object when not set.</summary>
    public Transform? Muzzle;

    // --- state flags, in the order the controller keeps them ---
    public bool Idle, Move, Reload, Fire, EmptyReload, FastMove, ZoomIdle, ZoomMove, ZoomFire, MeleeAttack, Crouch, ZoomCrouch,
        Jump, Select, PutAway, DryFire, AltToAndFrom, AltFire, AltZoomFire, ReloadLoop, EndReload, AlternateTo, AlternateFrom,
        GrenadeThrow, SwitchToAlt1, SwitchToAlt2, isZoomed, isEmpty;

    public int clip;

    /// <summary>Automatic fire counts a cartridge on every second counter event.</summary>
    public float CounterSpeed = 2f;

    public SceneObject Weapon { get; private set; } = null!;

    /// <summary>Raised by the grenade event: the range throws a live grenade from here.</summary>
    public event Action<Gun_Controller>? GrenadeThrown;

    /// <summary>Raised by the projectile event while <see cref="Projectile"/> is shown (the launcher fires then).</summary>
    public event Action<Gun_Controller>? ProjectileFired;

    /// <summary>Raised by each shot of a weapon with a shell-ejection point, as the round goes off.</summary>
    public event Action<Gun_Controller>? ShellEjected;

    /// <summary>Raised by every hit-scan that met something.</summary>
    public event Action<Gun_Controller, Skirmish.Engine.Physics.RaycastHit>? Hit;

    private readonly Dictionary<string, AudioSource> _sounds = new(StringComparer.Ordinal);
    private string _readout = "";
    private int _readClip = int.MinValue, _readReserve = int.MinValue;

    /// <summary>Gives the weapon a sound source called <paramref name="name"/> playing <paramref name="audioClip"/>.</summary>
    public AudioSource AddSound(string name, AudioClip? audioClip)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Clip = audioClip;
        _sounds[name] = source;
        return source;
    }

    public AudioSource? Sound(string name) => _sounds.GetValueOrDefault(name);

    protected override void OnStart()
    {
        // The model faces back until its weapon first starts: turn it round to face the way the player looks.
        Transform.Rotate(new Vector3(0f, -180f, 0f));
        Collimator?.SetActive(false);
        MuzzleFlash1?.SetActive(true);
        MuzzleFlash2?.SetActive(true);
        heatDistortion?.SetActive(true);
        AmmoIcon1?.SetActive(true);
        AmmoIcon2?.SetActive(false);
        ShellEjecting?.SetActive(false);
        Grenade?.SetActive(false);
        Projectile?.SetActive(false);
        mystyle = mystyle with { FontSize = 20, TextColor = Color.White };
        clip = AmmoQuantity;
        Weapon = SceneObject;
        // The flashes stand switched on between shots until the first shot's effects put them out; keep them
        // dark from the start, as a player sees it.
        SetShotEffects(false);
    }

    protected override void OnEnable()
    {
        // A weapon taken in hand raises itself; the raise clip's last event hands over to idle.
        Select = true;
        PutAway = false;
    }

    protected override void Update()
    {
        RunTimers();
        ApplyInputRules();
        Blend(Time.DeltaTime);
        WriteAnimator();
        GrenadeSlot?.SceneObject.SetActive(SceneObject.ActiveInHierarchy);
        animator?.SetFloat(RigParameters.SpeedId, Player is { } p && (p.isCrouching || p.Jumping) ? 0.5f : 1f);
        PlayState();
    }

    protected override void OnGui(Gui gui)
    {
        if (isUnarmed) return;
        if (_readClip != clip || _readReserve != AmmoReserve)
        {
            // Built only when a number changes, so steady fire draws the readout without making text each frame.
            _readClip = clip;
            _readReserve = AmmoReserve;
            _readout = string.Create(CultureInfo.InvariantCulture, $"{clip}/{AmmoReserve}");
        }
        gui.Label(new Rect(20, Screen.Height - 40, 100, 50), _readout, mystyle);
    }

    /// <summary>The hip or aim blend of the weapon and the camera's field of view, after the input rules.</summary>
    private void Blend(float deltaTime)
    {
        var atHip = EmptyReload || Reload || ReloadLoop || EndReload || !(ZoomIdle || ZoomMove || ZoomFire || AltZoomFire || ZoomCrouch);
        var fovT = GameMath.Clamp01(deltaTime * zoomSmooth);
        var posT = GameMath.Clamp01(aimSpeed * deltaTime);
        var weapon = Transform;
        if (atHip)
        {
            isZoomed = false;
            Crosshair?.SetActive(true);
            if (animatedCamera is { } cam) cam.FieldOfView += (normalFOV - cam.FieldOfView) * fovT;
            weapon.LocalPosition += (WeaponPosition - weapon.LocalPosition) * posT;
            ZoomIdle = ZoomMove = ZoomFire = AltZoomFire = false;
        }
        else
        {
            isZoomed = true;
            Crosshair?.SetActive(false);
            if (animatedCamera is { } cam) cam.FieldOfView += (zoom - cam.FieldOfView) * fovT;
            weapon.LocalPosition += (WeaponAimPosition - weapon.LocalPosition) * posT;
            Idle = Move = FastMove = false;
        }
        if (AnimatedCamera is { } animated) animated.LocalPosition = atHip ? animatedCameraPosition : animatedCameraAimPosition;
        _idleAtHip = atHip && Idle;
    }

    /// <summary>The transform of the animated camera, set straight to its hip or aim place (not blended).</summary>
    public Transform? AnimatedCamera;

    private bool _idleAtHip;

    private void WriteAnimator()
    {
        if (animator is not { } a) return;
        if (_idleAtHip) Row(a, RigParameters.IdleId, RigParameters.IdleOff);
        if (Move)
        {
            Row(a, RigParameters.MoveId, RigParameters.MoveOff);
            Collimator?.SetActive(false);
        }
        if (Reload) Row(a, RigParameters.ReloadId, RigParameters.ReloadOff);
        if (Fire) Row(a, RigParameters.FireId, RigParameters.FireOff);
        if (EmptyReload) Row(a, RigParameters.EmptyReloadId, RigParameters.EmptyReloadOff);
        if (FastMove)
        {
            Row(a, RigParameters.FastMoveId, RigParameters.FastMoveOff);
            Sound("DryFireSound")?.Stop();
        }
        if (ZoomIdle) Row(a, RigParameters.ZoomIdleId, RigParameters.ZoomIdleOff);
        if (ZoomFire) Row(a, RigParameters.ZoomFireId, RigParameters.ZoomFireOff);
        if (ZoomMove) Row(a, RigParameters.ZoomMoveId, RigParameters.ZoomMoveOff);
        if (MeleeAttack) Row(a, RigParameters.MeleeAttackId, RigParameters.OnlyIdleOff);
        if (Crouch) Row(a, RigParameters.CrouchId, RigParameters.OnlyIdleOff);
        if (ZoomCrouch) Row(a, RigParameters.ZoomCrouchId, RigParameters.ZoomCrouchOff);
        if (Jump) Row(a, RigParameters.JumpId, RigParameters.OnlyIdleOff);
        if (GrenadeThrow) Row(a, RigParameters.GrenadeThrowId, RigParameters.OnlyIdleOff);
        if (Select)
        {
            Row(a, RigParameters.SelectId, RigParameters.SelectOff);
            GrenadeSlot?.SceneObject.SetActive(true);
        }
        if (PutAway) Row(a, RigParameters.PutAwayId, RigParameters.PutAwayOff);
        if (DryFire) Row(a, RigParameters.DryFireId, RigParameters.DryFireOff);
        if (AlternateTo) Row(a, RigParameters.AlternateToId, RigParameters.AlternateToOff);
        if (AlternateFrom) Row(a, RigParameters.AlternateFromId, RigParameters.AlternateFromOff);
        if (AltToAndFrom) Row(a, RigParameters.AltToAndFromId, RigParameters.OnlyIdleOff);
        if (ReloadLoop) Row(a, RigParameters.ReloadLoopId, RigParameters.ReloadLoopOff);
        if (EndReload) Row(a, RigParameters.EndReloadId, RigParameters.EndReloadOff);
        if (AltFire) Row(a, RigParameters.AltFireId, RigParameters.AltFireOff);
        if (AltZoomFire) Row(a, RigParameters.AltZoomFireId, RigParameters.AltZoomFireOff);
    }

    private static void Row(Animator a, int on, int[] off)
    {
        a.SetBool(on, true);
        for (var i = 0; i < off.Length; i++) a.SetBool(off[i], false);
    }

    /// <summary>
    /// Plays the clip of the most pressing parameter that is on, when it is not already playing. The states are
    /// switched here rather than by transitions, so two parameters on at once can never make the layer flicker.
    /// A one-off clip whose parameter went off (a tapped key, a released trigger) plays to its end unless
    /// something other than resting asks for the hands, so a quick click still fires and a tap of G still throws.
    /// </summary>
    private void PlayState()
    {
        if (animator is not { Controller: { } controller } a) return;
        var info = a.GetCurrentAnimatorStateInfo(0);
        var ids = RigParameters.StatePriorityIds;
        var hasClip = ClipsOf(controller);
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            if (!hasClip[i] || !a.GetBool(id)) continue;
            if (id == info.NameHash) return;
            var resting = id == RigParameters.IdleId || id == RigParameters.ZoomIdleId || id == RigParameters.MoveId || id == RigParameters.ZoomMoveId;
            if (resting && !info.Loop && info.NormalizedTime < 1f && !a.GetBool(info.NameHash)) return;
            a.Play(id, 0);
            return;
        }
    }

    private AnimatorController? _clipsFor;
    private bool[] _hasClip = [];

    /// <summary>Which of the priority list's states the controller has, worked out once per controller (asking the animator each frame would allocate).</summary>
    private bool[] ClipsOf(AnimatorController controller)
    {
        if (ReferenceEquals(controller, _clipsFor)) return _hasClip;
        _clipsFor = controller;
        var ids = RigParameters.StatePriorityIds;
        _hasClip = new bool[ids.Length];
        var layer = controller.Layers.Count > 0 ? controller.Layers[0] : null;
        for (var i = 0; i < ids.Length; i++) _hasClip[i] = layer?.FindState(ids[i]) is not null;
        return _hasClip;
    }

    /// <summary>
    /// Called by the weapon holder for every weapon not in hand: icons back to the primary mode, sight and
    /// crosshair off, every flag but <see cref="isZoomed"/> and <see cref="isEmpty"/> cleared, and the weapon put away.
    /// </summary>
    public void Deactivation()
    {
        AmmoIcon1?.SetActive(true);
        AmmoIcon2?.SetActive(false);
        Collimator?.SetActive(false);
        Idle = Move = Reload = Fire = EmptyReload = FastMove = ZoomIdle = ZoomMove = ZoomFire = MeleeAttack = Crouch = ZoomCrouch =
            Jump = Select = PutAway = DryFire = AltToAndFrom = AltFire = AltZoomFire = ReloadLoop = EndReload = AlternateTo =
            AlternateFrom = GrenadeThrow = SwitchToAlt1 = SwitchToAlt2 = false;
        Crosshair?.SetActive(false);
        SceneObject.SetActive(false);
        GrenadeSlot?.SceneObject.SetActive(false);
    }
}
