namespace Skirmish.Engine.Physics;

/// <summary>
/// Layer names of the current host. Layers 0 "Default" and 2 "Ignore Raycast" always exist; the game names the
/// others it uses (for example "Player") at start-up. Numbers run from 0 to 31.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    private static string?[] Names => GameHost.Current.GetGlobal(CreateTable).Names;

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

    private static LayerTable CreateTable()
    {
        var table = new LayerTable();
        table.Names[Default] = "Default";
        table.Names[IgnoreRaycast] = "Ignore Raycast";
        return table;
    }
}
