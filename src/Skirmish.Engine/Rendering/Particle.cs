using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>One live particle in world space; <see cref="Age"/> runs from 0 to <see cref="Lifetime"/> seconds.</summary>
public record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime)
{
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
