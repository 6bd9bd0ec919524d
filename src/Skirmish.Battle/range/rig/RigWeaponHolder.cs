using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Rendering;
using Source.Scripts.Audio;

/// <summary>
/// The whole keyboard-and-mouse rig under a camera: the weapon holder with every rig weapon (child 0 the empty
/// hands), the hip crosshair, the sniper's collimator, the grenade counter and the firing-mode marks.
/// </summary>
public sealed class RigWeaponHolder : Behaviour
{
    private readonly List<Gun_Controller> _weapons = [];
    private readonly List<RigWeaponDefinition> _definitions = [];

    public WeaponSelection Selection { get; private set; } = null!;

    public IReadOnlyList<Gun_Controller> Weapons => _weapons;

    /// <summary>What each weapon was built from, in the same order as <see cref="Weapons"/>.</summary>
    public IReadOnlyList<RigWeaponDefinition> Definitions => _definitions;

    public GrenadeSlot GrenadeSlot { get; private set; } = null!;

    public Crosshair Crosshair { get; private set; } = null!;

    public Collimator Collimator { get; private set; } = null!;

    /// <summary>The weapon in hand, or none before the first frame.</summary>
    public Gun_Controller? Current => Selection.selectedWeapon >= 0 && Selection.selectedWeapon < _weapons.Count ? _weapons[Selection.selectedWeapon] : null;

    /// <summary>
    /// Builds the rig under <paramref name="cameraRoot"/> from the "rig/RigWeapons" content (or <paramref name="set"/>),
    /// blending <paramref name="camera"/>'s field of view and casting shots along its view. Sounds come from the
    /// game's synthesized clips unless <paramref name="clipFor"/> says otherwise.
    /// </summary>
    public static RigWeaponHolder Build(Transform cameraRoot, Camera camera, RigWeaponSet? set = null, Func<string, AudioClip?>? clipFor = null)
    {
        set ??= GameHost.Current.Resources.Load<RigWeaponSet>(RigWeaponSet.AssetName)
            ?? throw new InvalidOperationException($"[RigWeaponHolder::Build] {RigWeaponSet.AssetName}.json could not be read");
        var problems = set.Problems();
        if (problems.Count > 0) throw new InvalidOperationException($"[RigWeaponHolder::Build] {RigWeaponSet.AssetName}: {string.Join("; ", problems)}");
        clipFor ??= name => GameSounds.Clips.GetValueOrDefault(name);

        var root = new SceneObject("RigWeapons", cameraRoot);
        var holder = root.AddComponent<RigWeaponHolder>();
        holder.Crosshair = new SceneObject("Crosshair", root.Transform).AddComponent<Crosshair>();
        holder.Collimator = new SceneObject("Collimator", root.Transform).AddComponent<Collimator>();
        holder.GrenadeSlot = new SceneObject("GrenadeSlot", root.Transform).AddComponent<GrenadeSlot>();
        holder.GrenadeSlot.grenadeQuantity = set.Grenades;

        var selectionObject = new SceneObject("WeaponHolder", root.Transform);
        for (var i = 0; i < set.Weapons.Length; i++)
        {
            var gun = BuildWeapon(selectionObject.Transform, set.Weapons[i], camera, holder, clipFor);
            // Only the hands are out at first; the others start the first time they are chosen.
            if (i > 0) gun.SceneObject.SetActive(false);
            holder._weapons.Add(gun);
            holder._definitions.Add(set.Weapons[i]);
        }
        holder.Selection = selectionObject.AddComponent<WeaponSelection>();
        return holder;
    }

    /// <summary>Tells every weapon about the character carrying it, its look camera and the body its shots pass through.</summary>
    public void Attach(IRigPlayer? player, IRigCamera? lookCamera, Transform? shooter)
    {
        foreach (var gun in _weapons)
        {
            gun.Player = player;
            gun.mainCamera = lookCamera;
            gun.shooter = shooter;
        }
    }

    private static Gun_Controller BuildWeapon(Transform parent, RigWeaponDefinition definition, Camera camera, RigWeaponHolder holder, Func<string, AudioClip?> clipFor)
    {
        var obj = new SceneObject(definition.Name, parent);
        obj.Transform.LocalPosition = definition.WeaponPosition;
        // Models are made facing back, as weapon models come; the controller turns its weapon round when it starts.
        obj.Transform.LocalRotation = GameMath.Euler(0f, 180f, 0f);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = RigAnimatorBuilder.Build(definition);
        var gun = obj.AddComponent<Gun_Controller>();
        var pivot = new SceneObject("Pose", obj.Transform);
        var parts = RigModels.Build(pivot, definition.Model);
        var pose = obj.AddComponent<RigWeaponPose>();
        pose.animator = animator;
        pose.pivot = pivot.Transform;
        pose.slashes = definition.Model is RigModelKind.Hands or RigModelKind.Knife;
        pose.kick = definition.Model switch { RigModelKind.Launcher => 2f, RigModelKind.Shotgun or RigModelKind.Sniper => 1.6f, RigModelKind.Pistol => 0.8f, _ => 1f };

        gun.animator = animator;
        gun.AmmoQuantity = definition.AmmoQuantity;
        gun.AmmoReserve = definition.AmmoReserve;
        gun.damage = definition.Damage;
        gun.range = definition.Range;
        gun.zoom = definition.Zoom;
        gun.normalFOV = definition.NormalFOV;
        gun.zoomSmooth = definition.ZoomSmooth;
        gun.aimSpeed = definition.AimSpeed;
        gun.WeaponPosition = definition.WeaponPosition;
        gun.WeaponAimPosition = definition.WeaponAimPosition;
        gun.animatedCameraPosition = definition.AnimatedCameraPosition;
        gun.animatedCameraAimPosition = definition.AnimatedCameraAimPosition;
        gun.impactForce = definition.ImpactForce;
        gun.animatedCamera = camera;
        gun.aimOrigin = camera.Transform;
        gun.HasAlternateFireMode = definition.HasAlternateFireMode;
        gun.singleFireWeapon = definition.SingleFireWeapon;
        gun.IsShotgun = definition.IsShotgun;
        gun.isUnarmed = definition.IsUnarmed;
        gun.MuzzleFlash1 = parts.MuzzleFlash1;
        gun.MuzzleFlash2 = parts.MuzzleFlash2;
        gun.heatDistortion = parts.HeatDistortion;
        gun.MuzzleFlashLight = parts.MuzzleFlashLight;
        gun.ShellEjecting = parts.ShellEjecting;
        gun.Smoke = parts.Smoke;
        gun.Muzzle = parts.Muzzle;
        gun.Grenade = parts.Grenade;
        gun.Projectile = parts.Projectile;
        gun.GrenadeSlot = holder.GrenadeSlot;
        gun.Crosshair = holder.Crosshair.SceneObject;
        gun.Collimator = definition.Collimator ? holder.Collimator.SceneObject : null;
        gun.AmmoIcon1 = Icon(obj, "AmmoIcon1", definition.AmmoIcon1);
        gun.AmmoIcon2 = Icon(obj, "AmmoIcon2", definition.AmmoIcon2);
        foreach (var (source, clipName) in definition.Sounds) gun.AddSound(source, clipFor(clipName));
        return gun;
    }

    private static SceneObject Icon(SceneObject weapon, string name, string text)
    {
        var icon = new SceneObject(name, weapon.Transform);
        icon.AddComponent<AmmoIcon>().text = text;
        return icon;
    }
}
