using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>Team battle bots: allies on the first team, enemies on the second, each spawning at its team's next point and coming back after the respawn time.</summary>
public sealed class CommandModeBotsManager : BotsManager
{
    public const float Delay = 5.0f;

    public CommandModeBotsManager(MatchManager match, float spawnDelay = Delay) : base(match, spawnDelay)
    {
    }

    protected override void LoadInitData()
    {
    }

    protected override string GetPrefab(bool isPlayerAlly) =>
        isPlayerAlly ? zr_GameData.Instance.BotAllyPrefab : zr_GameData.Instance.BotEnemyPrefab;

    public override void SetBotKill(int killerId)
    {
        base.SetBotKill(killerId);
        var team = Members is not null && Members.TryGet(killerId, out var killer) ? killer.Team : Team.None;
        Match.AddPoints(1, GameMode.TDM, team);
    }

    protected override void OnBotDeath(BotController dead)
    {
        base.OnBotDeath(dead);
        QueueWaiter(dead, waiter => Respawn(waiter, BattleArena.Current?.TeamSpawnPoint(waiter.Bot.Member.Team)));
    }
}
