namespace Skirmish.Engine.Rendering;

/// <summary>The shapes the renderer draws without vertex data: unit sized (1 m box, 1 m diameter sphere and cylinder, 2 m capsule, 10 m plane).</summary>
public enum PrimitiveType
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
