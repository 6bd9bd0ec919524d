using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>The walkable point nearest to a query, its distance from it and the area it lies in.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, int Area);
