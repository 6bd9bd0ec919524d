using System.Text.Json;
using DailyTasks;
using Skirmish.Engine;
using Source.Scripts.BattlePass;
using Source.Scripts.Maps;
using Source.Scripts.Match;

namespace Source.Scripts.Startup;

/// <summary>
/// Reads the designer files of start-up and the main menu once and drops what it read, so the content reader's
/// first-use costs (its metadata, its converters, its code) are paid ahead: the desktop runs it on a worker
/// thread while the main thread opens the window, and the game's own reads then only parse. Nothing is kept
/// and nothing is logged here: a file that is missing or malformed is reported, as ever, when the game reads it.
/// Safe on any thread: it touches no host, only its own store and the reader's shared options.
/// </summary>
public static class ContentWarmup
{
    /// <summary>Reads the files; returns how many were read whole.</summary>
    public static int Warm(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var read = 0;
        // Not the texts: the game reads them first of all, before this could be done with them.
        read += Read<zr_GameData>(store, zr_GameData.ResourceName);
        read += Read<WeaponData>(store, WeaponData.AssetName);
        read += Read<BattlePassItems>(store, BattlePassItems.AssetName);
        read += Read<DailyTasksData>(store, DailyTasksData.AssetName);
        // One map is enough: every map is the same kind of record, and the menu's battle tiles read them all.
        if (store.List(MapContent.Folder).FirstOrDefault() is { } map) read += Read<MapData>(store, MapContent.Folder + "/" + Path.GetFileNameWithoutExtension(map));
        return read;
    }

    private static int Read<T>(ResourceStore store, string name)
    {
        var file = name + ".json";
        if (!store.Exists(file)) return 0;
        try
        {
            return store.ReadText(file) is { } text && ContentJson.Deserialize<T>(text) is not null ? 1 : 0;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return 0;
        }
    }
}
