using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Skirmish.Desktop;

/// <summary>
/// Keeps the range's loose props moving for the render bench: every second each free body is thrown up with a
/// spin, as a blast in the crate field would, but without breaking it, so the same twenty bodies fly all through.
/// </summary>
internal sealed class PropShaker
{
    private const int Period = 60;
    private readonly Rigidbody[] _bodies;
    private readonly Random _random = new(17);
    private int _frame;
    private long _moving;
    private int _counted;

    public PropShaker() => _bodies = [.. Objects.FindAll<Rigidbody>().Where(b => !b.IsKinematic)];

    public int Count => _bodies.Length;

    public double MovingAverage => _counted == 0 ? 0 : _moving / (double)_counted;

    /// <summary>Call before each frame: throws the bodies on the beat and counts those in motion.</summary>
    public void Step()
    {
        var moving = 0;
        foreach (var body in _bodies)
        {
            if (body.IsDestroyed) continue;
            if (_frame % Period == 0)
            {
                var sideways = new Vector3(_random.NextSingle() - 0.5f, 0f, _random.NextSingle() - 0.5f) * 2f;
                body.AddForce(new Vector3(0f, 5f, 0f) + sideways, ForceMode.VelocityChange);
                body.AddTorque(new Vector3(_random.NextSingle(), _random.NextSingle(), _random.NextSingle()) * 3f, ForceMode.VelocityChange);
            }
            if (!body.IsSleeping && body.Velocity.LengthSquared() > 0.01f) moving++;
        }
        _frame++;
        _moving += moving;
        _counted++;
    }
}
