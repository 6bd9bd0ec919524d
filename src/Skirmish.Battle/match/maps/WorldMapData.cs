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
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) && slot.Current is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Current = value;
    }

    /// <summary>Told of each map data as it starts in its scene; the HUD's minimap plugs itself in here once,
    /// when the game's code loads.</summary>
    public static Action<WorldMapData>? Started { get; internal set; }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    protected override void OnCreate()
    {
        position = Transform.Position;
        Current = this;
        Started?.Invoke(this);
    }
}
