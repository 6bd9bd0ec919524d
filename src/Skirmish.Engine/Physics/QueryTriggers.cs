namespace Skirmish.Engine.Physics;

/// <summary>Whether a query reports trigger colliders. Queries ignore triggers unless asked.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
