using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// The rocket launcher's emitter: switched on for a hundredth of a second per shot (<see cref="Fire"/>), it sends
/// one rocket out of the barrel on its first frame on. One per shot, however many frames a quick display fits
/// in that hundredth.
/// </summary>
public sealed class Projectile : Behaviour
{
    public const float LaunchForce = 5000f;
    public const float ActiveSeconds = 0.01f;

    public Template? projectilePrefab;
    public Transform? barrelEnd;

    private float _activeFor;
    private bool _loaded;

    protected override void OnCreate() => Enabled = false;

    /// <summary>Switches the emitter on for one shot.</summary>
    public void Fire()
    {
        _activeFor = ActiveSeconds;
        _loaded = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (_loaded && projectilePrefab is not null && barrelEnd is not null)
        {
            _loaded = false;
            var rocket = Objects.Instantiate(projectilePrefab, barrelEnd.Position, barrelEnd.Rotation);
            rocket.GetComponent<Rigidbody>()?.AddForce(LaunchForce * barrelEnd.Forward);
        }
        _activeFor -= Time.DeltaTime;
        if (_activeFor <= 0f) Enabled = false;
    }

    /// <summary>Where a rocket leaves, for the flash.</summary>
    public Vector3 Muzzle => barrelEnd?.Position ?? Transform.Position;
}
