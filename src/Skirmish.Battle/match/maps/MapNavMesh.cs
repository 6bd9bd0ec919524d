using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.Maps;

/// <summary>
/// Bakes the map's navmesh once its colliders are in the physics world. Inside a scene build colliders join
/// the world only when the build ends, object by object in creation order; this component sits on the map's
/// last object, so by its creation every collider of the map is there.
/// </summary>
internal sealed class MapNavMesh : Component
{
    public BuiltMap? Map;

    protected override void OnCreate()
    {
        if (Map is { NavMesh: null } map) map.NavMesh = MapBuilder.Bake();
    }
}
