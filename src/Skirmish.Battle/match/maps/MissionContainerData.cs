namespace Source.Scripts.Maps;

/// <summary>The bots' posts of one mission on one map.</summary>
public sealed class MissionContainerData
{
    public List<MissionPointData> Points = [];
}
