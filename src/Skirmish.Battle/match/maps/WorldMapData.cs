using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.Maps;

/// <summary>
/// What the minimap draws a map scene from: its extent along x and z (metres), its world centre and the map's
/// authored scenery. When it starts in the scene it hands itself to the HUD's minimap.
/// </summary>
public sealed class WorldMapData : Component
{
    private sealed class Slot
    {
        public WorldMapData? Current;
    }

    public Vector2 size;

    /// <summary>The world centre of the map; taken from this object's position when it is created.</summary>
    public Vector3 position;

    /// <summary>The map the scenery is drawn from; none for a bare extent.</summary>
    public MapData? map;

    /// <summary>The map data of the scene being played; a minimap made after it looks here.</summary>
    public static WorldMapData? Current
    {
        get => GameHost.CurrentOrNull?.GetGlobal(static () => new Slot()).Current;
        private set => GameHost.Current.GetGlobal(static () => new Slot()).Current = value;
    }

    protected override void OnCreate()
    {
        position = Transform.Position;
        Current = this;
        Source.Scripts.UI.MiniMaps.MiniMap.Instance?.SetMapData(this);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
