using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// Throws spent cases out of the side of the weapon. The cases come from a small ring made on first use and
/// handed out again oldest first, so steady fire makes no new objects; each case sleeps a few seconds after it lands.
/// </summary>
public sealed class ShellEject : Behaviour
{
    public Template? bulletCasing;
    public float ejectSpeed = 20f;
    public float fireRate = 0.1f;
    public float nextFire;

    /// <summary>How many cases can be in the air or on the floor at once.</summary>
    public int poolSize = 12;

    /// <summary>Seconds a case stays before it goes back to the ring.</summary>
    public float casingLifetime = 3f;

    private SceneObject?[] _casings = [];
    private int _next;

    /// <summary>The cases made so far (for the range's own checks).</summary>
    public int PoolCount { get; private set; }

    /// <summary>Cases thrown since the weapon was built.</summary>
    public int Ejected { get; private set; }

    /// <summary>One ejection step for a weapon that fires while the trigger is held, no faster than <see cref="fireRate"/>.</summary>
    public void AUpdate()
    {
        if (!ShooterHooks.Instance.Bindings.IsHeld(InputState.For(Host), BattleAction.Fire) || Time.Now <= nextFire) return;
        nextFire = Time.Now + fireRate;
        Eject();
    }

    /// <summary>Throws one case, for a weapon whose own shot event says a round went off.</summary>
    public void Eject()
    {
        if (bulletCasing is null || poolSize <= 0) return;
        if (_casings.Length != poolSize) Array.Resize(ref _casings, poolSize);
        var slot = _next;
        _next = (_next + 1) % poolSize;
        var casing = _casings[slot];
        if (casing is null || casing.IsDestroyed)
        {
            casing = Objects.Instantiate(bulletCasing, Transform.Position, Transform.Rotation);
            // The ring owns the case now; a timed destroy from the template would take it away for good.
            if (casing.GetComponent<DestroyAfter>() is { } timer) timer.destroyAfter = 0f;
            _casings[slot] = casing;
            PoolCount++;
        }
        casing.Transform.Position = Transform.Position;
        casing.Transform.Rotation = Transform.Rotation;
        var pooled = casing.GetComponent<Pooled>() ?? casing.AddComponent<Pooled>();
        pooled.lifetime = casingLifetime;
        pooled.Wake();
        var random = Host.CosmeticRandom;
        // Out to the side, up and a little back, with a different arc for every case.
        var local = new Vector3(-3f, random.Range(4f, 6f), random.Range(-1f, 1f)) * (ejectSpeed / 20f);
        if (casing.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Transform.TransformDirection(local);
            body.AngularVelocity = new Vector3(random.Range(-10f, 10f), random.Range(-10f, 10f), random.Range(-10f, 10f));
        }
        Ejected++;
    }
}
