using Skirmish.Shooter;
using Source.Scripts.Missions;

namespace Source.Scripts.Match;

/// <summary>
/// The bots of each mode, made when the match assigns its mode: the mode's bots manager with its delay before the
/// first wave, the registry of room members over it, the shooter's roster on the match, and in a mission the
/// mission itself over the map's posts. All live and die with the match.
/// </summary>
public sealed class GameBotsManagerFactory : IBotsManagerFactory
{
    public IMatchBots Create(MatchManager match, GameMode mode)
    {
        BotsManager bots = mode switch
        {
            GameMode.FFA => new SingleModeBotsManager(match, SingleModeBotsManager.Delay),
            GameMode.MS => new MissionBotsManager(match, MissionBotsManager.Delay),
            _ => new CommandModeBotsManager(match, CommandModeBotsManager.Delay),
        };
        bots.Members = new RoomMembersController(match, bots, mode);
        var roster = match.SceneObject.GetComponent<zr_AIMananger>() ?? match.SceneObject.AddComponent<zr_AIMananger>();
        roster.Init(match);
        if (mode == GameMode.MS)
        {
            var mission = match.SceneObject.GetComponent<zr_Mission>() ?? match.SceneObject.AddComponent<zr_Mission>();
            mission.Begin(match, bots.Events, BattleArena.Current?.MissionSpawnPoints);
        }
        return new BattleRoster(bots, bots.Members, roster);
    }
}
