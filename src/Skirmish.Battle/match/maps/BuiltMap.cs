using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Rendering;
using Source.Scripts.Match;
using Source.Scripts.Missions;

namespace Source.Scripts.Maps;

/// <summary>What a battle scene needs of the map it stands on, as <see cref="MapBuilder"/> made it.</summary>
public sealed class BuiltMap
{
    internal BuiltMap(string name, MapData data, SceneObject root, SpawnPointsManager spawnPoints, MissionSpawnPointsManager missionPoints, WorldMapData worldMap, DirectionalLight sun)
    {
        Name = name;
        Data = data;
        Root = root;
        SpawnPoints = spawnPoints;
        MissionPoints = missionPoints;
        WorldMap = worldMap;
        Sun = sun;
    }

    /// <summary>The map's scene name ("Map_Dockyard").</summary>
    public string Name { get; }

    public MapData Data { get; }

    public SceneObject Root { get; }

    public SpawnPointsManager SpawnPoints { get; }

    public MissionSpawnPointsManager MissionPoints { get; }

    public WorldMapData WorldMap { get; }

    public DirectionalLight Sun { get; }

    /// <summary>
    /// The walkable mesh of the scenery, also the host's current <see cref="NavMesh.Data"/>. Built inside a scene
    /// load it is baked when the scene's objects come alive, before any component starts; outside one, at once.
    /// </summary>
    public NavMeshData? NavMesh { get; internal set; }
}
