using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>Free-for-all bots: all enemies of the player and of each other, spawning at random common points and coming back after the respawn time.</summary>
public sealed class SingleModeBotsManager : BotsManager
{
    public const float Delay = 5.0f;

    public SingleModeBotsManager(MatchManager match, float spawnDelay = Delay) : base(match, spawnDelay)
    {
    }

    // The bots of the mode are chosen by the bots' own code; until it fills the first wave nobody comes in.
    protected override void LoadInitData()
    {
    }

    protected override string GetPrefab(bool isPlayerAlly) => zr_GameData.Instance.BotEnemyPrefab;

    public override void SetBotKill(int killerId)
    {
        base.SetBotKill(killerId);
        Match.AddPoints(1, GameMode.FFA, Team.All);
    }

    protected override void OnBotDeath(BotController dead)
    {
        base.OnBotDeath(dead);
        QueueWaiter(dead, waiter => Respawn(waiter, BattleArena.Current?.RandomSpawnPoint()));
    }
}
