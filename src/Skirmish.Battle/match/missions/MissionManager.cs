using System.Globalization;
using Skirmish.Engine;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.Missions;

/// <summary>
/// Which missions the player has won on each map, read from the store the first time anything asks and kept
/// for the whole game. Each map keeps its record under "MN" + map index: the mission numbers in the order they
/// were won, each followed by ";" (for example "0;1;3;"). The record only ever grows: a new win is appended to
/// what is stored, so a piece the game cannot read is left where it is rather than wiped.
/// </summary>
public static class MissionManager
{
    public const int mapCount = 4;
    public const string KeyPrefix = "MN";

    private sealed class State
    {
        public readonly List<int>[] mapMissions = CreateLists();

        private static List<int>[] CreateLists()
        {
            var lists = new List<int>[mapCount];
            for (var i = 0; i < mapCount; i++) lists[i] = [];
            return lists;
        }
    }

    private static readonly HostLocal<State> PerHost = new(static () => Load(new State()));

    private static State Current => PerHost.Value;

    public static string Key(int mapIndex) => KeyPrefix + mapIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The missions won on the map, in the order they were won; empty for a map the game does not have.</summary>
    public static IReadOnlyList<int> GetCompleteMissions(int mapIndex)
    {
        var state = Current;
        if (IsMap(mapIndex)) return state.mapMissions[mapIndex];
        Log.Error($"[MissionManager::GetCompleteMissions] no map {mapIndex}; maps are 0 to {mapCount - 1}");
        return [];
    }

    public static bool IsCompleted(int mapIndex, int missionNumber) => GetCompleteMissions(mapIndex).Contains(missionNumber);

    /// <summary>Records a won mission; winning it again stores nothing.</summary>
    public static void CompleteMission(int mapIndex, int missionNumber)
    {
        var state = Current;
        if (!IsMap(mapIndex) || missionNumber < 0)
        {
            Log.Error($"[MissionManager::CompleteMission] mission {missionNumber} of map {mapIndex} cannot be recorded; maps are 0 to {mapCount - 1}");
            return;
        }
        var missions = state.mapMissions[mapIndex];
        if (missions.Contains(missionNumber)) return;
        missions.Add(missionNumber);
        var key = Key(mapIndex);
        var stored = Storage.Instance.HasKey(key) ? Storage.Instance.GetString(key) : string.Empty;
        Storage.Instance.Save(key, stored + string.Format(CultureInfo.InvariantCulture, "{0};", missionNumber));
    }

    private static bool IsMap(int mapIndex) => mapIndex >= 0 && mapIndex < mapCount;

    private static State Load(State state)
    {
        var storage = Storage.Instance;
        for (var map = 0; map < mapCount; map++)
        {
            var key = Key(map);
            if (!storage.HasKey(key)) continue;
            var missions = state.mapMissions[map];
            foreach (var piece in storage.GetString(key).Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                // A piece that is not a mission number is skipped and left in the store, never rewritten.
                if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
                {
                    Log.Error($"[MissionManager::Load] {key}: '{piece}' is not a mission number; it is skipped");
                    continue;
                }
                if (!missions.Contains(number)) missions.Add(number);
            }
        }
        return state;
    }
}
