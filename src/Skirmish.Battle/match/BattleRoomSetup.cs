/*
 * Turns the battle chosen in BattleData into the options of an offline room, so the mode, map
 * index and mission number must be set before Create runs. Create looks up the map, time and goal
 * in the game data and stores them as room properties. A failed lookup doesn't stop it: each has a
 * fallback value.
 */
using Skirmish.Shooter;

namespace Source.Scripts.Match;

/// <summary>The offline room of the battle in <see cref="BattleData"/>: its size and the properties the match reads.</summary>
public static class BattleRoomSetup
{
    public const string RoomName = "Offline Room";
    public const int FreeForAllPlayers = 9;
    /// <summary>
    /// Team battles split this in half: 6 gives three enemies, and two allies beside the player.
    /// Missions use it too, but their bots come from the map's posts.
    /// </summary>
    public const int OtherModesPlayers = 6;
    public const int MaxPing = 1000;

    public static RoomOptions Create()
    {
        var data = zr_GameData.Instance;
        var mode = BattleData.currentGameMode;
        var scene = SceneOf(data, BattleData.currentMapIndex);
        var options = new RoomOptions
        {
            Name = RoomName,
            MaxPlayers = mode == GameMode.FFA ? FreeForAllPlayers : OtherModesPlayers,
        };
        options.CustomRoomProperties[RoomProperty.Time] = MatchTime(data, mode);
        options.CustomRoomProperties[RoomProperty.GameMode] = mode.ToString();
        // An index outside the scene list gives no scene, so both names become empty text instead
        // of throwing.
        options.CustomRoomProperties[RoomProperty.SceneName] = scene?.RealSceneName ?? "";
        options.CustomRoomProperties[RoomProperty.ShowName] = scene?.ShowName ?? "";
        options.CustomRoomProperties[RoomProperty.Goal] = Goal(data, mode);
        options.CustomRoomProperties[RoomProperty.RoundStyle] = (int)RoundStyle.OneMacht;
        options.CustomRoomProperties[RoomProperty.AutoTeamSelection] = options.AutoTeamSelection;
        options.CustomRoomProperties[RoomProperty.FriendlyFire] = false;
        options.CustomRoomProperties[RoomProperty.MaxPing] = MaxPing;
        options.CustomRoomProperties[RoomProperty.Password] = "";
        options.CustomRoomProperties[RoomProperty.WithBots] = options.BotsEnabled;
        return options;
    }

    /// <summary>A mission's own duration, otherwise the game's match length.</summary>
    private static int MatchTime(zr_GameData data, GameMode mode)
    {
        if (mode != GameMode.MS) return data.MatchDurationSecond;
        // Counted from 0, so a command-line mission 1 arrives here as 0. Other modes carry -1 from
        // there, but have already returned above.
        var number = BattleData.currentMissionNumber;
        if (number >= 0 && number < data.MissionsData.Length) return data.MissionsData[number].Duration;
        Skirmish.Engine.Log.Error($"[BattleRoomSetup::Create] no mission {number}; the match length is used");
        return data.MatchDurationSecond;
    }

    /// <summary>The first goal option of the mode's entry; no goal (never reached) when the mode has no entry.</summary>
    private static int Goal(zr_GameData data, GameMode mode)
    {
        foreach (var entry in data.gameModes)
        {
            // Only the first entry for the mode counts; later duplicates are ignored.
            if (entry.gameMode == mode) return entry.GetGoalValue(0);
        }
        return int.MaxValue;
    }

    private static SceneInfo? SceneOf(zr_GameData data, int index) =>
        index >= 0 && index < data.AllScenes.Count ? data.AllScenes[index] : null;
}
