using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;

namespace Source.Scripts.Weapons.Range;

/// <summary>Throws spent cases out of the side of the weapon while the trigger is held, no faster than <see cref="fireRate"/>.</summary>
public sealed class ShellEject : Behaviour
{
    public Template? bulletCasing;
    public float ejectSpeed = 20f;
    public float fireRate = 0.1f;
    public float nextFire;

    /// <summary>One ejection step; the weapon calls it each frame it may fire.</summary>
    public void AUpdate()
    {
        if (!InputState.For(Host).GetMouseButton(MouseButton.Left) || Time.Now <= nextFire) return;
        nextFire = Time.Now + fireRate;
        if (bulletCasing is null) return;
        var casing = Objects.Instantiate(bulletCasing, Transform.Position, Transform.Rotation);
        var random = Host.CosmeticRandom;
        // Out to the left, up and a little back, with a different arc for every case.
        var local = new Vector3(-3f, random.Range(4, 6), random.Range(-1, 1));
        if (casing.GetComponent<Rigidbody>() is { } body) body.Velocity = Transform.TransformDirection(local);
    }
}
