namespace Source.Scripts.Maps;

/// <summary>A place someone stands: feet at [x, y, z], facing the yaw in degrees.</summary>
public sealed class MapPoint
{
    public float[] At = [];

    public float Yaw;
}
