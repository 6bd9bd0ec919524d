namespace Skirmish.Engine.Navigation;

/// <summary>
/// Marks the walkable surfaces of this object's colliders (and its children's) with an area number 0 to 31.
/// Area 0 "Walkable" is the default; area 1 "Not Walkable" is left out of the mesh. Queries and agents pick areas by mask.
/// </summary>
public sealed class NavMeshArea : Component
{
    public const int Walkable = 0;
    public const int NotWalkable = 1;

    public int Area { get; set; } = Walkable;
}
