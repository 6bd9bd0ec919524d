/*
 * Assembles the weapon rig from boxes and runs it from the bound keys. Build wires the parts
 * together; Update does nothing without eye, while the other references may be null. Each Update
 * handles the swap, then the grenade, then fire, which either traces a round in Shoot or switches
 * the launcher on. Firing sets the kick, and a rifle round the flash timer too; Animate, called
 * last, wears them down, poses the model in hand and times the footsteps.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// The range's own weapon: a rifle firing hit-scan rounds (fire), a rocket launcher (reload key swaps to it and
/// back) and grenades (grenade key). Rounds wear props down and push loose bodies; targets drop on any hit.
/// The keys are the player's battle bindings.
/// </summary>
public sealed class RangeSidearm : Behaviour
{
    /// <summary>
    /// Four hits break a prop with the default health of 100, which goes 75, 50, 25, 0.
    /// </summary>
    public const float Damage = 25f;
    public const float FireInterval = 0.1f;
    public const float RocketInterval = 0.8f;
    public const float ImpactForce = 4f;
    public const float ThrowSpeed = 14f;
    public const float Reach = 300f;

    public Transform? eye;
    public PlayerMovement? movement;
    public ShellEject? shells;
    public Projectile? launcher;
    public MuzzleFlashLight? flash;
    public Transform? rifleModel;
    public Transform? launcherModel;
    public Transform? muzzle;

    /// <summary>
    /// The earliest time the next shot may leave, shared by rifle and launcher, so swapping after a
    /// rocket does not shorten its 0.8 s wait.
    /// </summary>
    private float _nextShot;
    private float _flashLeft;
    private float _kick;
    private float _stepClock;

    public bool RocketsInHand { get; private set; }

    public static RangeSidearm Build(Transform holder, Transform eye, PlayerMovement movement)
    {
        var arm = holder.SceneObject.AddComponent<RangeSidearm>();
        arm.eye = eye;
        arm.movement = movement;
        var rifle = new SceneObject("Rifle", holder);
        Part(rifle.Transform, new Vector3(0f, 0f, 0.1f), new Vector3(0.07f, 0.1f, 0.5f), new Color(0.18f, 0.19f, 0.2f));
        Part(rifle.Transform, new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.14f, 0.07f), new Color(0.15f, 0.15f, 0.15f));
        Part(rifle.Transform, new Vector3(0f, 0.07f, 0.05f), new Vector3(0.04f, 0.04f, 0.16f), new Color(0.1f, 0.1f, 0.12f));
        Part(rifle.Transform, new Vector3(-0.02f, -0.09f, -0.16f), new Vector3(0.09f, 0.08f, 0.2f), new Color(0.84f, 0.66f, 0.52f));
        arm.rifleModel = rifle.Transform;
        var tube = new SceneObject("Launcher", holder);
        Part(tube.Transform, new Vector3(0f, 0.03f, 0.1f), new Vector3(0.13f, 0.13f, 0.8f), new Color(0.3f, 0.36f, 0.25f));
        Part(tube.Transform, new Vector3(0f, -0.09f, 0f), new Vector3(0.05f, 0.14f, 0.07f), new Color(0.15f, 0.15f, 0.15f));
        // Hidden to match RocketsInHand, which starts false; the swap in Update then shows one
        // model and hides the other.
        tube.SetActive(false);
        arm.launcherModel = tube.Transform;

        var muzzle = new SceneObject("Muzzle", holder);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.5f);
        arm.muzzle = muzzle.Transform;
        var light = new SceneObject("Flash", muzzle.Transform);
        light.Transform.LocalScale = new Vector3(0.09f);
        arm.flash = light.AddComponent<MuzzleFlashLight>();
        arm.flash.SetOn(false);

        var ejector = new SceneObject("ShellEject", holder);
        ejector.Transform.LocalPosition = new Vector3(0.05f, 0.05f, 0.12f);
        ejector.Transform.LocalRotation = GameMath.Euler(0f, 180f, 0f);
        arm.shells = ejector.AddComponent<ShellEject>();
        arm.shells.bulletCasing = RangeTemplates.Casing;
        arm.shells.fireRate = FireInterval;

        // Rockets leave from the eye's line, so they fly where the crosshair points.
        var barrel = new SceneObject("BarrelEnd", eye);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
        arm.launcher = barrel.AddComponent<Projectile>();
        arm.launcher.barrelEnd = barrel.Transform;
        arm.launcher.projectilePrefab = RangeTemplates.Rocket;
        return arm;
    }

    private static void Part(Transform parent, Vector3 position, Vector3 size, Color color)
    {
        var part = new SceneObject("Part", parent);
        part.Transform.LocalPosition = position;
        var renderer = RangeTemplates.Visual(part, PrimitiveType.Box, size, color);
        renderer.FirstPerson = true;
        renderer.ShadowCasting = ShadowCasting.Off;
    }

    protected override void Update()
    {
        if (eye is null) return;
        var input = InputState.For(Host);
        var keys = ShooterHooks.Instance.Bindings;
        var now = Time.Now;
        if (keys.IsDown(input, BattleAction.Reload))
        {
            RocketsInHand = !RocketsInHand;
            rifleModel?.SceneObject.SetActive(!RocketsInHand);
            launcherModel?.SceneObject.SetActive(RocketsInHand);
        }
        if (keys.IsDown(input, BattleAction.Grenade)) Throw();
        if (keys.IsHeld(input, BattleAction.Fire) && now >= _nextShot)
        {
            if (RocketsInHand)
            {
                _nextShot = now + RocketInterval;
                // This only switches the emitter on; Projectile creates the rocket in its own
                // Update.
                launcher?.Fire();
                _kick = 1f;
            }
            else
            {
                _nextShot = now + FireInterval;
                Shoot();
            }
        }
        if (!RocketsInHand) shells?.AUpdate();
        Animate(Time.DeltaTime);
    }

    private void Shoot()
    {
        var origin = eye!.Position;
        var direction = eye.Forward;
        // Half of FireInterval, so at usual frame rates the light goes dark between the rounds of
        // a burst.
        _flashLeft = 0.05f;
        _kick = 1f;
        flash?.SetOn(true);
        var effects = EffectBuffer.Of(Host);
        if (muzzle is not null) effects.MuzzleFlash(muzzle.Position, direction, 0.18f);
        // The ray starts at the eye rather than the muzzle, so rounds land where the view points,
        // and it skips the player's own transform. A miss returns here with the flash and kick
        // already under way.
        if (!PhysicsWorld.Current.Raycast(origin, direction, out var hit, Reach, ignore: movement?.Transform)) return;
        var target = hit.Collider.SceneObject;
        // The search climbs through the parents because the collider may sit on a child, as a
        // target's plate does under its stand.
        target.GetComponentInParent<DestructibleObject>()?.TakeDamage(Damage);
        target.GetComponentInParent<DestructibleBarrel>()?.TakeDamage(Damage);
        target.GetComponentInParent<RangeTarget>()?.Knock();
        hit.Collider.AttachedRigidbody?.AddForceAtPosition(direction * ImpactForce, hit.Point, ForceMode.Impulse);
        effects.Impact(hit.Point, hit.Normal);
        // The hole gets only a point and a normal, nothing to follow, so it is kept to things
        // without a rigidbody.
        if (hit.Collider.AttachedRigidbody is null) effects.BulletHole(hit.Point, hit.Normal);
    }

    private void Throw()
    {
        var grenade = Objects.Instantiate(RangeTemplates.Grenade, eye!.Position + eye.Forward * 0.6f, eye.Rotation);
        // Adding a quarter of straight up lobs the throw: looking level, it leaves at 14 forward
        // and 0.25 * 14 = 3.5 up.
        if (grenade.GetComponent<Rigidbody>() is { } body) body.Velocity = (eye.Forward + 0.25f * Vector3.UnitY) * ThrowSpeed;
    }

    // The weapon kicks back on a shot, drops a little while sprinting and bobs with the stride.
    private void Animate(float dt)
    {
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f) flash?.SetOn(false);
        }
        // A full kick fades in 1 / 8 = 0.125 s, so in a rifle burst about 0.2 is left when the
        // next round sets it back to 1.
        _kick = MathF.Max(0f, _kick - dt * 8f);
        // Only sideways speed counts, and it is compared squared: 0.5 means about 0.71 units a
        // second. In the air this is false, which stops both the bob and the steps.
        var moving = movement?.Controller is { IsGrounded: true } c && new Vector2(c.Velocity.X, c.Velocity.Z).LengthSquared() > 0.5f;
        if (moving)
        {
            _stepClock += dt;
            // A step sounds after each 0.45 s of movement; a pause keeps the time already counted.
            if (_stepClock >= 0.45f)
            {
                _stepClock = 0f;
                movement!.Footsteps();
            }
        }
        var model = RocketsInHand ? launcherModel : rifleModel;
        if (model is null) return;
        var bob = moving ? MathF.Sin(Time.Now * 9f) * 0.012f : 0f;
        // The pose is set outright rather than added to, so the model comes back to the holder's
        // origin. A full kick puts it 0.06 back and tilts it 6 degrees.
        model.LocalPosition = new Vector3(0f, bob, -0.06f * _kick);
        model.LocalRotation = GameMath.Euler(-6f * _kick, 0f, 0f);
    }
}
