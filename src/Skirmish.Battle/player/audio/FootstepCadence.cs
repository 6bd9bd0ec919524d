namespace Source.Scripts.Audio;

/// <summary>
/// When the player's feet land: one step per stride travelled on the ground (longer strides when faster), the
/// first soon after setting off, none in the air, and a heavier one on landing after a real fall or jump.
/// </summary>
public sealed class FootstepCadence
{
    /// <summary>Slower than this (metres per second across the ground) is standing still.</summary>
    public const float MinSpeed = 0.5f;

    /// <summary>Seconds in the air after which touching down sounds as a landing.</summary>
    public const float LandingAirTime = 0.3f;

    private const float StartOffset = 0.5f;

    private float _travelled = StrideLength(MinSpeed) * StartOffset;
    private float _airTime;
    private bool _wasGrounded = true;

    /// <summary>Metres between steps at <paramref name="speed"/>: about two steps a second walking, a little more running.</summary>
    public static float StrideLength(float speed) => 1.6f + 0.15f * speed;

    /// <summary>One frame of movement; the loudness of the step taken now (1 a normal step), or 0 for none.</summary>
    public float Advance(float deltaTime, bool grounded, float speed, bool crouching)
    {
        if (!grounded)
        {
            _airTime += deltaTime;
            _wasGrounded = false;
            return 0f;
        }
        if (!_wasGrounded)
        {
            _wasGrounded = true;
            var air = _airTime;
            _airTime = 0f;
            _travelled = 0f;
            if (air >= LandingAirTime) return 1.4f;
        }
        if (speed < MinSpeed)
        {
            _travelled = StrideLength(MinSpeed) * StartOffset;
            return 0f;
        }
        _travelled += speed * deltaTime;
        var stride = StrideLength(speed);
        if (_travelled < stride) return 0f;
        _travelled -= stride;
        return crouching ? 0.45f : speed > 6f ? 1.15f : 1f;
    }
}
