using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// One battle weapon on its first-person model: magazine and reserve, timed reloads, fire timing by kind, aiming
/// down the sight and spread. The gun manager steps the gun in hand once a frame with that frame's trigger and
/// aim; a gun never reads input itself, so bots' copies and tests drive it the same way.
/// </summary>
public sealed class Gun : Behaviour
{
    private readonly BulletData _bullet = new();
    private GunManager? _manager;
    private Transform? _muzzle;
    private float _cooldown;
    private float _reloadLeft;
    private float _spread;
    private float _drawLeft;
    private int _burstLeft;
    private float _burstTimer;
    private float _lastShotAt = float.NegativeInfinity;
    private float _clock;
    private bool _moving;

    /// <summary>The child of a weapon model at the end of its barrel, where the flash shows.</summary>
    public const string MuzzleName = "Muzzle";

    public GunSetup Setup { get; private set; } = new();

    public int GunId => Setup.GunId;

    /// <summary>The weapon's catalogue name (the model object keeps its resource path as its name).</summary>
    public new string Name => Setup.Name;

    public GunKind Kind => Setup.Kind;

    public int AmmoInMagazine { get; private set; }

    public int MagazineSize => Setup.MagazineSize;

    public int ReserveAmmo { get; private set; }

    public bool IsReloading => _reloadLeft > 0f;

    /// <summary>0 at the start of a reload to 1 when the magazine is full again; 0 while not reloading.</summary>
    public float ReloadProgress => IsReloading && Setup.ReloadTime > 0f ? 1f - _reloadLeft / Setup.ReloadTime : 0f;

    public bool IsAiming { get; private set; }

    /// <summary>0 at the hip to 1 fully aimed; the camera's field of view and the reticle follow it.</summary>
    public float AimProgress { get; private set; }

    /// <summary>Looking through the sniper's scope: the HUD draws the scope overlay and hides the weapon.</summary>
    public bool IsScoped => Kind == GunKind.Sniper && AimProgress >= 0.95f;

    /// <summary>Whether the gun shot within its last fire interval (recoil and hand shake read it).</summary>
    public bool IsFiring => _clock - _lastShotAt <= Setup.FireRate + 0.05f;

    /// <summary>Whether the gun can fire now (taken out, not reloading, rounds in the magazine).</summary>
    public bool CanFire => _drawLeft <= 0f && !IsReloading && AmmoInMagazine > 0;

    /// <summary>The cone shots stray in now, in degrees, with aiming and movement applied.</summary>
    public float CurrentSpread
    {
        get
        {
            var s = Setup.Spread;
            var spread = Math.Clamp(_spread, s.MinDegrees, s.MaxDegrees);
            if (_moving) spread *= s.MovingMultiplier;
            return spread * (1f + (s.AimMultiplier - 1f) * AimProgress);
        }
    }

    /// <summary>Total shots fired (rounds for a shotgun, not pellets).</summary>
    public int ShotsFired { get; private set; }

    public event Action<Gun>? Fired;

    /// <summary>Makes the gun the weapon of <paramref name="setup"/> with a full magazine and its spare rounds.</summary>
    public void Init(GunSetup setup, GunManager? manager)
    {
        Setup = setup;
        _manager = manager;
        _muzzle = Transform.Find(MuzzleName);
        AmmoInMagazine = Math.Max(0, setup.MagazineSize);
        ReserveAmmo = Math.Max(0, setup.ReserveAmmo);
        _cooldown = 0f;
        _reloadLeft = 0f;
        _spread = setup.Spread.MinDegrees;
        _burstLeft = 0;
        IsAiming = false;
        AimProgress = 0f;
        ShotsFired = 0;
    }

    /// <summary>Taken into the hands: it can fire once the draw time has passed; any reload starts over.</summary>
    internal void Draw()
    {
        _drawLeft = Setup.DrawTime;
        _reloadLeft = 0f;
        _burstLeft = 0;
        IsAiming = false;
        AimProgress = 0f;
    }

    /// <summary>Starts a reload when the magazine is not full and there are spare rounds; true when it started.</summary>
    public bool Reload()
    {
        if (IsReloading || AmmoInMagazine >= MagazineSize || ReserveAmmo <= 0 || Kind == GunKind.Knife) return false;
        _reloadLeft = MathF.Max(Setup.ReloadTime, 1e-4f);
        _burstLeft = 0;
        return true;
    }

    /// <summary>Adds spare rounds (a pick-up or a refill).</summary>
    public void AddReserve(int rounds) => ReserveAmmo = Math.Max(0, ReserveAmmo + rounds);

    /// <summary>
    /// One frame: <paramref name="triggerHeld"/> and <paramref name="triggerDown"/> (pressed this frame),
    /// <paramref name="aim"/> held, and whether the owner moves.
    /// </summary>
    public void Tick(float deltaTime, bool triggerHeld, bool triggerDown, bool aim, bool moving)
    {
        _clock += deltaTime;
        _moving = moving;
        if (_drawLeft > 0f) _drawLeft -= deltaTime;
        if (IsReloading)
        {
            _reloadLeft -= deltaTime;
            if (_reloadLeft <= 0f) FinishReload();
        }
        var canAim = Kind is not (GunKind.Knife or GunKind.Grenade);
        IsAiming = aim && canAim && !IsReloading;
        var aimStep = Setup.AimTime > 0f ? deltaTime / Setup.AimTime : 1f;
        AimProgress = Math.Clamp(AimProgress + (IsAiming ? aimStep : -aimStep), 0f, 1f);
        _spread = MathF.Max(Setup.Spread.MinDegrees, _spread - Setup.Spread.RecoverPerSecond * deltaTime);

        var shots = 0;
        if (_burstLeft > 0)
        {
            _burstTimer -= deltaTime;
            while (_burstLeft > 0 && _burstTimer <= 0f)
            {
                if (!CanFire) { _burstLeft = 0; break; }
                Shoot();
                _burstLeft--;
                _burstTimer += Setup.BurstInterval;
            }
        }
        else
        {
            var wants = Kind == GunKind.Automatic ? triggerHeld : triggerDown || (triggerHeld && Kind == GunKind.Knife);
            if (wants && AmmoInMagazine <= 0 && !IsReloading) Reload();
            while (wants && CanFire && _cooldown <= 0f && shots < 8)
            {
                shots++;
                _cooldown += Setup.FireRate;
                if (Kind == GunKind.Burst)
                {
                    Shoot();
                    _burstLeft = Setup.BurstCount - 1;
                    _burstTimer = Setup.BurstInterval;
                    break;
                }
                Shoot();
                if (Kind != GunKind.Automatic) break;
            }
        }
        if (AmmoInMagazine <= 0 && _burstLeft == 0 && !IsReloading) Reload();
        // The interval runs from the shot on; a gun that did not fire this frame banks no time, so the next
        // press fires at once but never faster than the rate.
        _cooldown -= deltaTime;
        if (_cooldown < 0f && shots == 0) _cooldown = 0f;
    }

    private void FinishReload()
    {
        _reloadLeft = 0f;
        var total = AmmoInMagazine + ReserveAmmo;
        if (total > MagazineSize)
        {
            AmmoInMagazine = MagazineSize;
            ReserveAmmo = total - MagazineSize;
        }
        else
        {
            AmmoInMagazine = total;
            ReserveAmmo = 0;
        }
    }

    private void Shoot()
    {
        if (Kind != GunKind.Knife) AmmoInMagazine--;
        ShotsFired++;
        _lastShotAt = _clock;
        var owner = _manager?.Owner;
        var view = owner?.View ?? Transform;
        var origin = view.Position;
        var forward = view.Forward;
        switch (Kind)
        {
            case GunKind.Knife:
                Strike(origin, forward, owner);
                break;
            case GunKind.Grenade:
            case GunKind.Launcher:
                var up = Kind == GunKind.Grenade ? view.Up * (Setup.ProjectileSpeed * 0.25f) : Vector3.Zero;
                Projectile.Launch(Setup, LaunchPoint(origin, forward, owner), forward * Setup.ProjectileSpeed + up, owner,
                    _manager?.SelfGrenadeDamage ?? true, _manager);
                break;
            default:
                FireBullets(origin, forward, owner);
                EffectBuffer.Current.MuzzleFlash(FlashPoint(view, owner?.Camera), forward, 0.12f);
                break;
        }
        if (Setup.SpendsStock) ShooterHooks.Instance.Loadout.RoundSpent(Setup);
        _spread = MathF.Min(Setup.Spread.MaxDegrees, MathF.Max(_spread, Setup.Spread.MinDegrees) + Setup.Spread.PerShot);
        Fired?.Invoke(this);
        _manager?.OnGunFired(this);
    }

    /// <summary>Metres ahead of the eyes at which a thrown or launched round leaves the hand or the barrel.</summary>
    public const float LaunchOffset = 0.6f;

    /// <summary>
    /// Where a round leaves: <see cref="LaunchOffset"/> ahead of the eyes, or just short of a wall the player
    /// stands against, so a barrel pushed into a wall never puts its round on the far side.
    /// </summary>
    private static Vector3 LaunchPoint(Vector3 origin, Vector3 forward, IGunOwner? owner)
    {
        if (!ShotQuery.Raycast(origin, forward, LaunchOffset, owner?.Body, out var hit)) return origin + forward * LaunchOffset;
        return origin + forward * MathF.Max(0f, hit.Distance - 0.05f);
    }

    private void FireBullets(Vector3 origin, Vector3 forward, IGunOwner? owner)
    {
        var data = _bullet;
        data.WeaponName = Setup.Name;
        data.WeaponID = Setup.GunId;
        data.Damage = Setup.Damage;
        data.Position = origin;
        data.ImpactForce = Setup.ImpactForce;
        data.Speed = Setup.BulletSpeed;
        data.distanceDamageReducing = Setup.DistanceDamageReducing;
        data.headDamageCoef = Setup.HeadDamageCoef;
        data.MaxSpread = Setup.Spread.MaxDegrees;
        data.Spread = CurrentSpread;
        data.LifeTime = Setup.BulletSpeed > 0f ? Setup.Range / Setup.BulletSpeed + 0.5f : 1f;
        data.ActorViewID = owner?.ActorId ?? 0;
        data.KVORActor = owner?.ActorName ?? "";
        var pellets = Math.Max(1, Setup.BulletsPerShot);
        var cause = owner?.Cause ?? DamageCause.Map;
        for (var i = 0; i < pellets; i++)
            Bullet.Fire(data, Stray(forward, data.Spread), Setup.Range, owner?.Body, cause, _manager);
    }

    /// <summary>
    /// Where the flash shows: at the model's "Muzzle" point, moved so that the world's view (its own field of
    /// view) shows it where the first-person pass draws the muzzle. Without a muzzle, just below the sight line.
    /// </summary>
    private Vector3 FlashPoint(Transform view, Camera? camera)
    {
        var muzzle = _muzzle;
        if (muzzle is null || muzzle.IsDestroyed || camera is null) return view.Position + view.Forward * 0.7f - view.Up * 0.12f;
        var local = view.InverseTransformPoint(muzzle.Position);
        var toRadians = MathF.PI / 360f;
        var k = MathF.Tan(camera.FieldOfView * toRadians) / MathF.Tan(camera.FirstPersonFieldOfView * toRadians);
        return view.TransformPoint(new Vector3(local.X * k, local.Y * k, local.Z));
    }

    /// <summary>A direction within a cone of <paramref name="degrees"/> around <paramref name="forward"/> (gameplay stream).</summary>
    private static Vector3 Stray(Vector3 forward, float degrees)
    {
        if (degrees <= 0f) return forward;
        var random = GameHost.Current.GameplayRandom;
        var disc = random.InsideUnitCircle * MathF.Tan(degrees * (MathF.PI / 180f));
        var right = GameMath.NormalizeSafe(Vector3.Cross(Vector3.UnitY, forward));
        if (right == Vector3.Zero) right = Vector3.UnitX;
        var up = Vector3.Cross(forward, right);
        return GameMath.NormalizeSafe(forward + right * disc.X + up * disc.Y);
    }

    private readonly DamageInfo _strike = new();

    private void Strike(Vector3 origin, Vector3 forward, IGunOwner? owner)
    {
        var ignore = owner?.Body;
        IDamageable? target = null;
        var point = origin + forward * Setup.Range;
        if (ShotQuery.Raycast(origin, forward, Setup.Range, ignore, out var hit))
        {
            target = ShotQuery.FindDamageable(hit.Collider);
            point = hit.Point;
            if (target is null) EffectBuffer.Current.Impact(hit.Point, hit.Normal, 0.08f);
        }
        if (target is null)
        {
            // A swing also catches what stands just off the line of sight.
            var centre = origin + forward * (Setup.Range * 0.6f);
            foreach (var collider in ShotQuery.Overlap(centre, MathF.Max(0.35f, Setup.Range * 0.4f)))
            {
                if (ignore is not null && collider.Transform.IsChildOf(ignore)) continue;
                if (ShotQuery.FindDamageable(collider) is { IsAlive: true } found)
                {
                    target = found;
                    point = collider.ClosestPoint(origin);
                    break;
                }
            }
        }
        if (target is not { IsAlive: true }) return;
        var info = _strike;
        info.Reset();
        info.Damage = Setup.Damage;
        info.Cause = owner?.Cause ?? DamageCause.Map;
        info.AttackerName = owner?.ActorName ?? "";
        info.AttackerId = owner?.ActorId ?? 0;
        info.GunId = Setup.GunId;
        info.From = origin;
        info.HitPoint = point;
        info.HeadDamageCoef = Setup.HeadDamageCoef;
        target.ApplyDamage(info);
        _manager?.OnTargetHit(target, info, !target.IsAlive);
    }
}
