/// <summary>What a part of a model table is: a primitive, an empty marker, or the rig's hand with its forearm.</summary>
public enum ModelShape
{
    Box,
    Ball,
    /// <summary>A cylinder lying along +z; its size is diameter, diameter, length.</summary>
    Tube,
    /// <summary>A cylinder standing along y, 2 high at scale 1.</summary>
    Cylinder,
    Capsule,
    /// <summary>An empty object the code finds by name (a muzzle, a hand point).</summary>
    Point,
    /// <summary>A hand at the part's place and its forearm running back and down out of the view.</summary>
    Arm,
}
