using System.Globalization;
using System.Reflection;
using Skirmish.Engine.Platform;

namespace Source.Scripts.Match;

/// <summary>What a replay says about itself: the build it comes from and the battle it holds, under these keys.</summary>
public static class ReplayHeader
{
    public const string ModeKey = "mode";
    public const string MapKey = "map";
    public const string MissionKey = "mission";
    public const string ValiantKey = "valiant";
    public const string MobileKey = "mobile";

    /// <summary>The version a replay must come from: the game's version and build number.</summary>
    public static string GameVersion()
    {
        var game = Assembly.GetEntryAssembly();
        return string.Format(CultureInfo.InvariantCulture, "{0} build {1}", PlatformServices.ReadVersion(game), PlatformServices.ReadVersionCode(game));
    }

    /// <summary>The battle being started, as a replay stores it.</summary>
    public static Dictionary<string, int> DescribeBattle(bool mobile) => new(StringComparer.Ordinal)
    {
        [ModeKey] = (int)BattleData.currentGameMode,
        [MapKey] = BattleData.currentMapIndex,
        [MissionKey] = BattleData.currentMissionNumber,
        [ValiantKey] = BattleData.isValiantMode ? 1 : 0,
        [MobileKey] = mobile ? 1 : 0,
    };
}
