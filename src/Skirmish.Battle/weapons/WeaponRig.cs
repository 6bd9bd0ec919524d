using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;

/// <summary>
/// The local player's weapons with their feel, mounted under the camera root: recoil pivot, weapon holder moved
/// between hip and aim, the hand shaker's push and the gun manager, plus the camera effects on the camera.
/// </summary>
public sealed class WeaponRig : Behaviour
{
    /// <summary>Where the holder sits at the hip, relative to the camera root, in a 16:9 window or a wider one.</summary>
    public static readonly Vector3 HipPosition = new(0.1f, -0.21f, 0.5f);

    /// <summary>
    /// The hip pose for a window of <paramref name="aspect"/> (width over height): a narrower window brings the
    /// weapon towards the middle, since its view shows less to each side while the ammunition panel stays put.
    /// </summary>
    public static Vector3 HipPositionFor(float aspect) =>
        HipPosition with { X = Math.Clamp(HipPosition.X - 0.14f * (16f / 9f - aspect), 0.03f, HipPosition.X) };

    /// <summary>How far the weapon tips its muzzle up (degrees, negative pitch), rolls over and drops at the middle of a reload.</summary>
    public const float ReloadPitch = -10f;
    public const float ReloadRoll = -28f;
    public const float ReloadDrop = 0.035f;

    private AimMovement? _aim;
    private Transform? _reload;
    private float _aspect;

    public GunManager Guns { get; private set; } = null!;

    public HandsShaker Shaker { get; private set; } = null!;

    public CameraEffectsController Effects { get; private set; } = null!;

    public zr_Recoil Recoil { get; private set; } = null!;

    public AimMovement? Aim => _aim;

    public static WeaponRig Mount(Transform cameraRoot, Camera camera, ILookControl? look, IGunOwner owner)
    {
        var rigObject = new SceneObject("WeaponRig", cameraRoot);
        var rig = rigObject.AddComponent<WeaponRig>();
        var holder = new SceneObject("WeaponHolder", rigObject.Transform);
        holder.Transform.LocalPosition = HipPosition;
        var reload = new SceneObject("Reload", holder.Transform);
        rig._reload = reload.Transform;
        var kick = new SceneObject("Kick", reload.Transform);
        rig.Shaker = kick.AddComponent<HandsShaker>();
        rig.Guns = kick.AddComponent<GunManager>();
        rig.Recoil = rigObject.AddComponent<zr_Recoil>();
        rig.Recoil.GunManager = rig.Guns;
        rig.Recoil.fpController = look;
        rig.Effects = camera.SceneObject.GetComponent<CameraEffectsController>() ?? camera.SceneObject.AddComponent<CameraEffectsController>();
        if (look is not null) rig.Effects.Init(look);
        rigObject.AddComponent<CameraEffectsTrigger>().Bind(rig.Guns, rig.Effects);
        rigObject.AddComponent<HandsShakeTrigger>().Bind(rig.Guns, rig.Shaker);
        rig._aim = new AimMovement(holder.Transform, null);
        rig.Guns.GunChanged += rig.OnGunChanged;
        rig.Guns.Attach(owner);
        rig._aim.OnWeaponChange(rig.Guns.Current);
        return rig;
    }

    private void OnGunChanged(Gun gun) => _aim?.OnWeaponChange(gun);

    protected override void Update()
    {
        var aspect = Viewport.Of(Host).Aspect;
        if (aspect > 0f && aspect != _aspect)
        {
            _aspect = aspect;
            _aim?.SetDefaultPosition(HipPositionFor(aspect));
        }
        _aim?.Update(Time.DeltaTime);
        PoseReload();
    }

    /// <summary>The weapon dips and rolls out of the way while the magazine is changed and comes back as it ends.</summary>
    private void PoseReload()
    {
        if (_reload is null) return;
        var gun = Guns.Current;
        var dip = gun is { IsReloading: true } ? MathF.Sin(MathF.PI * gun.ReloadProgress) : 0f;
        _reload.SetLocalPositionAndRotation(new Vector3(0f, -ReloadDrop * dip, 0f), GameMath.Euler(ReloadPitch * dip, 0f, ReloadRoll * dip));
    }

    protected override void OnDestroy()
    {
        if (Guns is not null) Guns.GunChanged -= OnGunChanged;
    }
}
