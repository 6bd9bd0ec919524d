using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// The current host's walkable mesh: bake it once the map's scenery exists, then sample and path over it.
/// Area masks are bit sets of area numbers (<see cref="AllAreas"/> for every area).
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavigationState State => NavigationState.Of(GameHost.Current);

    /// <summary>The mesh agents walk on, or none before a bake.</summary>
    public static NavMeshData? Data
    {
        get => State.Mesh;
        set => State.Mesh = value;
    }

    /// <summary>Bakes the scenery of the current host (static colliders, no bodies or triggers) and makes it the current mesh.</summary>
    public static NavMeshData Bake(NavMeshBuildSettings? settings = null)
    {
        var data = NavMeshBaker.Bake(PhysicsWorld.Current, settings ?? new NavMeshBuildSettings());
        State.Mesh = data;
        Log.Info($"[NavMesh::Bake] {data.SpanCount} walkable cells in {data.RegionCount} regions");
        return data;
    }

    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return State.Mesh is { } mesh && mesh.SamplePosition(point, out hit, maxDistance, areaMask);
    }

    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.Clear();
        return State.Mesh is { } mesh && mesh.CalculatePath(from, to, areaMask, path);
    }

    /// <summary>The number of a built-in area name ("Walkable", "Not Walkable"), or -1.</summary>
    public static int GetAreaFromName(string name) => name switch
    {
        "Walkable" => NavMeshArea.Walkable,
        "Not Walkable" => NavMeshArea.NotWalkable,
        _ => -1,
    };
}
