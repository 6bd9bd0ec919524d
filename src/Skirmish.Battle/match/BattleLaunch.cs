using System.Globalization;
using Source.Scripts.Advert;
using Source.Scripts.Analytics;
using Source.Scripts.Settings;

namespace Source.Scripts.Match;

/// <summary>
/// Starts a battle without the menus (the desktop's command line): maps and missions are counted from 1, as a
/// player counts them on screen. A number out of range starts nothing and says why.
/// </summary>
public static class BattleLaunch
{
    /// <summary>Null when the battle has started; otherwise the reason it could not.</summary>
    public static string? TryStart(GameMode mode, int mapNumber, int? missionNumber, bool valiant = false)
    {
        if (Check(mode, mapNumber, missionNumber, valiant) is { } reason) return reason;
        var mission = mode == GameMode.MS ? missionNumber!.Value - 1 : -1;

        // What the start-up steps would have set before the menu: the player's settings, analytics and the ad
        // service, which the battle's opening skippable ad waits for.
        GameSettings.InitSettings();
        AnalyticEventManager.Init();
        AdvertisingViewer.Instance.InitThen(() => BattleData.StartBattle(mode, mapNumber - 1, mission, valiant));
        return null;
    }

    /// <summary>Why the battle cannot be started, or null when it can; nothing is started.</summary>
    public static string? Check(GameMode mode, int mapNumber, int? missionNumber, bool valiant = false)
    {
        var data = zr_GameData.Instance;
        var maps = data.AllScenes.Count;
        if (mapNumber < 1 || mapNumber > maps)
            return string.Format(CultureInfo.InvariantCulture, "--map must be between 1 and {0}; {1} is not a map.", maps, mapNumber);
        if (mode == GameMode.MS)
        {
            var missions = data.MissionsData.Length;
            if (missionNumber is not { } number) return "--mission is needed for a mission battle (MS).";
            if (number < 1 || number > missions)
                return string.Format(CultureInfo.InvariantCulture, "--mission must be between 1 and {0}; {1} is not a mission.", missions, number);
            return null;
        }
        if (missionNumber is not null) return "--mission belongs to mission battles (MS) only.";
        if (valiant) return "--valiant belongs to mission battles (MS) only.";
        return null;
    }
}
