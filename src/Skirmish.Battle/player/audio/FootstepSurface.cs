using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Source.Scripts.Audio;

/// <summary>What the player stands on: the tag of the first solid collider straight below the feet.</summary>
public static class FootstepSurface
{
    /// <summary>How far above the feet the ray starts, and how far below them it looks.</summary>
    public const float RayLift = 0.5f;
    public const float RayReach = 1.2f;

    /// <summary>The floor's tag under <paramref name="feet"/>, passing through <paramref name="ignore"/> (the player); none above nothing.</summary>
    public static string? TagUnder(Vector3 feet, Transform? ignore)
    {
        var origin = feet + Vector3.UnitY * RayLift;
        if (!PhysicsWorld.Current.Raycast(origin, -Vector3.UnitY, out var hit, RayLift + RayReach, ignore: ignore)) return null;
        return hit.Collider.SceneObject.Tag;
    }

    /// <summary>The footstep clips for the floor under <paramref name="feet"/>: concrete, metal, or none.</summary>
    public static IReadOnlyList<string>? StepsUnder(Vector3 feet, Transform? ignore) => AudioNames.StepsFor(TagUnder(feet, ignore));
}
