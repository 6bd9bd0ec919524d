using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Source.Scripts.Match;
using Source.Scripts.Missions;

namespace Source.Scripts.Maps;

/// <summary>
/// Builds a battle map in the active scene from its content: the sky, fog and sun; the scenery as static box
/// colliders tagged by surface, drawn as one merged mesh per surface; the spawn points of every mode in their
/// containers; the mission posts; the minimap's data; and the navmesh baked from the scenery.
/// </summary>
public static class MapBuilder
{
    /// <summary>
    /// The navmesh of every battle map. Bodies step 0.3 m (their controller's step); links over a single riser
    /// taller than a little less than that are cut, so the mesh never sends a body at a ledge it stalls against.
    /// </summary>
    public static readonly NavMeshBuildSettings NavMeshSettings = new() { LedgeHeight = 0.25f };

    /// <summary>The scenes of the four battle maps, in the order of the game data's scene list.</summary>
    public static readonly string[] SceneNames = ["Map_Dockyard", "Map_Quarry", "Map_OldTown", "Map_Depot"];

    /// <summary>Builds the map whose content is "maps/{sceneName}"; a map that cannot be loaded is an error (the log says why).</summary>
    public static BuiltMap Build(string sceneName)
    {
        var missions = zr_GameData.Instance.MissionsData.Length;
        var data = MapContent.Load(sceneName, missions) ?? throw new InvalidOperationException($"map '{sceneName}' could not be loaded; the log names the fault");
        return Build(sceneName, data);
    }

    public static BuiltMap Build(string name, MapData data)
    {
        var root = new SceneObject(name);
        var palette = data.Palette.ToDictionary(kv => kv.Key, kv => Hex(kv.Value));
        var sun = ApplyEnvironment(data.Environment, root.Transform);
        BuildScenery(data, palette, root.Transform);
        var spawnPoints = BuildSpawnPoints(data, root.Transform);
        var missionPoints = BuildMissionPoints(data, root.Transform);
        var worldMap = BuildWorldMap(data.WorldMap, root.Transform);
        worldMap.map = data;
        var map = new BuiltMap(name, data, root, spawnPoints, missionPoints, worldMap, sun);

        var scenery = root.Transform.Find("Scenery/Colliders");
        var live = scenery is null || scenery.ChildCount == 0 || scenery.GetChild(0).SceneObject.GetComponent<BoxCollider>()!.IsActiveAndEnabled;
        if (live)
        {
            map.NavMesh = Bake();
        }
        else
        {
            // Made last, so it comes alive after every collider of the map has joined the physics world.
            var baker = new SceneObject("NavMesh", root.Transform).AddComponent<MapNavMesh>();
            baker.Map = map;
        }
        return map;
    }

    internal static NavMeshData Bake() => NavMesh.Bake(NavMeshSettings);

    private static DirectionalLight ApplyEnvironment(MapEnvironment env, Transform parent)
    {
        var settings = RenderSettings.Current;
        settings.SkyColor = Hex(env.Sky);
        settings.AmbientColor = Hex(env.Ambient);
        settings.FogEnabled = true;
        settings.FogColor = Hex(env.Fog);
        settings.FogStart = env.FogStart;
        settings.FogEnd = env.FogEnd;
        var sun = new SceneObject("Sun", parent);
        sun.Transform.Rotation = GameMath.Euler(env.SunPitch, env.SunYaw, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Hex(env.Sun);
        light.Intensity = env.SunIntensity;
        return light;
    }

    private static void BuildScenery(MapData data, Dictionary<string, Color> palette, Transform parent)
    {
        var scenery = new SceneObject("Scenery", parent);
        var colliders = new SceneObject("Colliders", scenery.Transform);
        var meshes = new Dictionary<MapSurface, MeshBuilder>();
        MeshBuilder MeshOf(MapSurface surface) => meshes.TryGetValue(surface, out var m) ? m : meshes[surface] = new MeshBuilder();
        var piece = 0;

        foreach (var floor in data.Floors)
        {
            var min = new Vector2(floor.Min[0], floor.Min[1]);
            var max = new Vector2(floor.Max[0], floor.Max[1]);
            var centre = new Vector3((min.X + max.X) / 2f, floor.Top - floor.Thickness / 2f, (min.Y + max.Y) / 2f);
            Collider(colliders.Transform, $"Floor_{piece++}", centre, Quaternion.Identity, new Vector3(max.X - min.X, floor.Thickness, max.Y - min.Y), floor.Surface);
            var mesh = MeshOf(floor.Surface);
            var a = palette[floor.Colors[0]];
            var b = palette[floor.Colors[1]];
            var nx = (int)MathF.Ceiling((max.X - min.X) / floor.Tile - 1e-4f);
            var nz = (int)MathF.Ceiling((max.Y - min.Y) / floor.Tile - 1e-4f);
            for (var x = 0; x < nx; x++)
            {
                for (var z = 0; z < nz; z++)
                {
                    var x0 = min.X + x * floor.Tile;
                    var z0 = min.Y + z * floor.Tile;
                    var x1 = MathF.Min(x0 + floor.Tile, max.X);
                    var z1 = MathF.Min(z0 + floor.Tile, max.Y);
                    // Checker by world tile, so neighbouring floors continue the pattern.
                    var odd = ((int)MathF.Floor(x0 / floor.Tile) + (int)MathF.Floor(z0 / floor.Tile)) % 2 != 0;
                    var tileCentre = new Vector3((x0 + x1) / 2f, centre.Y, (z0 + z1) / 2f);
                    AddBox(mesh, tileCentre, Quaternion.Identity, new Vector3(x1 - x0, floor.Thickness, z1 - z0), Shade(odd ? b : a, piece * 131 + x * 7 + z * 13, 0.02f));
                }
            }
        }

        foreach (var block in data.Blocks)
        {
            var size = new Vector3(block.Size[0], block.Size[1], block.Size[2]);
            var rotation = GameMath.Euler(0f, block.Yaw, 0f);
            var centre = new Vector3(block.At[0], block.At[1] + size.Y / 2f, block.At[2]);
            var id = piece++;
            if (block.Solid) Collider(colliders.Transform, $"Block_{id}", centre, rotation, size, block.Surface);
            AddBox(MeshOf(block.Surface), centre, rotation, size, Shade(palette[block.Color], id, 0.05f));
        }

        foreach (var ramp in data.Ramps)
        {
            var from = Vec(ramp.From);
            var to = Vec(ramp.To);
            var along = to - from;
            var forward = Vector3.Normalize(along);
            var rotation = GameMath.LookRotation(forward, Vector3.UnitY);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            const float thickness = 0.3f;
            // A little longer than the run: the low end sinks into the ground, the high end laps the landing.
            var size = new Vector3(ramp.Width, thickness, along.Length() + 0.2f);
            var centre = (from + to) / 2f - up * (thickness / 2f);
            var id = piece++;
            Collider(colliders.Transform, $"Ramp_{id}", centre, rotation, size, ramp.Surface);
            AddBox(MeshOf(ramp.Surface), centre, rotation, size, Shade(palette[ramp.Color], id, 0.05f));
        }

        foreach (var stairs in data.Stairs)
        {
            var from = Vec(stairs.From);
            var to = Vec(stairs.To);
            var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
            var rotation = GameMath.LookRotation(flat, Vector3.UnitY);
            var forward = Vector3.Normalize(flat);
            var steps = MapContent.StepCount(to.Y - from.Y);
            var rise = (to.Y - from.Y) / steps;
            var tread = flat.Length() / steps;
            var colour = palette[stairs.Color];
            for (var i = 0; i < steps; i++)
            {
                // Solid steps down to the flight's foot, so nothing can be walked under or shot through.
                var top = rise * (i + 1);
                var centre = from + forward * (tread * (i + 0.5f)) + Vector3.UnitY * (top / 2f);
                var size = new Vector3(stairs.Width, top, tread);
                var id = piece++;
                Collider(colliders.Transform, $"Step_{id}", centre, rotation, size, stairs.Surface);
                AddBox(MeshOf(stairs.Surface), centre, rotation, size, Shade(colour, i % 2 == 0 ? 1 : 2, 0.04f));
            }
        }

        foreach (var (surface, builder) in meshes.OrderBy(kv => kv.Key))
        {
            var obj = new SceneObject(surface.ToString(), scenery.Transform) { Tag = surface.ToString() };
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(surface.ToString());
            renderer.Material = new Material { Color = Color.White };
        }
    }

    private static void Collider(Transform parent, string name, Vector3 centre, Quaternion rotation, Vector3 size, MapSurface surface)
    {
        var obj = new SceneObject(name, parent) { Tag = surface.ToString() };
        obj.Transform.SetPositionAndRotation(centre, rotation);
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>An oriented box with the same faces and windings as <see cref="MeshBuilder.AddBox"/>.</summary>
    private static void AddBox(MeshBuilder mesh, Vector3 centre, Quaternion rotation, Vector3 size, Color colour)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        mesh.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), colour);
        mesh.AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), colour);
        mesh.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), colour);
        mesh.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), colour);
        mesh.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), colour);
        mesh.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), colour);
    }

    /// <summary>A fixed small brightness change per piece, so rows of equal blocks do not melt into one surface.</summary>
    private static Color Shade(Color colour, int seed, float amount)
    {
        var hash = (uint)seed * 2654435761u;
        hash ^= hash >> 15;
        var t = (hash & 0xFFFF) / 65535f * 2f - 1f;
        var k = 1f + t * amount;
        return new Color(MathF.Min(colour.R * k, 1f), MathF.Min(colour.G * k, 1f), MathF.Min(colour.B * k, 1f), colour.A);
    }

    private static SpawnPointsManager BuildSpawnPoints(MapData data, Transform parent)
    {
        var obj = new SceneObject("SpawnPoints", parent);
        var manager = obj.AddComponent<SpawnPointsManager>();
        (manager.teamOneContainer, manager.teamOnePoints) = Container("TeamOne", data.TeamOnePoints);
        (manager.teamTwoContainer, manager.teamTwoPoints) = Container("TeamTwo", data.TeamTwoPoints);
        (manager.commonContainer, manager.commonPoints) = Container("Common", data.CommonPoints);
        (manager.missionPlayerContainer, manager.missionPlayerPoints) = Container("MissionPlayer", data.MissionPlayerPoints);
        return manager;

        (Transform, SpawnPoint[]) Container(string name, List<MapPoint> points)
        {
            var container = new SceneObject(name, obj.Transform);
            var markers = points.Select((p, i) =>
            {
                var point = new SceneObject($"{name}_{i}", container.Transform);
                point.Transform.SetPositionAndRotation(Vec(p.At), GameMath.Euler(0f, SpawnFacing.Yaw(data, p), 0f));
                return point.AddComponent<SpawnPoint>();
            }).ToArray();
            return (container.Transform, markers);
        }
    }

    private static MissionSpawnPointsManager BuildMissionPoints(MapData data, Transform parent)
    {
        var obj = new SceneObject("MissionSpawnPoints", parent);
        var manager = obj.AddComponent<MissionSpawnPointsManager>();
        manager.SpawnPointsContainers = data.MissionContainers.Select((mission, m) =>
        {
            var container = new SceneObject($"Mission_{m}", obj.Transform).AddComponent<MissionSpawnPointsContainer>();
            container.SpawnPoints = mission.Points.Select((p, i) =>
            {
                var point = new SceneObject($"{p.Kind}_{i}", container.Transform);
                point.Transform.SetPositionAndRotation(Vec(p.At), GameMath.Euler(0f, p.Yaw, 0f));
                MissionSpawnPoint spawn = p.Kind == MissionPointKind.LessThan
                    ? Configure(point.AddComponent<LessThanSpawnPoint>(), p.Threshold ?? 1)
                    : point.AddComponent<StartSpawnPoint>();
                spawn.BehaviourType = p.Behaviour;
                spawn.TierType = p.Tier;
                spawn.TierNumber = p.TierNumber;
                spawn.PointsManager = manager;
                return spawn;
            }).ToArray();
            return container;
        }).ToArray();
        return manager;

        static LessThanSpawnPoint Configure(LessThanSpawnPoint point, int threshold)
        {
            point.threshold = threshold;
            return point;
        }
    }

    private static WorldMapData BuildWorldMap(WorldMapInfo info, Transform parent)
    {
        var obj = new SceneObject("WorldMap", parent);
        obj.Transform.Position = Vec(info.Centre);
        var world = obj.AddComponent<WorldMapData>();
        world.size = new Vector2(info.Size[0], info.Size[1]);
        // Also set now: inside a scene build the component is created only when the build ends.
        world.position = obj.Transform.Position;
        return world;
    }

    private static Vector3 Vec(float[] v) => new(v[0], v[1], v[2]);

    private static Color Hex(string value) => Color.TryParseHex(value, out var c) ? c : throw new InvalidOperationException($"'{value}' is not a colour");
}
