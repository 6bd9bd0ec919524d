namespace Skirmish.Engine.Physics;

/// <summary>
/// Layer names of the current host. Layers 0 "Default" and 2 "Ignore Raycast" always exist; the game names the
/// others it uses (for example "Player") at start-up. Numbers run from 0 to 31.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    private static string?[] Names => Table(GameHost.Current).Names;

    /// <summary>The layers marked dynamic, as a mask.</summary>
    public static int DynamicMask => Table(GameHost.Current).DynamicMask;

    /// <summary>Names layer <paramref name="layer"/>; a name may be given to one layer only.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are numbered 0 to 31");
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var names = Names;
        var existing = Array.IndexOf(names, name);
        if (existing >= 0 && existing != layer) throw new InvalidOperationException($"Layer name '{name}' is already layer {existing}");
        names[layer] = name;
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>
    /// Marks a layer as holding things that move (players, bots, doors, pick-ups): its colliders never shape the
    /// walkable mesh and skip the static broad phase from the start. Mark layers before the map is baked.
    /// </summary>
    public static void MarkDynamic(int layer, bool dynamic = true)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are numbered 0 to 31");
        var table = Table(GameHost.Current);
        table.DynamicMask = dynamic ? table.DynamicMask | (1 << layer) : table.DynamicMask & ~(1 << layer);
    }

    public static bool IsDynamic(int layer) => layer is >= 0 and < 32 && (DynamicMask & (1 << layer)) != 0;

    internal static int DynamicMaskOf(GameHost host) => Table(host).DynamicMask;

    private static readonly HostLocal<LayerTable> Tables = new(CreateTable);

    private static LayerTable Table(GameHost host) => Tables.Of(host);

    private static LayerTable CreateTable()
    {
        var table = new LayerTable();
        table.Names[Default] = "Default";
        table.Names[IgnoreRaycast] = "Ignore Raycast";
        return table;
    }
}
