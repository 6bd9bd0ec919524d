using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// A hit the local player took, as the HUD shows it: <see cref="Share"/> is how much of the player's full health
/// it took (health and armor together, 0 to 1), <see cref="From"/> where it came from when it came from somewhere
/// (<see cref="HasSource"/>: a shot or a blast, not a fall).
/// </summary>
public readonly record struct HudDamage(float Share, Vector3 From, bool HasSource);
