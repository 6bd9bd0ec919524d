using System.Numerics;

/// <summary>The offsets camera effects gather in one frame.</summary>
public struct TransformValues
{
    public Vector3 Position;
    public Quaternion Rotation;

    public static TransformValues Identity => new() { Position = Vector3.Zero, Rotation = Quaternion.Identity };
}
