using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>Mission bots: the mission's posts, enemies of the player, never coming back; a dead bot is cleared away after the respawn time.</summary>
public sealed class MissionBotsManager : BotsManager
{
    public const float Delay = 4.0f;

    public MissionBotsManager(MatchManager match, float spawnDelay = Delay) : base(match, spawnDelay)
    {
    }

    protected override void LoadInitData()
    {
    }

    protected override string GetPrefab(bool isPlayerAlly) => zr_GameData.Instance.BotEnemyPrefab;

    protected override void OnBotDeath(BotController dead)
    {
        base.OnBotDeath(dead);
        QueueWaiter(dead, waiter => waiter.Bot.SceneObject.Destroy());
    }
}
