namespace Source.Scripts.Maps;

/// <summary>A sloped slab from a lower edge to a higher one, gentle enough to walk up.</summary>
public sealed class MapRamp
{
    /// <summary>Middle of the low edge, on the surface it starts from, [x, y, z].</summary>
    public float[] From = [];

    /// <summary>Middle of the high edge, on the surface it leads to, [x, y, z].</summary>
    public float[] To = [];

    public float Width = 2f;

    public string Color = "";

    public MapSurface Surface = MapSurface.Concrete;
}
