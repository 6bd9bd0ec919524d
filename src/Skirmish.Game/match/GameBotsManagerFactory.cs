using Skirmish.Shooter;

namespace Source.Scripts.Match;

/// <summary>
/// The bots of each mode, made when the match assigns its mode: the mode's bots manager with its delay before the
/// first wave, then the registry of room members over it. Both live and die with the match.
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
        return new BattleRoster(bots, bots.Members);
    }
}
