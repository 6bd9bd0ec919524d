using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.Maps;

/// <summary>What the minimap draws a map scene from: its extent along x and z (metres) and its world centre.</summary>
public sealed class WorldMapData : Component
{
    public Vector2 size;

    /// <summary>The world centre of the map; taken from this object's position when it is created.</summary>
    public Vector3 position;

    protected override void OnCreate() => position = Transform.Position;
}
