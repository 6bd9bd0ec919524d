using Skirmish.Engine;

namespace Source.Scripts.AI;

/// <summary>
/// Where a patrolling bot may walk next: a random common point of the arena being played, or none outside a
/// battle. The arena plugs itself in once, when the game's code loads.
/// </summary>
public static class PatrolGround
{
    public static Func<Transform?>? RandomPoint { get; internal set; }
}
