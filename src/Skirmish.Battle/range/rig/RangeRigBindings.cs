using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Weapons.Range;

/// <summary>
/// Puts the rig in the shooting range's hands: the weapons read the range's walker and shake its look camera,
/// their shots break its crates and barrels and knock its targets down, and the launcher's and grenades'
/// events send out the range's live rockets and grenades, and the cartridge guns throw the range's bouncing cases.
/// </summary>
public static class RangeRigBindings
{
    /// <summary>Speed of a thrown grenade, metres per second, and how much it is lobbed upwards.</summary>
    public const float ThrowSpeed = 14f;
    public const float ThrowLift = 0.25f;

    /// <summary>How far ahead of the eye a rocket leaves.</summary>
    public const float RocketExitAhead = 0.9f;

    public static void Attach(RigWeaponHolder holder, PlayerMovement movement, CameraController look)
    {
        holder.Attach(new Walker(movement), new Look(look), movement.Transform);
        for (var i = 0; i < holder.Weapons.Count; i++)
        {
            var gun = holder.Weapons[i];
            gun.Hit += OnHit;
            gun.GrenadeThrown += ThrowGrenade;
            gun.ProjectileFired += holder.Definitions[i].Model == RigModelKind.Grenade ? ThrowGrenade : LaunchRocket;
            if (gun.ShellEjecting is { } point && EjectsShells(holder.Definitions[i].Model))
            {
                var eject = point.GetComponent<ShellEject>() ?? point.AddComponent<ShellEject>();
                eject.bulletCasing = RangeTemplates.Casing;
                gun.ShellEjected += _ => eject.Eject();
            }
        }
    }

    /// <summary>Cartridge guns throw their spent cases; the launcher's rockets leave nothing behind.</summary>
    private static bool EjectsShells(RigModelKind kind) => kind is RigModelKind.Pistol or RigModelKind.Rifle or RigModelKind.Shotgun or RigModelKind.Sniper;

    /// <summary>The range's props are not rig destructibles; they take the same damage through their own entry points.</summary>
    private static void OnHit(Gun_Controller gun, RaycastHit hit)
    {
        var obj = hit.SceneObject;
        if (obj.GetComponent<IDestructible>() is not null) return;
        obj.GetComponentInParent<DestructibleObject>()?.TakeDamage(gun.damage);
        obj.GetComponentInParent<DestructibleBarrel>()?.TakeDamage(gun.damage);
        obj.GetComponentInParent<RangeTarget>()?.Knock();
    }

    private static void ThrowGrenade(Gun_Controller gun)
    {
        if (gun.aimOrigin is not { } eye) return;
        var grenade = Objects.Instantiate(RangeTemplates.Grenade, eye.Position + eye.Forward * 0.6f, eye.Rotation);
        if (grenade.GetComponent<Rigidbody>() is { } body) body.Velocity = (eye.Forward + ThrowLift * System.Numerics.Vector3.UnitY) * ThrowSpeed;
    }

    private static void LaunchRocket(Gun_Controller gun)
    {
        if (gun.aimOrigin is not { } eye) return;
        RocketExit(eye).Fire();
    }

    /// <summary>The range's launcher, on the eye's line so its rockets fly where the crosshair points.</summary>
    private static Projectile RocketExit(Transform eye)
    {
        if (eye.Find(nameof(RocketExit))?.SceneObject.GetComponent<Projectile>() is { } exit) return exit;
        var point = new SceneObject(nameof(RocketExit), eye);
        point.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, RocketExitAhead);
        var launcher = point.AddComponent<Projectile>();
        launcher.barrelEnd = point.Transform;
        launcher.projectilePrefab = RangeTemplates.Rocket;
        return launcher;
    }

    private sealed class Walker(PlayerMovement movement) : IRigPlayer
    {
        public bool Jumping => movement.Jumping;
        public bool isCrouching => movement.isCrouching;
        public bool isZooming => movement.isZooming;
        public void Footsteps() => movement.Footsteps();
        public void JumpAudio() => movement.JumpAudio();
        public void CrouchAudio() => movement.CrouchAudio();
    }

    private sealed class Look(CameraController camera) : IRigCamera
    {
        public bool canShake
        {
            get => camera.canShake;
            set => camera.canShake = value;
        }
    }
}
