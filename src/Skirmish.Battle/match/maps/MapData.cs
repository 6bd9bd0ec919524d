namespace Source.Scripts.Maps;

/// <summary>
/// One battle map as the designers author it in content/maps/{scene name}.json: the look of its sky and sun, its
/// block-built scenery, the spawn points of every mode and the mission spawn containers. Positions are metres in
/// [x, y, z] (y is the ground height a point stands on); yaws are degrees, 0 facing +z.
/// </summary>
public sealed class MapData
{
    public MapEnvironment Environment = new();

    public WorldMapInfo WorldMap = new();

    /// <summary>Colour names used by the scenery, each a "#rrggbb" value.</summary>
    public Dictionary<string, string> Palette = [];

    /// <summary>Checkered ground areas; each is one solid slab whose top is the ground height.</summary>
    public List<MapFloor> Floors = [];

    public List<MapBlock> Blocks = [];

    public List<MapRamp> Ramps = [];

    public List<MapStairs> Stairs = [];

    public List<MapPoint> TeamOnePoints = [];

    public List<MapPoint> TeamTwoPoints = [];

    public List<MapPoint> CommonPoints = [];

    /// <summary>Where the player starts each mission, indexed by mission number.</summary>
    public List<MapPoint> MissionPlayerPoints = [];

    /// <summary>The bots' posts of each mission, indexed by mission number.</summary>
    public List<MissionContainerData> MissionContainers = [];
}
