namespace Source.Scripts.Maps;

/// <summary>
/// A rectangle of ground: one solid slab, drawn as a checker of two palette colours so distances read at a glance.
/// </summary>
public sealed class MapFloor
{
    /// <summary>Corner with the smallest x and z, [x, z].</summary>
    public float[] Min = [];

    /// <summary>Corner with the largest x and z, [x, z].</summary>
    public float[] Max = [];

    /// <summary>Height of the walking surface.</summary>
    public float Top;

    public float Thickness = 1f;

    /// <summary>Side of one checker square, metres.</summary>
    public float Tile = 4f;

    /// <summary>Two palette names, alternating.</summary>
    public string[] Colors = [];

    public MapSurface Surface = MapSurface.Concrete;
}
