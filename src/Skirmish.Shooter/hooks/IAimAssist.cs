using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// Aim assistance for the local player's look. While the auto-aim setting is on, mouse-look asks for a correction
/// every frame, subtracts its x from the vertical look input and adds its y to the horizontal one.
/// </summary>
public interface IAimAssist
{
    /// <summary>
    /// The correction for this frame's look input <paramref name="inputDir"/> (x vertical, y horizontal), in the
    /// same units: x the vertical correction, y the horizontal, z always 0.
    /// </summary>
    Vector3 CalculateAutoAim(Vector2 inputDir);

    /// <summary>The last calculation found an enemy at the crosshair or close to it (a stick then turns slower over it).</summary>
    bool IsTargetNearAim => false;
}
