namespace Source.Scripts.Maps;

/// <summary>A flight of solid steps from a lower edge to a higher one; the rise is split into steps a person walks up.</summary>
public sealed class MapStairs
{
    /// <summary>Middle of the bottom edge, on the surface it starts from, [x, y, z].</summary>
    public float[] From = [];

    /// <summary>Middle of the top edge, at the height of the landing, [x, y, z].</summary>
    public float[] To = [];

    public float Width = 2f;

    public string Color = "";

    public MapSurface Surface = MapSurface.Concrete;
}
