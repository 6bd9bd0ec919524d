using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// The rocket launcher's emitter: a rocket leaves the barrel on every frame it is switched on. The weapon keeps
/// it on for a hundredth of a second per shot (<see cref="Fire"/>), which at any usual frame rate is one frame.
/// </summary>
public sealed class Projectile : Behaviour
{
    public const float LaunchForce = 5000f;
    public const float ActiveSeconds = 0.01f;

    public Template? projectilePrefab;
    public Transform? barrelEnd;

    private float _activeFor;

    protected override void OnCreate() => Enabled = false;

    /// <summary>Switches the emitter on for one shot.</summary>
    public void Fire()
    {
        _activeFor = ActiveSeconds;
        Enabled = true;
    }

    protected override void Update()
    {
        if (projectilePrefab is not null && barrelEnd is not null)
        {
            var rocket = Objects.Instantiate(projectilePrefab, barrelEnd.Position, barrelEnd.Rotation);
            rocket.GetComponent<Rigidbody>()?.AddForce(LaunchForce * barrelEnd.Forward);
        }
        _activeFor -= Time.DeltaTime;
        if (_activeFor <= 0f) Enabled = false;
    }

    /// <summary>Where a rocket leaves, for the flash.</summary>
    public Vector3 Muzzle => barrelEnd?.Position ?? Transform.Position;
}
