namespace Source.Scripts.Maps;

/// <summary>What the minimap knows of a map: its extent along x and z and the world centre it is drawn around.</summary>
public sealed class WorldMapInfo
{
    /// <summary>Metres along x and z.</summary>
    public float[] Size = [];

    public float[] Centre = [0f, 0f, 0f];
}
