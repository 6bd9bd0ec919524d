namespace Source.Scripts.Maps;

/// <summary>A box of scenery: a wall, a crate, a platform, a container.</summary>
public sealed class MapBlock
{
    /// <summary>Centre of the box's bottom face, [x, y, z].</summary>
    public float[] At = [];

    /// <summary>Width (x), height (y) and depth (z) before the yaw turns it.</summary>
    public float[] Size = [];

    public float Yaw;

    /// <summary>A palette name.</summary>
    public string Color = "";

    public MapSurface Surface = MapSurface.Concrete;

    /// <summary>False for trim that is only seen (stripes, lamps): no collider, walked through and shot through.</summary>
    public bool Solid = true;
}
