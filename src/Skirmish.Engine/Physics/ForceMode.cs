namespace Skirmish.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next fixed step (mass matters).</summary>
    Force,
    /// <summary>m/s² over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of momentum, N·s (mass matters).</summary>
    Impulse,
    /// <summary>An instant change of velocity, m/s (mass ignored).</summary>
    VelocityChange,
}
